/*
 * Tests the level selection that opens once a fighter is chosen in the store: which levels and
 * modes are open, how a level is started, and how the panels switch. LevelsOpen seeds the stored
 * level and walks through the store, so each test begins on the modes panel. The chosen level is
 * kept in the static LevelSelection.Level_No, while the preferences hold the highest open level
 * and an earlier choice. Starting a level shows the loading panel at once and changes the scene
 * only after a delay, so the tests step simulated time to either side of it.
 */
using Curbside.Game.Progression;
using Curbside.Game.State;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Preferences;

namespace Curbside.Game.Tests.Progression;

public sealed class LevelSelectionTests
{
    /// <summary>
    /// Without a level the key stays unwritten, as on a first start. The extra callback runs last,
    /// so it can override the seeded level.
    /// </summary>
    private static StoreRun LevelsOpen(int? level = null, Action<PreferencesStore>? more = null)
    {
        var s = new StoreRun(p =>
        {
            if (level is { } l) p.SetInt(PrefKeys.Level, l);
            more?.Invoke(p);
        });
        s.Store.Buy(); // select the free fighter: the level selection opens
        s.Frames(1);
        return s;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(11, 11)]
    [InlineData(25, 25)]
    [InlineData(40, 40)]
    [InlineData(0, 1)] // hand-edited: read as the first level
    [InlineData(99, 40)]
    public void The_refresh_opens_every_level_up_to_the_stored_one_and_the_modes_holding_them(int stored, int open)
    {
        using var s = LevelsOpen(stored);
        var playable = Enumerable.Range(1, 40).Where(l => s.LevelButton(l).Interactable).ToArray();
        Assert.Equal(Enumerable.Range(1, open), playable);
        var modes = new[] { "Mode1B", "Mode2B", "Mode3B", "Mode4B" }.Select(m => s.Button("LevelSelectionPanel/Modespanle/" + m).Interactable);
        // Ten levels make a mode, and the division rounds up: 11 open levels give 20 / 10 = 2
        // modes, 25 give 34 / 10 = 3, and 40 give 4.
        Assert.Equal(Enumerable.Range(1, 4).Select(m => m <= (open + 9) / 10), modes);
        // Collects the numbers of all active markers, so exactly one may be lit, on the newest
        // open level.
        Assert.Equal([open], s.Selection.CurrentMarkers.Select((m, i) => (m, i)).Where(x => x.m.ActiveSelf).Select(x => x.i + 1));
        Assert.True(s.Selection.AllLevelsB!.ActiveSelf);
        // The log mentions the stored value only when it had to be clamped, here for 0 and 99.
        Assert.Equal(stored != open, s.Run.Log.Contains($"Stored \"level\" is {stored}"));
        Assert.Equal(stored, s.Prefs.GetInt(PrefKeys.Level)); // not written back
    }

    [Fact]
    public void Unlocking_all_levels_opens_everything_from_the_next_frame_and_for_good()
    {
        using var s = LevelsOpen(3);
        s.Selection.UnLockAllLevels();
        Assert.False(s.Selection.AllLevelsB!.ActiveSelf);
        s.Frames(1);
        Assert.All(Enumerable.Range(1, 40), l => Assert.True(s.LevelButton(l).Interactable, $"level {l}"));
        Assert.Equal((40, 1), (s.Prefs.GetInt(PrefKeys.Level), s.Prefs.GetInt(PrefKeys.AllLevels)));
        // Writes the preferences to their file, which the second run below loads as a restart
        // would.
        s.World.Prefs.Save();

        using var again = new StoreRun(prefsFile: s.Run.PrefsFile);
        Assert.False(again.Selection.AllLevelsB!.ActiveSelf);
    }

