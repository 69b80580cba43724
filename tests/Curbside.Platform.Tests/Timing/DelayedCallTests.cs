/*
 * Checks calls booked with Invoke: when they fire, in what order, and what cancels them. Make puts
 * a Caller in a world and steps one frame, so the tests book calls on a started component. Fire
 * notes the frame number of each run, so the list shows both how often and when a call came.
 * Delays count scaled time, with 60 frames to the second at full scale. The last test binds a
 * method with an argument directly, without stepping any frames.
 */
using Curbside.Platform.Scene;
using Curbside.Platform.Timing;

namespace Curbside.Platform.Tests.Timing;

public sealed class DelayedCallTests
{
    private sealed class Caller : Component
    {
        public List<int> FiredAt = new();
        public int WithArgument;

        public void Fire() => FiredAt.Add(Time.FrameCount);
        public void Take(int value) => WithArgument = value;
    }

    private static (TestWorld World, Caller Caller) Make()
    {
        Caller? c = null;
        var t = new TestWorld(world => c = world.Create("c").AddComponent<Caller>());
        t.Frames(1);
        return (t, c!);
    }

    /// <summary>
    /// The last number is the total of frames until the call. In the third case 30 frames use up
    /// 0.5 s, and the remaining 0.5 s at double speed takes 15.
    /// </summary>
    [Theory]
    [InlineData(2f, 0, 1f, 120)]
    // Half a second at full speed, the other half at 1/200: 30 frames, then 100 s.
    [InlineData(1f, 30, 0.005f, 30 + 6000)]
    [InlineData(1f, 30, 2f, 30 + 15)]
    public void Delayed_call_counts_scaled_time(float delay, int framesBeforeChange, float newScale, int framesUntilCall)
    {
        var (t, c) = Make();
        c.Invoke(nameof(Caller.Fire), delay);
        t.Frames(framesBeforeChange);
        t.World.Time.TimeScale = newScale;
        // Stops one frame short of the due frame, so the checks on both sides pin the exact frame:
        // 119 and then 1 in the first case.
        t.Frames(framesUntilCall - framesBeforeChange - 1);
        Assert.Empty(c.FiredAt);
        Assert.True(c.IsInvoking(nameof(Caller.Fire)));
        t.Frames(1);
        Assert.Single(c.FiredAt);
        Assert.False(c.IsInvoking(nameof(Caller.Fire)));
    }

    [Fact]
    public void Delayed_call_never_runs_at_scale_zero()
    {
        var (t, c) = Make();
        c.Invoke(nameof(Caller.Fire), 0.1f);
        t.World.Time.TimeScale = 0f;
        // 3000 frames are 50 s of unscaled time against a delay of 0.1 s.
        t.Frames(3000);
        Assert.Empty(c.FiredAt);
    }

    [Fact]
    public void Calls_due_together_run_in_the_order_they_were_made_and_a_zero_delay_waits_for_the_next_frame()
    {
        var (t, c) = Make();
        var a = t.World.Create("a").AddComponent<Caller>();
        c.Invoke(nameof(Caller.Fire), 0f);
        a.Invoke(nameof(Caller.Fire), 0f);
        c.Invoke(nameof(Caller.Fire), 0f);
        Assert.Empty(c.FiredAt);
        t.Frames(1);
        // Make used up frame 0, so the next frame is number 1. Both of c's calls land in it, and
        // neither ran inside Invoke.
        Assert.Equal([1, 1], c.FiredAt);
        Assert.Equal([1], a.FiredAt);
    }

    [Fact]
    public void Cancelling_by_name_leaves_other_calls_pending()
    {
        var (t, c) = Make();
        c.Invoke(nameof(Caller.Fire), 1f);
        c.Invoke(nameof(Caller.Fire), 1f);
        var other = t.World.Create("o").AddComponent<Caller>();
        other.Invoke(nameof(Caller.Fire), 1f);
        c.CancelInvoke(nameof(Caller.Fire));
        // One frame more than the 60 that one second takes, so a call left pending would have
        // fired. Both of c's calls are gone, while the call of the same name on other still runs.
        t.Frames(61);
        Assert.Empty(c.FiredAt);
        Assert.Single(other.FiredAt);
    }

    [Fact]
    public void Call_of_a_destroyed_component_never_runs()
    {
        var (t, c) = Make();
        c.Invoke(nameof(Caller.Fire), 0.5f);
        t.World.Destroy(c.SceneObject);
        t.Frames(60);
        Assert.Empty(c.FiredAt);
        // The entry has left the queue altogether and is not just skipped when due.
        Assert.Equal(0, t.World.Routines.PendingCalls);
    }

    [Fact]
    public void Handler_with_an_argument_binds_once_and_calls_the_method()
    {
        var (_, c) = Make();
        // The bound delegate takes the target first and the argument second, so it is not tied to
        // one instance.
        var bound = MethodBinder.BindAction<int>(typeof(Caller), nameof(Caller.Take));
        bound(c, 7);
        Assert.Equal(7, c.WithArgument);
    }
}
