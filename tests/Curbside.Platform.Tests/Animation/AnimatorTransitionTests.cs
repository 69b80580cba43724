/*
 * Checks when an Animator leaves a state and how it gets to the next one: conditions, exit times,
 * cross-fades, any-state transitions, triggers and interruption. Tests start from TwoStates or a
 * small graph of their own, add transitions, build the rig in a TestWorld, then set parameters and
 * advance time. Zero-duration transitions let a test read the new state straight after a step,
 * while the fading ones are judged by the arm's yaw. Parameters have to be declared before the
 * animator starts, because the graph is checked then.
 */
using Curbside.Platform.Animation;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Tests.Animation;

public sealed class AnimatorTransitionTests
{
    /// <summary>
    /// Idle is added first and is the state playback begins in. The two poses hold the arm at 0 and
    /// 90 degrees, so the yaw during a fade shows directly how far the blend has come.
    /// </summary>
    private static (AnimatorController C, AnimatorState Idle, AnimatorState Other) TwoStates()
    {
        var c = new AnimatorController("Test");
        var idle = c.BaseLayer.AddState("Idle", AnimRig.Hold("IdleClip", 0f));
        var other = c.BaseLayer.AddState("Other", AnimRig.Hold("OtherClip", 90f));
        return (c, idle, other);
    }

    /// <summary>
    /// Each row gives parameter kind, mode, threshold, value and whether the transition is taken.
    /// Bools are written as 0 or 1 and ignore the threshold. The rows with 0.5 against 0.5 pin
    /// Greater and Less as strict comparisons.
    /// </summary>
    public static TheoryData<AnimatorParameterType, AnimatorConditionMode, float, float, bool> ConditionCases => new()
    {
        { AnimatorParameterType.Bool, AnimatorConditionMode.If, 0, 1, true },
        { AnimatorParameterType.Bool, AnimatorConditionMode.If, 0, 0, false },
        { AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 0, 0, true },
        { AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 0, 1, false },
        { AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.6f, true },
        { AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.5f, false },
        { AnimatorParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.4f, true },
        { AnimatorParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.5f, false },
        { AnimatorParameterType.Int, AnimatorConditionMode.Equals, 3, 3, true },
        { AnimatorParameterType.Int, AnimatorConditionMode.Equals, 3, 2, false },
        { AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 3, 2, true },
        { AnimatorParameterType.Int, AnimatorConditionMode.Greater, 3, 4, true },
    };

