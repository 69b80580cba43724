using Curbside.Platform.Raylib.Rendering;
using Curbside.Platform.UI;
using Raylib_cs;

namespace Curbside.Platform.Raylib.Hosting;

/// <summary>
/// Copies of the window's picture under the live parts of the interface, taken when the picture is drawn
/// in full, and put back each frame before the live parts are drawn again over them.
/// </summary>
internal sealed class WindowPatches : IDisposable
{
    private RenderTexture2D _copy;
    private readonly List<(int X, int Y, int W, int H)> _rects = new();

    /// <summary>Copies the regions (screen rectangles, top row 0) from the window.</summary>
    public bool Save(IReadOnlyList<ScreenRect> regions, int width, int height)
    {
        if (_copy.Id == 0 || _copy.Texture.Width != width || _copy.Texture.Height != height)
        {
            Unload();
            _copy = Raylib_cs.Raylib.LoadRenderTexture(width, height);
        }
        _rects.Clear();
        foreach (var r in regions)
        {
            var x0 = Math.Clamp((int)MathF.Floor(r.X) - 1, 0, width);
            var x1 = Math.Clamp((int)MathF.Ceiling(r.Right) + 1, 0, width);
            var y0 = Math.Clamp((int)MathF.Floor(r.Y) - 1, 0, height);
            var y1 = Math.Clamp((int)MathF.Ceiling(r.Bottom) + 1, 0, height);
            if (x1 > x0 && y1 > y0) _rects.Add((x0, height - y1, x1 - x0, y1 - y0));
        }
        Rlgl.DrawRenderBatchActive();
        foreach (var (x, y, w, h) in _rects)
        {
            if (!GlBlit.Rect(0, _copy.Id, x, y, w, h)) return false;
        }
        return true;
    }

    /// <summary>Puts the saved regions back into the window.</summary>
    public void Restore()
    {
        Rlgl.DrawRenderBatchActive();
        foreach (var (x, y, w, h) in _rects) GlBlit.Rect(_copy.Id, 0, x, y, w, h);
    }

    private void Unload()
    {
        if (_copy.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(_copy);
        _copy = default;
    }

    public void Dispose() => Unload();
}
