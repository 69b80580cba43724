using System.Globalization;
using System.Numerics;
using Curbside.Game.Frontend;
using Curbside.Game.Progression;
using Curbside.Game.Scenes.Ui;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Scenes.Menu;

/// <summary>What the level selection builder made, for the menu manager's fields.</summary>
public sealed record LevelSelectionParts(SceneObject Panel, LevelSelection Selection);

/// <summary>
/// The level selection panel: the four modes, and for each mode a panel of its ten levels with locks
/// and a star on the newest open level. Locked buttons start locked here; the panel opens them.
/// </summary>
public static class LevelSelectionPanelBuilder
{
    private static readonly Color[] ModeColors = [UiKit.Good, UiKit.Cool, Color.FromHex(0x8B3DFF), UiKit.Hot];

    /// <summary>Adds the <see cref="LevelSelection"/> to <paramref name="menuObject"/> and builds its panel, hidden, on <paramref name="canvas"/>.</summary>
    public static LevelSelectionParts Build(SceneObject menuObject, SceneObject canvas)
    {
        var selection = menuObject.AddComponent<LevelSelection>();
        var panel = UiKit.Layer(canvas, "LevelSelectionPanel");
        panel.SetActive(false);
        UiKit.Label(panel, "Title", "CHOOSE A LEVEL", 40, UiAnchor.Top, new Vector2(0, -46), new Vector2(640, 56), UiKit.Accent);

        // The first mode's level panel sits under the modes panel and the others over it, so that the
        // modes panel shows again over mode 1 when a level panel's back leaves it open.
        var modes = new SceneObject[4];
        modes[0] = ModePanel(panel, selection, 1);
        selection.Modespanle = ModesPanel(panel, selection);
        for (var m = 2; m <= 4; m++) modes[m - 1] = ModePanel(panel, selection, m);
        (selection.Mode1, selection.Mode2, selection.Mode3, selection.Mode4) = (modes[0], modes[1], modes[2], modes[3]);
        // A second player can join here, before the level.
        var join = UiKit.Label(panel, "JoinHint", "", 22, UiAnchor.Bottom, new Vector2(0, 14), new Vector2(900, 30), UiKit.Paper);
        panel.AddComponent<JoinOnScreen>(j => j.label = join);
        return new LevelSelectionParts(panel, selection);
    }

    private static SceneObject ModesPanel(SceneObject panel, LevelSelection selection)
    {
        var modes = UiKit.Layer(panel, "Modespanle");
        var buttons = new Button[4];
        for (var m = 1; m <= 4; m++)
        {
            var b = UiKit.Button(modes, $"Mode{m}B", UiAnchor.Center, new Vector2(-435 + (m - 1) * 290, 40), new Vector2(260, 220), ModeColors[m - 1],
                selection, "OnClickMode" + m.ToString(CultureInfo.InvariantCulture));
            // Name above and numbers below, clear of the lock drawn in the middle.
            UiKit.Label(b.SceneObject, "Caption", ModeNames.Of(m), 34, UiAnchor.Top, new Vector2(0, -18), new Vector2(240, 44));
            UiKit.Label(b.SceneObject, "Levels", $"Levels {10 * m - 9}–{10 * m}", 24, UiAnchor.Bottom, new Vector2(0, 20), new Vector2(240, 32));
            // A mode panel covers the modes panel; its back button brings the modes panel back.
            b.OnClick.AddListener(() => modes.SetActive(false));
            if (m > 1)
            {
                b.Interactable = false;
                b.LockMarker = true;
            }
            buttons[m - 1] = b;
        }
        buttons[0].PreferredFocus = true;
        (selection.Mode2B, selection.Mode3B, selection.Mode4B) = (buttons[1], buttons[2], buttons[3]);

        UiKit.Button(modes, "Back", UiAnchor.Bottom, new Vector2(-430, 50), new Vector2(220, 64), UiKit.Cool, selection, nameof(LevelSelection.onClickBack), SpriteIcon.ArrowLeft, "Fighters", cancels: true);
        var all = UiKit.Button(modes, "AllLevelsB", UiAnchor.Bottom, new Vector2(0, 50), new Vector2(300, 64), UiKit.Hot, selection, nameof(LevelSelection.UnLockAllLevels), SpriteIcon.Lock, "Unlock all");
        selection.AllLevelsB = all.SceneObject;
        UiKit.Button(modes, "Next", UiAnchor.Bottom, new Vector2(430, 50), new Vector2(220, 64), UiKit.Good, selection, nameof(LevelSelection.OnClickNext), SpriteIcon.Play, "Play");
        return modes;
    }

