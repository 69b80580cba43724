using System.Text;
using Curbside.Game.Settings;
using Curbside.Platform.Input;
using Curbside.Platform.Scene;

namespace Curbside.Game.Level;

/// <summary>
/// Fills a briefing line's action names in braces ("{punch}", "{move}") with the keys or pad buttons
/// they are bound to, for the device the player used last.
/// </summary>
public static class BriefingPrompts
{
    private static readonly string[] MoveKeys = ["moveUp", "moveLeft", "moveDown", "moveRight"];

    public static string Expand(World world, string line)
    {
        if (!line.Contains('{', StringComparison.Ordinal)) return line;
        var bindings = PlayerSettings.Of(world).Bindings;
        var pad = world.Input.LastDevice == InputDevice.Gamepad;
        var result = new StringBuilder(line.Length + 16);
        var at = 0;
        while (at < line.Length)
        {
            var open = line.IndexOf('{', at);
            var close = open < 0 ? -1 : line.IndexOf('}', open + 1);
            if (close < 0)
            {
                result.Append(line, at, line.Length - at);
                break;
            }
            result.Append(line, at, open - at);
            var name = line[(open + 1)..close];
            var label = Label(bindings, name, pad) ?? line[open..(close + 1)];
            // "left stick moves" opens a line with a capital, as any sentence does.
            result.Append(open == 0 && label.Length > 0 ? char.ToUpperInvariant(label[0]) + label[1..] : label);
            at = close + 1;
        }
        return result.ToString();
    }

    /// <summary>What the player presses for an action: "WASD", "J", "the left stick", "X"; null for no such action.</summary>
    private static string? Label(ActionBindings bindings, string name, bool pad)
    {
        if (name == "move")
        {
            if (pad) return "left stick";
            var keys = new StringBuilder();
            foreach (var id in MoveKeys) keys.Append(bindings.LabelOf(GameActions.IndexOf(id), BindingSlot.Key));
            return keys.ToString();
        }
        var index = -1;
        for (var i = 0; i < GameActions.All.Count; i++)
        {
            if (GameActions.All[i].Id == name) index = i;
        }
        if (index < 0) return null;
        return bindings.LabelOf(index, pad && bindings.PadOf(index) is not null ? BindingSlot.Pad : BindingSlot.Key);
    }
}
