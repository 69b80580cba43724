namespace Curbside.Platform.Physics;

/// <summary>The primitive behind a collider, so common pairs can skip the general convex test.</summary>
internal enum ShapeKind
{
    Sphere,
    Capsule,
    Box,
}