    [Theory]
    [MemberData(nameof(ConditionCases))]
    public void Condition_decides_whether_the_transition_is_taken(AnimatorParameterType type, AnimatorConditionMode mode, float threshold, float value, bool taken)
    {
        var (c, idle, other) = TwoStates();
        c.Add(new AnimatorParameter("p", type));
        idle.AddTransition(other).When(mode, "p", threshold).WithDuration(0);
        var tw = new TestWorld(w => AnimRig.Build(w, c, out _, out _));
        var animator = tw.World.FindObjectOfType<Animator>()!;
        // The setter has to match the declared kind, since setting a parameter through another
        // kind's setter throws.
        switch (type)
        {
            case AnimatorParameterType.Bool: animator.SetBool("p", value != 0); break;
            case AnimatorParameterType.Float: animator.SetFloat("p", value); break;
            default: animator.SetInteger("p", (int)value); break;
        }
        tw.Frames(2);
        Assert.Equal(taken ? "Other" : "Idle", animator.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void Every_condition_must_hold()
    {
        var (c, idle, other) = TwoStates();
        c.AddBool("a").AddBool("b");
        idle.AddTransition(other).If("a").If("b").WithDuration(0);
        var tw = new TestWorld(w => AnimRig.Build(w, c, out _, out _));
        var animator = tw.World.FindObjectOfType<Animator>()!;
        animator.SetBool("a", true);
        // Three frames give the transition ample chance to fire wrongly on "a" alone.
        tw.Frames(3);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
        animator.SetBool("b", true);
        tw.Frames(1);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Other"));
        // IsName accepts the bare state name as well as the name prefixed with its layer.
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Base Layer.Other"));
    }

    [Fact]
    public void Exit_time_waits_for_the_source_to_play_that_far()
    {
        var c = new AnimatorController("Test");
        var punch = c.BaseLayer.AddState("Punch", AnimRig.Swing("PunchClip", 1f, 90f));
        var idle = c.BaseLayer.AddState("Idle", AnimRig.Hold("IdleClip", 0f));
        // The exit time is a share of the clip's length, here 0.75 of 1 s. The first step stops
        // short at 0.7 and the second reaches 0.8, which crosses it.
        punch.AddTransition(idle).WithExitTime(0.75f).WithDuration(0);
        var root = (SceneObject?)null;
        var tw = new TestWorld(w => root = AnimRig.Build(w, c, out _, out _));
        var animator = root!.GetComponent<Animator>()!;

        animator.Evaluate(0.7f);
        Assert.Equal("Punch", animator.GetCurrentStateInfo(0).Name);
        Assert.Equal(0.7f, animator.GetCurrentStateInfo(0).NormalizedTime, 4);
        animator.Evaluate(0.1f);
        Assert.Equal("Idle", animator.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void Exit_time_on_a_loop_fires_once_per_pass_and_only_when_the_conditions_hold_then()
    {
        var (c, idle, other) = TwoStates();
        c.AddBool("go");
        // Being past the exit time is not enough; a step has to cross it while "go" is true. "go"
        // turns true at 0.6, so the step to 0.9 does nothing, and the step from 0.9 to 1.6 crosses
        // the next pass's mark at 1.5.
        idle.AddTransition(other).If("go").WithExitTime(0.5f).WithDuration(0);
        var tw = new TestWorld(w => AnimRig.Build(w, c, out _, out _));
        var animator = tw.World.FindObjectOfType<Animator>()!;
        animator.Evaluate(0.6f); // passes 0.5 with "go" still false
        animator.SetBool("go", true);
        animator.Evaluate(0.3f); // 0.9: no crossing this step
        Assert.Equal("Idle", animator.GetCurrentStateInfo(0).Name);
        animator.Evaluate(0.7f); // crosses 1.5
        Assert.Equal("Other", animator.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void Cross_fade_blends_the_two_poses_over_its_duration()
    {
        var (c, idle, other) = TwoStates();
        c.AddTrigger("go");
        idle.AddTransition(other).If("go").WithDuration(0.4f);
        SceneObject? root = null;
        var tw = new TestWorld(w => root = AnimRig.Build(w, c, out _, out _));
        var animator = root!.GetComponent<Animator>()!;
        animator.SetTrigger("go");
        animator.Evaluate(0.01f); // transition starts
        Assert.True(animator.IsInTransition(0));
        // During a fade the source stays the current state and the destination is reported as the
        // next one.
        Assert.Equal("Idle", animator.GetCurrentStateInfo(0).Name);
        Assert.Equal("Other", animator.GetNextStateInfo(0).Name);

        // The step that started the fade does not count towards it, so 0.2 s of 0.4 s is exactly
        // half: 45 degrees between 0 and 90.
        animator.Evaluate(0.2f);
        Assert.Equal(45f, AnimRig.ArmYaw(root), 1);
        animator.Evaluate(0.2f);
        Assert.False(animator.IsInTransition(0));
        Assert.Equal("Other", animator.GetCurrentStateInfo(0).Name);
        Assert.Equal(90f, AnimRig.ArmYaw(root), 1);
    }

    [Fact]
    public void Any_state_transition_leaves_whatever_plays_but_does_not_restart_its_own_destination()
    {
        var (c, idle, other) = TwoStates();
        var hit = c.BaseLayer.AddState("Hit", AnimRig.Swing("HitClip", 1f, 30f));
        c.AddBool("hurt").AddBool("move");
        idle.AddTransition(other).If("move").WithDuration(0);
        c.BaseLayer.AddAnyStateTransition(hit).If("hurt").WithDuration(0);
        var tw = new TestWorld(w => AnimRig.Build(w, c, out _, out _));
        var animator = tw.World.FindObjectOfType<Animator>()!;
        // Moving to Other first shows that the any-state transition also works from a state that
        // has no transition of its own to Hit.
        animator.SetBool("move", true);
        animator.Evaluate(0.1f);
        Assert.Equal("Other", animator.GetCurrentStateInfo(0).Name);

        animator.SetBool("hurt", true);
        // This step only enters Hit, at time 0, and the next two add 0.3 s each. "hurt" stays true
        // throughout, so if Hit could restart itself the time would not reach 0.6.
        animator.Evaluate(0.1f);
        animator.Evaluate(0.3f);
        animator.Evaluate(0.3f);
        var info = animator.GetCurrentStateInfo(0);
        Assert.Equal("Hit", info.Name);
        Assert.Equal(0.6f, info.NormalizedTime, 3);
    }

    [Fact]
    public void A_trigger_is_used_up_by_the_one_transition_that_takes_it()
    {
        var c = new AnimatorController("Test");
        var idle = c.BaseLayer.AddState("Idle", AnimRig.Hold("IdleClip", 0f));
        var a = c.BaseLayer.AddState("A", AnimRig.Hold("AClip", 10f));
        var b = c.BaseLayer.AddState("B", AnimRig.Hold("BClip", 20f));
        c.AddTrigger("punch");
        idle.AddTransition(a).If("punch").WithDuration(0);
        // Both transitions wait for the same trigger. If taking the first left it set, the five
        // frames below would carry on from A to B.
        a.AddTransition(b).If("punch").WithDuration(0);
        var tw = new TestWorld(w => AnimRig.Build(w, c, out _, out _));
        var animator = tw.World.FindObjectOfType<Animator>()!;

        animator.SetTrigger("punch");
        Assert.True(animator.IsTriggerSet("punch"));
        tw.Frames(5);
        Assert.Equal("A", animator.GetCurrentStateInfo(0).Name);
        Assert.False(animator.IsTriggerSet("punch"));

        // A trigger no transition can take yet waits; ResetTrigger withdraws it.
        animator.Play("Idle");
        // Play changes the state at once, so it can be read before another frame runs.
        var c2 = animator.GetCurrentStateInfo(0);
        Assert.Equal("Idle", c2.Name);
        animator.SetTrigger("punch");
        // The trigger is withdrawn before a frame runs, so the transition from Idle never sees it.
        animator.ResetTrigger("punch");
        tw.Frames(2);
        Assert.Equal("Idle", animator.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void A_non_interruptible_cross_fade_holds_off_other_transitions_and_an_interruptible_one_gives_way()
    {
        var (c, idle, other) = TwoStates();
        var hit = c.BaseLayer.AddState("Hit", AnimRig.Hold("HitClip", -90f));
        c.AddTrigger("go").AddTrigger("hurt");
        var fade = idle.AddTransition(other).If("go").WithDuration(1f);
        c.BaseLayer.AddAnyStateTransition(hit).If("hurt").WithDuration(0.5f);
        SceneObject? root = null;
        var tw = new TestWorld(w => root = AnimRig.Build(w, c, out _, out _));
        var animator = root!.GetComponent<Animator>()!;

        animator.SetTrigger("go");
        animator.Evaluate(0.01f);
        // The running fade may not be interrupted yet, so this trigger stays set and waits while
        // Other remains the next state.
        animator.SetTrigger("hurt");
        animator.Evaluate(0.1f);
        Assert.Equal("Other", animator.GetNextStateInfo(0).Name);

        // The flag is changed on a transition already in progress, and the next step obeys it: the
        // waiting trigger now starts the fade to Hit.
        fade.CanInterrupt = true;
        animator.Evaluate(0.4f);
        Assert.Equal("Hit", animator.GetNextStateInfo(0).Name);
        // Read after the step that interrupted the fade, this is the mixed pose the new fade
        // starts from.
        var before = AnimRig.ArmYaw(root);
        animator.Evaluate(0.25f); // halfway out of the frozen pose
        // 0.25 s is half of the 0.5 s fade, so the arm is midway between the frozen pose and -90.
        // From 45, for example, that would be -22.5.
        Assert.Equal(before + (-90f - before) / 2f, AnimRig.ArmYaw(root), 1);
    }

    [Fact]
    public void A_graph_naming_a_parameter_it_lacks_fails_when_the_animator_starts()
    {
        var (c, idle, other) = TwoStates();
        // Building the graph accepts the unknown name; it is refused only once an animator starts
        // with it.
        idle.AddTransition(other).If("missing");
        var e = Assert.Throws<InvalidOperationException>(() => new TestWorld(w => AnimRig.Build(w, c, out _, out _)).Frames(1));
        Assert.Contains("\"missing\"", e.Message);
        Assert.Contains("Idle -> Other", e.Message);
    }
}
