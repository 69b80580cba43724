/*
 * Plays short levels to their end and checks the outcome, the end screen, the wallets, the sound
 * and the log line. Most tests write a small level with a chosen clock and enemies, start a run on
 * it, step some seconds, and cause a kill or a death through HealthDeduct. The outcome and its
 * screen come some seconds apart from the event that caused them, so the waits decide which event
 * comes first and must be kept in step with the clock given to the level. RunLines and Details
 * fetch the texts that the tests compare.
 */
using Curbside.Game.Level;
using Curbside.Game.Settings;
using Curbside.Game.State;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Audio;
using Curbside.Platform.Input;
using Curbside.Platform.Logging;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Tests.Play;

/// <summary>How a run ends: one outcome, decided once, and nothing of the fight going on behind its screen.</summary>
public sealed class RunEndTests
{
    [Fact]
    public void Once_time_is_up_a_later_death_changes_nothing()
    {
        using var content = new TestContent().Enemies(2, 3f, 50f);
        using var run = new GameRun(level: 2, contentRoot: content.Root);
        run.Seconds(4.2);
        // The clock running out costs 100 of the player's 170 health, which leaves 70. He is still
        // alive, so the later death is a separate event that could compete for the outcome.
        Assert.Equal(70f, run.PlayerHealth.power);
        Assert.Equal(RunOutcome.TimesUp, run.Hud.outcome);
        run.Seconds(1);
        run.PlayerHealth.HealthDeduct(500f);
        Assert.True(run.PlayerHealth.isDead);
        // Gives a failed screen ample time to appear, so that its absence below means the death
        // was ignored and not merely still pending.
        run.Seconds(6);
        Assert.True(run.Hud.timesUpScreen.ActiveSelf);
        Assert.False(run.Hud.levelFailedScreen.ActiveSelf);
        // The time's up ending plays failedSound once; a second play would mean that the death had
        // started an ending of its own.
        Assert.Equal(1, run.Audio.Record.Count(e => e.Source == run.Hud.failedSound && e.Kind == AudioEventKind.Play));
        Assert.Equal(0, run.Ads.InterstitialsRequested);
        Assert.Equal(RunOutcome.TimesUp, run.Hud.outcome);
    }

    [Fact]
    public void A_completion_under_way_when_the_clock_runs_out_wins_and_the_clock_does_no_damage()
    {
        using var content = new TestContent().Enemies(3, 3f, 40f);
        using var run = new GameRun(level: 3, contentRoot: content.Root);
        // The clock reaches 0 four seconds in; the last enemy falls under a second before.
        run.Seconds(3.2);
        run.Enemies()[0].HealthDeduct(100f);
        // Carries the run to 7.2 s, well past the clock's end at 4 s, while the completion started
        // at 3.2 s is still on its way to its screen.
        run.Seconds(4);
        Assert.True(run.Hud.levelCompleteScreen.ActiveSelf);
        Assert.False(run.Hud.timesUpScreen.ActiveSelf);
        // The full 170 shows that the clock's 100 damage was not taken.
        Assert.Equal(170f, run.PlayerHealth.power);
        Assert.Equal(RunOutcome.Complete, run.Hud.outcome);
    }

    [Fact]
    public void When_the_clock_wins_the_enemies_stand_down()
    {
        using var content = new TestContent().Enemies(2, 3f, 50f);
        using var run = new GameRun(level: 2, contentRoot: content.Root);
        run.Seconds(4.2);
        Assert.All(run.Enemies(), e => Assert.False(e.GetComponent<Combat.EnemyAI>()!.Enabled));
    }

    /// <summary>
    /// The stored value works the opposite way to what its key suggests: 1 leaves the audio paused
    /// and 0 leaves it playing.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_launch_straight_into_a_level_applies_the_sound_setting(int music, bool silent)
    {
        using var run = new GameRun(level: 2, prefs: p => p.SetInt(PrefKeys.Music, music));
        run.Frames(3);
        Assert.Equal(silent, run.Audio.Paused);
    }

