using Curbside.Platform.Input;

namespace Curbside.Platform.Raylib.Input;

using static Raylib_cs.Raylib;

/// <summary>One gamepad by index, alone: a partner's pad, read into his own player slot.</summary>
public sealed class RaylibGamepad(int index) : IInputSource
{
    public int Index => index;

    public void Sample(InputDevices devices) => Read(index, devices);

    /// <summary>The pad's buttons and axes, as the game reads them; connected or not.</summary>
    internal static void Read(int pad, InputDevices devices)
    {
        devices.GamepadConnected = IsGamepadAvailable(pad);
        if (!devices.GamepadConnected) return;
        for (var b = 0; b < (int)GamepadButton.Count; b++) devices.Gamepad[b] = IsGamepadButtonDown(pad, RaylibKeyMap.ToRaylib((GamepadButton)b));
        for (var a = 0; a < (int)GamepadAxis.Count; a++)
        {
            var axis = (GamepadAxis)a;
            var raw = GetGamepadAxisMovement(pad, RaylibKeyMap.ToRaylib(axis));
            // Triggers rest at -1 in Raylib; the game reads them as 0 (free) to 1 (pulled).
            devices.GamepadAxes[a] = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? (raw + 1f) * 0.5f : raw;
        }
    }
}
