using System.Runtime.InteropServices;
using Raylib_cs;

namespace Curbside.Platform.Raylib.Rendering;

/// <summary>
/// Raylib's 2D batch with several vertex buffers taken in turn instead of its one. Software GL makes an
/// upload into a buffer the frame still reads wait for everything drawn so far, so with one buffer every
/// flush inside a frame (a scissor, a blend change) stalls until the 3D has been rasterised.
/// Install it once the window is open; dispose it before the window closes.
/// </summary>
public sealed unsafe class DrawBatchRing : IDisposable
{
    private const int Buffers = 8;
    private const int QuadsPerBuffer = 8192;

    private RenderBatch* _batch;

    private DrawBatchRing()
    {
        _batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *_batch = Rlgl.LoadRenderBatch(Buffers, QuadsPerBuffer);
        Rlgl.SetRenderBatchActive(_batch);
    }

    public static DrawBatchRing Install() => new();

    public void Dispose()
    {
        if (_batch == null) return;
        if (Raylib_cs.Raylib.IsWindowReady())
        {
            // Back to raylib's own batch, which it frees when the window closes.
            Rlgl.SetRenderBatchActive(null);
            Rlgl.UnloadRenderBatch(*_batch);
        }
        NativeMemory.Free(_batch);
        _batch = null;
    }
}