    private static SceneObject ModePanel(SceneObject panel, LevelSelection selection, int mode)
    {
        var modePanel = UiKit.Layer(panel, "Mode" + mode.ToString(CultureInfo.InvariantCulture));
        modePanel.SetActive(false);
        var container = UiKit.Layer(modePanel, "LevelsButton" + mode.ToString(CultureInfo.InvariantCulture));
        _ = mode switch
        {
            1 => selection.LevelsButton1 = container,
            2 => selection.LevelsButton2 = container,
            3 => selection.LevelsButton3 = container,
            _ => selection.LevelsButton4 = container,
        };
        // Child 0 is the heading; child k is the button of level k.
        UiKit.Label(container, "Heading", $"Mode {mode}: {ModeNames.Of(mode)}", 34, UiAnchor.Top, new Vector2(0, -112), new Vector2(700, 46), UiKit.Paper);
        for (var level = 1; level <= 10 * mode; level++)
        {
            if (level <= 10 * (mode - 1))
            {
                // Earlier modes' numbers: opened with their mode, shown on that mode's panel instead.
                var hidden = container.CreateChild("Level " + level.ToString(CultureInfo.InvariantCulture));
                hidden.AddComponent<Button>(b => b.Interactable = false);
                hidden.SetActive(false);
                continue;
            }
            LevelButton(container, selection, level, mode);
        }
        var back = UiKit.Button(modePanel, "Back", UiAnchor.Bottom, new Vector2(0, 50), new Vector2(240, 64), UiKit.Cool, selection, nameof(LevelSelection.OnClickLevelsBack), SpriteIcon.ArrowLeft, "Modes", cancels: true);
        // The back handler leaves mode 1's panel open under the modes panel; close it with the others.
        if (mode == 1) back.OnClick.AddListener(() => modePanel.SetActive(false));
        return modePanel;
    }

    private static void LevelButton(SceneObject container, LevelSelection selection, int level, int mode)
    {
        var k = (level - 1) % 10;
        var at = new Vector2(-360 + (k % 5) * 180, 70 - (k / 5) * 160);
        var number = level.ToString(CultureInfo.InvariantCulture);
        var b = UiKit.Button(container, "Level " + number, UiAnchor.Center, at, new Vector2(150, 130), ModeColors[mode - 1], selection, null, caption: number);
        b.OnClick.AddHandler(selection, nameof(LevelSelection.onClickLevel), level);
        b.Interactable = false;
        if (k == 0) b.PreferredFocus = true;
        // Locked levels keep their number in sight with a lock in the corner, as in the main menu's grid.
        var badge = UiKit.Node(b.SceneObject, "Lock", UiAnchor.BottomRight, new Vector2(-10, 10), new Vector2(36, 36));
        badge.AddComponent<Image>(i => { i.Sprite = Sprite.IconOf(SpriteIcon.Lock, UiKit.Paper); i.RaycastTarget = false; });
        b.SceneObject.AddComponent<LockBadge>(l => { l.button = b; l.badge = badge; });
        var star = UiKit.Node(b.SceneObject, "Current", UiAnchor.TopRight, new Vector2(8, 8), new Vector2(44, 44));
        star.AddComponent<Image>(i => { i.Sprite = Sprite.IconOf(SpriteIcon.Star, UiKit.Accent); i.RaycastTarget = false; });
        star.SetActive(false);
        while (selection.CurrentMarkers.Count < level) selection.CurrentMarkers.Add(null!);
        selection.CurrentMarkers[level - 1] = star;
    }
}
