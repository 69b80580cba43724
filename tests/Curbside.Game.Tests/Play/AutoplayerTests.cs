/*
 * Lets the autoplayer fight level 1 by itself and checks that it wins within 120 seconds and that
 * the win opens level 2.
 */
using Curbside.Game.State;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.Play;

public sealed class AutoplayerTests
{
    [Fact]
    public void The_autoplayer_wins_level_1_from_a_fresh_start()
    {
        using var run = new GameRun(level: 1, autoplay: true);
        // Waits for any of the three end screens, so a loss stops the run at once and is reported
        // as a loss, not as a timeout.
        var won = run.Until(() => run.Hud.levelCompleteScreen.ActiveSelf || run.Hud.levelFailedScreen.ActiveSelf || run.Hud.timesUpScreen.ActiveSelf, 120);
        Assert.True(won, $"no end after 120 s: {Constants.enemiesKilled}/{Constants.totalEnemies} killed, player health {run.PlayerHealth.power}");
        Assert.True(run.Hud.levelCompleteScreen.ActiveSelf, $"ended without winning: {Constants.enemiesKilled}/{Constants.totalEnemies} killed, player health {run.PlayerHealth.power}");
        Assert.Equal(2, run.World.Prefs.GetInt(PrefKeys.Level));
    }
}
