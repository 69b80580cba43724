/*
 * Covers the mode screen and the 40-level grid of the main menu, four modes of ten levels each.
 * OpenLevels seeds the two stored counts and shows both screens; the tests then compare the
 * buttons with the pattern expected for a count. Unlocks change both the buttons on screen and the
 * stored count, and the two can differ afterwards. The request to unlock every mode travels
 * through the static flag Menu.isunlock, which the mode screen picks up in a frame and clears.
 */
using Curbside.Game.Frontend;
using Curbside.Game.Progression;
using Curbside.Game.State;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Logging;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Tests.Progression;

public sealed class ModesAndLevelsTests
{
    /// <summary>
    /// A null count leaves its key unwritten, as on a first start.
    /// </summary>
    private static MainMenuRun OpenLevels(int? currentLevel = null, int? currentMission = null)
    {
        var menu = new MainMenuRun(p =>
        {
            if (currentLevel is { } l) p.SetInt(PrefKeys.OpenLevelCount, l);
            if (currentMission is { } m) p.SetInt(PrefKeys.OpenModeCount, m);
        });
        menu.Frames(1);
        // Switches both screens on directly instead of going through the carousel; the frame after
        // that lets them set up their buttons.
        menu.Menu.MissionSelectionScreen.SetActive(true);
        menu.Menu.LevelSelectionScreen.SetActive(true);
        menu.Frames(1);
        return menu;
    }

    private static bool[] Open(IEnumerable<SceneObject> buttons) => buttons.Select(b => b.GetComponent<Button>()!.Interactable).ToArray();

    /// <summary>
    /// The pattern of a list open up to a count: Prefix(2, 4) is true, true, false, false.
    /// </summary>
    private static bool[] Prefix(int count, int of) => Enumerable.Range(0, of).Select(i => i < count).ToArray();

