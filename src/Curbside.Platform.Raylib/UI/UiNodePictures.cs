using System.Numerics;
using Curbside.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Curbside.Platform.Raylib.UI;

/// <summary>
/// Pictures of live labels that only grow and shrink (a pulsing title): drawn once at the largest size
/// seen and then shown as one quad a frame, instead of every glyph with its outline and shadow blended
/// again. Drawn afresh when the label's look changes or it grows past its picture.
/// </summary>
internal sealed class UiNodePictures : IDisposable
{
    private sealed class Picture
    {
        public RenderTexture2D Target;
        public object? Owner;
        public ulong Look;
        public ScreenRect Rect;
        public ScreenRect Box;
        public ulong LastLook;
    }

    private readonly Dictionary<int, Picture> _pictures = new();

    /// <summary>Whether a node can be shown from a picture: one that draws something, at some size.</summary>
    public static bool Suits(in UiNode n) => (n.Text is not null || n.Image is not null) && n.Rect.Width > 1f && n.Rect.Height > 1f;

    /// <summary>
    /// Shows the node from its picture, drawing that first when missing, out of date or smaller than the
    /// node now is. <paramref name="draw"/> draws the node as it would be at a given rectangle and scale.
    /// </summary>
    public void Show(int index, in UiNode n, in ScreenRect rect, ulong look, in ScreenRect ground, Action<UiNode> draw)
    {
        if (!_pictures.TryGetValue(index, out var p)) _pictures[index] = p = new Picture();
        // A look that changes frame after frame (a gauge filling) is drawn straight: a picture would be drawn twice.
        if (look != p.LastLook || !ReferenceEquals(p.Owner, n.Object))
        {
            p.LastLook = look;
            p.Owner = n.Object;
            p.Look = 0;
            draw(n);
            return;
        }
        // Whole pixels, so that a picture shown at the size it was drawn lands on the pixels it came from.
        var left = MathF.Floor(ground.X);
        var top = MathF.Floor(ground.Y);
        var box = new ScreenRect(left, top, MathF.Ceiling(ground.Right) - left, MathF.Ceiling(ground.Bottom) - top);
        var grown = rect.Width > p.Rect.Width + 0.5f || rect.Height > p.Rect.Height + 0.5f;
        if (!ReferenceEquals(p.Owner, n.Object) || p.Look != look || grown || p.Target.Id == 0) Paint(p, n, rect, look, box, draw);

        // The picture maps from the rectangle it was drawn at to the node's rectangle now.
        var kx = rect.Width / p.Rect.Width;
        var ky = rect.Height / p.Rect.Height;
        var dest = new Rectangle(rect.X + (p.Box.X - p.Rect.X) * kx, rect.Y + (p.Box.Y - p.Rect.Y) * ky, p.Box.Width * kx, p.Box.Height * ky);
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        // Render textures are stored bottom row first.
        DrawTexturePro(p.Target.Texture, new Rectangle(0, 0, p.Target.Texture.Width, -p.Target.Texture.Height), dest, Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 255));
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    private static void Paint(Picture p, in UiNode n, in ScreenRect rect, ulong look, in ScreenRect box, Action<UiNode> draw)
    {
        var w = Math.Max(1, (int)MathF.Ceiling(box.Width));
        var h = Math.Max(1, (int)MathF.Ceiling(box.Height));
        if (p.Target.Id == 0 || p.Target.Texture.Width != w || p.Target.Texture.Height != h)
        {
            if (p.Target.Id != 0) UnloadRenderTexture(p.Target);
            p.Target = LoadRenderTexture(w, h);
            SetTextureFilter(p.Target.Texture, TextureFilter.Bilinear);
        }
        Rlgl.DrawRenderBatchActive();
        PremultipliedPicture.Begin(p.Target);
        var moved = n;
        moved.Rect = new ScreenRect(n.Rect.X - box.X, n.Rect.Y - box.Y, n.Rect.Width, n.Rect.Height);
        draw(moved);
        PremultipliedPicture.End();
        p.Owner = n.Object;
        p.Look = look;
        p.Rect = rect;
        p.Box = box;
    }

    /// <summary>Forgets every picture (another interface).</summary>
    public void Clear()
    {
        foreach (var p in _pictures.Values)
        {
            if (p.Target.Id != 0) UnloadRenderTexture(p.Target);
        }
        _pictures.Clear();
    }

    public void Dispose() => Clear();
}
