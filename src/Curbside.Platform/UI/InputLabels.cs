/*
 * Turns keys and pad buttons into hint text by indexing two tables filled once, when the type
 * initializes. Shortcut.LabelFor chooses which lookup to use.
 */
using Curbside.Platform.Input;

namespace Curbside.Platform.UI;

/// <summary>Short names of keys and gamepad buttons for on-screen hints, built once.</summary>
public static class InputLabels
{
    private static readonly string[] KeyNames = BuildKeyNames();
    /// <summary>
    /// Indexed by the enum's numeric value, so the entries must stay in GamepadButton's order, one
    /// per button.
    /// </summary>
    private static readonly string[] PadNames =
        ["A", "B", "X", "Y", "LB", "RB", "Back", "Start", "↑", "↓", "←", "→", "L3", "R3"];

    /// <summary>
    /// None and out-of-range values give an empty label instead of an indexing error.
    /// </summary>
    public static string Of(Key key) => key is > Key.None and < Key.Count ? KeyNames[(int)key] : "";

    public static string Of(GamepadButton button) => button is >= 0 and < GamepadButton.Count ? PadNames[(int)button] : "";

    private static string[] BuildKeyNames()
    {
        var names = new string[(int)Key.Count];
        for (var k = Key.None; k < Key.Count; k++)
        {
            // Digits are computed from their distance to Alpha0: Alpha7 is 7 past it, giving '7'.
            // This needs the ten values to be consecutive.
            names[(int)k] = k switch
            {
                >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (k - Key.Alpha0))).ToString(),
                Key.Escape => "Esc",
                Key.Backspace => "Bksp",
                Key.Up => "↑",
                Key.Down => "↓",
                Key.Left => "←",
                Key.Right => "→",
                Key.LeftShift or Key.RightShift => "Shift",
                Key.LeftControl or Key.RightControl => "Ctrl",
                Key.LeftAlt or Key.RightAlt => "Alt",
                _ => k.ToString(),
            };
        }
        return names;
    }
}