    [Theory]
    [InlineData(null, 1)]
    [InlineData(25, 25)]
    [InlineData(40, 40)]
    public void The_grid_opens_the_stored_count_of_levels_and_marks_the_newest(int? stored, int open)
    {
        using var menu = OpenLevels(currentLevel: stored);
        var levels = menu.Grid.levels;

        Assert.Equal(Prefix(open, 40), Open(levels));
        // On a level button child 1 is the lock, shown while the level is closed, and child 0
        // marks the newest open level. The order of the children matters here.
        Assert.Equal(Prefix(open, 40), levels.Select(l => !l.Transform.GetChild(1).SceneObject.ActiveSelf));
        Assert.Equal(Enumerable.Range(1, 40).Select(i => i == open), levels.Select(l => l.Transform.GetChild(0).SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_first_start_opens_only_the_first_mode()
    {
        using var menu = OpenLevels();
        Assert.Equal(Prefix(1, 4), Open(menu.Modes.levelsContent));
        // On a mode button the lock is child 0, unlike on a level button.
        Assert.Equal(Prefix(1, 4), menu.Modes.levelsContent.Select(m => !m.Transform.GetChild(0).SceneObject.ActiveSelf));
    }

    // Unlock writes are absolute: mode 1 after mode 3 lowers the stored count; the screen keeps what it opened.
    [Theory]
    [InlineData(5, 3, 30, new[] { 0, 1, 2, 3, 4 }, new[] { 20, 29 })]
    [InlineData(30, 1, 10, new[] { 0, 29 }, new[] { 0, 9 })]
    [InlineData(1, 4, 40, new[] { 0 }, new[] { 30, 39 })]
    [InlineData(12, 2, 20, new[] { 0, 11 }, new[] { 10, 19 })]
    public void A_mode_unlock_opens_its_ten_levels_writes_ten_times_the_mode_and_hides_its_offer(int stored, int mode, int written, int[] openedBefore, int[] opened)
    {
        using var menu = OpenLevels(currentLevel: stored);
        var grid = menu.Grid;
        var offer = new[] { grid.Level1button, grid.Level2button, grid.Level3button, grid.Level4button }[mode - 1]!;
        // Shows the offer first, so that finding it hidden afterwards proves that the unlock did
        // it.
        offer.SetActive(true);
        // The method is looked up by name, so renaming UnlocklevelsMode1 to 4 still compiles and
        // fails only when this runs.
        typeof(LevelIndex).GetMethod("UnlocklevelsMode" + mode)!.Invoke(grid, null);
        menu.Frames(1);

        Assert.Equal(written, GameData.GetCurrentLevel());
        Assert.False(offer.ActiveSelf);
        // Only the last index of openedBefore and the two ends of opened count. For stored 5 and
        // mode 3, indexes 0 to 4 and 20 to 29 are open, while 5 to 19 stay closed even though the
        // stored count is now 30.
        var expected = Enumerable.Range(0, 40).Select(i => i <= openedBefore[^1] || (i >= opened[0] && i <= opened[^1])).ToArray();
        Assert.Equal(expected, Open(grid.levels));
    }

    [Fact]
    public void Unlocking_all_modes_on_the_grid_opens_all_40_and_leaves_the_count_at_40()
    {
        using var menu = OpenLevels(currentLevel: 30);
        menu.Grid.UnlockAllModes();
        Assert.Equal(40, GameData.GetCurrentLevel());
        Assert.All(Open(menu.Grid.levels), Assert.True);
    }

    [Fact]
    public void The_unlock_request_seen_on_the_mode_screen_opens_every_mode_hides_the_offers_and_clears_itself()
    {
        using var menu = OpenLevels();
        var modes = menu.Modes;
        var offers = new[] { modes.Modesbutton, modes.Level1button, modes.Level2button, modes.Level3button, modes.Level4button };
        // Nothing on the screen is called here; the frame that follows has to notice the flag.
        Menu.isunlock = true;
        menu.Frames(1);

        Assert.False(Menu.isunlock);
        Assert.All(Open(modes.levelsContent), Assert.True);
        // The lock disappears by having its Image disabled, so this checks Enabled and not
        // ActiveSelf.
        Assert.All(modes.levelsContent, m => Assert.False(m.Transform.GetChild(0).SceneObject.GetComponent<Image>()!.Enabled));
        Assert.All(offers, o => Assert.False(o!.ActiveSelf));
        // Opening every mode raises the level count too, to 4 times 10.
        Assert.Equal((4, 40), (GameData.GetCurrentMission(), GameData.GetCurrentLevel()));
    }

    [Fact]
    public void A_mode_screen_without_buttons_leaves_the_request_standing_and_writes_nothing()
    {
        using var run = new GameRun(scene: SceneNames.MainMenu);
        var bare = run.World.Create("Bare").AddComponent<MissionSelection>();
        Menu.isunlock = true;
        bare.UnlockModes();
        // With no buttons to open, the request must survive for a screen that has them.
        Assert.True(Menu.isunlock);
        Assert.False(run.World.Prefs.HasKey(PrefKeys.OpenModeCount));
    }

    [Theory]
    [InlineData(0, 0, 1, 1)]
    [InlineData(-3, -2, 1, 1)]
    [InlineData(99, 9, 40, 4)]
    public void Hand_edited_counts_outside_the_screens_open_the_nearest_sound_count_with_a_warning(int levels, int modes, int levelsOpen, int modesOpen)
    {
        using var menu = OpenLevels(currentLevel: levels, currentMission: modes);

        Assert.Equal(Prefix(levelsOpen, 40), Open(menu.Grid.levels));
        Assert.True(menu.Grid.levels[levelsOpen - 1].Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.Equal(Prefix(modesOpen, 4), Open(menu.Modes.levelsContent));
        // The clamped count is used for display only; the preferences keep the odd values.
        Assert.Equal((levels, modes), (menu.Prefs.GetInt(PrefKeys.OpenLevelCount), menu.Prefs.GetInt(PrefKeys.OpenModeCount)));
        // One warning for each of the two counts; both messages begin with the same words.
        Assert.Equal(2, menu.World.Log.Recent.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Stored \"current")));
    }

    [Fact]
    public void A_level_button_stores_the_level_and_loads_the_loading_scene()
    {
        using var menu = OpenLevels(currentLevel: 20);
        // Index 13 is level 14, which is open because 20 levels are.
        menu.Grid.levels[13].GetComponent<Button>()!.Click();
        menu.Frames(1);
        Assert.Equal(14, Constants.selectedLevel);
        Assert.Equal(SceneNames.LoadingScene, menu.World.Scenes.ActiveName);
    }
}
