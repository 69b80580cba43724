/*
 * Checks what an Animator keeps and what it drops when its object is cloned, disabled or enabled
 * again. Both tests use a controller with one looping 1 s swing to 90 degrees and a bool
 * parameter. They run frames of 1/60 s through TestWorld, so each frame adds 1.5 degrees of arm
 * yaw.
 */
using System.Numerics;
using Curbside.Platform.Animation;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Tests.Animation;

public sealed class AnimatorLifecycleTests
{
    private static AnimatorController Swinging()
    {
        var c = new AnimatorController("Test").AddBool("flag");
        c.BaseLayer.AddState("Swing", AnimRig.Swing("Swing", 1f, 90f, loop: true));
        return c;
    }

    [Fact]
    public void Clones_of_a_template_animate_their_own_bones()
    {
        var template = new SceneObject("Hero");
        template.CreateChild("Body", new Vector3(0, 1, 0)).CreateChild("Arm");
        template.AddComponent<EventLog>();
        template.AddComponent<Animator>(a => a.Controller = Swinging());
        SceneObject? a = null, b = null;
        var tw = new TestWorld(w =>
        {
            a = w.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            b = w.Instantiate(template, Vector3.UnitX, Quaternion.Identity);
        });
        tw.Frames(1);
        // Both clones stand at 1.5 degrees after the first frame; stopping one here shows that
        // they share neither playback state nor bones.
        b!.GetComponent<Animator>()!.Speed = 0f;
        tw.Frames(30);
        Assert.Equal(46.5f, AnimRig.ArmYaw(a!), 1); // 31 frames of a 1 s swing to 90
        Assert.Equal(1.5f, AnimRig.ArmYaw(b), 1);
        Assert.Equal(0f, AnimRig.ArmYaw(template));
    }

    [Fact]
    public void A_re_enabled_animator_starts_over_and_a_disabled_one_holds()
    {
        SceneObject? hero = null;
        var tw = new TestWorld(w => hero = AnimRig.Build(w, Swinging(), out _, out _));
        var animator = hero!.GetComponent<Animator>()!;
        tw.Frames(30);
        animator.SetBool("flag", true);
        hero.SetActive(false);
        tw.Frames(30);
        // The 30 frames run while disabled add nothing, so the time still reads 0.5.
        Assert.Equal(0.5f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
        hero.SetActive(true);
        // Time and parameters are already reset when SetActive returns, before another frame runs.
        Assert.Equal(0f, animator.GetCurrentStateInfo(0).NormalizedTime);
        Assert.False(animator.GetBool("flag"));
        tw.Frames(15);
        Assert.Equal(0.25f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
    }
}
