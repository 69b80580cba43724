/*
 * Tests the main menu mostly by calling its handlers directly and reading back which screens are
 * shown, what is stored and whether a click sounded. MainMenuRun opens the scene, and its Shown
 * list gives the active screens in order. Frames are counted at 60 a second, which the timing
 * tests rely on. Several tests set the screens by hand to reach a starting point without walking
 * the whole path.
 */
using Curbside.Game.Frontend;
using Curbside.Game.State;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.Frontend;

public sealed class MainMenuTests
{
    [Fact]
    public void A_fresh_install_shows_a_wallet_of_100_and_owns_the_first_fighter_even_after_it_was_cleared()
    {
        // Starts with the first fighter marked as not owned, which the menu must put right by
        // itself.
        using var menu = new MainMenuRun(p => p.SetInt("P1", 0));
        menu.Frames(1);

        Assert.Equal("$ 100", menu.Menu.Wallet.Value);
        // The 100 is only a default on display; showing it must not write the key.
        Assert.False(menu.Prefs.HasKey(PrefKeys.TotalReward));
        Assert.Equal(1, menu.Prefs.GetInt("P1"));
    }

    /// <summary>
    /// At time scale 0 scaled time stands still, so the overlay can only finish if it counts
    /// without it. The scale must be 1 afterwards in both cases.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // a level left paused
    public void The_loading_overlay_counts_to_100_percent_at_most_and_is_gone_with_an_empty_bar_after_2_seconds(float timeScale)
    {
        using var menu = new MainMenuRun(timeScaleAtOpen: timeScale);
        var seen = new List<int>();
        // 119 frames are about 1.98 seconds, just before the end; the two frames further down take
        // it past 2.
        for (var i = 0; i < 119; i++)
        {
            menu.Frames(1);
            seen.Add(int.Parse(menu.Menu.loadingText.Value.TrimEnd('%')));
        }
        Assert.True(menu.Menu.loadingPanel.ActiveSelf);
        Assert.InRange(seen.Max(), 95, 100);
        // Equal to its own sorted copy, so the percentage never goes backwards.
        Assert.Equal(seen.OrderBy(p => p), seen);

        menu.Frames(2);
        Assert.False(menu.Menu.loadingPanel.ActiveSelf);
        Assert.Equal(0f, menu.Menu.loadingBar.FillAmount);
        Assert.Equal(1f, menu.World.Time.TimeScale);
    }

    [Fact]
    public void The_title_pulses_in_width_and_height_between_its_size_and_1_2_for_as_long_as_the_menu_is_open()
    {
        using var menu = new MainMenuRun();
        var title = menu.Menu.title.Transform;
        var widths = new List<float>();
        for (var i = 0; i < 600; i++)
        {
            menu.Frames(1);
            widths.Add(title.LocalScale.X);
            Assert.Equal(title.LocalScale.X, title.LocalScale.Y, 4);
        }
        Assert.InRange(widths.Max(), 1.19f, 1.2f);
        // The last 100 frames must still reach both ends, which shows that the pulse has not died
        // out after a few rounds.
        Assert.InRange(widths.Skip(500).Min(), 1f, 1.01f);
        Assert.InRange(widths.Skip(500).Max(), 1.19f, 1.2f);
    }

    /// <summary>
    /// Mode 3 is stored beforehand, so the rows for 0 and 5 can show that an unknown mode leaves it
    /// alone: selectedMission takes the number, but no group appears and the stored value stays 3.
    /// </summary>
    [Theory]
    [InlineData(1, "Mission1")]
    [InlineData(4, "Mission4")]
    [InlineData(0, null)]
    [InlineData(5, null)]
    public void A_mode_button_opens_the_level_screen_and_only_modes_1_to_4_show_a_group_and_are_stored(int mode, string? group)
    {
        using var menu = new MainMenuRun(p => p.SetInt(PrefKeys.Mode, 3));
        menu.Frames(1);
        menu.Menu.OnPlayBtnPressed();
        menu.Menu.PlayerSelectionScreen.SetActive(false);
        menu.Menu.MissionSelectionScreen.SetActive(true);

        menu.Menu.OnMissionPressed(mode);

        Assert.Equal(mode, Constants.selectedMission);
        Assert.Equal(["LevelSelectionScreen"], menu.Shown());
        var groups = new[] { menu.Menu.Mission1, menu.Menu.Mission2, menu.Menu.Mission3, menu.Menu.Mission4 };
        Assert.Equal(group is null ? [] : [group], groups.Where(g => g.ActiveSelf).Select(g => g.Name));
        Assert.Equal(group is null ? 3 : mode, menu.Prefs.GetInt(PrefKeys.Mode));
    }

