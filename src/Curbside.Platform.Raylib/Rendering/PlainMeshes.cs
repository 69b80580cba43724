/*
 * Copies a primitive's arrays into memory allocated by raylib and uploads them, so that raylib's
 * own calls can draw the returned mesh and later free it.
 */
namespace Curbside.Platform.Raylib.Rendering;

/// <summary>Our primitives as plain raylib meshes, for code that draws with raylib's own calls (benchmarks, tools).</summary>
internal static unsafe class PlainMeshes
{
    public static Raylib_cs.Mesh Upload(Mesh mesh)
    {
        var g = PrimitiveGeometry.For(mesh);
        var m = new Raylib_cs.Mesh
        {
            VertexCount = g.VertexCount,
            TriangleCount = g.Indices.Length / 3,
            Vertices = Copy(g.Positions),
            Normals = Copy(g.Normals),
            TexCoords = (float*)Raylib_cs.Raylib.MemAlloc((uint)(g.VertexCount * 2 * sizeof(float))),
            Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(g.Indices.Length * sizeof(ushort))),
        };
        for (var i = 0; i < g.Indices.Length; i++) m.Indices[i] = g.Indices[i];
        // False asks for static buffers: later edits of the CPU arrays do not reach the GPU by
        // themselves.
        Raylib_cs.Raylib.UploadMesh(ref m, false);
        return m;
    }

    /// <summary>
    /// Channels must lie within 0 to 1; the cast truncates, so 0.5 becomes 127.
    /// </summary>
    public static void SetAlbedo(ref Raylib_cs.Material material, Color c) =>
        material.Maps[(int)Raylib_cs.MaterialMapIndex.Albedo].Color =
            new Raylib_cs.Color((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)255);

    /// <summary>
    /// Raylib frees mesh arrays with its own allocator, so managed memory cannot be handed over.
    /// </summary>
    private static float* Copy(float[] src)
    {
        var p = (float*)Raylib_cs.Raylib.MemAlloc((uint)(src.Length * sizeof(float)));
        for (var i = 0; i < src.Length; i++) p[i] = src[i];
        return p;
    }
}
