using System.Numerics;

namespace Curbside.Platform.Input;

/// <summary>
/// The input the game reads this frame: keys, pointer and gamepad, named axes and buttons. On-screen
/// controls feed the same names through the virtual axes and buttons.
/// </summary>
public sealed partial class InputState
{
    // Pointer axes turn pixels into the small per-frame units look code expects.
    private const float PointerAxisScale = 0.1f;

    private InputDevices _now = new();
    private InputDevices _before = new();
    private readonly Dictionary<string, float> _smoothed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _virtualAxes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonState> _buttons = new(StringComparer.Ordinal);
    private CursorLockMode _cursorLock;

    public InputState(InputBindings? bindings = null) => Bindings = bindings ?? InputBindings.Desktop();

    public InputBindings Bindings { get; }
    public IInputSource? Source { get; set; }
    public InputDevices Devices => _now;

    public CursorLockMode CursorLock
    {
        get => _cursorLock;
        set { _cursorLock = value; Source?.ApplyCursorLock(value); }
    }

    public bool CursorVisible { get; set; } = true;

    /// <summary>Reads the devices for a new frame; <paramref name="realDelta"/> drives axis smoothing.</summary>
    public void Sample(float realDelta)
    {
        (_before, _now) = (_now, _before);
        _now.Clear();
        Source?.Sample(_now);
        _now.ClampAxes();
        TrackDevices();
        UpdateButtons();
        UpdateSmoothing(realDelta);
    }

    /// <summary>
    /// Forgets eased axes, on-screen controls and button history, as if input began now with the devices in
    /// <paramref name="previous"/> (or as they are) as the last frame: a recorded run and its replay start alike.
    /// </summary>
    public void Restart(InputDevices? previous = null)
    {
        if (previous is not null) previous.CopyTo(_now);
        _smoothed.Clear();
        _virtualAxes.Clear();
        _buttons.Clear();
        UpdateButtons();
    }

    public bool GetKey(Key key) => _now.Keys[(int)key];
    public bool GetKeyDown(Key key) => _now.Keys[(int)key] && !_before.Keys[(int)key];
    public bool GetKeyUp(Key key) => !_now.Keys[(int)key] && _before.Keys[(int)key];

    public bool GetPointerButton(PointerButton b) => _now.Pointer[(int)b];
    public bool GetPointerButtonDown(PointerButton b) => _now.Pointer[(int)b] && !_before.Pointer[(int)b];
    public bool GetPointerButtonUp(PointerButton b) => !_now.Pointer[(int)b] && _before.Pointer[(int)b];

    public bool GetGamepadButton(GamepadButton b) => _now.Gamepad[(int)b];
    public bool GetGamepadButtonDown(GamepadButton b) => _now.Gamepad[(int)b] && !_before.Gamepad[(int)b];

    public Vector2 PointerPosition => _now.PointerPosition;
    public Vector2 PointerDelta => _now.PointerDelta;
    public float Scroll => _now.Scroll;

    /// <summary>Cancel went down: the UI's back (Escape and the pad's B unless rebound).</summary>
    public bool BackPressed => Bindings.Buttons.ContainsKey(InputBindings.Cancel) && GetButtonDown(InputBindings.Cancel);

    /// <summary>The system back key went down (Backspace and the pad's Back unless rebound).</summary>
    public bool SystemBackPressed => Bindings.Buttons.ContainsKey(InputBindings.SystemBack) && GetButtonDown(InputBindings.SystemBack);

    /// <summary>A named axis without smoothing, in −1..1 (pointer axes are unbounded).</summary>
    public float GetAxisRaw(string name)
    {
        if (!Bindings.Axes.TryGetValue(name, out var b)) throw UnknownAxis(name);
        return RawValue(name, b);
    }

    /// <summary>A named axis, eased towards held keys the way analogue sticks feel.</summary>
    public float GetAxis(string name)
    {
        if (!Bindings.Axes.TryGetValue(name, out var b)) throw UnknownAxis(name);
        return b.Pointer != PointerAxis.None ? RawValue(name, b) : _smoothed.GetValueOrDefault(name);
    }

