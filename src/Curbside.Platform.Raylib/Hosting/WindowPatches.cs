using System.Numerics;
using Curbside.Platform.Raylib.Rendering;
using Curbside.Platform.UI;
using Raylib_cs;

namespace Curbside.Platform.Raylib.Hosting;

/// <summary>
/// Copies of the window's picture under the live parts of the interface, taken when the picture is drawn
/// in full, and put back each frame before the live parts are drawn again over them. Only the live parts'
/// own rectangles are put back, as unblended quads in one batch; the copies are taken in as few boxes as
/// pays.
/// </summary>
internal sealed unsafe class WindowPatches : IDisposable
{
    // Rows read back from the window on their way into the copy: software GL runs a blit out of the window
    // as a shaded pass, several times dearer than reading the rows and writing them into the texture.
    private byte[] _rows = [];
    // What a separate copy costs beyond its pixels, in pixels: a smaller box is not worth one.
    internal const float CopyOverhead = 64f * 1024f;

    private RenderTexture2D _copy;
    private readonly List<Rectangle> _boxes = new();
    private readonly List<Rectangle> _patches = new();
    private int _height;

    /// <summary>Copies the regions (screen rectangles, top row 0) from the window.</summary>
    public bool Save(IReadOnlyList<ScreenRect> regions, int width, int height)
    {
        if (_copy.Id == 0 || _copy.Texture.Width != width || _copy.Texture.Height != height)
        {
            Unload();
            _copy = Raylib_cs.Raylib.LoadRenderTexture(width, height);
        }
        _height = height;
        _patches.Clear();
        foreach (var r in regions)
        {
            // Whole pixels, a pixel wider all round for the edges' blending.
            var left = Math.Clamp((int)MathF.Floor(r.X) - 1, 0, width);
            var right = Math.Clamp((int)MathF.Ceiling(r.Right) + 1, 0, width);
            var top = Math.Clamp((int)MathF.Floor(r.Y) - 1, 0, height);
            var bottom = Math.Clamp((int)MathF.Ceiling(r.Bottom) + 1, 0, height);
            if (r.Width > 0f && r.Height > 0f && right > left && bottom > top) _patches.Add(new Rectangle(left, top, right - left, bottom - top));
        }
        // A live label on a live panel is put back with the panel.
        for (var i = _patches.Count - 1; i >= 0; i--)
        {
            for (var j = 0; j < _patches.Count; j++)
            {
                if (j == i || !Contains(_patches[j], _patches[i]) || (_patches[j].Equals(_patches[i]) && j > i)) continue;
                _patches.RemoveAt(i);
                break;
            }
        }
        Cluster(_patches, _boxes);
        Rlgl.DrawRenderBatchActive();
        foreach (var b in _boxes)
        {
            var (x, y, w, h) = ((int)b.X, height - (int)(b.Y + b.Height), (int)b.Width, (int)b.Height);
            if (!Copy(x, y, w, h) && !GlBlit.Rect(0, _copy.Id, x, y, w, h)) return false;
        }
        return true;
    }

    // One rectangle (window pixels, bottom row 0) from the window into the same place of the copy.
    private bool Copy(int x, int y, int w, int h)
    {
        if (!GlReadPixels.Available || !UseReadBack) return false;
        var bytes = w * h * 4;
        if (_rows.Length < bytes) _rows = new byte[Math.Max(bytes, _rows.Length * 2)];
        fixed (byte* rows = _rows)
        {
            GlReadPixels.Rgba8(x, y, w, h, rows);
            Raylib_cs.Raylib.UpdateTextureRec(_copy.Texture, new Rectangle(x, y, w, h), rows);
        }
        return true;
    }

    /// <summary>Copy by reading the window's rows back (on unless a bench compares it with a blit).</summary>
    public static bool UseReadBack { get; set; } = true;

    /// <summary>Whether a box of the window (screen pixels, top row 0) reaches into a saved region.</summary>
    public bool Touches(in ScreenRect box)
    {
        foreach (var p in _patches)
        {
            if (box.X < p.X + p.Width && p.X < box.Right && box.Y < p.Y + p.Height && p.Y < box.Bottom) return true;
        }
        return false;
    }

    /// <summary>Puts the saved regions back into the window.</summary>
    public void Restore()
    {
        if (_patches.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var white = new Raylib_cs.Color(255, 255, 255, 255);
        foreach (var p in _patches)
        {
            // Render textures are stored bottom row first.
            Raylib_cs.Raylib.DrawTexturePro(_copy.Texture, new Rectangle(p.X, _height - p.Y - p.Height, p.Width, -p.Height), p, Vector2.Zero, 0f, white);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// The boxes to copy so that every rectangle is inside one: rectangles are merged while the box
    /// around two costs fewer extra pixels than a blit of its own would.
    /// </summary>
    internal static void Cluster(IReadOnlyList<Rectangle> rects, List<Rectangle> boxes)
    {
        boxes.Clear();
        foreach (var r in rects) boxes.Add(r);
        for (var merged = true; merged;)
        {
            merged = false;
            for (var i = 0; i < boxes.Count && !merged; i++)
            {
                for (var j = i + 1; j < boxes.Count; j++)
                {
                    var u = Union(boxes[i], boxes[j]);
                    if (Area(u) - Area(boxes[i]) - Area(boxes[j]) + Overlap(boxes[i], boxes[j]) > CopyOverhead) continue;
                    boxes[i] = u;
                    boxes.RemoveAt(j);
                    merged = true;
                    break;
                }
            }
        }
    }

    private static bool Contains(in Rectangle outer, in Rectangle inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;

    private static float Area(in Rectangle r) => r.Width * r.Height;

    private static float Overlap(in Rectangle a, in Rectangle b)
    {
        var w = MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X);
        var h = MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y);
        return w > 0f && h > 0f ? w * h : 0f;
    }

    private static Rectangle Union(in Rectangle a, in Rectangle b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new Rectangle(x, y, MathF.Max(a.X + a.Width, b.X + b.Width) - x, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y);
    }

    private void Unload()
    {
        if (_copy.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(_copy);
        _copy = default;
    }

    public void Dispose() => Unload();
}
