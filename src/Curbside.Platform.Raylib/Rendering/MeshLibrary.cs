using Curbside.Platform.Rendering;

namespace Curbside.Platform.Raylib.Rendering;

/// <summary>
/// The GPU copy of every mesh drawn so far, by a small id that goes into the draw sort key. Round
/// primitives also get a far copy with fewer sides; custom meshes are uploaded again when they change.
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    private readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<GpuMesh> _table = new();

    public GpuMesh this[int id] => _table[id];

    /// <summary>The id to draw <paramref name="mesh"/> with, in full or far detail.</summary>
    public int Id(Mesh mesh, bool far)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry { Full = Add(new GpuMesh(PrimitiveGeometry.For(mesh), mesh.Version)) };
            entry.Far = PrimitiveGeometry.Far(mesh.Shape) is { } low ? Add(new GpuMesh(low)) : entry.Full;
            _entries[mesh] = entry;
        }
        else if (mesh.Shape == PrimitiveShape.Custom && _table[entry.Full].Version != mesh.Version)
        {
            _table[entry.Full].Dispose();
            _table[entry.Full] = new GpuMesh(PrimitiveGeometry.For(mesh), mesh.Version) { Id = entry.Full };
        }
        return far ? entry.Far : entry.Full;
    }

    private int Add(GpuMesh gpu)
    {
        gpu.Id = _table.Count;
        _table.Add(gpu);
        return gpu.Id;
    }

    /// <summary>Uploads the built-in primitives now, so the first frame that shows one does not pay for it.</summary>
    public void Preload()
    {
        foreach (var m in new[] { Mesh.Cube, Mesh.Sphere, Mesh.Cylinder, Mesh.Capsule, Mesh.Plane, Mesh.Cone }) Id(m, far: false);
    }

    public void Dispose()
    {
        foreach (var m in _table) m.Dispose();
        _table.Clear();
        _entries.Clear();
    }

    private sealed class Entry
    {
        public int Full;
        public int Far;
    }
}
