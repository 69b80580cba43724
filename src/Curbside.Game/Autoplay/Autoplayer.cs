using System.Numerics;
using Curbside.Game.Combat;
using Curbside.Game.Level;
using Curbside.Platform.Animation;
using Curbside.Platform.Input;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Game.Autoplay;

/// <summary>
/// Plays a level as a careful player would, through the same devices a person uses: it looks at what the
/// screen shows (where the fighters stand and face, which enemy is flinching from a hit, whether the
/// special's cover is up), then moves the left stick and presses the HUD's keys. It closes to striking range,
/// turns to face its target, strikes only a target that can be hurt, spreads its blows over a crowd, fires
/// the special when its cover is clear and lands jumps while its fists wait. It never calls into the game,
/// so what it can do a player can; its few choices are seeded, so a run plays the same every time.
/// In the <see cref="AutoplayStyle.Keyboard"/> style it has a person's hands instead: eight directions on
/// the movement keys, no turning on the spot to aim, strikes a reaction time after an enemy comes into
/// reach, and now and then a press that comes late.
/// </summary>
public sealed class Autoplayer : IInputSource
{
    // Centre to centre: stand a little inside the reach of a straight punch, strike from within it.
    private const float Approach = 0.85f;
    private const float StrikeRange = 1.05f;
    private const float SpecialRange = 2.0f;
    private const float CrowdRange = 2.2f;
    private const float Facing = 0.85f;

    // A person's timing at the keyboard: about a quarter second to react, and one press in four late.
    private const int ReactionFrames = 15;
    private const int LateChance = 4;
    private const int MostLate = 18;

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
    private int _reachSince = -1;
    private int _reaction;
    private Key _pending;
    private int _pendingAt;
    private int _keys = -1;
    private int _nextSkip = 30;
    private instructions? _briefing;
    private int _nextLook;
    private SceneObject? _me;

    /// <param name="person">Devices that still work alongside, so a watcher can take over.</param>
    public Autoplayer(World world, IInputSource? person = null, int seed = 1)
    {
        _world = world;
        _person = person;
        _choices = new Random(seed);
    }

    /// <summary>The player slot it plays in: the first player's fighter, or a partner's.</summary>
    public int Slot { get; init; }

    /// <summary>How it plays: exactly, or as a person at a keyboard.</summary>
    public AutoplayStyle Style { get; init; }

    /// <summary>Keys for the HUD buttons: punch, kick, special attack, jump.</summary>
    public Key PunchKey { get; init; } = Key.J;
    public Key KickKey { get; init; } = Key.K;
    public Key SpecialKey { get; init; } = Key.L;
    public Key JumpKey { get; init; } = Key.Space;

    /// <summary>The menu-press key, which skips the briefing.</summary>
    public Key SkipKey { get; init; } = Key.Enter;

