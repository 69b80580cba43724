/*
 * Builds the four-mode chooser and the grid of levels on the main menu's canvas, and wires their
 * buttons to the menu, MissionSelection and LevelIndex. MainMenuScene calls ModeScreen first,
 * since the carousel needs that screen and LevelScreen needs the MissionSelection on it.
 * LevelScreen then makes one hidden group of levels per mode and gives the same four unlock offers
 * to both the level grid and the mode screen. Mode and level buttons start locked and cannot be
 * pressed; nothing here reads the player's progress.
 */
using System.Globalization;
using System.Numerics;
using Curbside.Game.Frontend;
using Curbside.Game.Progression;
using Curbside.Game.Scenes.Ui;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Scenes.MainMenu;

using Menu = Curbside.Game.Frontend.Menu;

/// <summary>The mode screen and the level grid, their lock and current-level markers and unlock offers.</summary>
internal static class ModeScreensBuilder
{
    /// <summary>
    /// One colour per mode, indexed by the mode number less one. Both screens loop over four modes
    /// and would run past the end of a shorter array.
    /// </summary>
    private static readonly Color[] ModeColors = [UiKit.Good, UiKit.Cool, Color.FromHex(0x8B3DFF), UiKit.Hot];

    /// <summary>The mode screen, made first: the carousel's select buttons lead to it.</summary>
    public static SceneObject ModeScreen(SceneObject canvas, Menu menu)
    {
        var screen = MainMenuWidgets.Screen(canvas, "MissionSelectionScreen", "Choose a mode");
        menu.MissionSelectionScreen = screen;
        MainMenuWidgets.BackButton(screen, menu, nameof(Menu.OnBackBtnPressed), "MissionSelection");
        // Added to the screen itself, where MainMenuScene looks it up with GetComponent to pass it
        // to LevelScreen.
        var modes = screen.AddComponent<MissionSelection>();
        for (var m = 1; m <= 4; m++)
        {
            // 2.5 is the midpoint of 1 to 4, so the buttons sit at -435, -145, 145 and 435,
            // centred on the screen with 30 between buttons 260 wide.
            var x = (m - 2.5f) * 290f;
            var button = UiKit.Button(screen, "Mode" + m.ToString(CultureInfo.InvariantCulture), UiAnchor.Center, new Vector2(x, 10), new Vector2(260, 300),
                ModeColors[m - 1], menu, null);
            button.Interactable = false;
            button.PreferredFocus = m == 1;
            // The button is made with no handler because this one takes the mode number as its
            // argument. The number is passed by value, so each button keeps its own.
            button.OnClick.AddHandler(menu, nameof(Menu.OnMissionPressed), m);
            // Child 0 is the lock marker the mode screen clears.
            MainMenuWidgets.Marker(button.SceneObject, "Lock", SpriteIcon.Lock, UiKit.Paper, UiAnchor.Top, new Vector2(0, -40), 64, true);
            UiKit.Label(button.SceneObject, "Mode", "MODE " + m.ToString(CultureInfo.InvariantCulture), 40, UiAnchor.Center, new Vector2(0, 10), new Vector2(240, 50));
            UiKit.Label(button.SceneObject, "Name", ModeNames.Of(m), 26, UiAnchor.Center, new Vector2(0, -36), new Vector2(240, 40));
            // Level numbers run on from the modes before: at ten levels a mode, mode 2 starts at
            // 11 and its label ends at 20.
            var first = (m - 1) * LevelIndex.PerMode + 1;
            UiKit.Label(button.SceneObject, "Levels", $"Levels {first}–{first + LevelIndex.PerMode - 1}", 24, UiAnchor.Bottom, new Vector2(0, 30), new Vector2(240, 36), UiKit.Paper);
            // Appended in mode order, so the button of mode m is at index m - 1.
            modes.levelsContent.Add(button.SceneObject);
        }
        modes.Modesbutton = UiKit.Button(screen, "UnlockModes", UiAnchor.Bottom, new Vector2(0, 40), new Vector2(360, 64), UiKit.Hot, menu,
            nameof(Menu.UnlockEverything), SpriteIcon.Lock, "Unlock all modes").SceneObject;
        return screen;
    }

