/*
 * Tests the menu scene through MenuManager: which panels are up, how long the delayed ones take,
 * and what is stored in the preferences. Menu starts a run and lets one frame pass, Manager
 * fetches the live manager, and MainPanels turns the six main panels into a row of flags for
 * comparison. Timed steps are checked just before and just after they are due. Some tests load the
 * scene again within the same run to see whether a choice was really stored.
 */
using System.Numerics;
using Curbside.Game.Frontend;
using Curbside.Game.Progression;
using Curbside.Game.State;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Input;
using Curbside.Platform.Logging;
using Curbside.Platform.Phone;
using Curbside.Platform.Preferences;
using Curbside.Platform.Rendering;

namespace Curbside.Game.Tests.Frontend;

public sealed class MenuPanelTests
{
    /// <summary>
    /// The preferences are filled in before the scene loads, so its start-up code already sees
    /// them; the frame lets that code finish.
    /// </summary>
    private static GameRun Menu(Action<PreferencesStore>? prefs = null)
    {
        var run = new GameRun(scene: SceneNames.MenuScene, prefs: prefs);
        run.Frames(1);
        return run;
    }

    /// <summary>
    /// Looked up on each use, because loading the scene again replaces the manager.
    /// </summary>
    private static MenuManager Manager => MenuManager.instance!;

    /// <summary>
    /// The order is main, settings, level selection, quit, loading, store; the expected arrays
    /// below follow it.
    /// </summary>
    private static bool[] MainPanels(MenuManager m) =>
        [m.MenuPanel.ActiveSelf, m.SettingPanel.ActiveSelf, m.LevelSelectionPanel.ActiveSelf, m.QuitPanel.ActiveSelf, m.LoadingPanel.ActiveSelf, m.StorePanel.ActiveSelf];

