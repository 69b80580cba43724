using Curbside.Game.Level;
using Curbside.Game.State;
using Curbside.Game.Tests.Support;
using Curbside.Platform;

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
        Assert.Equal(70f, run.PlayerHealth.power);
        Assert.Equal(RunOutcome.TimesUp, run.Hud.outcome);
        run.Seconds(1);
        run.PlayerHealth.HealthDeduct(500f);
        Assert.True(run.PlayerHealth.isDead);
        run.Seconds(6);
        Assert.True(run.Hud.timesUpScreen.ActiveSelf);
        Assert.False(run.Hud.levelFailedScreen.ActiveSelf);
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
        run.Seconds(4);
        Assert.True(run.Hud.levelCompleteScreen.ActiveSelf);
        Assert.False(run.Hud.timesUpScreen.ActiveSelf);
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
        using var content = new TestContent().Enemies(2, 200f, 40f);
        using var run = new GameRun(level: 2, contentRoot: content.Root);
        run.Seconds(1);
        run.Enemies()[0].HealthDeduct(100f);
        run.Seconds(3.5);
        Assert.True(run.Hud.levelCompleteScreen.ActiveSelf);
        var start = run.Player.Transform.Position;
        var facing = run.Player.Transform.Rotation;
        run.Input.Hold(Key.W);
        run.Input.Hold(Key.D);
        run.Input.GamepadConnected = true;
        run.Input.SetGamepadAxis(GamepadAxis.LeftX, 1f);
        run.Seconds(2);
        Assert.True(System.Numerics.Vector3.Distance(start, run.Player.Transform.Position) < 0.05f, $"moved to {run.Player.Transform.Position}");
        Assert.True(Rotations.Angle(facing, run.Player.Transform.Rotation) < 1f);
    }
}