    public bool GetButton(string name) => Button(name).Held;
    public bool GetButtonDown(string name) { var s = Button(name); return s.Held && !s.Before; }
    public bool GetButtonUp(string name) { var s = Button(name); return !s.Held && s.Before; }

    /// <summary>On-screen sticks set an axis each frame; the strongest of stick, keys and gamepad wins.</summary>
    public void SetVirtualAxis(string name, float value) => _virtualAxes[name] = Math.Clamp(value, -1f, 1f);

    /// <summary>On-screen buttons hold a named button while pressed.</summary>
    public void SetVirtualButton(string name, bool held)
    {
        var s = Button(name);
        s.Virtual = held;
        _buttons[name] = s;
    }

    private float RawValue(string name, AxisBinding b)
    {
        switch (b.Pointer)
        {
            case PointerAxis.X: return _now.PointerDelta.X * PointerAxisScale;
            case PointerAxis.Y: return -_now.PointerDelta.Y * PointerAxisScale;
            case PointerAxis.Scroll: return _now.Scroll;
        }
        var v = 0f;
        foreach (var k in b.Positive) if (_now.Keys[(int)k]) { v += 1f; break; }
        foreach (var k in b.Negative) if (_now.Keys[(int)k]) { v -= 1f; break; }
        foreach (var p in b.PositivePad) if (_now.Gamepad[(int)p]) { v = Math.Min(v + 1f, 1f); break; }
        foreach (var p in b.NegativePad) if (_now.Gamepad[(int)p]) { v = Math.Max(v - 1f, -1f); break; }
        if (b.Gamepad is { } axis && _now.GamepadConnected)
        {
            var g = _now.GamepadAxes[(int)axis] * (b.InvertGamepad ? -1f : 1f);
            if (MathF.Abs(g) > b.DeadZone && MathF.Abs(g) > MathF.Abs(v)) v = g;
        }
        if (_virtualAxes.TryGetValue(name, out var touch) && MathF.Abs(touch) > MathF.Abs(v)) v = touch;
        return Math.Clamp(v, -1f, 1f);
    }

    private void UpdateSmoothing(float dt)
    {
        foreach (var (name, b) in Bindings.Axes)
        {
            if (b.Pointer != PointerAxis.None) continue;
            var target = RawValue(name, b);
            var current = _smoothed.GetValueOrDefault(name);
            // Reversing direction snaps through zero, as players expect from a keyboard.
            if (target != 0f && MathF.Sign(target) != MathF.Sign(current)) current = 0f;
            var rate = target == 0f ? b.Gravity : b.Sensitivity;
            current = MoveTowards(current, target, rate * dt);
            // Analogue and on-screen sticks go straight to their value when it is further out.
            if (MathF.Abs(target) < 1f && MathF.Abs(target) > 0f) current = target;
            _smoothed[name] = current;
        }
    }

    private void UpdateButtons()
    {
        foreach (var (name, (keys, pads)) in Bindings.Buttons)
        {
            var s = _buttons.GetValueOrDefault(name);
            s.Before = s.Held;
            var held = s.Virtual;
            foreach (var k in keys) held |= _now.Keys[(int)k];
            foreach (var p in pads) held |= _now.Gamepad[(int)p];
            s.Held = held;
            _buttons[name] = s;
        }
    }

    private ButtonState Button(string name)
    {
        if (_buttons.TryGetValue(name, out var s)) return s;
        if (!Bindings.Buttons.ContainsKey(name)) throw new ArgumentException($"No input button is named \"{name}\".", nameof(name));
        return default;
    }

    private static ArgumentException UnknownAxis(string name) => new($"No input axis is named \"{name}\".", nameof(name));

    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;

    private struct ButtonState
    {
        public bool Held;
        public bool Before;
        public bool Virtual;
    }
}