    [Fact]
    public void A_level_click_shows_loading_at_once_and_starts_the_level_4_5_seconds_later()
    {
        using var s = LevelsOpen(5);
        s.LevelButton(3).Click();
        Assert.True(s.Menu.LoadingPanel!.ActiveSelf);
        // Level_No already holds the new choice, while the CurrentLevel preference lags one choice
        // behind and still reads 0.
        Assert.Equal((3, 0), (LevelSelection.Level_No, s.Prefs.GetInt(PrefKeys.CurrentLevel)));
        Assert.Equal(["interstitial", "hide banner"], s.Run.Ads.Calls.Select(c => c.Kind).TakeLast(2));
        // 4.4 seconds must not be enough and 4.6 must be, which brackets the delay of 4.5.
        s.Seconds(4.4);
        Assert.Equal(SceneNames.MenuScene, s.World.Scenes.ActiveName);
        s.Seconds(0.2);
        Assert.Equal(SceneNames.Gameplay, s.World.Scenes.ActiveName);
    }

    [Fact]
    public void A_second_click_within_the_delay_changes_the_level_but_not_when_it_starts()
    {
        using var s = LevelsOpen(5);
        s.LevelButton(2).Click();
        s.Seconds(2);
        s.LevelButton(4).Click();
        Assert.Equal(2, s.Prefs.GetInt(PrefKeys.CurrentLevel)); // the choice before this one
        // Now 4.6 seconds after the first click but only 2.6 after the second, so the first
        // click's timer starts the level.
        s.Seconds(2.6);
        Assert.Equal(SceneNames.Gameplay, s.World.Scenes.ActiveName);
        Assert.Equal(4, LevelSelection.Level_No);
        var loads = s.World.Scenes.LoadCount;
        // Runs to 5.6 seconds after the second click, past the point where its own timer would
        // have loaded the scene again.
        s.Seconds(3);
        Assert.Equal(loads, s.World.Scenes.LoadCount); // the later call died with the menu
    }

    [Fact]
    public void Next_before_any_level_was_chosen_starts_the_newest_open_level()
    {
        using var s = LevelsOpen(7);
        s.Button("LevelSelectionPanel/Modespanle/Next").Click();
        Assert.Equal(7, LevelSelection.Level_No);
        Assert.True(s.Menu.LoadingPanel!.ActiveSelf);
        // Next waits less than a level button does: 2.2 seconds are enough here, where a level
        // click is still waiting after 4.4.
        s.Seconds(2.2);
        Assert.Equal(2, s.World.Scenes.Active!.BuildIndex);
    }

    [Fact]
    public void Mode_and_back_buttons_switch_between_the_modes_and_a_mode_s_levels()
    {
        // Level 15 opens modes 1 and 2, so the Mode2B button can be clicked.
        using var s = LevelsOpen(15);
        var sel = s.Selection;
        s.Button("LevelSelectionPanel/Modespanle/Mode2B").Click();
        Assert.Equal((false, true), (sel.Modespanle!.ActiveSelf, sel.Mode2!.ActiveSelf));

        // The handler alone leaves mode 1's panel open under the modes panel.
        sel.OnClickMode1();
        sel.OnClickLevelsBack();
        Assert.Equal((true, true, false), (sel.Mode1!.ActiveSelf, sel.Modespanle.ActiveSelf, sel.Mode2.ActiveSelf));

        // The back button of the level panel closes it as well.
        s.Button("LevelSelectionPanel/Mode1/Back").Click();
        Assert.Equal((false, true), (sel.Mode1.ActiveSelf, sel.Modespanle.ActiveSelf));

        s.Button("LevelSelectionPanel/Modespanle/Back").Click();
        Assert.Equal((true, false), (s.Menu.StorePanel!.ActiveSelf, s.Menu.LevelSelectionPanel!.ActiveSelf));
        // Back in the store as the play button opens it, fighter on show, not over the main menu.
        Assert.Equal((true, false), (s.Menu.StoreElements!.ActiveSelf, s.Menu.MenuPanel!.ActiveSelf));
    }
}
