/*
 * Drives the game through scripted keys, gamepad buttons and stick, and checks what the player
 * would notice: pausing, attacks, walking and photo mode. Tests start from Playing, which loads
 * level 2 and runs it until the gameplay controls are up. Input is set first and frames are run
 * after it, because the game reacts to it only while it steps.
 */
using System.Numerics;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Input;
using Curbside.Platform.Maps;
using Curbside.Platform.Rendering;

namespace Curbside.Game.Tests.Play;

public sealed class ControlsTests
{
    // Enemies far up the street, so nothing interrupts the moves under test.
    private static GameRun Playing()
    {
        var content = new TestContent().Enemies(2, 200f, 50f);
        var run = new GameRun(level: 2, contentRoot: content.Root);
        // The caller receives only the run, so the content is put among the things the run owns. A
        // using here would dispose of it before the level had been played.
        run.Owned.Add(content);
        run.Seconds(0.7);
        Assert.True(run.Hud.gameplayUI.ActiveSelf);
        return run;
    }

    [Fact]
    public void Escape_pauses_and_escape_again_resumes()
    {
        using var run = Playing();
        run.Input.Tap(Key.Escape);
        run.Frames(2);
        Assert.True(run.Hud.isPaused);
        Assert.True(run.Hud.pauseScreen.ActiveSelf);
        run.Input.Tap(Key.Escape);
        run.Frames(2);
        Assert.False(run.Hud.isPaused);
        Assert.Equal(1f, run.World.Time.TimeScale);
        // By now, one pause and one resume into the level, two interstitials have been requested.
        Assert.Equal(2, run.Ads.InterstitialsRequested);
        Assert.False(run.Ads.BannerVisible);
    }

    [Theory]
    [InlineData(Key.J, null)]
    [InlineData(Key.K, null)]
    [InlineData(Key.None, GamepadButton.X)]
    [InlineData(Key.F, null)]                      // the quick punch
    [InlineData(Key.None, GamepadButton.LeftBumper)]
    public void Attack_keys_and_buttons_start_an_attack(Key key, GamepadButton? pad)
    {
        using var run = Playing();
        // Rows with a pad button carry Key.None and hold the button on a connected pad; the others
        // tap their key. Which of the four attacks starts is left open.
        if (pad is { } p)
        {
            run.Input.GamepadConnected = true;
            run.Input.Hold(p);
        }
        else run.Input.Tap(key);
        run.Frames(10);
        var state = run.Hud.anim.GetCurrentStateInfo(0).Name;
        Assert.Contains(state, new[] { "PunchL", "PunchR", "KickL", "KickR" });
    }

    [Fact]
    public void The_stick_and_the_keys_walk_the_fighter_up_the_street()
    {
        using var run = Playing();
        var start = run.Player.Transform.Position;
        run.Input.Hold(Key.W);
        run.Seconds(2);
        run.Input.Release(Key.W);
        Assert.True(run.Player.Transform.Position.Z - start.Z > 2f, $"moved {run.Player.Transform.Position - start}");

        // The start is taken again, so the stick has to cover its own 2 units. Pushing it forward
        // reads as -1 on LeftY.
        start = run.Player.Transform.Position;
        run.Input.GamepadConnected = true;
        run.Input.SetGamepadAxis(GamepadAxis.LeftY, -1f);
        run.Seconds(2);
        Assert.True(run.Player.Transform.Position.Z - start.Z > 2f, $"moved {run.Player.Transform.Position - start} with the stick");
    }

    [Fact]
    public void Photo_mode_freezes_the_street_flies_the_camera_and_escape_returns_to_the_pause_screen()
    {
        using var run = Playing();
        run.Input.Tap(Key.Escape);
        run.Frames(2);
        run.Input.Tap(Key.P);
        run.Frames(2);
        // Photo mode stops time fully, while the pause screen runs at 0.005. The camera must still
        // fly at scale 0, so its movement cannot hang on scaled time.
        Assert.Equal(0f, run.World.Time.TimeScale);
        Assert.False(run.Hud.pauseScreen.ActiveSelf);
        Assert.False(Minimap.Of(run.World).Shown, "the minimap is in the photo");
        var camera = Camera.Main(run.World)!.Transform;
        var start = camera.Position;
        run.Input.Hold(Key.W);
        run.Seconds(1);
        run.Input.Release(Key.W);
        Assert.True(Vector3.Distance(start, camera.Position) > 1f, "the camera did not fly");
        run.Input.Tap(Key.Escape);
        run.Frames(2);
        Assert.True(run.Hud.pauseScreen.ActiveSelf);
        Assert.Equal(0.005f, run.World.Time.TimeScale);
        Assert.True(Minimap.Of(run.World).Shown);

        // Leaving the level for the menu takes the map with it.
        run.Hud.PauseToMain();
        run.Frames(3);
        Assert.False(Minimap.Of(run.World).Shown, "the minimap stayed over the menu");
    }
}