    [Fact]
    public void On_the_complete_screen_the_keys_and_the_stick_no_longer_move_the_fighter()
    {
        // A clock of 200 keeps time's up out of this test, so the kill alone ends the level.
        using var content = new TestContent().Enemies(2, 200f, 40f);
        using var run = new GameRun(level: 2, contentRoot: content.Root);
        run.Seconds(1);
        run.Enemies()[0].HealthDeduct(100f);
        run.Seconds(3.5);
        Assert.True(run.Hud.levelCompleteScreen.ActiveSelf);
        var start = run.Player.Transform.Position;
        var facing = run.Player.Transform.Rotation;
        // Keys and stick are held together, so a control path that stayed live on either device
        // would move or turn the fighter within the two seconds.
        run.Input.Hold(Key.W);
        run.Input.Hold(Key.D);
        run.Input.GamepadConnected = true;
        run.Input.SetGamepadAxis(GamepadAxis.LeftX, 1f);
        run.Seconds(2);
        Assert.True(System.Numerics.Vector3.Distance(start, run.Player.Transform.Position) < 0.05f, $"moved to {run.Player.Transform.Position}");
        Assert.True(Rotations.Angle(facing, run.Player.Transform.Rotation) < 1f);
    }

    /// <summary>
    /// Reads the log's recent entries and keeps those that open with the run-end prefix. Callers
    /// pass the list to Assert.Single, which fails both when the line is missing and when it is
    /// written twice.
    /// </summary>
    private static List<string> RunLines(GameRun run) =>
        run.World.Log.Recent.Where(e => e.Message.StartsWith("Run ended:", StringComparison.Ordinal)).Select(e => e.Message).ToList();

    private static string Details(SceneObject screen) => screen.Transform.Find("Box/Details")!.SceneObject.GetComponent<ReportTable>()!.Lines;

