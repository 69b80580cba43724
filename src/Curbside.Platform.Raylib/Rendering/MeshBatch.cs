using System.Numerics;

namespace Curbside.Platform.Raylib.Rendering;

/// <summary>
/// Collects a frame's objects, sorts them by pass, shader variant, mesh and pattern, and packs them into one
/// instance upload, so each kind of thing on screen costs one draw call however many there are.
/// Inside a draw call instances go nearest first: software GL then skips shading what is hidden.
/// </summary>
internal sealed class MeshBatch : IDisposable
{
    public const int Vec4PerInstance = 6;
    private const int DepthBits = 24;
    private const float DepthSteps = 64f;

    private DrawItem[] _items = new DrawItem[1024];
    private long[] _keys = new long[1024];
    private DrawGroup[] _groups = new DrawGroup[64];
    private int _count;
    private int _groupCount;
    private Vector3 _eye;
    private readonly InstanceStream _stream = new(Vec4PerInstance);

    public int Count => _count;
    public ReadOnlySpan<DrawGroup> Groups => _groups.AsSpan(0, _groupCount);
    public uint Buffer => _stream.CurrentBuffer;

    /// <summary>Starts a new frame seen from <paramref name="eye"/>.</summary>
    public void Clear(Vector3 eye)
    {
        _eye = eye;
        _count = 0;
        _groupCount = 0;
    }

    public void Add(in DrawItem item)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _keys, _count * 2);
        }
        var at = item.World.Translation;
        var depth = (long)Math.Clamp(Vector3.Distance(at, _eye) * DepthSteps, 0f, (1 << DepthBits) - 1);
        _keys[_count] = ((long)item.Pass << 48) | ((long)item.Variant << 44) | ((long)item.Mesh << 32) | ((long)item.Pattern << 28) | depth;
        _items[_count++] = item;
    }

    /// <summary>Sorts, packs and uploads; afterwards <see cref="Groups"/> index into <see cref="Buffer"/>.</summary>
    public void Build()
    {
        Array.Sort(_keys, _items, 0, _count);
        _stream.Clear();
        _groupCount = 0;
        long lastGroup = -1;
        for (var i = 0; i < _count; i++)
        {
            var key = _keys[i];
            ref readonly var it = ref _items[i];
            var group = key >> 28;
            if (group != lastGroup)
            {
                if (_groupCount == _groups.Length) Array.Resize(ref _groups, _groupCount * 2);
                _groups[_groupCount++] = new DrawGroup(it.Pass, it.Variant, it.Mesh, it.Pattern, i, 0);
                lastGroup = group;
            }
            ref var g = ref _groups[_groupCount - 1];
            g = g with { Count = g.Count + 1 };
            Pack(_stream.Append(), it);
        }
        _stream.Upload();
    }

    private static void Pack(Span<float> d, in DrawItem it)
    {
        ref readonly var m = ref it.World;
        d[0] = m.M11; d[1] = m.M21; d[2] = m.M31; d[3] = m.M41;
        d[4] = m.M12; d[5] = m.M22; d[6] = m.M32; d[7] = m.M42;
        d[8] = m.M13; d[9] = m.M23; d[10] = m.M33; d[11] = m.M43;
        d[12] = it.Color.R; d[13] = it.Color.G; d[14] = it.Color.B; d[15] = it.Color.A;
        d[16] = it.PatternColor.R; d[17] = it.PatternColor.G; d[18] = it.PatternColor.B; d[19] = it.PatternColor.A;
        d[20] = it.Params.X; d[21] = it.Params.Y; d[22] = it.Params.Z; d[23] = it.Params.W;
    }

    public void Dispose() => _stream.Dispose();
}
