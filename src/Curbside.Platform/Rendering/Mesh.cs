namespace Curbside.Platform.Rendering;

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
/// 1 wide and 2 tall, plane 1×1 facing up, cone 1 wide and 1 tall with its tip up), all centred on the
/// origin, and shaped by the object's scale. Custom meshes carry their own triangles, wound clockwise
/// seen from the front as everywhere in this left-handed world.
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

    private Bounds _customBounds;
    private int _boundsVersion = -1;

    /// <summary>The box around the mesh in its own space.</summary>
    public Bounds LocalBounds => Shape switch
    {
        PrimitiveShape.Cylinder or PrimitiveShape.Capsule => new Bounds(default, new(0.5f, 1f, 0.5f)),
        PrimitiveShape.Plane => new Bounds(default, new(0.5f, 0f, 0.5f)),
        PrimitiveShape.Custom => CustomBounds(),
        _ => new Bounds(default, new(0.5f, 0.5f, 0.5f)),
    };

    private Bounds CustomBounds()
    {
        if (_boundsVersion == Version) return _customBounds;
        var v = Vertices;
        if (v is null || v.Length < 3) return _customBounds = default;
        var min = new System.Numerics.Vector3(float.MaxValue);
        var max = new System.Numerics.Vector3(float.MinValue);
        for (var i = 0; i + 2 < v.Length; i += 3)
        {
            var p = new System.Numerics.Vector3(v[i], v[i + 1], v[i + 2]);
            min = System.Numerics.Vector3.Min(min, p);
            max = System.Numerics.Vector3.Max(max, p);
        }
        _boundsVersion = Version;
        return _customBounds = Bounds.FromMinMax(min, max);
    }
}
