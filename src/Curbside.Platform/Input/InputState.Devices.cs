namespace Curbside.Platform.Input;

// Which device the player used last, and the gamepad coming and going.
public sealed partial class InputState
{
    // A resting mouse jitters by a pixel and a resting stick drifts; only real use switches devices.
    private const float PointerMoveThreshold = 3f;
    private const float StickThreshold = 0.5f;

    /// <summary>The device the player used last; the pointer until something else is touched.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Pointer;

    /// <summary>False until the player has touched some device.</summary>
    public bool AnyDeviceUsed { get; private set; }

    /// <summary>
    /// The device whose keys or buttons a prompt names: the one used last or, before anything was touched,
    /// the keyboard (a desktop player's hands are most likely on it, and the pointer has no key to show).
    /// </summary>
    public InputDevice PromptDevice => AnyDeviceUsed ? LastDevice : InputDevice.Keyboard;

    /// <summary>True in the frame <see cref="LastDevice"/> changed.</summary>
    public bool DeviceChanged { get; private set; }

    /// <summary>A gamepad was plugged in before this frame's sample.</summary>
    public bool GamepadConnectedThisFrame => _now.GamepadConnected && !_before.GamepadConnected;

    /// <summary>The gamepad went away before this frame's sample.</summary>
    public bool GamepadDisconnectedThisFrame => !_now.GamepadConnected && _before.GamepadConnected;

    /// <summary>A key that went down this frame, for "press the new key" screens.</summary>
    public bool TryGetKeyDown(out Key key)
    {
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            if (!GetKeyDown(k)) continue;
            key = k;
            return true;
        }
        key = Key.None;
        return false;
    }

    /// <summary>A gamepad button that went down this frame.</summary>
    public bool TryGetGamepadButtonDown(out GamepadButton button)
    {
        for (var b = (GamepadButton)0; b < GamepadButton.Count; b++)
        {
            if (!GetGamepadButtonDown(b)) continue;
            button = b;
            return true;
        }
        button = default;
        return false;
    }

    private void TrackDevices()
    {
        var used = UsedThisFrame();
        DeviceChanged = used is { } d && d != LastDevice;
        if (used is not { } device) return;
        LastDevice = device;
        AnyDeviceUsed = true;
    }

    private InputDevice? UsedThisFrame()
    {
        if (TryGetGamepadButtonDown(out _)) return InputDevice.Gamepad;
        if (_now.GamepadConnected)
        {
            for (var a = 0; a < (int)GamepadAxis.Count; a++)
            {
                if (MathF.Abs(_now.GamepadAxes[a]) > StickThreshold && MathF.Abs(_before.GamepadAxes[a]) <= StickThreshold) return InputDevice.Gamepad;
            }
        }
        if (TryGetKeyDown(out _)) return InputDevice.Keyboard;
        for (var b = 0; b < (int)PointerButton.Count; b++)
        {
            if (_now.Pointer[b] && !_before.Pointer[b]) return InputDevice.Pointer;
        }
        if (_now.PointerDelta.LengthSquared() > PointerMoveThreshold * PointerMoveThreshold || _now.Scroll != 0f) return InputDevice.Pointer;
        return null;
    }
}
