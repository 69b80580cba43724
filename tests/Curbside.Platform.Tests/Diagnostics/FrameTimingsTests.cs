/*
 * Checks the times a world keeps for each system and stage of a frame, their average over several
 * frames and the line that verbose logging writes from them. Slow and Busy burn a known time
 * through Spin, one as a system and one inside a component's Update, so the tests know the least
 * that each entry must show.
 */
using System.Diagnostics;
using Curbside.Platform.Diagnostics;
using Curbside.Platform.Logging;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Tests.Diagnostics;

public sealed class FrameTimingsTests
{
    /// <summary>A system that spends a known time after the components' updates.</summary>
    private sealed class Slow(double ms) : IWorldSystem
    {
        public int Order => 10_000;
        public void AfterUpdate(World world) => Spin(ms);
    }

    private sealed class Busy : Component
    {
        protected internal override void Update() => Spin(3);
    }

    private static void Spin(double ms)
    {
        // Turns milliseconds into Stopwatch ticks and keeps the thread busy until then.
        var end = Stopwatch.GetTimestamp() + (long)(ms * Stopwatch.Frequency / 1000);
        while (Stopwatch.GetTimestamp() < end) { }
    }

    // Only lower bounds: a spin lasts at least its time, however busy the machine; nothing here is timed.
    [Fact]
    public void Each_system_and_stage_of_a_frame_gets_its_own_time()
    {
        var w = new TestWorld(world => world.Create("Busy").AddComponent<Busy>());
        var slow = new Slow(4);
        w.World.AddService(slow);
        w.Frames(2);

        var t = w.World.Timings;
        Assert.Same(w.World.Systems, t.Systems);
        // System times are read by position in World.Systems, so the index has to come from that
        // same list.
        Assert.True(t.SystemMs(w.World.Systems.ToList().IndexOf(slow)) >= 4);
        Assert.True(t.StageMs(FrameStage.Update) >= 3);
        // 3 ms in Busy plus 4 ms in Slow.
        Assert.True(t.FrameMs >= 7);
    }

    [Fact]
    public void The_average_names_systems_shortly_and_lists_the_slowest_first()
    {
        var w = new TestWorld(world => world.Create("Busy").AddComponent<Busy>());
        w.World.AddService(new Slow(6));
        var average = new FrameTimingAverage();
        for (var i = 0; i < 4; i++)
        {
            w.Frames(1);
            // Timings are taken after each frame, so that four frames make four entries in the
            // average.
            average.Add(w.World.Timings);
        }

        Assert.Equal(4, average.Frames);
        var means = average.Means();
        // The class Slow appears under the lower-case name "slow".
        Assert.True(means.Single(m => m.Name == "slow").Ms >= 6);
        Assert.True(means.Single(m => m.Name == "update").Ms >= 3);
        Assert.Contains(means, m => m.Name == "physics");
        Assert.Equal(means.OrderByDescending(m => m.Ms).Select(m => m.Name), means.Select(m => m.Name));
        Assert.Matches(@"^\w[\w ]* \d+\.\d$", average.Summary(1, "F1"));
        // 3 ms in Busy plus 6 ms in Slow, in each of the four frames.
        Assert.True(average.MeanFrameMs >= 9);
    }

    [Fact]
    public void Verbose_logging_writes_the_frame_stages_every_600_frames()
    {
        var w = new TestWorld();
        var log = w.World.Log;
        log.ErrorWriter = null;
        log.Verbose = true;
        // One frame short of the interval, so the next frame has to be the one that writes.
        w.Frames(599);
        Assert.DoesNotContain(log.Recent, e => e.Message.StartsWith("Frame ", StringComparison.Ordinal));
        w.Frames(1);
        var line = Assert.Single(log.Recent, e => e.Message.StartsWith("Frame ", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Debug, line.Level);
        Assert.Contains("over 600 frames: ", line.Message);
        Assert.Contains("physics ", line.Message);
    }
}
