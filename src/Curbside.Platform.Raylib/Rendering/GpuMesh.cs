using Raylib_cs;

namespace Curbside.Platform.Raylib.Rendering;

/// <summary>A mesh on the GPU: a vertex array with positions (slot 0), normals (slot 2) and indices.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private readonly uint _positions;
    private readonly uint _normals;
    private readonly uint _indices;

    public GpuMesh(Geometry g, int sourceVersion = 0)
    {
        Version = sourceVersion;
        IndexCount = g.Indices.Length;
        Vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(Vao);
        fixed (float* p = g.Positions) _positions = Rlgl.LoadVertexBuffer(p, g.Positions.Length * sizeof(float), false);
        Rlgl.SetVertexAttribute(0, 3, GlConst.Float, false, 0, 0);
        Rlgl.EnableVertexAttribute(0);
        fixed (float* n = g.Normals) _normals = Rlgl.LoadVertexBuffer(n, g.Normals.Length * sizeof(float), false);
        Rlgl.SetVertexAttribute(2, 3, GlConst.Float, false, 0, 0);
        Rlgl.EnableVertexAttribute(2);
        fixed (ushort* i = g.Indices) _indices = Rlgl.LoadVertexBufferElement(i, g.Indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    public uint Vao { get; }
    public int IndexCount { get; }

    /// <summary>The source mesh's version this upload was made from.</summary>
    public int Version { get; }

    /// <summary>Index of this mesh in the renderer's table; part of the draw sort key.</summary>
    public int Id { get; set; }

    /// <summary>Binds this mesh and points the instance slots at a range of an instance buffer.</summary>
    public void BindInstances(uint buffer, int firstSlot, int vec4PerInstance, int firstInstance)
    {
        Rlgl.EnableVertexArray(Vao);
        Rlgl.EnableVertexBuffer(buffer);
        var stride = vec4PerInstance * 16;
        for (var k = 0; k < vec4PerInstance; k++)
        {
            var slot = (uint)(firstSlot + k);
            Rlgl.SetVertexAttribute(slot, 4, GlConst.Float, false, stride, firstInstance * stride + k * 16);
            Rlgl.EnableVertexAttribute(slot);
            Rlgl.SetVertexAttributeDivisor(slot, 1);
        }
    }

    public void DrawInstanced(int count) => Rlgl.DrawVertexArrayElementsInstanced(0, IndexCount, null, count);

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(Vao);
        Rlgl.UnloadVertexBuffer(_positions);
        Rlgl.UnloadVertexBuffer(_normals);
        Rlgl.UnloadVertexBuffer(_indices);
    }
}
