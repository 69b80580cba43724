/*
 * Lays out the key rebinding screen on a layer that is left hidden. Build walks
 * ActionBindings.Actions once, and for each action makes a row with a label and three slot
 * buttons, stored in three lists on the ControlsScreen component. An action's index ties this
 * together: it picks the row's place, it is the position in each list and it is the argument the
 * slot's handler receives. Heading and Slot use the same offsets, which keeps the captions above
 * their columns.
 */
using System.Numerics;
using Curbside.Game.Frontend;
using Curbside.Game.Settings;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Scenes.Ui;

/// <summary>The controls screen: the actions in two columns, each with its key, other key and pad button.</summary>
public static class ControlsScreenBuilder
{
    private const float RowHeight = 38f;
    private const float LabelWidth = 210f;
    private const float SlotWidth = 96f;
    private const float Gap = 6f;
    /// <summary>
    /// Comes to 210 + 3 × 102 = 516. Centred at -300 and 300, the columns cover -558 to -42 and 42
    /// to 558, so each can grow by 84 before they touch.
    /// </summary>
    private const float ColumnWidth = LabelWidth + 3 * (SlotWidth + Gap);
    private const int LeftRows = 11;

    /// <summary>The screen, hidden; "Reset to defaults" asks through <paramref name="dialog"/>, which must be in front of it.</summary>
    public static ControlsScreen Build(SceneObject canvas, ConfirmDialog dialog)
    {
        var layer = UiKit.Layer(canvas, "ControlsScreen", MenuStyle.Scrim);
        var screen = layer.AddComponent<ControlsScreen>();
        var box = SettingsScreenBuilder.Box(layer, "Controls", UiKit.Accent);

        var actions = ActionBindings.Actions;
        for (var column = 0; column < 2; column++)
        {
            var x = column == 0 ? -300f : 300f;
            Heading(box, x, 240f);
        }
        for (var i = 0; i < actions.Count; i++)
        {
            var left = i < LeftRows;
            var x = left ? -300f : 300f;
            // Rows count from the top of their own column: index 10 is the last on the left at 204
            // - 380 = -176, and index 11 starts the right column at 204.
            var y = 204f - (left ? i : i - LeftRows) * RowHeight;
            var row = UiKit.Node(box, actions[i].Id, UiAnchor.Center, new Vector2(x, y), new Vector2(ColumnWidth, RowHeight));
            // Two lines where an action's name is long.
            UiKit.Label(row, "Label", actions[i].Label, 17, UiAnchor.Left, Vector2.Zero, new Vector2(LabelWidth - 8f, RowHeight), UiKit.Paper, TextAlignment.Left, wrap: true);
            screen.keyButtons.Add(Slot(row, screen, 0, i, nameof(ControlsScreen.OnKey)));
            screen.altButtons.Add(Slot(row, screen, 1, i, nameof(ControlsScreen.OnAltKey)));
            screen.padButtons.Add(Slot(row, screen, 2, i, nameof(ControlsScreen.OnPad)));
        }

        screen.note = UiKit.Label(box, "Note", "", 20, UiAnchor.Bottom, new Vector2(0, 92), new Vector2(1100, 30), UiKit.Accent);
        // The reset handler has to be on the button before Guard runs, because Guard moves the
        // handlers it finds behind the dialog; one added to OnClick afterwards would run without
        // asking.
        screen.resetButton = UiKit.Button(box, "Reset", UiAnchor.Bottom, new Vector2(-190, 28), new Vector2(360, 62), UiKit.Hot, screen,
            nameof(ControlsScreen.ResetToDefaults), SpriteIcon.Restart, "Reset to defaults");
        // Every rebinding the player made would go.
        ConfirmDialogBuilder.Guard(screen.resetButton, dialog, "Reset the controls?", "Every key and pad button goes back to its default.", "Reset");
        screen.dialog = dialog;
        screen.layoutButton = UiKit.Button(box, "Layout", UiAnchor.Bottom, new Vector2(450, 28), new Vector2(240, 62), UiKit.Cool, screen,
            nameof(ControlsScreen.ToggleLayout), SpriteIcon.None, "Player 2 keys");
        UiKit.Button(box, "Back", UiAnchor.Bottom, new Vector2(170, 28), new Vector2(260, 62), UiKit.Good, screen,
            nameof(ControlsScreen.Close), SpriteIcon.Check, "Done", cancels: true).PreferredFocus = true;
        layer.SetActive(false);
        return screen;
    }

    private static void Heading(SceneObject box, float x, float y)
    {
        var row = UiKit.Node(box, "Heading", UiAnchor.Center, new Vector2(x, y), new Vector2(ColumnWidth, 30));
        string[] names = ["Key", "Other key", "Pad"];
        for (var s = 0; s < names.Length; s++)
        {
            UiKit.Label(row, names[s], names[s], 18, UiAnchor.Left, new Vector2(LabelWidth + s * (SlotWidth + Gap), 0), new Vector2(SlotWidth, 30), UiKit.Accent);
        }
    }

    private static Button Slot(SceneObject row, ControlsScreen screen, int slot, int action, string handler)
    {
        var b = UiKit.Button(row, slot switch { 0 => "Key", 1 => "Alt", _ => "Pad" }, UiAnchor.Left,
            new Vector2(LabelWidth + slot * (SlotWidth + Gap), 0), new Vector2(SlotWidth, RowHeight - 6f), UiKit.Ink.WithAlpha(1f), screen, null, caption: "—");
        // Bound here and not in the call above so that it can carry the action's index, by which
        // the rows sharing a handler are told apart.
        b.OnClick.AddHandler(screen, handler, action);
        return b;
    }
}
