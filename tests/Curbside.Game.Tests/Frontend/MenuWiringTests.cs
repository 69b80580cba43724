/*
 * Loads the menu scene in a simulated game and drives it by mouse, keyboard and pad to check what
 * its buttons lead to. One test compares handler names with the bindings found in the scene; the
 * rest click an object by name, let frames or seconds pass, and then read panels, focus,
 * preferences or the active scene. Each test owns its GameRun, so preferences changed by one don't
 * reach the next. MenuManager.instance is read after a run has been created, and it belongs to
 * that run's scene.
 */
using Curbside.Game.Frontend;
using Curbside.Game.State;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Input;
using Curbside.Platform.UI;

namespace Curbside.Game.Tests.Frontend;

public sealed class MenuWiringTests
{
    /// <summary>
    /// Compared as plain text with the bound method names, so the odd spelling and casing must
    /// match the handlers exactly. Renaming a handler means changing its entry here too.
    /// </summary>
    private static readonly string[] PanelHandlers =
    [
        "OnclickPlay", "OnClickSetting", "OnSettingsBack", "OnClickMusicOn", "OnClickMusicOff", "OnQualityHigh", "OnQualityLow",
        "OnClickYES", "OnClickNO", "StoreInApp", "OnClickIAStore", "StoreInnAppCross", "OnStoreClose", "LevelsInapp",
        "levelsInappCross", "cross", "OnClickUnlock", "OnUnlockCross", "OnClickRemoveAds", "OnFeedBackClose", "OnSpecialOffer",
        "OnSpecialOfferCross", "OnAccept", "OnPrivacy", "OnClickRateUs", "OnClickMoreGames", "StartLoading", "OnClickShare", "OnClickprivecy", "OnClickAccept",
    ];

    [Fact]
    public void Every_menu_handler_is_called_by_a_button_of_the_scene()
    {
        using var run = new GameRun(scene: SceneNames.MenuScene);
        // Panels that start hidden hold many of these buttons, hence the search through inactive
        // objects. Handlers behind a confirmation sit on OnConfirmed and not on the button itself,
        // so both sources are joined. Handlers on other targets are dropped, so a method of the
        // same name elsewhere can't satisfy the check.
        var bound = run.World.FindObjectsOfType<Button>(includeInactive: true).SelectMany(b => b.OnClick.Handlers)
            .Concat(run.World.FindObjectsOfType<Confirmation>(includeInactive: true).SelectMany(c => c.OnConfirmed.Handlers))
            .Where(h => h.Target is MenuManager).Select(h => h.Method).ToHashSet();
        var unbound = PanelHandlers.Except(bound).ToList();
        Assert.True(unbound.Count == 0, "not on any button: " + string.Join(", ", unbound));
    }

    [Fact]
    public void Share_shows_the_text_to_copy_and_main_menu_opens_the_second_menu()
    {
        using var run = new GameRun(scene: SceneNames.MenuScene);
        run.Frames(1);
        run.Click("Share");
        // Opening the sheet puts the focus on Copy, which is why the Enter that follows presses it
        // without a click.
        Assert.Equal("Copy", run.FocusedName());
        run.Key(Key.Enter);
        Assert.Contains(GameSettings.Current.ShareBody, ((RecordingClipboard)run.World.RequireService<IClipboard>()).Text);
        run.Click("MainMenu");
        Assert.Equal(SceneNames.MainMenu, run.World.Scenes.ActiveName);
    }

