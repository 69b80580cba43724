using System.Numerics;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Physics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Curbside.Platform.Tests.Physics;

/// <summary>The closed-form tests must agree with the engine's general convex test on clear cases.</summary>
public sealed class PrimitiveOverlapTests
{
    // Shape A sits at the origin; B is placed at (x, y, z), turned by yaw (about Y) and pitch (about X).
    [Theory]
    [InlineData("sphere", "sphere", 0.95f, 0f, 0f, 0f, 0f, true)]
    [InlineData("sphere", "sphere", 1.05f, 0f, 0f, 0f, 0f, false)]
    [InlineData("sphere", "capsule", 0.85f, 0.6f, 0f, 0f, 0f, true)]     // beside the capsule's core
    [InlineData("sphere", "capsule", 0f, 1.45f, 0f, 0f, 0f, true)]       // under its lower cap
    [InlineData("sphere", "capsule", 0f, 1.55f, 0f, 0f, 0f, false)]
    [InlineData("sphere", "capsule", 0f, 1.2f, 0f, 0f, 90f, false)]      // lying down, it passes above
    [InlineData("capsule", "capsule", 0.75f, 0f, 0f, 0f, 0f, true)]      // side by side
    [InlineData("capsule", "capsule", 0.85f, 0f, 0f, 0f, 0f, false)]
    [InlineData("capsule", "capsule", 0.95f, 0f, 0f, 0f, 90f, false)]    // crossed, apart
    [InlineData("capsule", "capsule", 0.75f, 0.3f, 0f, 0f, 90f, true)]   // crossed, touching
    [InlineData("sphere", "box", 0.95f, 0f, 0f, 0f, 0f, true)]           // on a face
    [InlineData("sphere", "box", 1.05f, 0f, 0f, 0f, 0f, false)]
    [InlineData("sphere", "box", 1.05f, 0f, 0f, 45f, 0f, true)]          // the turned box's edge reaches it
    [InlineData("sphere", "box", 0.9f, 0.9f, 0f, 0f, 0f, false)]         // off a corner
    [InlineData("sphere", "box", 0.75f, 0.75f, 0f, 0f, 0f, true)]
    public void Closed_form_and_general_tests_agree(string a, string b, float x, float y, float z, float yaw, float pitch, bool touching)
    {
        var pa = Make(a, Vector3.Zero, Quaternion.Identity, out var sa);
        var rot = Rotations.Euler(pitch, yaw, 0);
        var pos = new Vector3(x, y, z);
        var pb = Make(b, pos, rot, out var sb);

        Assert.Equal(touching, PrimitiveOverlap.Test(in pa, in pb));
        Assert.Equal(touching, PrimitiveOverlap.Test(in pb, in pa));
        var oa = Quaternion.Identity.ToJ();
        var ob = rot.ToJ();
        var va = Vector3.Zero.ToJ();
        var vb = pos.ToJ();
        Assert.Equal(touching, NarrowPhase.Overlap(in sa, in sb, in oa, in ob, in va, in vb));
    }

    // Sphere r 0.5; capsule r 0.4, height 2 (core 1.2) along Y; box 1 × 1 × 1.
    private static Primitive Make(string kind, Vector3 position, Quaternion rotation, out RigidBodyShape shape)
    {
        var axis = Vector3.Transform(new Vector3(0, 0.6f, 0), rotation);
        switch (kind)
        {
            case "sphere":
                shape = new SphereShape(0.5f);
                return new Primitive { Kind = ShapeKind.Sphere, P0 = position, P1 = position, Radius = 0.5f, Rotation = rotation };
            case "capsule":
                shape = new CapsuleShape(0.4f, 1.2f);
                return new Primitive { Kind = ShapeKind.Capsule, P0 = position - axis, P1 = position + axis, Radius = 0.4f, Rotation = rotation };
            default:
                shape = new BoxShape(1f);
                return new Primitive { Kind = ShapeKind.Box, P0 = position, P1 = position, HalfExtents = new Vector3(0.5f), Rotation = rotation };
        }
    }
}