    /// <summary>
    /// The last two rows hold the rule for names: matching is case-sensitive, and a name outside
    /// the path leaves the screen as it was.
    /// </summary>
    [Theory]
    [InlineData("PlayerSelectionScreen", "PlayerSelection", "MenuBG")]
    [InlineData("MissionSelectionScreen", "MissionSelection", "PlayerSelectionScreen")]
    [InlineData("LevelSelectionScreen", "LevelSelection", "MissionSelectionScreen")]
    [InlineData("MissionSelectionScreen", "missionselection", "MissionSelectionScreen")]
    [InlineData("MissionSelectionScreen", "Store", "MissionSelectionScreen")]
    public void Back_goes_one_screen_along_the_path_and_an_unknown_name_only_clicks(string from, string panel, string to)
    {
        using var menu = new MainMenuRun();
        menu.Frames(1);
        menu.Menu.OnPlayBtnPressed();
        // Play has opened the fighter screen; it is hidden so that the screen under test is the
        // only one shown.
        menu.Menu.PlayerSelectionScreen.SetActive(false);
        menu.Screen(from).SetActive(true);
        menu.Run.Audio.ClearRecord();

        menu.Menu.OnBackBtnPressed(panel);

        Assert.True(menu.ClickPlayed);
        Assert.Equal([to], menu.Shown());
        // The front page's buttons return only together with the front page.
        Assert.Equal(to == "MenuBG", menu.Menu.menuBtns.All(b => b.ActiveSelf));
        Assert.True(menu.Menu.Wallet.Enabled);
    }

    [Fact]
    public void Exit_asks_first_with_a_click_stay_returns_without_one_and_quit_ends_the_game()
    {
        using var menu = new MainMenuRun();
        menu.Frames(1);
        menu.Run.Audio.ClearRecord();

        menu.Menu.OnExitPressed();
        Assert.True(menu.ClickPlayed);
        Assert.Equal(["MenuBG", "ExitScreen"], menu.Shown());
        Assert.All(menu.Menu.menuBtns, b => Assert.False(b.ActiveSelf));

        // Clears the earlier click, so that the next check hears only what "stay" plays.
        menu.Run.Audio.ClearRecord();
        menu.Menu.OnExitNo();
        Assert.False(menu.ClickPlayed);
        Assert.Equal(["MenuBG"], menu.Shown());
        Assert.All(menu.Menu.menuBtns, b => Assert.True(b.ActiveSelf));

        menu.Menu.OnExitPressed();
        menu.Menu.OnExitYes();
        Assert.True(menu.World.QuitRequested);
    }

    /// <summary>
    /// The request is a static flag that the mode screen picks up while it is active. Until then it
    /// stays raised, and answering it lowers it, so it takes effect once.
    /// </summary>
    [Fact]
    public void The_unlock_everything_request_waits_for_the_mode_screen_to_run_a_frame_and_is_answered_once()
    {
        using var menu = new MainMenuRun();
        menu.Frames(1);
        menu.Menu.UnlockEverything();
        menu.Frames(1);
        Assert.True(Menu.isunlock); // the mode screen is not shown yet

        menu.Menu.MissionSelectionScreen.SetActive(true);
        menu.Frames(1);
        Assert.False(Menu.isunlock);
        // Mission 4 and level 40 are what the progress reads once everything is open.
        Assert.Equal((4, 40), (GameData.GetCurrentMission(), GameData.GetCurrentLevel()));
    }
}
