namespace Curbside.Platform;

public enum PrimitiveShape
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Cone,
    Custom,
}

/// <summary>
/// A shape to draw. Primitives are unit-sized (cube of side 1, sphere of diameter 1, cylinder and capsule
/// 1 wide and 2 tall, plane 1×1 facing up) and shaped by the object's scale. Custom meshes carry their
/// own triangles.
/// </summary>
public sealed class Mesh
{
    public static readonly Mesh Cube = new(PrimitiveShape.Cube);
    public static readonly Mesh Sphere = new(PrimitiveShape.Sphere);
    public static readonly Mesh Cylinder = new(PrimitiveShape.Cylinder);
    public static readonly Mesh Capsule = new(PrimitiveShape.Capsule);
    public static readonly Mesh Plane = new(PrimitiveShape.Plane);
    public static readonly Mesh Cone = new(PrimitiveShape.Cone);

    public Mesh(PrimitiveShape shape) => Shape = shape;

    public PrimitiveShape Shape { get; }

    /// <summary>Triangle list positions for custom meshes (x, y, z per vertex).</summary>
    public float[]? Vertices { get; init; }
    public float[]? Normals { get; init; }
    public float[]? TexCoords { get; init; }
    public ushort[]? Indices { get; init; }

    /// <summary>Bumped when a custom mesh changes, so the backend uploads it again.</summary>
    public int Version { get; set; }
}
