using System.Numerics;
using Curbside.Game.Settings;
using Curbside.Platform.Animation;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Scene;

namespace Curbside.Game.Combat;

/// <summary>
/// When a punch, kick or the special starts, turns the fighter toward the enemy it is meant for, quickly
/// enough to face it before the limb goes out; a player at a keyboard has eight directions and cannot aim
/// the last few degrees. The choice: the nearest live, alert enemy within reach (plus a margin) inside a
/// wide cone around where the player steers or else faces, otherwise the nearest within reach anywhere.
/// Once turned, the fighter holds that facing until the move ends, whatever the stick does meanwhile.
/// </summary>
public sealed class StrikeAssist : Component
{
    /// <summary>Centre to centre, how far a straight strike reaches.</summary>
    public float reach = 1.05f;

    /// <summary>How much further than the reach an enemy may stand and still draw the turn.</summary>
    public float margin = 0.8f;

    /// <summary>Half the cone, in degrees, around the steered or faced direction that is searched first.</summary>
    public float cone = 120f;

    /// <summary>How long the turn takes; under the first limb event of the quickest move.</summary>
    public float turnTime = 0.06f;

    public Animator animator = null!;
    public ThirdPersonUserControl? control;

    private readonly List<HealthController> _fighters = new();
    private string? _move;
    private float _moveTime;
    private Quaternion _from;
    private Quaternion _to;
    private float _turned;
    private double _levelStart;
    private bool _struck;

    /// <summary>The enemy the current move was turned toward, if any.</summary>
    public SceneObject? Target { get; private set; }

    /// <summary>A move is turned toward its target: the fighter's own turning waits until it ends.</summary>
    public bool HoldsFacing => Target is not null;

    protected override void Start()
    {
        animator ??= GetComponent<Animator>()!;
        control ??= GetComponent<ThirdPersonUserControl>();
        _levelStart = Time.RealTimeSinceStartup;
    }

    // After the animation step, so a move that began this frame is seen before its limb events come due.
    protected override void LateUpdate()
    {
        var move = CurrentMove(out var time);
        var started = move is not null && (move != _move || time < _moveTime);
        _move = move;
        _moveTime = time;
        if (move is null)
        {
            Target = null;
            return;
        }
        if (started && !_struck) FirstStrike();
        if (started)
        {
            Target = PlayerSettings.Of(World).StrikeAssist ? Choose() : null;
            if (Target is not null) BeginTurn(Target.Transform.Position);
        }
        if (Target is null || _turned >= 1f) return;
        _turned = turnTime > 0f ? MathF.Min(1f, _turned + Time.DeltaTime / turnTime) : 1f;
        // Eased, so the turn reads as the fighter's own and not a snap.
        var t = _turned * _turned * (3f - 2f * _turned);
        Transform.Rotation = Quaternion.Normalize(Quaternion.Slerp(_from, _to, t));
    }

    /// <summary>
    /// How soon a player gets to fight is worth knowing (a long way in loses newcomers): the first move the
    /// fighter takes in a run is logged with the game time since the level and since launch.
    /// </summary>
    private void FirstStrike()
    {
        _struck = true;
        var now = Time.RealTimeSinceStartup;
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"First strike: {now - _levelStart:0.00} s into the level, {now:0.00} s since launch"));
    }

    /// <summary>The enemy a strike starting now would turn toward, or none.</summary>
    public SceneObject? Choose()
    {
        _fighters.Clear();
        World.FindObjectsOfType(_fighters);
        var me = Flat(Transform.Position);
        var look = Flat(control is { } c && c.m_Move.LengthSquared() > 0.01f ? c.m_Move : Transform.Forward);
        look = look.LengthSquared() > 1e-8f ? Vector3.Normalize(look) : Vector3.UnitZ;
        var minDot = MathF.Cos(cone * MathF.PI / 180f);
        var limit = reach + margin;
        SceneObject? inCone = null, anywhere = null;
        float coneDistance = float.MaxValue, anyDistance = float.MaxValue;
        for (var i = 0; i < _fighters.Count; i++)
        {
            var h = _fighters[i];
            if (h.isPlayer || h.isDead || h.GetComponent<EnemyAI>() is not { isAlert: true }) continue;
            var offset = Flat(h.Transform.Position) - me;
            var d = offset.Length();
            if (d > limit) continue;
            if (d < anyDistance) (anywhere, anyDistance) = (h.SceneObject, d);
            var inside = d < 1e-4f || Vector3.Dot(offset / d, look) >= minDot;
            if (inside && d < coneDistance) (inCone, coneDistance) = (h.SceneObject, d);
        }
        return inCone ?? anywhere;
    }

    private void BeginTurn(Vector3 target)
    {
        var offset = Flat(target - Transform.Position);
        _from = Transform.Rotation;
        _to = offset.LengthSquared() > 1e-8f ? Rotations.LookRotation(Vector3.Normalize(offset), Vector3.UnitY) : _from;
        _turned = 0f;
    }

    /// <summary>The attack state playing or being faded into, and how far through it is.</summary>
    private string? CurrentMove(out float time)
    {
        if (animator.IsInTransition(0) && IsMove(animator.GetNextStateInfo(0)) is { } next)
        {
            time = animator.GetNextStateInfo(0).NormalizedTime;
            return next;
        }
        var current = animator.GetCurrentStateInfo(0);
        time = current.NormalizedTime;
        return IsMove(current);
    }

    private static string? IsMove(AnimatorStateInfo state) =>
        state.Name is "PunchL" or "PunchR" or "KickL" or "KickR" or "SpecialAttack" ? state.Name : null;

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
