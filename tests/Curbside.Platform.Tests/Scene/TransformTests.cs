/*
 * Checks the pose maths of Transform and the Euler helpers in Rotations, using scene objects
 * created without a world. The cases cover mapping points through a parent, composing rotations,
 * reparenting, looking at a target and reading angles back. Near compares positions and directions
 * by distance, and NearAngles compares degrees around the circle. Forward is +Z, right is +X and
 * up is +Y, and a positive yaw turns forward towards the right.
 */
using System.Numerics;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Tests.Scene;

public sealed class TransformTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// A local point is doubled, turned by 90 degrees and then moved by 10 on X. Local +X ends up
    /// along world -Z and local +Z along world +X, so (1,0,0) becomes (2,0,0), then (0,0,-2), then
    /// (10,0,-2).
    /// </summary>
    private static SceneObject RotatedScaledParent()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = Rotations.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        return parent;
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 10f, 0f, -2f)]
    [InlineData(0f, 0f, 1f, 12f, 0f, 0f)]
    [InlineData(0f, 3f, 0f, 10f, 6f, 0f)]
    public void Local_point_under_a_rotated_scaled_parent_maps_to_world_and_back(float lx, float ly, float lz, float wx, float wy, float wz)
    {
        var parent = RotatedScaledParent();
        var child = parent.CreateChild("child", new Vector3(lx, ly, lz));
        Near(new Vector3(wx, wy, wz), child.Transform.Position);
        Near(new Vector3(lx, ly, lz), parent.Transform.InverseTransformPoint(child.Transform.Position));

        // Four units along world -Z are two along the parent's local +X: the turn maps the axis
        // and the scale halves the length.
        child.Transform.Position = new Vector3(wx, wy, wz) + new Vector3(0, 0, -4);
        Near(new Vector3(lx + 2, ly, lz), child.Transform.LocalPosition);
    }

    [Fact]
    public void World_rotation_composes_with_the_parent_and_setting_it_back_gives_the_local_rotation()
    {
        var parent = RotatedScaledParent();
        var child = parent.CreateChild("child");
        child.Transform.LocalRotation = Rotations.Euler(0, 30, 0);
        // Yaws about the same axis add up: 90 from the parent and 30 local give 120.
        NearAngles(new Vector3(0, 120, 0), child.Transform.EulerAngles);
        child.Transform.Rotation = Rotations.Euler(0, 45, 0);
        // The local yaw is what remains after the parent's: 45 - 90 = -45, which reads as 315.
        NearAngles(new Vector3(0, 315, 0), child.Transform.LocalEulerAngles);
    }

    [Fact]
    public void Moving_the_parent_moves_the_child()
    {
        var parent = RotatedScaledParent();
        var child = parent.CreateChild("child", new Vector3(1, 0, 0));
        // Reads the world position before the parent moves, so a result remembered from this read
        // would show up as a wrong position below.
        _ = child.Transform.Position;
        parent.Transform.LocalPosition = new Vector3(0, 5, 0);
        Near(new Vector3(0, 5, -2), child.Transform.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_told_otherwise()
    {
        var parent = RotatedScaledParent();
        var obj = new SceneObject("obj");
        obj.Transform.LocalPosition = new Vector3(1, 2, 3);
        obj.Transform.LocalRotation = Rotations.Euler(10, 20, 0);
        var rotation = obj.Transform.Rotation;

        obj.Transform.SetParent(parent.Transform);
        Near(new Vector3(1, 2, 3), obj.Transform.Position);
        Assert.True(Rotations.Angle(rotation, obj.Transform.Rotation) < 0.01f);

        obj.Transform.SetParent(null);
        Near(new Vector3(1, 2, 3), obj.Transform.Position);

        obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        // Without a parent the local position equalled the world one, (1,2,3); now that value is
        // kept as local and the world position changes instead.
        Near(new Vector3(1, 2, 3), obj.Transform.LocalPosition);
        // obj sits under parent at this point, so the reverse link would close a loop and is
        // refused.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(obj.Transform));
    }

    /// <summary>
    /// Pitch is positive looking down: (0,-1,1) gives 45, while the climb to (-3,3,0) gives -45,
    /// read as 315. Its yaw of 270 is a quarter turn to the left.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 0f, 0f, 90f)]
    [InlineData(0f, 0f, -5f, 0f, 180f)]
    [InlineData(0f, -1f, 1f, 45f, 0f)]
    [InlineData(-3f, 3f, 0f, 315f, 270f)]
    public void Look_at_points_forward_at_the_target(float x, float y, float z, float pitch, float yaw)
    {
        var obj = new SceneObject("eye");
        obj.Transform.LookAt(new Vector3(x, y, z));
        Near(Vector3.Normalize(new Vector3(x, y, z)), obj.Transform.Forward);
        NearAngles(new Vector3(pitch, yaw, 0), obj.Transform.EulerAngles);
        // The same forward direction could also be met upside down, so this rules out a
        // rolled-over result.
        Assert.True(obj.Transform.Up.Y > 0f);
    }

    [Fact]
    public void Yaw_of_ninety_turns_forward_to_the_right()
    {
        var obj = new SceneObject("o");
        obj.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, obj.Transform.Forward);
        Near(-Vector3.UnitZ, obj.Transform.Right);
        Near(Vector3.UnitY, obj.Transform.Up);
    }

    /// <summary>
    /// Angles wrap by whole turns: -30 gives 330, 400 gives 40, 725 gives 5 and -89 gives 271. In
    /// the straight-down case, yaw 30 and roll 20 come back as yaw 10 and roll 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f, 30f, 45f, 60f)]
    [InlineData(-30f, -90f, -10f, 330f, 270f, 350f)]
    [InlineData(10f, 400f, 725f, 10f, 40f, 5f)]
    [InlineData(0f, 180f, 0f, 0f, 180f, 0f)]
    [InlineData(-89f, 720f, 0f, 271f, 0f, 0f)]
    // Straight down locks the gimbal: roll folds into yaw.
    [InlineData(90f, 30f, 20f, 90f, 10f, 0f)]
    public void Euler_angles_round_trip_wrapped_into_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var q = Rotations.Euler(x, y, z);
        var e = Rotations.ToEuler(q);
        NearAngles(new Vector3(ex, ey, ez), e);
        // Compares the rotations themselves, since different angles can stand for the same one, as
        // in the gimbal case.
        Assert.True(Rotations.Angle(q, Rotations.Euler(e)) < 0.05f);
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    // 359.99 and 0 are the same angle.
    private static void NearAngles(Vector3 expected, Vector3 actual)
    {
        // Gives the shortest way round the circle. The % operator keeps the sign, so 540 is added
        // to make the value positive before the second wrap. For 359.99 and 0: 899.99 % 360 =
        // 179.99, and less 180 that is 0.01 in size.
        static float Diff(float a, float b) => MathF.Abs(((a - b) % 360f + 540f) % 360f - 180f);
        Assert.True(Diff(expected.X, actual.X) < 0.05f && Diff(expected.Y, actual.Y) < 0.05f && Diff(expected.Z, actual.Z) < 0.05f,
            $"expected {expected}, got {actual}");
    }
}
