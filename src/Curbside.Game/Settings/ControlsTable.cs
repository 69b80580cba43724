/*
 * Builds one row per entry of GameActions.All from its default keys and pad button, so a player's
 * rebindings don't show.
 */
using System.Text;
using Curbside.Platform.Input;
using Curbside.Platform.UI;

namespace Curbside.Game.Settings;

/// <summary>The controls as a Markdown table, written from the default bindings, for the README.</summary>
public static class ControlsTable
{
    public static string Markdown()
    {
        var sb = new StringBuilder();
        sb.Append("| action | keyboard | gamepad |\n|---|---|---|\n");
        foreach (var a in GameActions.All)
        {
            var keys = a.AltKey == Key.None ? InputLabels.Of(a.Key) : InputLabels.Of(a.Key) + " or " + InputLabels.Of(a.AltKey);
            var pad = a.Pad is { } p ? PadName(p) : "—";
            // A move's pad default is a d-pad button, so moveUp's cell starts "left stick or
            // d-pad".
            if (a.Axis is not null) pad = "left stick or " + pad;
            sb.Append("| ").Append(a.Label).Append(" | ").Append(keys).Append(" | ").Append(pad).Append(" |\n");
        }
        // F11 is reserved and has no entry in the action list, so its row is written by hand.
        sb.Append("| Fullscreen | F11 | — |\n");
        return sb.ToString();
    }

    private static string PadName(GamepadButton b) => b switch
    {
        >= GamepadButton.DpadUp and <= GamepadButton.DpadRight => "d-pad " + InputLabels.Of(b),
        _ => InputLabels.Of(b),
    };
}
