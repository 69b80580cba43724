/*
 * Plays short runs to their end with replay keeping switched on, then checks the file that was
 * kept. One test follows it to the end screen's button and the launch of the viewer, the other
 * checks that odd stick values are stored in a form the reader accepts. Each test uses its own
 * temporary folder.
 */
using Curbside.Game.Level;
using Curbside.Game.Replays;
using Curbside.Game.State;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Input;
using Curbside.Platform.Scene;

namespace Curbside.Game.Tests.Replays;

public sealed class WatchReplayTests
{
    [Theory]
    [InlineData(true, "LevelCompleteScreen")]
    [InlineData(false, "TimesUpScreen")]
    public void Every_end_screen_offers_the_replay_of_the_run_just_kept(bool win, string screen)
    {
        using var content = new TestContent().Enemies(2, 4f, 30f);
        var folder = Path.Combine(Path.GetTempPath(), "curbside-watch-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var run = new GameRun(level: 2, contentRoot: content.Root, replayFolder: folder);
            run.Frames(1);
            // Taking the enemy's health wins the run; left alone, the run ends when its time is
            // up.
            if (win) run.Enemies()[0].HealthDeduct(100f);
            var stats = run.World.FindObjectOfType<RunStats>()!;
            Assert.True(run.Until(() => stats.Outcome != RunOutcome.None, 12), "the run never ended");

            var kept = Assert.Single(ReplayFolder.List(folder));
            Assert.Equal(2, ReplayFile.Read(kept).Level);
            // The name alone is not enough, as more than one end screen has such a button, so the
            // search is narrowed to the expected screen.
            var button = run.World.Objects.Single(o => o.Name == "WatchReplay" && IsUnder(o, screen));
            // Active in the hierarchy means its parents are active too, so the screen itself must
            // be showing.
            Assert.True(button.ActiveInHierarchy);
            var watch = run.World.FindObjectOfType<ReplayWatch>()!;
            string? launched = null;
            watch.Launch = path => { launched = path; return null; };
            watch.WatchReplay();
            Assert.Equal(kept, launched);
        }
        finally
        {
            // The run is disposed when the try block ends, before this delete. The check keeps a
            // run that saved nothing from hiding its own failure behind a missing folder.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_stick_pushed_past_its_end_is_read_and_recorded_at_its_end_so_the_replay_reads_back()
    {
        using var content = new TestContent().Enemies(2, 2f, 30f);
        var folder = Path.Combine(Path.GetTempPath(), "curbside-clamp-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var run = new GameRun(level: 2, contentRoot: content.Root, replayFolder: folder);
            run.Input.GamepadConnected = true;
            // A replay with an axis outside -1..1 is refused when read, so even this tiny
            // overshoot, stored raw, would spoil the file. NaN has no nearest end and becomes 0.
            run.Input.SetGamepadAxis(GamepadAxis.LeftX, -1.0000001f);
            run.Input.SetGamepadAxis(GamepadAxis.LeftY, float.NaN);
            run.Input.SetGamepadAxis(GamepadAxis.RightX, 1.5f);
            run.Frames(1);
            Assert.Equal([-1f, 0f, 1f], new[] { GamepadAxis.LeftX, GamepadAxis.LeftY, GamepadAxis.RightX }.Select(a => run.World.Input.Devices.GamepadAxes[(int)a]));
            var stats = run.World.FindObjectOfType<RunStats>()!;
            Assert.True(run.Until(() => stats.Outcome != RunOutcome.None, 12), "the run never ended");

            var replay = ReplayFile.Read(Assert.Single(ReplayFolder.List(folder)));
            var reader = new InputRecording.Reader(replay.Frames, replay.Before);
            var d = new InputDevices();
            // The sticks were set before the first frame ran, so the first recorded frame already
            // holds them.
            reader.Next(d);
            Assert.Equal((-1f, 0f, 1f), (d.GamepadAxes[(int)GamepadAxis.LeftX], d.GamepadAxes[(int)GamepadAxis.LeftY], d.GamepadAxes[(int)GamepadAxis.RightX]));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static bool IsUnder(SceneObject o, string name)
    {
        // The walk starts at the parent, so the object's own name does not count, and it ends at
        // the root, whose parent is null.
        for (var t = o.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.Name == name) return true;
        }
        return false;
    }
}
