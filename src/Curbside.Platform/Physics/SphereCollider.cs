/*
 * Gives the physics engine its sphere shape and the primitive description of it, both sized by one
 * helper so the two agree.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Curbside.Platform.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new SphereShape(ScaledRadius(scale));

    internal override void Describe(Vector3 scale, out ShapeKind kind, out float radius, out float halfCore, out Vector3 halfExtents)
    {
        kind = ShapeKind.Sphere;
        radius = ScaledRadius(scale);
        halfCore = 0f;
        halfExtents = default;
    }

    /// <summary>
    /// The largest absolute axis scales the radius: 0.5 at scale (1, -3, 2) gives 1.5. The floor
    /// keeps the result positive at zero scale.
    /// </summary>
    private float ScaledRadius(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        return MathF.Max(_radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), 1e-4f);
    }
}
