/*
 * Translates the platform's key, gamepad button and gamepad axis codes into Raylib's, for the
 * input sources that poll devices each time they sample. Keys go through a table built once when
 * the class is first used, while buttons and axes go through switches. Nothing here reads a device
 * or changes after that build.
 */
using Curbside.Platform.Input;
using Raylib_cs;
using RlGamepadAxis = Raylib_cs.GamepadAxis;
using RlGamepadButton = Raylib_cs.GamepadButton;

namespace Curbside.Platform.Raylib.Input;

/// <summary>The runtime's device codes in Raylib's terms (gamepad buttons by position, as Raylib names them).</summary>
internal static class RaylibKeyMap
{
    private static readonly KeyboardKey[] Keys = BuildKeys();

    /// <summary>
    /// A plain array lookup, so a code outside 0 to Key.Count - 1 throws.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) => Keys[(int)key];

    /// <summary>
    /// Bumpers map to Raylib's first trigger row; the analogue triggers are read as axes instead.
    /// An unlisted button becomes Unknown rather than throwing.
    /// </summary>
    public static RlGamepadButton ToRaylib(GamepadButton button) => button switch
    {
        GamepadButton.A => RlGamepadButton.RightFaceDown,
        GamepadButton.B => RlGamepadButton.RightFaceRight,
        GamepadButton.X => RlGamepadButton.RightFaceLeft,
        GamepadButton.Y => RlGamepadButton.RightFaceUp,
        GamepadButton.LeftBumper => RlGamepadButton.LeftTrigger1,
        GamepadButton.RightBumper => RlGamepadButton.RightTrigger1,
        GamepadButton.Back => RlGamepadButton.MiddleLeft,
        GamepadButton.Start => RlGamepadButton.MiddleRight,
        GamepadButton.DpadUp => RlGamepadButton.LeftFaceUp,
        GamepadButton.DpadDown => RlGamepadButton.LeftFaceDown,
        GamepadButton.DpadLeft => RlGamepadButton.LeftFaceLeft,
        GamepadButton.DpadRight => RlGamepadButton.LeftFaceRight,
        GamepadButton.LeftStick => RlGamepadButton.LeftThumb,
        GamepadButton.RightStick => RlGamepadButton.RightThumb,
        _ => RlGamepadButton.Unknown,
    };

    /// <summary>
    /// The default arm serves RightTrigger, so an unlisted axis would also read as the right
    /// trigger.
    /// </summary>
    public static RlGamepadAxis ToRaylib(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftX => RlGamepadAxis.LeftX,
        GamepadAxis.LeftY => RlGamepadAxis.LeftY,
        GamepadAxis.RightX => RlGamepadAxis.RightX,
        GamepadAxis.RightY => RlGamepadAxis.RightY,
        GamepadAxis.LeftTrigger => RlGamepadAxis.LeftTrigger,
        _ => RlGamepadAxis.RightTrigger,
    };

    private static KeyboardKey[] BuildKeys()
    {
        // Entries not assigned below keep KeyboardKey's zero value, so a new Key needs its own
        // line here.
        var map = new KeyboardKey[(int)Key.Count];
        // The three loops rely on both enums numbering each run consecutively: i = 2 pairs Key.A +
        // 2 with KeyboardKey.C.
        for (var i = 0; i < 26; i++) map[(int)Key.A + i] = KeyboardKey.A + i;
        for (var i = 0; i < 10; i++) map[(int)Key.Alpha0 + i] = KeyboardKey.Zero + i;
        for (var i = 0; i < 12; i++) map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        return map;
    }
}
