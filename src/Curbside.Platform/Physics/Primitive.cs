using System.Numerics;

namespace Curbside.Platform.Physics;

/// <summary>
/// A collider's primitive placed in the world: a sphere or capsule as a core segment P0-P1 with a radius,
/// or a box centred on P0 with its rotation and half extents.
/// </summary>
internal struct Primitive
{
    public ShapeKind Kind;
    public Vector3 P0;
    public Vector3 P1;
    public float Radius;
    public Vector3 HalfExtents;
    public Quaternion Rotation;
}
