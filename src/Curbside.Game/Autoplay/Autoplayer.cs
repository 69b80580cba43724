using System.Numerics;
using Curbside.Game.Combat;
using Curbside.Platform;

namespace Curbside.Game.Autoplay;

/// <summary>
/// Plays a level through the same devices a person uses: it looks at where the fighters are, then moves
/// the left stick and presses the HUD's keys. It never calls into the game, so what it can do a player can.
/// A tool for tests, benchmarks and balancing.
/// </summary>
public sealed class Autoplayer : IInputSource
{
    private const float StrikeRange = 1.7f;
    private const float CrowdRange = 3.2f;

    private readonly World _world;
    private readonly IInputSource? _person;
    private readonly List<HealthController> _fighters = new();
    private int _frame;
    private int _nextStrike;
    private int _nextJump;
    private int _nextSpecial;
    private bool _kickNext;
    private Key _held;

    /// <param name="person">Devices that still work alongside, so a watcher can take over.</param>
    public Autoplayer(World world, IInputSource? person = null)
    {
        _world = world;
        _person = person;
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
        // Its stick is a pad that stays plugged in, also on the frames it only lets a key up.
        devices.GamepadConnected = true;
        if (_held != Key.None)
        {
            // Keys go down for one frame and come up the next, like a quick tap.
            _held = Key.None;
            return;
        }
        var player = _world.FindWithTag(Tags.Player);
        if (player is null || player.GetComponent<HealthController>() is not { isDead: false }) return;

        var me = player.Transform.Position;
        var target = Nearest(me, out var nearCount);
        if (target is null) return;
        var offset = target.Transform.Position - me;
        offset.Y = 0f;
        var distance = offset.Length();

        if (distance > StrikeRange * 0.8f) Steer(devices, offset / MathF.Max(distance, 1e-4f));

        if (nearCount >= 2 && _frame >= _nextSpecial)
        {
            Tap(devices, SpecialKey);
            _nextSpecial = _frame + 90;
            return;
        }
        if (nearCount >= 3 && _frame >= _nextJump)
        {
            Tap(devices, JumpKey);
            _nextJump = _frame + 150;
            return;
        }
        if (distance <= StrikeRange && _frame >= _nextStrike)
        {
            Tap(devices, _kickNext ? KickKey : PunchKey);
            _kickNext = !_kickNext;
            _nextStrike = _frame + 24;
        }
    }

    public void ApplyCursorLock(CursorLockMode mode) => _person?.ApplyCursorLock(mode);

    private void Tap(InputDevices devices, Key key)
    {
        devices.Keys[(int)key] = true;
        _held = key;
    }

    /// <summary>The stick is camera-relative, as it is for a person watching the screen.</summary>
    private void Steer(InputDevices devices, Vector3 direction)
    {
        var camera = Camera.Main(_world)?.Transform;
        var forward = camera is null ? Vector3.UnitZ : Flat(camera.Forward);
        var right = camera is null ? Vector3.UnitX : Flat(camera.Right);
        devices.GamepadAxes[(int)GamepadAxis.LeftX] = Vector3.Dot(direction, right);
        devices.GamepadAxes[(int)GamepadAxis.LeftY] = -Vector3.Dot(direction, forward);
    }

    private SceneObject? Nearest(Vector3 from, out int within)
    {
        within = 0;
        _fighters.Clear();
        _world.FindObjectsOfType(_fighters);
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        foreach (var h in _fighters)
        {
            if (h.isPlayer || h.isDead) continue;
            var d = Vector3.Distance(Flat3(h.Transform.Position), Flat3(from));
            if (d <= CrowdRange) within++;
            if (d < bestDistance)
            {
                bestDistance = d;
                best = h.SceneObject;
            }
        }
        return best;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }

    private static Vector3 Flat3(Vector3 v) => v with { Y = 0f };
}
