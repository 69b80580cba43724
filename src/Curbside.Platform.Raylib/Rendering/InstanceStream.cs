using Raylib_cs;

namespace Curbside.Platform.Raylib.Rendering;

/// <summary>
/// Per-instance data written on the CPU and sent in one upload per frame. A small ring of buffers keeps
/// the upload from waiting on the frame still being rasterised.
/// </summary>
internal sealed unsafe class InstanceStream : IDisposable
{
    private const int Ring = 3;
    private readonly uint[] _buffers = new uint[Ring];
    private readonly int[] _capacity = new int[Ring];
    private int _next;
    private float[] _data;

    public InstanceStream(int vec4PerInstance, int initialInstances = 1024)
    {
        Vec4PerInstance = vec4PerInstance;
        _data = new float[vec4PerInstance * 4 * initialInstances];
    }

    public int Vec4PerInstance { get; }
    public int Count { get; private set; }
    public uint CurrentBuffer { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Room for one more instance; returns its floats to fill.</summary>
    public Span<float> Append()
    {
        var floats = Vec4PerInstance * 4;
        if ((Count + 1) * floats > _data.Length) Array.Resize(ref _data, _data.Length * 2);
        return _data.AsSpan(Count++ * floats, floats);
    }

    /// <summary>The floats of an instance already written, to change before the upload.</summary>
    public Span<float> At(int index)
    {
        var floats = Vec4PerInstance * 4;
        return _data.AsSpan(index * floats, floats);
    }

    /// <summary>Sends what was written since <see cref="Clear"/>; returns the buffer that holds it.</summary>
    public uint Upload()
    {
        var slot = _next;
        _next = (_next + 1) % Ring;
        var bytes = Math.Max(1, Count) * Vec4PerInstance * 16;
        fixed (float* p = _data)
        {
            if (_buffers[slot] == 0 || _capacity[slot] < bytes)
            {
                if (_buffers[slot] != 0) Rlgl.UnloadVertexBuffer(_buffers[slot]);
                var size = Math.Max(bytes, _data.Length * sizeof(float));
                _buffers[slot] = Rlgl.LoadVertexBuffer(null, size, true);
                _capacity[slot] = size;
            }
            Rlgl.UpdateVertexBuffer(_buffers[slot], p, bytes, 0);
        }
        CurrentBuffer = _buffers[slot];
        return CurrentBuffer;
    }

    public void Dispose()
    {
        foreach (var b in _buffers)
        {
            if (b != 0) Rlgl.UnloadVertexBuffer(b);
        }
    }
}