    [Theory]
    [InlineData("UnlockEverything", "Unlock")]
    [InlineData("SpecialOffer", "Take")]
    [InlineData("Shop", "UnlockFighters")]
    public void An_unlock_offer_says_what_it_unlocks_and_that_it_skips_progression_and_only_yes_unlocks(string opens, string offer)
    {
        using var run = new GameRun(scene: SceneNames.MenuScene);
        run.Frames(1);
        run.Click(opens);
        run.Seconds(0.2); // the unlock-everything offer opens a beat after its button
        run.Click(offer);
        var dialog = run.World.FindObjectOfType<ConfirmDialog>()!;
        Assert.True(dialog.IsOpen);
        Assert.Contains("every fighter", dialog.messageText.Value);
        Assert.Contains("skips the progression", dialog.messageText.Value);
        // The focus starts on the refusing button, so a stray Enter can't unlock anything.
        Assert.Equal("No", run.FocusedName());

        run.Key(Key.Escape); // the back key says no
        Assert.False(dialog.IsOpen);
        Assert.Equal(0, run.World.Prefs.GetInt(PrefKeys.PlayerLock(3)));

        // The offer is clicked again without reopening its panel, which shows that Escape closed
        // the dialog and left the panel behind it open.
        run.Click(offer);
        run.Click("Yes");
        Assert.False(dialog.IsOpen);
        Assert.All(Enumerable.Range(1, 6), i => Assert.Equal(1, run.World.Prefs.GetInt(PrefKeys.PlayerLock(i))));
    }

    [Fact]
    public void The_level_list_unlock_opens_the_levels_offer_which_asks_before_opening_every_level()
    {
        using var run = new GameRun(scene: SceneNames.MenuScene);
        run.Frames(1);
        MenuManager.instance!.ShowLevelSelection();
        run.Frames(1);
        run.Click("AllLevelsB");
        Assert.True(MenuManager.instance.LevelsInAppPanel.ActiveSelf);
        run.Click("UnlockLevels");
        Assert.Contains("all 40 levels", run.World.FindObjectOfType<ConfirmDialog>()!.messageText.Value);
        // With the dialog still open the stored level is 1; it rises to 40 after Yes, so asking
        // alone changes nothing.
        Assert.Equal(1, run.World.Prefs.GetInt(PrefKeys.Level));
        run.Click("Yes");
        Assert.Equal(40, run.World.Prefs.GetInt(PrefKeys.Level));
        Assert.False(MenuManager.instance.LevelsInAppPanel.ActiveSelf);
    }

    [Theory]
    [InlineData("Shop", "StoreInappPanel")]
    [InlineData("SpecialOffer", "SpecialOfferPanel")]
    [InlineData("UnlockEverything", "UnlockEverythigPanel")]
    [InlineData("Feedback", "FeedBackPanel")]
    [InlineData("Privacy", "Privacypanel")]
    [InlineData("Share", "ShareSheet")]
    public void Cancel_closes_the_overlay_in_front_before_it_asks_to_quit(string opens, string overlay)
    {
        using var run = new GameRun(scene: SceneNames.MenuScene);
        run.Frames(1);
        var menu = MenuManager.instance!;
        run.Click(opens);
        run.Seconds(0.2);
        // Taken while the overlay is up, so the same object can be checked after Escape has hidden
        // it.
        var layer = run.Shown(overlay);

        run.Key(Key.Escape);
        Assert.False(layer.ActiveSelf);
        Assert.False(menu.LoadingPanel.ActiveSelf);
        Assert.True(menu.MenuPanel.ActiveSelf);
        Assert.Equal(opens, run.FocusedName()); // the focus is back on what opened it

        run.Pad(GamepadButton.B); // on the bare main panel: the quit sequence
        Assert.True(menu.LoadingPanel.ActiveSelf);
    }

    [Fact]
    public void Closing_the_levels_offer_to_play_on_loads_the_level_2_seconds_later()
    {
        using var run = new GameRun(scene: SceneNames.MenuScene);
        run.Frames(1);
        var menu = MenuManager.instance!;
        menu.ShowLevelSelection();
        run.Frames(1);
        run.Click("AllLevelsB");
        run.Click("PlayOn");
        Assert.False(menu.LevelsInAppPanel.ActiveSelf);
        // Stops just short of the 2 seconds, when the loading panel is up but the scene hasn't
        // changed. The wait below allows one second more, so the load has to come between 1.9 and
        // 2.9 seconds after the click.
        run.Seconds(1.9);
        Assert.Equal(SceneNames.MenuScene, run.World.Scenes.ActiveName);
        Assert.True(menu.LoadingPanel.ActiveSelf);
        run.Until(() => run.World.Scenes.ActiveName != SceneNames.MenuScene, 1);
        Assert.Equal(SceneNames.Gameplay, run.World.Scenes.ActiveName);
    }
}
