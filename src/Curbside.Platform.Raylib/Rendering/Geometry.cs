namespace Curbside.Platform.Raylib.Rendering;

/// <summary>Triangles ready to upload: positions and normals (x, y, z each) and 16-bit indices.</summary>
internal sealed class Geometry
{
    public Geometry(float[] positions, float[] normals, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        Indices = indices;
    }

    public float[] Positions { get; }
    public float[] Normals { get; }
    public ushort[] Indices { get; }
    public int VertexCount => Positions.Length / 3;
}