    public void Sample(InputDevices devices)
    {
        _person?.Sample(devices);
        _frame++;
        // The autoplayer's pad is plugged in for the whole run; a pad that comes and goes pauses the level.
        if (!Keyboard) devices.GamepadConnected = true;
        // Keys go down for one frame and come up the next, like a quick tap; the stick keeps going.
        var releasing = _held != Key.None;
        _held = Key.None;
        // The briefing is the first player's to skip.
        if (Slot > 0 && BriefingUp()) return;
        if (BriefingUp())
        {
            // Read the line, then skip: the first press completes it, the next ends the briefing.
            if (releasing || _frame < _nextSkip) return;
            Tap(devices, SkipKey);
            _nextSkip = _frame + (Keyboard ? 40 : 20);
            return;
        }
        var player = Slot == 0 ? _world.FindWithTag(Tags.Player) : PlayerRoster.Of(_world).OfSlot(Slot)?.SceneObject;
        if (player is null || player.GetComponent<HealthController>() is not { isDead: false }) return;
        _me = player;

        var me = Flat(player.Transform.Position);
        var target = Choose(me, out var near, out var crowd);
        if (target is null) return;
        var offset = Flat(target.Transform.Position) - me;
        var distance = offset.Length();
        var toward = offset / MathF.Max(distance, 1e-4f);
        var facing = Vector3.Dot(FlatDirection(player.Transform.Forward), toward);
        var open = !Flinching(target);

        if (Style == AutoplayStyle.Masher)
        {
            if (distance > Approach) Steer(devices, toward, 1f);
            if (!releasing) Tap(devices, PunchKey);
            return;
        }
        if (Keyboard)
        {
            // Keys are changed a reaction time after what the screen showed; close enough to strike, a person lets go.
            if (_frame >= _nextLook)
            {
                _keys = distance > StrikeRange ? Octant(toward) : -1;
                _nextLook = _frame + ReactionFrames;
            }
            HoldKeys(devices, StepRound(me, _keys));
            // A person aims with eight keys and a glance: the fighter faces where it last walked.
            facing = 1f;
            var seen = Reacted(distance <= StrikeRange);
            if (releasing) return;
            if (_pending != Key.None)
            {
                if (_frame < _pendingAt) return;
                Tap(devices, _pending);
                _pending = Key.None;
                return;
            }
            if (!seen) return;
        }
        else if (distance > Approach) Steer(devices, TogetherWay(me, toward), 1f);
        else if (facing < Facing) Steer(devices, toward, 0.4f); // a nudge turns the fighter on the spot
        if (releasing) return;

        if (SpecialReady() && near >= 1 && _frame >= _nextSpecial && (crowd >= 2 || distance <= SpecialRange))
        {
            Press(devices, SpecialKey);
            _nextSpecial = _frame + 120;
            return;
        }
        if (distance <= StrikeRange && facing >= Facing - 0.1f && open && _frame >= _nextStrike)
        {
            Press(devices, _kickNext ? KickKey : PunchKey);
            // Mostly alternate, now and then the same again, as a person does.
            _kickNext = _choices.Next(4) == 0 ? _kickNext : !_kickNext;
            _nextStrike = _frame + 22;
            return;
        }
        // The fists wait on a flinching target or a crowd closes in: a landing hits whoever it touches first.
        if (near >= 1 && (!open || crowd >= 3) && _frame >= _nextJump && distance <= SpecialRange)
        {
            Press(devices, JumpKey);
            _nextJump = _frame + 150;
        }
    }

    public void ApplyCursorLock(CursorLockMode mode) => _person?.ApplyCursorLock(mode);

    private bool Keyboard => Style == AutoplayStyle.Keyboard;

    /// <summary>Whether an enemy has been in reach long enough for a person to have seen it.</summary>
    private bool Reacted(bool inReach)
    {
        if (!inReach)
        {
            _reachSince = -1;
            return true;
        }
        if (_reachSince < 0)
        {
            _reachSince = _frame;
            _reaction = ReactionFrames + _choices.Next(-3, 4);
        }
        return _frame - _reachSince >= _reaction;
    }

    /// <summary>A press now, or at the keyboard now and then a little late.</summary>
    private void Press(InputDevices devices, Key key)
    {
        if (Keyboard && _choices.Next(LateChance) == 0)
        {
            _pending = key;
            _pendingAt = _frame + _choices.Next(6, MostLate + 1);
            return;
        }
        Tap(devices, key);
    }

    /// <summary>The nearest of the eight key directions to <paramref name="direction"/>, relative to the camera: 0 is up the screen, counting clockwise.</summary>
    private int Octant(Vector3 direction)
    {
        var camera = Camera.Main(_world)?.Transform;
        var forward = camera is null ? Vector3.UnitZ : FlatDirection(camera.Forward);
        var right = camera is null ? Vector3.UnitX : FlatDirection(camera.Right);
        var angle = MathF.Atan2(Vector3.Dot(direction, right), Vector3.Dot(direction, forward));
        return ((int)MathF.Round(angle / (MathF.PI / 4f)) + 8) % 8;
    }