    [Fact]
    public void A_first_start_seeds_its_keys_shows_the_main_panel_and_plays_music()
    {
        using var run = Menu();
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, run.World.Prefs.GetInt(PrefKeys.IsLevelSelection, -1));
        Assert.Equal(0, run.World.Prefs.GetInt(PrefKeys.Music, -1));
        Assert.Equal([true, false, false, false, false, false], MainPanels(Manager));
        Assert.False(run.Audio.Paused);
        // The button for the current state is disabled: with music playing, only "off" can be
        // pressed.
        Assert.True(Manager.MusicdbtnOff.Interactable);
        Assert.False(Manager.MusicdbtnOn.Interactable);
        Assert.Equal("Play", run.FocusedName());
    }

    [Fact]
    public void The_menu_stands_on_the_street_corner_with_the_camera_circling_it()
    {
        using var run = Menu();
        Assert.Contains(run.World.Objects, o => o.Name == "Plaza" && o.ActiveInHierarchy);
        var camera = run.World.FindWithTag(Camera.MainCameraTag)!.Transform;
        var centre = run.World.Find("Orbit Centre")!.Transform.Position;
        // Measured from the orbit's centre, so that length gives the radius and direction the
        // angle.
        var before = camera.Position - centre;
        run.Seconds(6);
        var after = camera.Position - centre;
        Assert.InRange(MathF.Abs(after.Length() - before.Length()), 0f, 1f);
        // Height is dropped and both offsets are brought to length 1, so the arc cosine is the
        // angle turned on the ground. The 0.2 rad asked for is about 11 degrees in 6 seconds.
        var turned = MathF.Acos(Vector2.Dot(Vector2.Normalize(new(before.X, before.Z)), Vector2.Normalize(new(after.X, after.Z))));
        Assert.True(turned > 0.2f, $"the camera turned only {turned} rad in 6 s");

        // A whole circle never comes near a lamp, a tree, an awning or a building.
        var solids = run.World.Find("Plaza")!.GetComponentsInChildren<MeshRenderer>().Select(r => r.WorldBounds).Where(b => b.Max.Y > 0.5f).ToList();
        var nearest = float.MaxValue;
        // 32 seconds at 60 frames each, sampled on every frame so that a brief close pass is not
        // missed.
        for (var frame = 0; frame < 32 * 60; frame++)
        {
            run.Frames(1);
            var p = camera.Position;
            // Clamping the camera's position to the box gives the nearest point of the box; a
            // camera inside it would measure 0.
            foreach (var b in solids) nearest = MathF.Min(nearest, Vector3.Distance(p, Vector3.Clamp(p, b.Min, b.Max)));
        }
        Assert.True(nearest > 0.75f, $"the camera passes {nearest:0.00} m from the street's furniture");
    }

    [Fact]
    public void Music_off_is_stored_and_holds_over_a_new_menu_start()
    {
        using var run = Menu();
        run.Click("Settings");
        run.Click("MusicOff");
        Assert.Equal(1, run.World.Prefs.GetInt(PrefKeys.Music));
        Assert.True(run.Audio.Paused);

        // Loading the scene again makes the new menu read the stored choice, where 1 means off.
        run.World.Scenes.Load(SceneNames.MenuScene);
        run.Frames(2);
        Assert.True(run.Audio.Paused);
        Assert.True(Manager.MusicdbtnOn.Interactable);
        Assert.False(Manager.MusicdbtnOff.Interactable);
    }

    /// <summary>
    /// The flag is reset as it is used, so the next start shows the main panel again.
    /// </summary>
    [Fact]
    public void A_stored_level_selection_flag_opens_level_selection_once()
    {
        using var run = Menu(p => p.SetInt(PrefKeys.IsLevelSelection, 1));
        Assert.Equal([false, false, true, false, false, false], MainPanels(Manager));
        Assert.Equal(0, run.World.Prefs.GetInt(PrefKeys.IsLevelSelection));
    }

    [Fact]
    public void Back_on_the_main_panel_shows_loading_for_3_seconds_then_the_quit_question_over_the_main_panel()
    {
        using var run = Menu();
        run.Key(Key.Escape);
        Assert.Equal([true, false, false, false, true, false], MainPanels(Manager));
        // 2.9 and then 0.2 seconds straddle the three-second delay.
        run.Seconds(2.9);
        Assert.False(Manager.QuitPanel.ActiveSelf);
        run.Seconds(0.2);
        Assert.Equal([true, false, false, true, false, false], MainPanels(Manager));
        Assert.Equal("No", run.FocusedName());

        // The focus rests on No, so Enter closes the question; quitting takes a deliberate Yes.
        run.Key(Key.Enter);
        Assert.Equal([true, false, false, false, false, false], MainPanels(Manager));
        run.Click("Quit");
        run.Seconds(3.1);
        run.Click("Yes");
        Assert.True(run.World.QuitRequested);
    }

    /// <summary>
    /// With settings open over the main panel both flags are set and back starts the quit sequence.
    /// With settings alone it returns to the main panel, and in level selection or the store it
    /// changes nothing.
    /// </summary>
    [Theory]
    [InlineData("settings over the main panel", true)] // the main panel's own flag is tested first
    [InlineData("settings alone", false)]
    [InlineData("level selection", false)]
    [InlineData("store", false)]
    public void The_system_back_key_follows_the_panels_flags(string shown, bool startsQuit)
    {
        using var run = Menu();
        switch (shown)
        {
            case "settings over the main panel": Manager.OnClickSetting(); break;
            case "settings alone": Manager.PanelActivity(false, true, false, false, false, false); break;
            case "level selection": Manager.ShowLevelSelection(); break;
            default: Manager.OnclickPlay(); break;
        }
        run.Frames(1);
        var before = MainPanels(Manager);
        // Uses the pad's Back button, where the quit test above uses Escape.
        run.Pad(GamepadButton.Back);
        if (startsQuit) Assert.True(Manager.LoadingPanel.ActiveSelf);
        else if (shown == "settings alone") Assert.Equal([true, false, false, false, false, false], MainPanels(Manager));
        else Assert.Equal(before, MainPanels(Manager));
    }

    [Fact]
    public void Closing_the_shop_towards_the_fighters_opens_the_store_2_seconds_later()
    {
        using var run = Menu();
        run.Click("Shop");
        Assert.True(Manager.StoreInappPanel.ActiveSelf);
        run.Click("ToStore");
        Assert.False(Manager.StoreInappPanel.ActiveSelf);
        // The shop closes at once, but the store must wait: still hidden at 1.9 seconds, shown by
        // 2.1.
        run.Seconds(1.9);
        Assert.False(Manager.StorePanel.ActiveSelf);
        run.Seconds(0.2);
        Assert.True(Manager.StorePanel.ActiveSelf);
        Assert.False(Manager.LoadingPanel.ActiveSelf);
    }

    /// <summary>
    /// Four seconds fill the bar completely, so the second opening starts from a full bar and has
    /// to empty it itself. Reaching 100% must not load a scene.
    /// </summary>
    [Fact]
    public void The_loading_panel_fills_its_bar_from_empty_each_time_and_leaves_the_scene_alone()
    {
        using var run = Menu();
        var bar = run.World.FindObjectOfType<GameLoading>(includeInactive: true)!;
        Manager.OnClickLoading();
        run.Seconds(4);
        Assert.Equal(("100%", SceneNames.MenuScene), (bar.percentage.Value, run.World.Scenes.ActiveName));
        Manager.LoadingPanel.SetActive(false);
        Manager.OnClickLoading();
        run.Frames(1);
        Assert.True(bar.loadingBar.FillAmount < 0.05f);
    }

    /// <summary>
    /// A level chosen in this run wins, so 6 stays 6 with 17 open. With 0 chosen the stored level
    /// is played, limited to 40, which turns 99 into 40.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)] // nothing chosen yet this run: the highest open level
    [InlineData(0, 17, 17)]
    [InlineData(0, 99, 40)] // a hand-edited "level"
    [InlineData(6, 17, 6)]
    public void The_level_load_starts_a_level_that_exists(int chosen, int open, int played)
    {
        using var run = Menu(p => p.SetInt(PrefKeys.Level, open));
        // Level_No is static and may hold a value from before, so it is set explicitly even when
        // the row wants 0.
        LevelSelection.Level_No = chosen;
        Manager.LoadGamePlay();
        run.Seconds(1.9);
        Assert.Equal(SceneNames.MenuScene, run.World.Scenes.ActiveName);
        Assert.True(Manager.LoadingPanel.ActiveSelf);
        // Stops at whichever scene comes next, so that a wrong one would show in the assertion.
        run.Until(() => run.World.Scenes.ActiveName != SceneNames.MenuScene, 1);
        Assert.Equal(SceneNames.Gameplay, run.World.Scenes.ActiveName);
        Assert.Equal(played, LevelSelection.Level_No);
    }

    /// <summary>
    /// The label stays within 0 and 9999999: -40 shows as 0 and the largest int as 9999999. Either
    /// logs a single warning, although several frames have drawn the label by then.
    /// </summary>
    [Theory]
    [InlineData(1500, "1500", 0)]
    [InlineData(-40, "0", 1)]
    [InlineData(int.MaxValue, "9999999", 1)]
    public void The_cash_label_shows_the_store_balance_every_frame(int cash, string shown, int warnings)
    {
        using var run = Menu(p => p.SetInt(PrefKeys.TotalCash, cash));
        run.Frames(2);
        Assert.Equal(shown, Manager.CoinsText.Value);
        Assert.Equal(warnings, run.World.Log.Recent.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("TotalCash")));
        Assert.Equal(cash, run.World.Prefs.GetInt(PrefKeys.TotalCash)); // only the store writes it
        // Written straight to the store, so the label can only change by reading the balance
        // again.
        run.World.Prefs.SetInt(PrefKeys.TotalCash, 20);
        run.Frames(1);
        Assert.Equal("20", Manager.CoinsText.Value);
    }

    /// <summary>
    /// Text under a number key must read as the default: no cash, music on, and the main panel
    /// instead of level selection.
    /// </summary>
    [Fact]
    public void Words_where_numbers_belong_leave_the_menu_working()
    {
        using var run = Menu(p =>
        {
            p.SetString(PrefKeys.TotalCash, "lots");
            p.SetString(PrefKeys.Music, "loud");
            p.SetString(PrefKeys.IsLevelSelection, "yes");
        });
        Assert.Equal("0", Manager.CoinsText.Value);
        Assert.Equal([true, false, false, false, false, false], MainPanels(Manager));
        Assert.False(run.Audio.Paused);
    }

    [Fact]
    public void Remove_ads_takes_the_banner_down_for_good()
    {
        // Placeholders are switched on before the scene loads, so that there is a banner to take
        // down.
        using var run = new GameRun(scene: SceneNames.MenuScene, beforeLoad: w => w.RequireService<AdService>().ShowsPlaceholders = true);
        run.Frames(1);
        run.Click("Shop");
        run.Click("RemoveAds");
        Assert.Equal(1, run.World.Prefs.GetInt(PrefKeys.RemoveAds));
        Assert.False(run.Ads.BannerVisible);
        // A fresh start of the scene must find the stored purchase and keep the strip hidden.
        run.World.Scenes.Load(SceneNames.MenuScene);
        run.Frames(2);
        Assert.False(run.World.FindObjectOfType<BannerStrip>()!.strip.ActiveSelf);
    }

    [Fact]
    public void The_quality_buttons_switch_the_renderer_and_show_the_choice()
    {
        using var run = Menu();
        // High is the quality at the start, and the button of the active quality is the disabled
        // one.
        Assert.False(Manager.QHigh.Interactable);
        run.Click("Settings");
        run.Click("QualityLow");
        Assert.Equal(RenderQuality.Low, RenderOptions.Of(run.World).Quality);
        Assert.True(Manager.QHigh.Interactable);
        Assert.False(Manager.QLow.Interactable);
    }

    /// <summary>
    /// Each row names the button that opens a panel and the control that should then hold the
    /// focus.
    /// </summary>
    [Theory]
    [InlineData("Settings", "Back")]
    [InlineData("Shop", "ToStore")]
    [InlineData("Feedback", "RateUs")]
    [InlineData("Privacy", "Accept")]
    public void Each_panel_opens_with_the_focus_on_its_main_button_and_gives_it_back_on_closing(string open, string main)
    {
        using var run = Menu();
        run.Click(open);
        Assert.Equal(main, run.FocusedName());
        // Settings closes with its own Back button, the other panels with Close.
        run.Click(open == "Settings" ? "Back" : "Close");
        Assert.Equal(open, run.FocusedName()); // back on the button that opened it
    }
}
