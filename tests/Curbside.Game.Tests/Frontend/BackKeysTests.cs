using Curbside.Game.Frontend;
using Curbside.Game.Settings;
using Curbside.Game.State;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Input;

namespace Curbside.Game.Tests.Frontend;

/// <summary>
/// Where Cancel (Escape, the pad's B) and the system back key (Backspace, the pad's Back) lead from every
/// screen of both menu flows and the level's screens. Cancel presses the Back or close button in front;
/// the system back key keeps the phone's rules.
/// </summary>
public sealed class BackKeysTests
{
    public enum Press { Escape, PadB, Backspace, PadBack }

    private static void Do(GameRun run, Press press)
    {
        switch (press)
        {
            case Press.Escape: run.Key(Key.Escape); break;
            case Press.Backspace: run.Key(Key.Backspace); break;
            case Press.PadB: run.Pad(GamepadButton.B); break;
            default: run.Pad(GamepadButton.Back); break;
        }
    }

    private static MenuManager Manager => MenuManager.instance!;

    // The menu scene's screen in front, by the panels' own flags.
    private static string MenuFront(GameRun run)
    {
        if (run.World.Scenes.ActiveName != SceneNames.MenuScene) return run.World.Scenes.ActiveName;
        var m = Manager;
        if (m.LoadingPanel.ActiveSelf) return "quit sequence";
        if (m.confirmDialog is { IsOpen: true }) return "question";
        if (m.controlsScreen is { IsOpen: true }) return "controls";
        if (m.settingsScreen is { IsOpen: true }) return "all settings";
        if (m.StoreInappPanel.ActiveSelf) return "shop";
        if (m.QuitPanel.ActiveSelf) return "quit question";
        if (m.SettingPanel.ActiveSelf) return m.MenuPanel.ActiveSelf ? "settings" : "settings alone";
        if (m.StorePanel.ActiveSelf) return "store";
        if (m.LevelSelectionPanel.ActiveSelf) return run.World.FindObjectOfType<Curbside.Game.Progression.LevelSelection>()!.Modespanle!.ActiveSelf ? "modes" : "levels";
        return m.MenuPanel.ActiveSelf ? "main" : "nothing";
    }

    private static void OpenMenuScreen(GameRun run, string screen)
    {
        switch (screen)
        {
            case "main": break;
            case "settings": run.Click("Settings"); break;
            case "all settings": run.Click("Settings"); run.Click("AllSettings"); break;
            case "controls": run.Click("Settings"); run.Click("Controls"); break;
            case "quit question": Manager.ShowQuit(); run.Seconds(3.1); break;
            case "store": run.Click("Play"); break;
            case "modes": Manager.ShowLevelSelection(); break;
            case "levels": Manager.ShowLevelSelection(); run.Frames(1); run.Click("Mode1B"); break;
            case "shop": run.Click("Shop"); break;
            case "question": run.Click("Shop"); run.Click("UnlockFighters"); break;
            default: throw new ArgumentException(screen);
        }
        run.Seconds(0.2);
        Assert.Equal(screen, MenuFront(run));
    }

