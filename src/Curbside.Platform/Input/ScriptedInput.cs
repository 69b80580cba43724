/*
 * Collects scripted input from its setters and hands it over when Sample fills an InputDevices.
 * Held keys, buttons, axes and pointer state persist from one sample to the next, while taps,
 * pointer movement and scroll are used up by the sample that reports them. A script therefore
 * makes its calls first and samples once per frame.
 */
using System.Numerics;

namespace Curbside.Platform.Input;

/// <summary>
/// Input for tests and the autoplayer: whatever is held stays held until released, and one-frame presses
/// go down for exactly one sampled frame.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> _keys = new();
    private readonly HashSet<GamepadButton> _pad = new();
    private readonly bool[] _pointer = new bool[(int)PointerButton.Count];
    private readonly List<Key> _taps = new();
    private readonly float[] _axes = new float[(int)GamepadAxis.Count];
    private Vector2 _delta;
    private float _scroll;

    public Vector2 PointerPosition { get; set; }
    public bool GamepadConnected { get; set; }
    public CursorLockMode CursorLock { get; private set; }

    public void Hold(Key key) => _keys.Add(key);
    public void Release(Key key) => _keys.Remove(key);
    public void Hold(GamepadButton b) => _pad.Add(b);
    public void Release(GamepadButton b) => _pad.Remove(b);
    public void SetPointer(PointerButton b, bool held) => _pointer[(int)b] = held;
    public void SetGamepadAxis(GamepadAxis axis, float value) => _axes[(int)axis] = value;

    /// <summary>The key is down in the next sampled frame only.</summary>
    public void Tap(Key key) => _taps.Add(key);

    /// <summary>
    /// Moves add up until the next sample: (3, 0) then (2, 1) arrive as one delta of (5, 1).
    /// PointerPosition is set separately and does not follow.
    /// </summary>
    public void MovePointer(Vector2 delta) => _delta += delta;
    public void ScrollBy(float amount) => _scroll += amount;

    public void ReleaseAll()
    {
        _keys.Clear();
        _pad.Clear();
        Array.Clear(_pointer);
        Array.Clear(_axes);
    }

    public void Sample(InputDevices d)
    {
        // Only true is written to Keys and Gamepad, so a release shows only if the caller cleared
        // those arrays beforehand.
        foreach (var k in _keys) d.Keys[(int)k] = true;
        foreach (var k in _taps) d.Keys[(int)k] = true;
        _taps.Clear();
        foreach (var b in _pad) d.Gamepad[(int)b] = true;
        Array.Copy(_pointer, d.Pointer, _pointer.Length);
        Array.Copy(_axes, d.GamepadAxes, _axes.Length);
        d.GamepadConnected = GamepadConnected;
        d.PointerPosition = PointerPosition;
        d.PointerDelta = _delta;
        d.Scroll = _scroll;
        _delta = Vector2.Zero;
        _scroll = 0f;
    }

    public void ApplyCursorLock(CursorLockMode mode) => CursorLock = mode;
}
