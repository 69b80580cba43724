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
        // One copy of the box around them all: each copy costs software GL a pass of its own, more than the pixels.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var k = 0; k < regions.Count; k++)
        {
            var r = regions[k];
            if (r.Width <= 0f || r.Height <= 0f) continue;
            x0 = MathF.Min(x0, r.X);
            y0 = MathF.Min(y0, r.Y);
            x1 = MathF.Max(x1, r.Right);
            y1 = MathF.Max(y1, r.Bottom);
        }
        if (x1 > x0)
        {
            var left = Math.Clamp((int)MathF.Floor(x0) - 1, 0, width);
            var right = Math.Clamp((int)MathF.Ceiling(x1) + 1, 0, width);
            var top = Math.Clamp((int)MathF.Floor(y0) - 1, 0, height);
            var bottom = Math.Clamp((int)MathF.Ceiling(y1) + 1, 0, height);
            if (right > left && bottom > top) _rects.Add((left, height - bottom, right - left, bottom - top));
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