    /// <summary>The movement keys of one of the eight directions held down; -1 holds none.</summary>
    private static void HoldKeys(InputDevices devices, int octant)
    {
        if (octant is 7 or 0 or 1) devices.Keys[(int)Key.W] = true;
        if (octant is 3 or 4 or 5) devices.Keys[(int)Key.S] = true;
        if (octant is 1 or 2 or 3) devices.Keys[(int)Key.D] = true;
        if (octant is 5 or 6 or 7) devices.Keys[(int)Key.A] = true;
    }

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
        var partner = Partner();
        foreach (var h in _fighters)
        {
            if (h.isPlayer || h.isDead) continue;
            var d = Vector3.Distance(Flat(h.Transform.Position), me);
            if (d <= SpecialRange) near++;
            if (d <= CrowdRange) crowd++;
            // With a partner, an enemy the leash would keep out of reach counts as far away: both go where both can fight.
            if (partner is { } p && Vector3.Distance(Flat(h.Transform.Position), p) > Leash.MaxApart - 2f) d += 100f;
            if (d < nearestDistance) (nearest, nearestDistance) = (h.SceneObject, d);
            if (!Flinching(h.SceneObject) && d < openDistance) (nearestOpen, openDistance) = (h.SceneObject, d);
        }
        return nearestOpen is not null && openDistance < nearestDistance + 2.5f ? nearestOpen : nearest;
    }

    /// <summary>
    /// With a partner: at the leash's end the one ahead walks back to him rather than pull against it, and
    /// one who has stood still while walking (a post, a wreck, the partner's leash) steps round it. Alone,
    /// the way is straight at the target, as it always was.
    /// </summary>
    private Vector3 TogetherWay(Vector3 me, Vector3 toward)
    {
        if (Partner() is not { } partner) return toward;
        if (SteppingRound(me)) return Vector3.Normalize(Vector3.Cross(Vector3.UnitY, toward) * _roundSide + toward * 0.3f);
        var apart = me - partner;
        if (apart.Length() >= Leash.MaxApart - 0.5f && Vector3.Dot(toward, apart) > 0f) return Vector3.Normalize(-apart);
        return toward;
    }

    /// <summary>
    /// At the keyboard: walking into a bin or a post, a person sees the fighter stop and steps sideways past
    /// it for a moment, then walks on toward the enemy.
    /// </summary>
    private int StepRound(Vector3 me, int keys)
    {
        if (keys < 0)
        {
            (_lastPlace, _still) = (me, 0);
            return keys;
        }
        return SteppingRound(me) ? (keys + (_roundSide > 0 ? 2 : 6)) % 8 : keys;
    }

    /// <summary>
    /// Whether the fighter is stepping round something: half a second without moving while walking starts
    /// three quarters of a second to the side, each time the other side.
    /// </summary>
    private bool SteppingRound(Vector3 me)
    {
        var moved = Vector3.Distance(me, _lastPlace);
        _lastPlace = me;
        _still = moved < 0.01f ? _still + 1 : 0;
        if (_still > 30) (_still, _roundUntil, _roundSide) = (0, _frame + 45, -_roundSide);
        return _frame < _roundUntil;
    }

    private Vector3 _lastPlace;
    private int _still;
    private int _roundUntil;
    private float _roundSide = 1f;

    /// <summary>Where the other player's fighter stands, when two play.</summary>
    private Vector3? Partner()
    {
        var roster = PlayerRoster.Of(_world);
        if (roster.Count < 2 || _me?.GetComponent<PlayerFighter>() is not { } mine || roster.PartnerOf(mine) is not { Standing: true } other) return null;
        return Flat(other.Transform.Position);
    }

    /// <summary>An enemy reeling from a hit shows it; it cannot be hurt again until it recovers.</summary>
    private static bool Flinching(SceneObject enemy) => enemy.GetComponent<Animator>()?.GetBool("isGettingHit") == true;

    private bool BriefingUp()
    {
        if (_briefing is null || _briefing.IsDestroyed) _briefing = _world.FindObjectOfType<instructions>();
        return _briefing is { IsOver: false } b && b.BG.ActiveInHierarchy;
    }

    /// <summary>The special's button is clear of its recharge cover.</summary>
    private bool SpecialReady()
    {
        if (Slot > 0) return _me?.GetComponent<PartnerStrikes>() is { SpecialReady: true };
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
