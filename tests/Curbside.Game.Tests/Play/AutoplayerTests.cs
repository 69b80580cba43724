/*
 * Plays whole levels with the autoplayer and checks that they end in a win. Each test runs the
 * game until the complete, failed or time's-up screen shows, with a cap in seconds, then asserts
 * first that an end came and then that it was the win. Stopping on a loss as well makes it fail
 * with its own message instead of waiting out the cap.
 */
using Curbside.Game.Autoplay;
using Curbside.Game.Settings;
using Curbside.Game.State;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.Play;

public sealed class AutoplayerTests
{
    [Fact]
    public void The_autoplayer_wins_level_1_from_a_fresh_start()
    {
        using var run = new GameRun(level: 1, autoplay: true);
        var won = run.Until(() => run.Hud.levelCompleteScreen.ActiveSelf || run.Hud.levelFailedScreen.ActiveSelf || run.Hud.timesUpScreen.ActiveSelf, 120);
        Assert.True(won, $"no end after 120 s: {Constants.enemiesKilled}/{Constants.totalEnemies} killed, player health {run.PlayerHealth.power}");
        Assert.True(run.Hud.levelCompleteScreen.ActiveSelf, $"ended without winning: {Constants.enemiesKilled}/{Constants.totalEnemies} killed, player health {run.PlayerHealth.power}");
        // The win must also be stored: the level preference moves on from 1 to 2.
        Assert.Equal(2, run.World.Prefs.GetInt(PrefKeys.Level));
    }

    [Fact]
    public void The_keyboard_player_steps_round_a_bin_it_walks_into()
    {
        // On this seed the walk to the last enemies of level 39 runs into a bin on the pavement.
        using var run = new GameRun(level: 39, autoplay: true, style: AutoplayStyle.Keyboard, seed: 5,
            prefs: p => p.SetString(SettingKeys.Difficulty, nameof(Difficulty.Easy)));
        var ended = run.Until(() => run.Hud.levelCompleteScreen.ActiveSelf || run.Hud.levelFailedScreen.ActiveSelf || run.Hud.timesUpScreen.ActiveSelf, 200);
        Assert.True(ended, "no end after 200 s");
        Assert.True(run.Hud.levelCompleteScreen.ActiveSelf, $"ended without winning: {Constants.enemiesKilled}/{Constants.totalEnemies} killed");
    }
}