    [Theory]
    [InlineData(Difficulty.Normal, 10, 500)]
    [InlineData(Difficulty.Hard, 15, 600)]
    [InlineData(Difficulty.Easy, 10, 500)]
    public void The_complete_screen_shows_as_paid_exactly_what_each_wallet_gained_and_the_run_ends_with_one_log_line(Difficulty difficulty, int coins, int cash)
    {
        using var content = new TestContent().Enemies(3, 120f, 40f);
        using var run = new GameRun(level: 3, contentRoot: content.Root, prefs: p =>
        {
            p.SetInt(PrefKeys.Level, 3);
            p.SetInt(PrefKeys.Addlevel, 3);
            p.SetString(SettingKeys.Difficulty, difficulty.ToString());
        });
        run.Frames(1);
        // The wallets are read after the level has started and before the kill, so the differences
        // below hold just what this win paid, whatever the player owned before.
        var (coinsBefore, cashBefore) = (GameData.GetRewardCoin(), GameData.GetTotalCash());
        // Takes 20 of 170 health, which is where the screen's damage figure and the 150 health
        // left in the log line come from.
        run.PlayerHealth.HealthDeduct(20f);
        run.Enemies()[0].HealthDeduct(100f);
        run.Seconds(4);
        Assert.True(run.Hud.levelCompleteScreen.ActiveSelf);
        var text = Details(run.Hud.levelCompleteScreen);
        Assert.Equal((coins, cash), (GameData.GetRewardCoin() - coinsBefore, GameData.GetTotalCash() - cashBefore));
        Assert.Contains($"Coins for the kills   +{coins}", text);
        Assert.Contains($"Cash for a first win   +{cash}", text);
        Assert.Contains("Coins buy fighters in the main menu's carousel; cash buys fighters in the fighter store.", text);
        Assert.Contains("Difficulty   " + difficulty, text);
        Assert.Contains("Enemies beaten   1 of 1", text);
        Assert.Contains("Damage taken   20", text);
        // Just the start of the time is compared: a little over three seconds off a two-minute
        // clock leaves 1:5x, and the last digit may shift with timing. The other difficulties are
        // not held to a time here.
        if (difficulty == Difficulty.Normal) Assert.Contains("Time left on the clock   1:5", text);
        // The level's own reward is not paid into either wallet, so it is not shown as paid.
        Assert.DoesNotContain("reward", text, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(3, run.Hud.levelCompleteScreen.Transform.Find("Box/Stars")!.SceneObject.GetComponent<StarRank>()!.Shown);
        // Lets the run go on behind its screen, so that a second log line written late would be
        // caught.
        run.Seconds(5);
        var line = Assert.Single(RunLines(run));
        // The tenths of a second are left open because they depend on how the frames fall; the
        // remaining fields must match exactly.
        Assert.Matches($@"^Run ended: level 3, {difficulty}, complete, time used 3\.\d s, kills 1/1, health left 150$", line);
        Assert.Equal(LogLevel.Info, run.World.Log.Recent.First(e => e.Message == line).Level);
    }

    [Fact]
    public void The_failed_screen_says_who_hit_hardest_and_gives_a_tip_and_the_buttons_carry_words()
    {
        using var content = new TestContent().Enemies(2, 120f, 40f, 40f);
        using var run = new GameRun(level: 2, contentRoot: content.Root);
        run.Frames(1);
        var enemy = run.Enemies()[0];
        var fist = enemy.GetComponent<Combat.EnemyAI>()!.R_Arm;
        // Deals the blow through the enemy's own fist, so the 60 is credited to that enemy. The
        // later HealthDeduct names no source, which is why its 500 does not show up against the
        // Thugs.
        RunStats.Deal(fist.GetComponent<Combat.WeaponDamage>()!, run.PlayerHealth, 60f, Strike.Limb);
        run.Seconds(1.1);
        run.PlayerHealth.HealthDeduct(500f);
        // Four more seconds bring up the failed screen, yet the log line must still say 1.x s: the
        // time used is counted to the death, not to the screen.
        run.Seconds(4);
        Assert.True(run.Hud.levelFailedScreen.ActiveSelf);
        var text = Details(run.Hud.levelFailedScreen);
        Assert.Contains("Damage taken from Thugs   60", text);
        Assert.Contains("Hardest hitter   Thug (60)", text);
        Assert.Contains("Enemies left   2 of 2", text);
        Assert.Contains("Tip: ", text);
        foreach (var (button, word) in new[] { ("Restart", "Restart"), ("Menu", "Menu") })
        {
            // Inactive children are included, so a label counts even while its object is switched
            // off.
            var texts = run.Hud.levelFailedScreen.Transform.Find("Box/" + button)!.SceneObject.GetComponentsInChildren<Text>(includeInactive: true);
            Assert.Contains(texts, t => t.Value.Contains(word));
        }
        Assert.Matches(@"^Run ended: level 2, Normal, failed, time used 1\.\d s, kills 0/2, health left 0$", Assert.Single(RunLines(run)));
    }

    [Fact]
    public void The_times_up_screen_says_the_clock_won_and_the_log_line_says_time_s_up()
    {
        using var content = new TestContent().Enemies(2, 3f, 50f);
        using var run = new GameRun(level: 2, contentRoot: content.Root);
        run.Seconds(7);
        Assert.True(run.Hud.timesUpScreen.ActiveSelf);
        var text = Details(run.Hud.timesUpScreen);
        Assert.Contains("Lost to the clock running out   100", text);
        Assert.Contains("Enemies left   1 of 1", text);
        Assert.Contains("Tip: the clock beat you", text);
        Assert.Contains("time's up", Assert.Single(RunLines(run)));
    }

    /// <summary>
    /// The two shares add up to 1.9 and 1.2 for three stars, 0.8 for two and 0.3 for one. The
    /// second row shows that much health kept can make up for little time left.
    /// </summary>
    public static TheoryData<float, float, int> Ranks => new()
    {
        // share of time left, share of health left, stars
        { 0.9f, 1f, 3 },
        { 0.3f, 0.9f, 3 },
        { 0.3f, 0.5f, 2 },
        { 0.1f, 0.2f, 1 },
    };

    /// <summary>
    /// Turns the shares back into amounts before asking for the stars: 0.3 and 0.5 become 30 of 100
    /// on the clock and 85 of 170 health.
    /// </summary>
    [Theory]
    [MemberData(nameof(Ranks))]
    public void The_rank_weighs_time_and_health_kept_alike(float time, float health, int stars) =>
        Assert.Equal(stars, RunReport.Stars(time * 100f, 100f, health * 170f, 170f));
}
