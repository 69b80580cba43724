/*
 * Checks how a BlendTree divides weight among its clips and what the Animator makes of those
 * weights. The first three tests call ComputeWeights on a bare tree, with no world, and read the
 * array it fills. The last one plays a tree through an Animator and checks that pose, length and
 * root motion all follow the same weights.
 */
using Curbside.Platform.Animation;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Tests.Animation;

public sealed class BlendTreeTests
{
    private static AnimationClip C(string name) => AnimRig.Hold(name, 0f);

    [Theory]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(0.25f, 0.5f, 0.5f, 0f)]
    [InlineData(0.75f, 0f, 0.5f, 0.5f)]
    [InlineData(2f, 0f, 0f, 1f)]
    public void One_dimension_shares_weight_between_the_two_thresholds_around_the_value(float v, float idle, float walk, float run)
    {
        // The clips are added out of threshold order on purpose: weights come back in the order of
        // adding, so w[0] belongs to Run. A value of 0.25 lies midway between Idle at 0 and Walk
        // at 0.5 and gives each 0.5, while values beyond the ends go wholly to the end clip.
        var tree = BlendTree.Simple1D("Move", "Forward").Add(C("Run"), 1f).Add(C("Idle"), 0f).Add(C("Walk"), 0.5f);
        var w = new float[3];
        tree.ComputeWeights(v, 0f, w);
        Assert.Equal(run, w[0], 4);
        Assert.Equal(idle, w[1], 4);
        Assert.Equal(walk, w[2], 4);
    }

    [Theory]
    [InlineData(0f, 0f, 0)]
    [InlineData(1f, 0f, 1)]
    [InlineData(0f, 1f, 2)]
    [InlineData(1f, -1f, 3)]
    public void Two_dimensions_give_a_child_all_the_weight_at_its_own_point(float x, float y, int child)
    {
        var tree = BlendTree.Freeform2D("Loco", "Forward", "Turn")
            .Add(C("Idle"), 0, 0).Add(C("Run"), 1, 0).Add(C("TurnR"), 0, 1).Add(C("RunL"), 1, -1);
        var w = new float[4];
        tree.ComputeWeights(x, y, w);
        // The other children must get zero, not just a small share, or a clip would leak into a
        // pose that should be pure.
        for (var i = 0; i < 4; i++) Assert.Equal(i == child ? 1f : 0f, w[i], 4);
    }

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0.3f, 0.6f)]
    [InlineData(3f, -2f)]
    public void Two_dimension_weights_sum_to_one_and_are_never_negative(float x, float y)
    {
        var tree = BlendTree.Freeform2D("Loco", "Forward", "Turn")
            .Add(C("Idle"), 0, 0).Add(C("Run"), 1, 0).Add(C("TurnR"), 0, 1).Add(C("TurnL"), 0, -1);
        var w = new float[4];
        // The row (3, -2) lies outside the area the children span, where weights could otherwise
        // go negative or fail to sum to one.
        tree.ComputeWeights(x, y, w);
        Assert.All(w, v => Assert.InRange(v, 0f, 1f));
        Assert.Equal(1f, w.Sum(), 4);
    }

    [Fact]
    public void Halfway_between_two_children_the_pose_and_pace_are_halfway()
    {
        var slow = AnimRig.Hold("Slow", 0f, length: 1f);
        slow.RootMotion = RootMotionCurve.Steady(1f, 1f);
        var fast = AnimRig.Hold("Fast", 60f, length: 0.5f);
        fast.RootMotion = RootMotionCurve.Steady(0.5f, 2f);
        // The default value of 0.5 puts the tree halfway without a SetFloat call. Equal weights
        // then give a length of 0.5 × 1 s + 0.5 × 0.5 s = 0.75 s.
        var c = new AnimatorController("Test").AddFloat("Forward", 0.5f);
        c.BaseLayer.AddState("Move", BlendTree.Simple1D("Move", "Forward").Add(slow, 0f).Add(fast, 1f));
        SceneObject? hero = null;
        _ = new TestWorld(w => hero = AnimRig.Build(w, c, out _, out _));
        var animator = hero!.GetComponent<Animator>()!;
        animator.Evaluate(0.375f); // tree length 0.75 s → half a pass
        Assert.Equal(30f, AnimRig.ArmYaw(hero), 1);
        Assert.Equal(0.5f, animator.GetCurrentStateInfo(0).NormalizedTime, 4);
        // Each child plays half its pass: 0.5 m and 1 m, blended evenly.
        Assert.Equal(0.75f, animator.DeltaPosition.Z, 3);
    }
}
