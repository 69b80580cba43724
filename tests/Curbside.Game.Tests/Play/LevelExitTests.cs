/*
 * Presses the Next and Restart handlers directly and checks the scene, the stored progress and the
 * counters after the reload, which is given 3.1 seconds.
 */
using Curbside.Game.Progression;
using Curbside.Game.State;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.Play;

/// <summary>Leaving a level from its end screens.</summary>
public sealed class LevelExitTests
{
    /// <summary>
    /// Level 40 is the last, so Next must lead to the menu and leave the level at 40 instead of
    /// moving on to 41.
    /// </summary>
    [Fact]
    public void Next_on_level_40_goes_back_to_the_menu_with_level_40_stored()
    {
        using var content = new TestContent().Enemies(40, 200f, 40f);
        using var run = new GameRun(level: 40, contentRoot: content.Root);
        run.Frames(1);
        run.Hud.OnNextClick();
        run.Seconds(3.1);
        Assert.Equal(SceneNames.MenuScene, run.World.Scenes.ActiveName);
        Assert.Equal(40, run.World.Prefs.GetInt(PrefKeys.Level));
        Assert.Equal(40, LevelSelection.Level_No);
    }

    [Fact]
    public void Restart_reloads_the_same_level_with_fresh_counters()
    {
        using var run = new GameRun(level: 7);
        run.Frames(1);
        // The kill raises the static counter first, so the zero found after the reload proves a
        // reset.
        run.Enemies()[0].HealthDeduct(1000f);
        var loads = run.World.Scenes.LoadCount;
        run.Hud.OnRestartbtnClick();
        Assert.True(run.Hud.LoadingPanel.ActiveSelf);
        run.Seconds(3.1);
        Assert.Equal(loads + 1, run.World.Scenes.LoadCount);
        Assert.Equal(7, LevelSelection.Level_No);
        Assert.Equal(0, Constants.enemiesKilled);
        Assert.Equal(Constants.totalEnemies, run.Enemies().Count);
    }
}
