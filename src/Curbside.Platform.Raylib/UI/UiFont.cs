using System.Numerics;
using Curbside.Platform.Logging;
using Curbside.Platform.UI;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Curbside.Platform.Raylib.UI;

/// <summary>
/// The UI typeface: a bold system TTF rasterised once at a large size with mipmaps and trilinear
/// filtering (<see cref="UiFontAtlas"/>), so labels stay crisp from small hints to big titles; Raylib's
/// built-in font otherwise.
/// Text is laid out here (wrapping, alignment) into reused buffers, so drawing allocates nothing.
/// </summary>
internal sealed class UiFont : IDisposable
{
    private const float Spacing = 0.02f; // of the font size
    internal const float LineHeight = 1.18f;

    private readonly float[] _asciiAdvance = new float[128];
    // Each ASCII glyph's quad at the font's own size (offset and size), for the ink box without a call into raylib per glyph.
    private readonly Rl.Rectangle[] _asciiQuad = new Rl.Rectangle[128];
    private readonly Dictionary<int, float> _otherAdvance = new();
    private int[] _codepoints = new int[256];
    private readonly List<(int Start, int Count, float Width)> _lines = new();
    private int _count;
    private bool _owned;

    private UiFont(Rl.Font font, bool owned, string source)
    {
        Font = font;
        _owned = owned;
        Source = source;
        for (var c = 0; c < 128; c++)
        {
            _asciiAdvance[c] = Advance(c);
            _asciiQuad[c] = Quad(c);
        }
    }

    public Rl.Font Font { get; }

    /// <summary>The file the glyphs came from, or "default".</summary>
    public string Source { get; }

    /// <summary>The font from a rasterised atlas (the window must be open), else raylib's built-in one with a warning.</summary>
    public static UiFont Load(UiFontAtlas? atlas, Log? log)
    {
        if (atlas is not null) return new UiFont(atlas.Upload(), true, atlas.Source);
        log?.RuntimeWarning("No TrueType font found for the UI; using the built-in pixel font.");
        return new UiFont(GetFontDefault(), false, "default");
    }

    /// <summary>Draws <paramref name="text"/> inside <paramref name="rect"/> at <paramref name="size"/> pixels.</summary>
    public void Draw(ReadOnlySpan<char> text, in ScreenRect rect, float size, TextAlignment align, bool wrap, Rl.Color color,
        Rl.Color? outline = null, float outlineWidth = 0f, Rl.Color? shadow = null, Vector2 shadowOffset = default)
    {
        if (text.IsEmpty || size <= 0.5f) return;
        var top = LayOut(text, rect, size, align, wrap);
        var lineHeight = size * LineHeight;
        var column = (int)align % 3;
        for (var i = 0; i < _lines.Count; i++)
        {
            var (start, count, width) = _lines[i];
            var x = LineX(rect, column, width);
            var pos = new Vector2(MathF.Round(x), MathF.Round(top + i * lineHeight));
            if (shadow is { } sc) Run(start, count, pos + shadowOffset, size, sc);
            if (outline is { } oc && outlineWidth > 0f)
            {
                for (var k = 0; k < 8; k++)
                {
                    var a = k * MathF.PI / 4f;
                    Run(start, count, pos + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outlineWidth, size, oc);
                }
            }
            Run(start, count, pos, size, color);
        }
    }

