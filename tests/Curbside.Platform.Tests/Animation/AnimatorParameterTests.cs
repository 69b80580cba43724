/*
 * Checks how an Animator stores, damps and validates the parameters its controller declares. Make
 * gives the caller's controller an idle state, builds a world around it and returns the Animator
 * it finds there. The damping tests pass their own time step to SetFloat, so they run no frames.
 * The last test leaves the controller out, and there setters do nothing and reads give defaults.
 */
using Curbside.Platform.Animation;

namespace Curbside.Platform.Tests.Animation;

public sealed class AnimatorParameterTests
{
    private static Animator Make(AnimatorController c)
    {
        c.BaseLayer.AddState("Idle", AnimRig.Hold("IdleClip", 0f));
        var tw = new TestWorld(w => AnimRig.Build(w, c, out _, out _));
        return tw.World.FindObjectOfType<Animator>()!;
    }

    [Theory]
    [InlineData(0.1f, 1f / 60f)]
    [InlineData(0.1f, 0.02f)]
    [InlineData(0.5f, 1f / 30f)]
    public void Damped_float_approaches_its_target_without_overshooting_and_settles(float dampTime, float dt)
    {
        var animator = Make(new AnimatorController("Test").AddFloat("Forward"));
        var last = 0f;
        // Ten damp times are enough to settle: 0.1 s with steps of 0.02 s gives about 50 calls.
        var steps = (int)(dampTime * 10f / dt);
        for (var i = 0; i < steps; i++)
        {
            animator.SetFloat("Forward", 1f, dampTime, dt);
            var v = animator.GetFloat("Forward");
            // Using the previous value as the lower bound checks two rules at once: the value
            // never falls back and never passes 1.
            Assert.InRange(v, last, 1f);
            last = v;
        }
        Assert.Equal(1f, last, 3);
    }

    [Fact]
    public void Damped_float_takes_about_its_damp_time_to_get_most_of_the_way()
    {
        var animator = Make(new AnimatorController("Test").AddFloat("Turn"));
        for (var i = 0; i < 6; i++) animator.SetFloat("Turn", 1f, 0.1f, 1f / 60f); // 0.1 s
        // The wide band fixes the pace after one damp time without tying the test to an exact
        // curve.
        Assert.InRange(animator.GetFloat("Turn"), 0.4f, 0.8f);
    }

    [Fact]
    public void Defaults_come_from_the_controller_and_values_read_back()
    {
        var animator = Make(new AnimatorController("Test").AddBool("OnGround", true).AddFloat("Speed", 2f).AddInt("Combo", 3));
        Assert.True(animator.GetBool("OnGround"));
        Assert.Equal(2f, animator.GetFloat("Speed"));
        Assert.Equal(3, animator.GetInteger("Combo"));
        animator.SetBool("OnGround", false);
        animator.SetInteger("Combo", 7);
        Assert.False(animator.GetBool("OnGround"));
        Assert.Equal(7, animator.GetInteger("Combo"));
    }

    [Fact]
    public void A_name_the_controller_lacks_or_of_another_kind_fails_with_both_names()
    {
        var animator = Make(new AnimatorController("Fighter").AddFloat("Forward"));
        var missing = Assert.Throws<ArgumentException>(() => animator.SetBool("isDead", true));
        Assert.Contains("\"isDead\"", missing.Message);
        Assert.Contains("\"Fighter\"", missing.Message);
        // This name exists but was declared as a float, so the message has to give the declared
        // kind.
        var wrongKind = Assert.Throws<ArgumentException>(() => animator.SetBool("Forward", true));
        Assert.Contains("Float", wrongKind.Message);
    }

    [Fact]
    public void Without_a_controller_setting_is_harmless()
    {
        var tw = new TestWorld(w => w.Create("Empty").AddComponent<Animator>());
        var animator = tw.World.FindObjectOfType<Animator>()!;
        // No controller declares these names, yet the calls must not throw as they do when a
        // controller is present.
        animator.SetBool("isDead", true);
        animator.SetTrigger("punchL");
        animator.SetFloat("Forward", 1f, 0.1f, 0.02f);
        tw.Frames(2);
        Assert.False(animator.GetBool("isDead"));
        Assert.False(animator.IsInTransition(0));
    }
}
