/*
 * Checks the movement an Animator takes from a clip's root motion curve and who receives it.
 * Evaluate works out DeltaPosition for the time just played; with ApplyRootMotion on, each frame
 * hands it either to the transform or to a component that handles the move. Make builds a hero
 * that plays one looping clip, and lets a test add components before the first frame. Steady clips
 * keep the expected distance down to speed times time.
 */
using System.Numerics;
using Curbside.Platform.Animation;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Tests.Animation;

public sealed class RootMotionTests
{
    private static AnimationClip Walk(float metresPerCycle = 1.5f, float yaw = 0f)
    {
        var clip = AnimRig.Swing("Walk", 1f, 20f, loop: true);
        clip.RootMotion = RootMotionCurve.Steady(1f, metresPerCycle, yaw: yaw);
        return clip;
    }

    private static (Animator Animator, SceneObject Hero, TestWorld World) Make(AnimationClip clip, Action<SceneObject>? extra = null)
    {
        var c = new AnimatorController("Test");
        c.BaseLayer.AddState("Walk", clip);
        SceneObject? hero = null;
        var tw = new TestWorld(w =>
        {
            hero = AnimRig.Build(w, c, out _, out _);
            extra?.Invoke(hero);
        });
        return (hero!.GetComponent<Animator>()!, hero, tw);
    }

    [Fact]
    public void Delta_position_is_the_clip_distance_for_the_time_played_in_the_object_heading()
    {
        var (animator, hero, _) = Make(Walk());
        hero.Transform.Rotation = Rotations.Euler(0, 90, 0); // facing +X
        animator.Evaluate(0.2f);
        // 0.2 s at 1.5 m per second is 0.3 m, turned by the hero's heading from Z to X.
        Assert.Equal(0.3f, animator.DeltaPosition.X, 4);
        Assert.Equal(0f, animator.DeltaPosition.Z, 4);
        Assert.Equal(Vector3.Zero, hero.Transform.Position); // nothing applied: root motion is off
    }

    [Fact]
    public void A_step_across_the_loop_seam_moves_the_whole_way()
    {
        var (animator, _, _) = Make(Walk());
        animator.Evaluate(0.9f);
        // 0.3 s at 1.5 m per second is 0.45 m. Subtracting the positions within the pass would
        // give (0.2 - 0.9) × 1.5, a jump backwards.
        animator.Evaluate(0.3f); // 0.9 → 1.2 passes
        Assert.Equal(0.45f, animator.DeltaPosition.Z, 4);
    }

    [Fact]
    public void A_turning_clip_curves_the_path()
    {
        var (animator, hero, tw) = Make(Walk(metresPerCycle: MathF.PI / 2f, yaw: 90f)); // a quarter circle of radius 1 per second
        animator.ApplyRootMotion = true;
        tw.Host.RunSeconds(1.0);
        // A quarter circle of radius 1 ends one unit ahead and one to the side, facing 90 degrees.
        // The tolerance is loose because frames follow the arc in short steps.
        Assert.Equal(1f, hero.Transform.Position.X, 1);
        Assert.Equal(1f, hero.Transform.Position.Z, 1);
        Assert.Equal(90f, hero.Transform.EulerAngles.Y, 0);
    }

    [Fact]
    public void Applied_to_the_transform_each_frame_it_walks_at_the_clip_pace()
    {
        var (animator, hero, tw) = Make(Walk());
        animator.ApplyRootMotion = true;
        tw.Host.RunSeconds(2.0);
        Assert.Equal(3f, hero.Transform.Position.Z, 2);
    }

    private sealed class Mover : Component, IAnimatorMoveHandler
    {
        public Vector3 Total;
        /// <summary>
        /// DeltaPosition covers only the time just played, so the handler has to add it up on each
        /// call.
        /// </summary>
        public void OnAnimatorMove() => Total += GetComponent<Animator>()!.DeltaPosition;
    }

    [Fact]
    public void A_component_that_handles_the_move_gets_it_instead_of_the_transform()
    {
        var (animator, hero, tw) = Make(Walk(), h => h.AddComponent<Mover>());
        animator.ApplyRootMotion = true;
        tw.Host.RunSeconds(1.0);
        Assert.Equal(1.5f, hero.GetComponent<Mover>()!.Total.Z, 2);
        // An exact zero shows that the transform got no share of the movement, even with
        // ApplyRootMotion on.
        Assert.Equal(0f, hero.Transform.Position.Z);
    }

    [Fact]
    public void Playback_speed_scales_the_time_played_and_so_the_distance()
    {
        var (animator, _, tw) = Make(Walk());
        animator.Speed = 2f;
        tw.Frames(1);
        // One frame of 1/60 s at double speed plays 1/30 s, which is 0.05 m at 1.5 m per second.
        Assert.Equal(1.5f * 2f / 60f, animator.DeltaPosition.Z, 4);
        Assert.Equal(2f / 60f, animator.GetCurrentStateInfo(0).NormalizedTime, 4);
    }
}
