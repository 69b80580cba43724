/*
 * Checks that events placed on a clip call the matching operations on the components beside an
 * Animator: once per pass, in time order, and with their argument. Play wraps one clip in a
 * single-state controller, builds the rig in a TestWorld and returns the Animator with the
 * EventLog that records the calls. Most tests then step Evaluate by hand, so that each step's
 * length is known exactly. The last two run whole frames through TestWorld, because they are about
 * the frame loop and the check made when the animator starts.
 */
using Curbside.Platform.Animation;

namespace Curbside.Platform.Tests.Animation;

public sealed class AnimationEventTests
{
    private static AnimationClip Punch()
    {
        var clip = AnimRig.Swing("Punch", 1f, 90f);
        clip.AddEvent(0.2f, "Strike").AddEvent(0.6f, "Withdraw");
        return clip;
    }

    private static (Animator Animator, EventLog Log) Play(AnimationClip clip)
    {
        var c = new AnimatorController("Test");
        c.BaseLayer.AddState("S", clip);
        Animator? animator = null;
        EventLog? log = null;
        // The build callback has run by the time the TestWorld constructor returns, so both locals
        // are set when they are read below.
        _ = new TestWorld(w => AnimRig.Build(w, c, out animator, out log));
        return (animator!, log!);
    }

    [Fact]
    public void Each_event_fires_once_as_playback_passes_it_and_never_again_on_a_held_clip()
    {
        var (animator, log) = Play(Punch());
        // 120 steps of 1/60 s make 2 s, twice the clip's length, so the second half plays against
        // a clip held at its end.
        for (var i = 0; i < 120; i++) animator.Evaluate(1f / 60f);
        Assert.Equal(["Strike", "Withdraw"], log.Calls);
    }

    [Fact]
    public void A_long_frame_that_jumps_over_events_still_fires_each_once_in_order()
    {
        var (animator, log) = Play(Punch());
        animator.Evaluate(0.1f);
        Assert.Empty(log.Calls);
        // This one step goes from 0.1 s to 1.0 s and covers both 0.2 and 0.6, so the order must
        // come from the event times.
        animator.Evaluate(0.9f);
        Assert.Equal(["Strike", "Withdraw"], log.Calls);
    }

    [Theory]
    [InlineData(0.05f, 0f, 7)] // small steps
    [InlineData(2.4f, 1f, 7)]  // one pass, then one frame over 2.4 passes
    public void Looping_clip_fires_its_events_once_per_pass(float step, float warmup, int expectedCalls)
    {
        var clip = AnimRig.Swing("Walk", 1f, 10f, loop: true);
        clip.AddEvent(0f, "Step").AddEvent(0.5f, "Step");
        var (animator, log) = Play(clip);
        // warm-up seconds, then steps up to 3.4 s: passes 0..3 hold steps at 0, .5, 1, 1.5, 2, 2.5, 3 → 7.
        var t = 0f;
        // In the first row this is a step of zero seconds, which must not make the event at time 0
        // count twice.
        animator.Evaluate(warmup);
        t += warmup;
        // The small tolerance absorbs rounding in the summed time; without it the last 0.05 s step
        // could be left out.
        while (t + step <= 3.4f + 1e-4f) { animator.Evaluate(step); t += step; }
        if (t < 3.4f) animator.Evaluate(3.4f - t);
        Assert.Equal(expectedCalls, log.Calls.Count);
    }

    [Fact]
    public void Events_of_a_clip_that_is_fading_out_fire_once()
    {
        var clip = AnimRig.Swing("Punch", 1f, 90f);
        clip.AddEvent(0.9f, "Withdraw");
        var c = new AnimatorController("Test");
        var punch = c.BaseLayer.AddState("Punch", clip);
        var idle = c.BaseLayer.AddState("Idle", AnimRig.Hold("Idle", 0f));
        // The fade starts at 0.8 s and ends at 1.3 s, so the event at 0.9 s falls inside it; the
        // 90 frames below reach 1.5 s, past its end.
        punch.AddTransition(idle).WithExitTime(0.8f).WithDuration(0.5f);
        Animator? animator = null;
        EventLog? log = null;
        _ = new TestWorld(w => AnimRig.Build(w, c, out animator, out log));
        for (var i = 0; i < 90; i++) animator!.Evaluate(1f / 60f);
        Assert.Equal(["Withdraw"], log!.Calls);
        Assert.Equal("Idle", animator!.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void Events_pass_their_argument()
    {
        var clip = AnimRig.Swing("Talk", 1f, 0f);
        clip.Add(AnimationEvent.WithInt(0.1f, "Count", 3));
        clip.Add(AnimationEvent.WithString(0.2f, "Say", "hey"));
        clip.Add(AnimationEvent.WithFloat(0.3f, "Strike", 2f)); // an operation without a parameter takes it too
        var (animator, log) = Play(clip);
        animator.Evaluate(0.5f);
        Assert.Equal(["Count 3", "Say hey", "Strike"], log.Calls);
    }

    [Fact]
    public void Events_run_through_the_frame_loop_and_reach_every_component_with_the_operation()
    {
        var c = new AnimatorController("Test");
        c.BaseLayer.AddState("S", Punch());
        var tw = new TestWorld(w =>
        {
            var hero = AnimRig.Build(w, c, out _, out _);
            // Build already added one EventLog, so the hero now has two, and both must hear the
            // event.
            hero.AddComponent<EventLog>();
        });
        tw.Frames(30); // 0.5 s
        var logs = tw.World.Objects[0].GetComponents<EventLog>();
        Assert.All(logs, l => Assert.Equal(["Strike"], l.Calls));
        // Assert.All also passes on an empty list, so this count is what proves that both logs
        // were checked.
        Assert.Equal(2, logs.Count);
    }

    [Fact]
    public void An_event_no_component_answers_fails_when_the_animator_starts_naming_clip_object_and_operation()
    {
        var clip = AnimRig.Swing("Kick", 1f, 0f);
        clip.AddEvent(0.5f, "L_Kick_collider_enable");
        var c = new AnimatorController("Test");
        c.BaseLayer.AddState("S", clip);
        var tw = new TestWorld(w => AnimRig.Build(w, c, out _, out _));
        // One frame is far short of the event at 0.5 s, so the failure must come from a check at
        // start and not from firing the event.
        var e = Assert.Throws<MissingMethodException>(() => tw.Frames(1));
        Assert.Contains("\"L_Kick_collider_enable\"", e.Message);
        Assert.Contains("\"Kick\"", e.Message);
        Assert.Contains("\"Hero\"", e.Message);
        Assert.Contains("EventLog", e.Message);
    }
}
