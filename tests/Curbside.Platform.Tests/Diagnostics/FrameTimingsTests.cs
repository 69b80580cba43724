using System.Diagnostics;
using Curbside.Platform.Diagnostics;
using Curbside.Platform.Logging;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Tests.Diagnostics;

public sealed class FrameTimingsTests
{
    /// <summary>A system that spends a known time in one of its places in the frame.</summary>
    private sealed class Slow(double ms, bool inPhysics) : IWorldSystem
    {
        public int Order => 10_000;
        public void PhysicsStep(World world) { if (inPhysics) Spin(ms); }
        public void AfterUpdate(World world) { if (!inPhysics) Spin(ms); }
    }

    private sealed class Busy : Component
    {
        protected internal override void Update() => Spin(3);
    }

    private static void Spin(double ms)
    {
        var end = Stopwatch.GetTimestamp() + (long)(ms * Stopwatch.Frequency / 1000);
        while (Stopwatch.GetTimestamp() < end) { }
    }

    [Fact]
    public void Each_system_and_stage_of_a_frame_gets_its_own_time()
    {
        var w = new TestWorld(world => world.Create("Busy").AddComponent<Busy>());
        var slow = new Slow(4, inPhysics: true);
        w.World.AddService(slow);
        w.Frames(3);

        var t = w.World.Timings;
        var index = w.World.Systems.ToList().IndexOf(slow);
        Assert.Same(w.World.Systems, t.Systems);
        // A 1/60 s frame runs at most one 0.02 s physics step; the system's time is that step's.
        Assert.InRange(t.SystemMs(index), 0, 40);
        Assert.InRange(t.StageMs(FrameStage.Update), 3, 40);
        Assert.True(t.FrameMs >= t.StageMs(FrameStage.Update));
    }

    [Fact]
    public void The_average_names_systems_shortly_and_puts_the_slowest_first()
    {
        var w = new TestWorld(world => world.Create("Busy").AddComponent<Busy>());
        w.World.AddService(new Slow(6, inPhysics: false));
        var average = new FrameTimingAverage();
        for (var i = 0; i < 4; i++)
        {
            w.Frames(1);
            average.Add(w.World.Timings);
        }

        Assert.Equal(4, average.Frames);
        var means = average.Means();
        Assert.Equal("slow", means[0].Name);
        Assert.Equal("update", means[1].Name);
        Assert.Contains(means, m => m.Name == "physics");
        Assert.Matches(@"^slow \d+\.\d$", average.Summary(1, "F1"));
        Assert.True(average.MeanFrameMs >= means[0].Ms + means[1].Ms);
    }

    [Fact]
    public void Verbose_logging_writes_the_frame_stages_every_600_frames()
    {
        var w = new TestWorld();
        var log = w.World.Log;
        log.ErrorWriter = null;
        log.Verbose = true;
        w.Frames(599);
        Assert.DoesNotContain(log.Recent, e => e.Message.StartsWith("Frame ", StringComparison.Ordinal));
        w.Frames(1);
        var line = Assert.Single(log.Recent, e => e.Message.StartsWith("Frame ", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Debug, line.Level);
        Assert.Contains("over 600 frames: ", line.Message);
        Assert.Contains("physics ", line.Message);
    }
}
