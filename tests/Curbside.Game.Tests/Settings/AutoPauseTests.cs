/*
 * Checks when a level pauses by itself: when the window loses focus or is minimized, and when a
 * connected pad goes away. The tests change the HostWindow or the fake input, step two frames so
 * the game can notice, then read the Hud. The last two tests cover the opposite case, where a menu
 * or an end screen must be left alone.
 */
using Curbside.Game.Tests.Support;
using Curbside.Platform.Audio;
using Curbside.Platform.Hosting;
using Curbside.Platform.Input;

namespace Curbside.Game.Tests.Settings;

public sealed class AutoPauseTests
{
    /// <summary>
    /// Starts level 2 with two enemies and runs 0.7 seconds, until the gameplay UI is up, since the
    /// tests need a level in play. The content is handed to the run because the tests dispose only
    /// that.
    /// </summary>
    private static GameRun Playing()
    {
        var content = new TestContent().Enemies(2, 200f, 50f);
        var run = new GameRun(level: 2, contentRoot: content.Root);
        run.Owned.Add(content);
        run.Seconds(0.7);
        Assert.True(run.Hud.gameplayUI.ActiveSelf);
        return run;
    }

    /// <summary>
    /// Each row trips one condition alone: first the window has no focus but is not minimized, then
    /// it is minimized but still reports focus. Either has to be enough.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Leaving_the_window_pauses_the_level_until_the_player_resumes(bool stillFocused, bool minimized)
    {
        using var run = Playing();
        var window = HostWindow.Of(run.World);
        window.Focused = stillFocused;
        window.Minimized = minimized;
        run.Frames(2);
        Assert.True(run.Hud.isPaused);
        Assert.True(run.Hud.pauseScreen.ActiveSelf);

        window.Focused = true;
        window.Minimized = false;
        run.Seconds(1);
        Assert.True(run.Hud.isPaused, "coming back does not resume by itself");
        run.Hud.OnResumePressed();
        window.Focused = false;
        run.Frames(2);
        Assert.True(run.Hud.isPaused, "a second time away pauses again");
    }

    [Fact]
    public void A_pad_plugged_in_mid_level_works_at_once_and_unplugging_it_pauses()
    {
        using var run = Playing();
        run.Input.GamepadConnected = true;
        run.Input.Hold(GamepadButton.X);
        run.Frames(10);
        // The punch may use either arm, so both state names are accepted.
        Assert.Contains(run.Hud.anim.GetCurrentStateInfo(0).Name, new[] { "PunchL", "PunchR" });
        Assert.False(run.Hud.isPaused);

        run.Input.Release(GamepadButton.X);
        run.Input.GamepadConnected = false;
        run.Frames(2);
        Assert.True(run.Hud.isPaused);
        // A paused level runs at a very small time scale and not at zero.
        Assert.Equal(0.005f, run.World.Time.TimeScale);
    }

    [Fact]
    public void Menus_do_not_pause_when_the_window_is_left()
    {
        using var run = new GameRun();
        run.Frames(2);
        HostWindow.Of(run.World).Focused = false;
        // The pad stays connected for two frames so that the game can see it before it goes. The
        // menu thus gets both triggers, lost focus and a lost pad.
        run.Input.GamepadConnected = true;
        run.Frames(2);
        run.Input.GamepadConnected = false;
        run.Frames(2);
        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.False(AudioSystem.Of(run.World).Paused);
    }

    [Fact]
    public void An_end_screen_is_not_covered_by_a_pause()
    {
        using var run = Playing();
        run.Hud.LevelFailed();
        // Puts the Hud in the state of a finished level, with the gameplay UI hidden, before the
        // focus is lost.
        run.Hud.DisplayGameplayUI(false);
        HostWindow.Of(run.World).Focused = false;
        run.Frames(2);
        Assert.False(run.Hud.isPaused);
        Assert.False(run.Hud.pauseScreen.ActiveSelf);
    }
}
