/*
 * Checks how a BoneCurve samples its rotation and position keys. Most tests sample a curve
 * directly and compare yaw angles; the offset test plays a clip through an Animator, because the
 * result depends on the bone's rest position. Rotations are compared as signed yaw, so values just
 * below zero do not read as nearly 360.
 */
using System.Numerics;
using Curbside.Platform.Animation;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Tests.Animation;

public sealed class BoneCurveTests
{
    private static readonly RotationKey[] Keys =
        [RotationKey.Euler(0f, 0, 0, 0), RotationKey.Euler(1f, 0, 90, 0), RotationKey.Euler(2f, 0, 0, 0)];

    private static float Yaw(Quaternion q)
    {
        var y = Rotations.ToEuler(q).Y;
        // Maps the upper half of the circle to negative angles: 359.99 becomes -0.01, which still
        // compares equal to 0 within the tolerance.
        return y > 180f ? y - 360f : y;
    }

    [Theory]
    [InlineData(CurveInterpolation.Linear)]
    [InlineData(CurveInterpolation.Smooth)]
    public void Curves_pass_through_their_keys_and_hold_past_the_ends(CurveInterpolation mode)
    {
        var curve = new BoneCurve("Arm", Keys, interpolation: mode);
        // Times before the first key and after the last give the nearest end key, with no
        // extrapolation.
        Assert.Equal(0f, Yaw(curve.SampleRotation(-1f)), 2);
        Assert.Equal(90f, Yaw(curve.SampleRotation(1f)), 2);
        Assert.Equal(0f, Yaw(curve.SampleRotation(5f)), 2);
    }

    [Fact]
    public void Linear_goes_straight_and_smooth_eases_through_the_key()
    {
        Assert.Equal(45f, Yaw(new BoneCurve("Arm", Keys).SampleRotation(0.5f)), 2);
        // The spline leaves the first key slowly and carries on through the peak smoothly: above the line near the peak.
        var smooth = new BoneCurve("Arm", Keys, interpolation: CurveInterpolation.Smooth);
        // A straight line from 0 to 90 would be at exactly 81 degrees at 0.9 s.
        Assert.True(Yaw(smooth.SampleRotation(0.9f)) > 81f);
    }

    [Fact]
    public void Offset_positions_add_to_the_rest_position()
    {
        var clip = new AnimationClip("Bob", 1f);
        // The rotation list may be empty when a curve only moves its bone. The arm rests at (0.3,
        // 0.4, 0), so an offset of -0.2 in Y has to give 0.2.
        clip.Add(new BoneCurve(AnimRig.Arm, [], [new PositionKey(0, new Vector3(0, -0.2f, 0))], positionsAreOffsets: true));
        var c = new AnimatorController("Test");
        c.BaseLayer.AddState("Bob", clip);
        SceneObject? hero = null;
        _ = new TestWorld(w => hero = AnimRig.Build(w, c, out _, out _));
        hero!.GetComponent<Animator>()!.Evaluate(0.1f);
        Assert.Equal(new Vector3(0.3f, 0.2f, 0), hero.Transform.Find(AnimRig.Arm)!.LocalPosition);
    }

    [Fact]
    public void Keys_out_of_time_order_are_refused()
    {
        // The constructor itself refuses the keys and names the bone, so a bad curve never reaches
        // a clip.
        var e = Assert.Throws<ArgumentException>(() => new BoneCurve("Arm", [RotationKey.Euler(1f, 0, 0, 0), RotationKey.Euler(0.5f, 0, 0, 0)]));
        Assert.Contains("\"Arm\"", e.Message);
    }
}
