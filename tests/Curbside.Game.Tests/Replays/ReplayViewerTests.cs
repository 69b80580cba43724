/*
 * Tests the parts of the replay viewer one at a time: the timeline's jumps, the finder that
 * collects its marks, the controls that turn keys and buttons into commands, and the panel that
 * shows the state. Commands either change a ReplayPace through ReplayControls.Apply or are left to
 * the caller. Only the panel test needs a whole GameRun; the others use bare objects and scripted
 * input.
 */
using System.Numerics;
using Curbside.Game.Replays;
using Curbside.Game.Scenes.Replay;
using Curbside.Game.State;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Input;
using Curbside.Platform.Scene;

namespace Curbside.Game.Tests.Replays;

public sealed class ReplayViewerTests
{
    /// <summary>
    /// A jump lands 60 frames before its mark, so these give landings at 40, 70, 340 and 840. The
    /// first two marks are closer together than that lead.
    /// </summary>
    private static readonly ReplayMark[] Marks =
    [
        new(100, ReplayMarkKind.HitTaken), new(130, ReplayMarkKind.Kill), new(400, ReplayMarkKind.Kill), new(900, ReplayMarkKind.HitTaken),
    ];

    [Theory]
    [InlineData(0, 40, null)] // from the start: the first mark, a second before it
    [InlineData(40, 70, null)] // two marks close together: the next landing after the first's
    [InlineData(70, 340, 40)] // just landed on the second: back goes to the first
    [InlineData(340, 840, 70)]
    [InlineData(600, 840, 340)] // watching on past a mark: back replays it
    [InlineData(840, null, 340)] // on the last: nothing further
    public void Jumps_land_a_second_before_the_next_or_the_previous_mark(int frame, int? next, int? previous)
    {
        // Both directions compare landings, not marks, with the current frame. At frame 40 mark
        // 100 still lies ahead, but its landing is 40 itself; choosing it would leave the playhead
        // stuck, so next goes on to 70.
        var timeline = new ReplayTimeline(1000, Marks);
        Assert.Equal(next, timeline.Next(frame) is { } n ? ReplayTimeline.LandingOf(n) : null);
        Assert.Equal(previous, timeline.Previous(frame) is { } p ? ReplayTimeline.LandingOf(p) : null);
    }

    [Fact]
    public void The_finder_marks_every_kill_and_every_blow_that_got_through_by_the_frame_it_came_in()
    {
        var world = new World();
        // The finder is handed only the world, so the kills and blows must be put on the run that
        // belongs to it.
        var run = Run.Of(world);
        var finder = new ReplayMarkFinder();
        // The first look comes before anything has happened. Each later one must report only what
        // was added since the one before, under the frame number it is given.
        finder.Observe(world, 1);
        run.Tally.Landed(0, -1, onPlayer: true, 10f, Strike.Limb);
        finder.Observe(world, 2);
        finder.Observe(world, 3); // nothing new
        // The count jumps from 0 to 2 between two looks, and that must give two marks on frame 4,
        // not one.
        run.EnemiesKilled = 2; // two down in one frame
        run.Tally.Landed(-1, 0, onPlayer: false, 30f, Strike.Limb); // dealt, not taken
        finder.Observe(world, 4);
        run.Tally.Landed(1, -1, onPlayer: true, 5f, Strike.Limb);
        finder.Observe(world, 5);
        Assert.Equal(
            [new(2, ReplayMarkKind.HitTaken), new(4, ReplayMarkKind.Kill), new(4, ReplayMarkKind.Kill), new(5, ReplayMarkKind.HitTaken)],
            finder.Marks);
    }

