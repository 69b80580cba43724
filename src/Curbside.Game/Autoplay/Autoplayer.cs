using System.Numerics;
using Curbside.Game.Combat;
using Curbside.Game.Level;

namespace Curbside.Game.Autoplay;

/// <summary>
/// Plays a level as a careful player would, through the same devices a person uses: it looks at what the
/// screen shows (where the fighters stand and face, which enemy is flinching from a hit, whether the
/// special's cover is up), then moves the left stick and presses the HUD's keys. It closes to striking range,
/// turns to face its target, strikes only a target that can be hurt, spreads its blows over a crowd, fires
/// the special when its cover is clear and lands jumps while its fists wait. It never calls into the game,
/// so what it can do a player can; its few choices are seeded, so a run plays the same every time.
/// </summary>
public sealed class Autoplayer : IInputSource
{
    // Centre to centre: stand a little inside the reach of a straight punch, strike from within it.
    private const float Approach = 0.85f;
    private const float StrikeRange = 1.05f;
    private const float SpecialRange = 2.0f;
    private const float CrowdRange = 2.2f;
    private const float Facing = 0.85f;

    private readonly World _world;
    private readonly IInputSource? _person;
    private readonly List<HealthController> _fighters = new();
    private readonly Random _choices;
    private SpecialAttackLoading? _gauge;
    private int _frame;
    private int _nextStrike;
    private int _nextJump;
    private int _nextSpecial;
    private bool _kickNext;
    private Key _held;

    /// <param name="person">Devices that still work alongside, so a watcher can take over.</param>
    public Autoplayer(World world, IInputSource? person = null, int seed = 1)
    {
        _world = world;
        _person = person;
        _choices = new Random(seed);
    }

    /// <summary>Keys for the HUD buttons: punch, kick, special attack, jump.</summary>
    public Key PunchKey { get; init; } = Key.J;
    public Key KickKey { get; init; } = Key.K;
    public Key SpecialKey { get; init; } = Key.L;
    public Key JumpKey { get; init; } = Key.Space;

    public void Sample(InputDevices devices)
    {
        _person?.Sample(devices);
        _frame++;
        // The autoplayer's pad is plugged in for the whole run; a pad that comes and goes pauses the level.
        devices.GamepadConnected = true;
        // Keys go down for one frame and come up the next, like a quick tap; the stick keeps going.
        var releasing = _held != Key.None;
        _held = Key.None;
        var player = _world.FindWithTag(Tags.Player);
        if (player is null || player.GetComponent<HealthController>() is not { isDead: false }) return;

        var me = Flat(player.Transform.Position);
        var target = Choose(me, out var near, out var crowd);
        if (target is null) return;
        var offset = Flat(target.Transform.Position) - me;
        var distance = offset.Length();
        var toward = offset / MathF.Max(distance, 1e-4f);
        var facing = Vector3.Dot(FlatDirection(player.Transform.Forward), toward);
        var open = !Flinching(target);

        if (distance > Approach) Steer(devices, toward, 1f);
        else if (facing < Facing) Steer(devices, toward, 0.4f); // a nudge turns the fighter on the spot
        if (releasing) return;

        if (SpecialReady() && near >= 1 && _frame >= _nextSpecial && (crowd >= 2 || distance <= SpecialRange))
        {
            Tap(devices, SpecialKey);
            _nextSpecial = _frame + 120;
            return;
        }
        if (distance <= StrikeRange && facing >= Facing - 0.1f && open && _frame >= _nextStrike)
        {
            Tap(devices, _kickNext ? KickKey : PunchKey);
            // Mostly alternate, now and then the same again, as a person does.
            _kickNext = _choices.Next(4) == 0 ? _kickNext : !_kickNext;
            _nextStrike = _frame + 22;
            return;
        }
        // The fists wait on a flinching target or a crowd closes in: a landing hits whoever it touches first.
        if (near >= 1 && (!open || crowd >= 3) && _frame >= _nextJump && distance <= SpecialRange)
        {
            Tap(devices, JumpKey);
            _nextJump = _frame + 150;
        }
    }

    public void ApplyCursorLock(CursorLockMode mode) => _person?.ApplyCursorLock(mode);

    private void Tap(InputDevices devices, Key key)
    {
        devices.Keys[(int)key] = true;
        _held = key;
    }

    /// <summary>The stick is camera-relative, as it is for a person watching the screen.</summary>
    private void Steer(InputDevices devices, Vector3 direction, float amount)
    {
        var camera = Camera.Main(_world)?.Transform;
        var forward = camera is null ? Vector3.UnitZ : FlatDirection(camera.Forward);
        var right = camera is null ? Vector3.UnitX : FlatDirection(camera.Right);
        devices.GamepadAxes[(int)GamepadAxis.LeftX] = Vector3.Dot(direction, right) * amount;
        devices.GamepadAxes[(int)GamepadAxis.LeftY] = -Vector3.Dot(direction, forward) * amount;
    }

    /// <summary>
    /// The enemy to go for: the nearest one that is not flinching, unless a flinching one is much nearer;
    /// also how many stand within reach of the special and how many crowd in.
    /// </summary>
    private SceneObject? Choose(Vector3 me, out int near, out int crowd)
    {
        near = crowd = 0;
        _fighters.Clear();
        _world.FindObjectsOfType(_fighters);
        SceneObject? nearest = null, nearestOpen = null;
        float nearestDistance = float.MaxValue, openDistance = float.MaxValue;
        foreach (var h in _fighters)
        {
            if (h.isPlayer || h.isDead) continue;
            var d = Vector3.Distance(Flat(h.Transform.Position), me);
            if (d <= SpecialRange) near++;
            if (d <= CrowdRange) crowd++;
            if (d < nearestDistance) (nearest, nearestDistance) = (h.SceneObject, d);
            if (!Flinching(h.SceneObject) && d < openDistance) (nearestOpen, openDistance) = (h.SceneObject, d);
        }
        return nearestOpen is not null && openDistance < nearestDistance + 2.5f ? nearestOpen : nearest;
    }

    /// <summary>An enemy reeling from a hit shows it; it cannot be hurt again until it recovers.</summary>
    private static bool Flinching(SceneObject enemy) => enemy.GetComponent<Animator>()?.GetBool("isGettingHit") == true;

    /// <summary>The special's button is clear of its recharge cover.</summary>
    private bool SpecialReady()
    {
        if (_gauge is null || _gauge.IsDestroyed) _gauge = _world.FindObjectOfType<SpecialAttackLoading>();
        return _gauge is not null && !_gauge.loadingCover.SceneObject.ActiveSelf && _gauge.SceneObject.ActiveInHierarchy;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    private static Vector3 FlatDirection(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }
}