    // Breaks the text into lines and returns where the first one's top sits in the rect.
    private float LayOut(ReadOnlySpan<char> text, in ScreenRect rect, float size, TextAlignment align, bool wrap)
    {
        Layout(text, size, wrap ? rect.Width : float.PositiveInfinity);
        var lineHeight = size * LineHeight;
        var blockHeight = _lines.Count * lineHeight - (lineHeight - size);
        return ((int)align / 3) switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - blockHeight) * 0.5f,
            _ => rect.Bottom - blockHeight,
        };
    }

    private static float LineX(in ScreenRect rect, int column, float width) => column switch
    {
        0 => rect.X,
        1 => rect.X + (rect.Width - width) * 0.5f,
        _ => rect.Right - width,
    };

    /// <summary>
    /// The box the glyphs of <see cref="Draw"/> with the same arguments cover, their outline and shadow
    /// included; empty for no text. Tighter than the label's box: a title's live ground is only its ink.
    /// </summary>
    public ScreenRect InkBounds(ReadOnlySpan<char> text, in ScreenRect rect, float size, TextAlignment align, bool wrap,
        float outlineWidth = 0f, Vector2 shadowOffset = default)
    {
        if (text.IsEmpty || size <= 0.5f) return default;
        var top = LayOut(text, rect, size, align, wrap);
        var lineHeight = size * LineHeight;
        var column = (int)align % 3;
        var scale = size / Font.BaseSize;
        var spacing = size * Spacing;
        var pad = Font.GlyphPadding * scale;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var i = 0; i < _lines.Count; i++)
        {
            var (start, count, width) = _lines[i];
            var x = LineX(rect, column, width);
            var pen = MathF.Round(x);
            var y = MathF.Round(top + i * lineHeight);
            for (var k = start; k < start + count; k++)
            {
                var cp = _codepoints[k];
                if (cp is not (' ' or '\t'))
                {
                    var q = cp is >= 0 and < 128 ? _asciiQuad[cp] : Quad(cp);
                    var gx = pen + q.X * scale - pad;
                    var gy = y + q.Y * scale - pad;
                    x0 = MathF.Min(x0, gx);
                    y0 = MathF.Min(y0, gy);
                    x1 = MathF.Max(x1, gx + q.Width * scale + 2f * pad);
                    y1 = MathF.Max(y1, gy + q.Height * scale + 2f * pad);
                }
                pen += AdvanceOf(cp) * scale + spacing;
            }
        }
        if (x1 <= x0) return default;
        var o = MathF.Max(0f, outlineWidth);
        var ink = new ScreenRect(x0 - o, y0 - o, x1 - x0 + 2f * o, y1 - y0 + 2f * o);
        if (shadowOffset == Vector2.Zero) return ink;
        return ink.Union(ink.Offset(shadowOffset.X, shadowOffset.Y));
    }

    /// <summary>Width of one line of text at <paramref name="size"/> pixels.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        Layout(text, size, float.PositiveInfinity);
        var w = 0f;
        foreach (var l in _lines) w = MathF.Max(w, l.Width);
        return w;
    }

    public void Dispose()
    {
        if (_owned) UnloadFont(Font);
        _owned = false;
    }

    private unsafe void Run(int start, int count, Vector2 pos, float size, Rl.Color color)
    {
        if (count <= 0) return;
        fixed (int* cp = _codepoints)
        {
            // The spacing has to match the one in Layout, or the drawn width would differ from the
            // measured one and upset the alignment.
            DrawTextCodepoints(Font, cp + start, count, pos, size, size * Spacing, color);
        }
    }

    // Greedy line breaking at spaces; explicit newlines always break.
    private void Layout(ReadOnlySpan<char> text, float size, float maxWidth)
    {
        Decode(text);
        _lines.Clear();
        var scale = size / Font.BaseSize;
        var spacing = size * Spacing;
        var lineStart = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        for (var i = 0; i < _count; i++)
        {
            var cp = _codepoints[i];
            if (cp == '\n')
            {
                _lines.Add((lineStart, i - lineStart, width));
                lineStart = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            var w = AdvanceOf(cp) * scale + (i > lineStart ? spacing : 0f);
            if (width + w > maxWidth && lastSpace > lineStart)
            {
                _lines.Add((lineStart, lastSpace - lineStart, widthAtSpace));
                lineStart = lastSpace + 1;
                width = Width(lineStart, i + 1, scale, spacing);
                lastSpace = -1;
                continue;
            }
            if (cp == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            width += w;
        }
        _lines.Add((lineStart, _count - lineStart, width));
    }

    private float Width(int from, int to, float scale, float spacing)
    {
        var w = 0f;
        for (var i = from; i < to; i++) w += AdvanceOf(_codepoints[i]) * scale + (i > from ? spacing : 0f);
        return w;
    }

    private void Decode(ReadOnlySpan<char> text)
    {
        _count = 0;
        if (_codepoints.Length < text.Length) _codepoints = new int[Math.Max(text.Length, _codepoints.Length * 2)];
        foreach (var rune in text.EnumerateRunes()) _codepoints[_count++] = rune.Value;
    }

    private float AdvanceOf(int cp)
    {
        if (cp is >= 0 and < 128) return _asciiAdvance[cp];
        if (!_otherAdvance.TryGetValue(cp, out var a)) _otherAdvance[cp] = a = Advance(cp);
        return a;
    }

    private unsafe Rl.Rectangle Quad(int cp)
    {
        var index = GetGlyphIndex(Font, cp);
        var glyph = Font.Glyphs[index];
        var rec = Font.Recs[index];
        return new Rl.Rectangle(glyph.OffsetX, glyph.OffsetY, rec.Width, rec.Height);
    }

    private unsafe float Advance(int cp)
    {
        var index = GetGlyphIndex(Font, cp);
        var glyph = Font.Glyphs[index];
        // A glyph with no advance of its own falls back to the width of its atlas rectangle. The
        // result is in base-size units, which Layout scales.
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[index].Width;
    }
}