    [Fact]
    public void The_viewer_s_keys_and_pad_buttons_each_ask_one_thing()
    {
        var devices = new ScriptedInput();
        var controls = new ReplayControls(devices);
        controls.Read(0.016f);
        var asked = new List<ReplayCommand>();
        foreach (var key in new[] { Key.Space, Key.Alpha1, Key.Alpha4, Key.S, Key.Right, Key.Left, Key.Alpha0, Key.Escape })
        {
            // A tapped key needs no release here, so one read for each key is enough.
            devices.Tap(key);
            asked.Add(controls.Read(0.016f));
        }
        Assert.Equal(
            [ReplayCommand.TogglePause, ReplayCommand.HalfSpeed, ReplayCommand.FourTimesSpeed, ReplayCommand.SkipBriefing,
             ReplayCommand.NextMark, ReplayCommand.PreviousMark, ReplayCommand.Restart, ReplayCommand.Close], asked);

        devices.GamepadConnected = true;
        asked.Clear();
        foreach (var button in new[] { GamepadButton.A, GamepadButton.RightBumper, GamepadButton.LeftBumper, GamepadButton.Y, GamepadButton.DpadRight, GamepadButton.X, GamepadButton.B })
        {
            devices.Hold(button);
            asked.Add(controls.Read(0.016f));
            Assert.Equal(ReplayCommand.None, controls.Read(0.016f)); // held is not pressed again
            // The button must be let go and one read made without it, or the release is never seen
            // before the next press.
            devices.Release(button);
            controls.Read(0.016f);
        }
        Assert.Equal(
            [ReplayCommand.TogglePause, ReplayCommand.Faster, ReplayCommand.Slower, ReplayCommand.SkipBriefing,
             ReplayCommand.NextMark, ReplayCommand.Restart, ReplayCommand.Close], asked);
        Assert.Equal(InputDevice.Gamepad, controls.Input.LastDevice);
    }

    [Fact]
    public void Faster_and_slower_walk_the_speeds_and_stop_at_their_ends()
    {
        var pace = new ReplayPace();
        var seen = new List<string>();
        foreach (var c in new[] { ReplayCommand.Faster, ReplayCommand.Faster, ReplayCommand.Faster, ReplayCommand.Slower, ReplayCommand.Slower, ReplayCommand.Slower, ReplayCommand.Slower })
        {
            // Apply returns true even at an end, where the speed stays as it is: the command was
            // still one for the pace. False, as for NextMark below, tells the caller to act on it.
            Assert.True(ReplayControls.Apply(c, pace));
            seen.Add(pace.Words);
        }
        // From ×1 the third Faster stays at ×4 and the fourth Slower at ×0.5.
        Assert.Equal(["×2", "×4", "×4", "×2", "×1", "×0.5", "×0.5"], seen);
        Assert.False(ReplayControls.Apply(ReplayCommand.NextMark, pace));
    }

    [Theory]
    [InlineData(1024, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_viewer_s_box_fits_its_words_over_the_level_s_screen_and_follows_the_playhead(int width, int height)
    {
        using var run = new GameRun(level: 2);
        run.Frames(2);
        run.Ui().ScreenSize = new Vector2(width, height);
        // Frame f ends at f / 50 seconds, so frame 500 reads 0:10 and frame 1000 reads 0:20. A
        // clock that assumed 60 frames a second would show 0:08 for the first.
        var timeline = new ReplayTimeline(1000, Marks, Enumerable.Range(1, 1000).Select(f => f / 50.0).ToArray());
        var panel = ReplayViewerPanel.Build(run.World, "REPLAY  ·  Level 40  ·  Kenji  ·  28 Sep 2027 23:59", timeline);

        panel.Show(500, "×0.5", InputDevice.Keyboard, over: false);
        Assert.Equal(0.5f, panel.HeadAt);
        Assert.Equal("×0.5  ·  0:10 / 0:20", panel.Status);
        Assert.Contains("Esc back", panel.Keys);
        Assert.True(TextFit.Problems(run.Ui()) is [] , string.Join("; ", TextFit.Problems(run.Ui())));

        panel.Show(1000, "paused", InputDevice.Gamepad, over: true);
        // Once the replay is over, "over" takes the place of the pace words passed in, here
        // "paused".
        Assert.Equal("over  ·  0:20 / 0:20", panel.Status);
        Assert.Contains("B back", panel.Keys);
        Assert.True(TextFit.Problems(run.Ui()) is [] , string.Join("; ", TextFit.Problems(run.Ui())));
        // Marks are scene objects named after their kind, one for each mark, and calling Show
        // again must not add more.
        Assert.Equal(2, run.World.Objects.Count(o => o.Name == "Kill"));
        Assert.Equal(2, run.World.Objects.Count(o => o.Name == "Hit"));
    }
}