    [Theory]
    // Cancel: the Back or close button in front, as a click on it; the bare main panel has none.
    [InlineData("main", Press.Escape, "quit sequence")]
    [InlineData("main", Press.PadB, "quit sequence")]
    [InlineData("settings", Press.Escape, "main")]
    [InlineData("all settings", Press.PadB, "settings")]
    [InlineData("controls", Press.Escape, "settings")]
    [InlineData("quit question", Press.PadB, "main")]
    [InlineData("store", Press.Escape, "main")]
    [InlineData("modes", Press.PadB, "store")]
    [InlineData("levels", Press.Escape, "modes")]
    [InlineData("shop", Press.PadB, "main")]
    [InlineData("question", Press.Escape, "shop")]
    // The system back key: the phone's rules, word for word.
    [InlineData("main", Press.Backspace, "quit sequence")]
    [InlineData("settings", Press.PadBack, "quit sequence")] // the main panel's flag is tested first
    [InlineData("quit question", Press.Backspace, "quit sequence")]
    [InlineData("store", Press.PadBack, "store")]
    [InlineData("modes", Press.Backspace, "modes")]
    [InlineData("levels", Press.PadBack, "levels")]
    [InlineData("shop", Press.Backspace, "quit sequence")] // overlays are not among its panels
    [InlineData("all settings", Press.PadBack, "all settings")] // the desktop's own screens sit out of it
    [InlineData("question", Press.Backspace, "shop")] // and the yes/no question it answers with no
    public void In_the_menu_scene(string screen, Press press, string leadsTo)
    {
        using var run = new GameRun(scene: SceneNames.MenuScene);
        run.Frames(1);
        OpenMenuScreen(run, screen);
        Do(run, press);
        run.Frames(1);
        Assert.Equal(leadsTo, MenuFront(run));
    }

    private static string MainMenuFront(MainMenuRun menu)
    {
        if (menu.World.Scenes.ActiveName != SceneNames.MainMenu) return menu.World.Scenes.ActiveName;
        return string.Join("+", menu.Shown());
    }

    [Theory]
    [InlineData("", Press.Escape, SceneNames.MenuScene)] // the front page's way back is the menu scene
    [InlineData("Play", Press.PadB, "MenuBG")]
    [InlineData("Play,Select", Press.Escape, "PlayerSelectionScreen")]
    [InlineData("Play,Select,Mode1", Press.PadB, "MissionSelectionScreen")]
    [InlineData("Store", Press.Escape, "MenuBG")]
    [InlineData("Exit", Press.PadB, "MenuBG")]
    [InlineData("Play", Press.Backspace, "PlayerSelectionScreen")] // no phone rules in this flow
    public void In_the_main_menu(string clicks, Press press, string leadsTo)
    {
        using var menu = new MainMenuRun(p => p.SetInt("P2", 1));
        menu.Run.Seconds(2.1);
        foreach (var name in clicks.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            menu.Run.Click(name);
            menu.Run.Seconds(0.1);
        }
        Do(menu.Run, press);
        menu.Frames(2);
        Assert.Equal(leadsTo, MainMenuFront(menu));
    }

    [Theory]
    [InlineData(Press.Escape, "playing")] // Escape is pause and resume
    [InlineData(Press.PadB, "asks")] // the pad's B leaves, but asks first
    [InlineData(Press.Backspace, "paused")]
    public void On_the_pause_screen(Press press, string leadsTo)
    {
        using var run = new GameRun(level: 1);
        run.Seconds(0.5);
        run.Hud.Paused();
        run.Frames(2);
        Do(run, press);
        run.Frames(1);
        var dialog = run.World.FindObjectOfType<ConfirmDialog>(includeInactive: true)!;
        var state = dialog.IsOpen ? "asks" : run.Hud.pauseScreen.ActiveSelf ? "paused" : "playing";
        Assert.Equal(leadsTo, state);
        if (!dialog.IsOpen) return;

        Do(run, Press.PadB); // Cancel answers the question with no: still paused, still in the level
        Assert.True(run.Hud.pauseScreen.ActiveSelf);
        Assert.False(dialog.IsOpen);
        run.Key(Key.M);
        Assert.True(dialog.IsOpen, "the keyboard's way out asks too");
        run.Click("Yes");
        run.Seconds(3.5);
        Assert.Equal(SceneNames.MenuScene, run.World.Scenes.ActiveName);
    }

    [Fact]
    public void The_controls_screen_lists_cancel_and_the_system_back_key_as_their_own_actions()
    {
        Assert.Equal("Cancel", GameActions.All[GameActions.IndexOf("menuBack")].Label);
        var back = GameActions.All[GameActions.IndexOf("systemBack")];
        Assert.Equal((Key.Backspace, (GamepadButton?)GamepadButton.Back), (back.Key, back.Pad));
    }
}
