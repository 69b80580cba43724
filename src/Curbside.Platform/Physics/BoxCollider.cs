/*
 * Sizes a box from its full extents and the object's scale, for the engine shape and for the
 * primitive alike, so both always agree.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Curbside.Platform.Physics;

/// <summary>A box of <see cref="Size"/> (full extents) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Extents(scale);
        return new BoxShape(s.X, s.Y, s.Z);
    }

    internal override void Describe(Vector3 scale, out ShapeKind kind, out float radius, out float halfCore, out Vector3 halfExtents)
    {
        kind = ShapeKind.Box;
        radius = 0f;
        halfCore = 0f;
        halfExtents = Extents(scale) * 0.5f;
    }

    /// <summary>
    /// Absolute value undoes mirroring and the floor keeps flat boxes solid: size (2, 1, 0) at
    /// scale (-1, 1, 1) gives (2, 1, 0.0001).
    /// </summary>
    private Vector3 Extents(Vector3 scale) => Vector3.Max(Vector3.Abs(_size * scale), new Vector3(1e-4f));
}
