using System.Numerics;
using Curbside.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Curbside.Platform.Raylib.UI;

/// <summary>
/// The interface's last picture, kept in a texture: a menu that stands still is drawn once and then
/// shown as one quad a frame, instead of every panel, shadow, gloss band and glyph blended again.
/// A picture is kept only once it has been the same two frames running, so an interface that changes
/// every frame (a fight's gauges) is drawn straight to the screen as before, at no extra cost.
/// </summary>
internal sealed class UiCache : IDisposable
{
    private RenderTexture2D _target;
    private int _width;
    private int _height;
    private ulong _kept;
    private bool _valid;
    private ulong _last;
    private bool _haveLast;

    public enum Plan
    {
        /// <summary>Changed since the last frame: draw to the screen.</summary>
        Direct,

        /// <summary>The same as the last frame: draw it into the texture once, then show that.</summary>
        Keep,

        /// <summary>What the texture holds: only show it.</summary>
        Show,
    }

    public Plan Decide(ulong signature, int width, int height)
    {
        var stable = _haveLast && signature == _last;
        _last = signature;
        _haveLast = true;
        if (_valid && signature == _kept && width == _width && height == _height) return Plan.Show;
        return stable ? Plan.Keep : Plan.Direct;
    }

    /// <summary>Draws into the texture from here on, colours stored premultiplied so layers keep their coverage.</summary>
    public void BeginKeep(int width, int height)
    {
        if (width != _width || height != _height || _target.Id == 0)
        {
            Unload();
            _target = LoadRenderTexture(width, height);
            SetTextureFilter(_target.Texture, TextureFilter.Point);
            (_width, _height) = (width, height);
        }
        PremultipliedPicture.Begin(_target);
    }

    public void EndKeep(ulong signature, IReadOnlyList<ScreenRect>? cover = null)
    {
        PremultipliedPicture.End();
        _kept = signature;
        _valid = true;
        Cover(cover);
    }

    private const int Tile = 64;
    private readonly List<Rectangle> _quads = new();
    private bool[] _tiles = [];
    private List<(int C0, int C1, int R0)> _open = new();
    private List<(int C0, int C1, int R0)> _next = new();

    // The parts of the window the picture covers, in whole tiles merged into runs and then into blocks of
    // equal runs: what is empty need not be blended at all. Unknown cover is the whole window.
    private void Cover(IReadOnlyList<ScreenRect>? cover)
    {
        _quads.Clear();
        if (cover is null)
        {
            _quads.Add(new Rectangle(0, 0, _width, _height));
            return;
        }
        var cols = (_width + Tile - 1) / Tile;
        var rows = (_height + Tile - 1) / Tile;
        if (_tiles.Length < cols * rows) _tiles = new bool[cols * rows];
        Array.Clear(_tiles, 0, cols * rows);
        for (var k = 0; k < cover.Count; k++)
        {
            var r = cover[k];
            if (r.Width <= 0f || r.Height <= 0f) continue;
            var c0 = Math.Clamp((int)MathF.Floor(r.X / Tile), 0, cols);
            var c1 = Math.Clamp((int)MathF.Ceiling(r.Right / Tile), 0, cols);
            var r0 = Math.Clamp((int)MathF.Floor(r.Y / Tile), 0, rows);
            var r1 = Math.Clamp((int)MathF.Ceiling(r.Bottom / Tile), 0, rows);
            for (var y = r0; y < r1; y++)
                for (var x = c0; x < c1; x++) _tiles[y * cols + x] = true;
        }
        var open = _open;
        var next = _next;
        open.Clear();
        for (var y = 0; y <= rows; y++)
        {
            next.Clear();
            for (var x = 0; y < rows && x < cols; x++)
            {
                if (!_tiles[y * cols + x]) continue;
                var start = x;
                while (x < cols && _tiles[y * cols + x]) x++;
                // A run the row above had too carries its block on.
                var i = open.Count - 1;
                while (i >= 0 && (open[i].C0 != start || open[i].C1 != x)) i--;
                next.Add(i >= 0 ? open[i] : (start, x, y));
                if (i >= 0) open.RemoveAt(i);
            }
            foreach (var o in open) _quads.Add(Block(o.C0, o.C1, o.R0, y));
            (open, next) = (next, open);
        }
        (_open, _next) = (open, next);
    }

    private Rectangle Block(int c0, int c1, int r0, int r1)
    {
        var x = c0 * Tile;
        var y = r0 * Tile;
        return new Rectangle(x, y, Math.Min(c1 * Tile, _width) - x, Math.Min(r1 * Tile, _height) - y);
    }

    /// <summary>The kept picture over the screen.</summary>
    public void ShowKept()
    {
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        foreach (var q in _quads)
        {
            // Render textures are stored bottom row first.
            DrawTexturePro(_target.Texture, new Rectangle(q.X, _height - q.Y - q.Height, q.Width, -q.Height), q, Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 255));
        }
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    /// <summary>Forget the picture (the next frame decides afresh).</summary>
    public void Invalidate()
    {
        _valid = false;
        _haveLast = false;
    }

    private void Unload()
    {
        if (_target.Id != 0) UnloadRenderTexture(_target);
        _target = default;
        _width = 0;
        _height = 0;
        _valid = false;
    }

    public void Dispose() => Unload();
}