    public static void LevelScreen(SceneObject canvas, Menu menu, MissionSelection modes)
    {
        var screen = MainMenuWidgets.Screen(canvas, "LevelSelectionScreen", "Choose a level");
        menu.LevelSelectionScreen = screen;
        var grid = screen.AddComponent<LevelIndex>();
        var groups = screen.AddComponent<HideGroups>();
        var back = MainMenuWidgets.BackButton(screen, menu, nameof(Menu.OnBackBtnPressed), "LevelSelection");
        // The next mode picked shows only its own group.
        back.OnClick.AddHandler(groups, nameof(HideGroups.Hide));
        var group = new SceneObject[4];
        var offers = new SceneObject[4];
        for (var m = 1; m <= 4; m++)
        {
            var g = UiKit.Node(screen, "Mission" + m.ToString(CultureInfo.InvariantCulture), UiAnchor.Center, new Vector2(0, -10), new Vector2(1000, 440));
            // The four groups lie at the same place on the screen, so they start hidden and should
            // be shown one at a time.
            g.SetActive(false);
            group[m - 1] = g;
            groups.groups.Add(g);
            UiKit.Label(g, "Mode", "Mode " + m.ToString(CultureInfo.InvariantCulture) + " · " + ModeNames.Of(m), 32, UiAnchor.Top, new Vector2(0, 0), new Vector2(800, 44), UiKit.Paper);
            for (var i = 0; i < LevelIndex.PerMode; i++)
            {
                // Numbers run on across the modes, so grid.levels fills in level order with level
                // n at index n - 1. At ten a mode, mode 3 with i = 4 gives level 25, at index 24.
                var level = (m - 1) * LevelIndex.PerMode + i + 1;
                grid.levels.Add(LevelButton(g, grid, level, i, ModeColors[m - 1]));
            }
            // The handler name is put together as text, UnlocklevelsMode2 for mode 2, so the
            // compiler does not tie it to LevelIndex; renaming those methods means changing this
            // string too.
            offers[m - 1] = UiKit.Button(g, "Level" + m.ToString(CultureInfo.InvariantCulture) + "button", UiAnchor.Bottom, new Vector2(0, 0), new Vector2(420, 60), UiKit.Hot, grid,
                "UnlocklevelsMode" + m.ToString(CultureInfo.InvariantCulture), SpriteIcon.Lock, "Unlock these levels").SceneObject;
        }
        (menu.Mission1, menu.Mission2, menu.Mission3, menu.Mission4) = (group[0], group[1], group[2], group[3]);
        (grid.Level1button, grid.Level2button, grid.Level3button, grid.Level4button) = (offers[0], offers[1], offers[2], offers[3]);
        (modes.Level1button, modes.Level2button, modes.Level3button, modes.Level4button) = (offers[0], offers[1], offers[2], offers[3]);
    }

    private static SceneObject LevelButton(SceneObject group, LevelIndex grid, int level, int index, Color color)
    {
        // Five to a row: index 0 sits at x = -360, y = -70, and index 7 gives column 2 of row 1,
        // so x = 0, y = -220.
        var col = index % 5;
        var row = index / 5;
        var button = UiKit.Button(group, "Level " + level.ToString(CultureInfo.InvariantCulture), UiAnchor.Top, new Vector2((col - 2) * 180f, -70 - row * 150f),
            new Vector2(150, 130), color, grid, null);
        button.Interactable = false;
        button.PreferredFocus = index == 0;
        button.OnClick.AddHandler(grid, nameof(LevelIndex.LevelSelect), level);
        // Child 0: the current-level marker; child 1: the lock marker.
        MainMenuWidgets.Marker(button.SceneObject, "Current", SpriteIcon.Star, UiKit.Accent, UiAnchor.TopRight, new Vector2(-10, -10), 44, false);
        MainMenuWidgets.Marker(button.SceneObject, "Lock", SpriteIcon.Lock, UiKit.Paper, UiAnchor.BottomRight, new Vector2(-6, 6), 32, true);
        UiKit.Label(button.SceneObject, "Number", level.ToString(CultureInfo.InvariantCulture), 52, UiAnchor.Center, Vector2.Zero, new Vector2(140, 70));
        return button.SceneObject;
    }
}
