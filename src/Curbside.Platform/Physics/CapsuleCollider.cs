using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Curbside.Platform.Physics;

/// <summary>
/// A capsule standing along the local Y axis around <see cref="Collider.Center"/>; <see cref="Height"/> is
/// the whole length, caps included, and never less than the diameter.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    public float Height
    {
        get => _height;
        set { _height = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var (radius, length) = Scaled(scale);
        return new CapsuleShape(radius, length);
    }

    internal override void Describe(Vector3 scale, out ShapeKind kind, out float radius, out float halfCore, out Vector3 halfExtents)
    {
        kind = ShapeKind.Capsule;
        (radius, var length) = Scaled(scale);
        halfCore = length * 0.5f;
        halfExtents = default;
    }

    private (float Radius, float Length) Scaled(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        var radius = MathF.Max(_radius * MathF.Max(s.X, s.Z), 1e-4f);
        return (radius, MathF.Max(_height * s.Y - 2f * radius, 0f));
    }
}
