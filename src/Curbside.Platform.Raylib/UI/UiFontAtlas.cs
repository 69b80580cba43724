using System.Diagnostics;
using Curbside.Platform.Raylib.Rendering;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Curbside.Platform.Raylib.UI;

/// <summary>
/// The UI typeface's glyphs rasterised into an atlas with its mipmaps, all on the CPU, so it can be made on
/// a worker while the window opens; <see cref="Upload"/> then only hands the pixels to the GPU.
/// </summary>
internal sealed unsafe class UiFontAtlas : IDisposable
{
    /// <summary>The pixel size the glyphs are rasterised at.</summary>
    public const int GlyphSize = 96;

    private static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
    ];

    private Rl.GlyphInfo* _glyphs;
    private Rl.Rectangle* _recs;
    private readonly int _glyphCount;
    private readonly int _padding;
    private readonly byte[] _pixels;
    private readonly int _width;
    private readonly int _height;
    private readonly Rl.PixelFormat _format;

    private UiFontAtlas(string source, Rl.GlyphInfo* glyphs, Rl.Rectangle* recs, int glyphCount, int padding, byte[] pixels, int width, int height, Rl.PixelFormat format)
    {
        Source = source;
        _glyphs = glyphs;
        _recs = recs;
        _glyphCount = glyphCount;
        _padding = padding;
        _pixels = pixels;
        _width = width;
        _height = height;
        _format = format;
    }

    /// <summary>The font file the glyphs came from.</summary>
    public string Source { get; }

    /// <summary>Starts rasterising on a worker; the result is null when no usable TrueType font was found.</summary>
    public static Task<UiFontAtlas?> Prepare() => Task.Run(Rasterise);

    /// <summary>Reads the first font found and lays its glyphs out as raylib's own font loading does.</summary>
    public static UiFontAtlas? Rasterise()
    {
        var path = Find();
        if (path is null) return null;
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var codepoints = Codepoints();
        Rl.GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
        {
            glyphs = LoadFontData(data, file.Length, GlyphSize, cps, codepoints.Length, Rl.FontType.Default);
        }
        if (glyphs is null) return null;
        // The padding raylib gives TrueType glyphs, so letters do not bleed into each other when filtered.
        const int padding = 4;
        Rl.Rectangle* recs = null;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, GlyphSize, padding, 0);
        if (atlas.Data is null || recs is null)
        {
            UnloadFontData(glyphs, codepoints.Length);
            if (recs is not null) MemFree(recs);
            return null;
        }
        // Each glyph keeps its own image cut from the atlas, as a loaded font's glyphs do.
        for (var i = 0; i < codepoints.Length; i++)
        {
            UnloadImage(glyphs[i].Image);
            glyphs[i].Image = ImageFromImage(atlas, recs[i]);
        }
        var channels = GetPixelDataSize(1, 1, atlas.Format);
        var pixels = MipChain.Build(new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * channels), atlas.Width, atlas.Height, channels);
        var result = new UiFontAtlas(path, glyphs, recs, codepoints.Length, padding, pixels, atlas.Width, atlas.Height, atlas.Format);
        UnloadImage(atlas);
        return result;
    }

    /// <summary>
    /// The font with its texture on the GPU (the window must be open), filtered trilinearly so labels
    /// stay crisp from small hints to big titles. The font then owns the glyphs; unload it with raylib.
    /// </summary>
    public Rl.Font Upload()
    {
        ObjectDisposedException.ThrowIf(_glyphs is null, this);
        Rl.Texture2D texture;
        fixed (byte* p = _pixels)
        {
            var image = new Rl.Image { Data = p, Width = _width, Height = _height, Mipmaps = MipChain.Levels(_width, _height), Format = _format };
            texture = LoadTextureFromImage(image);
        }
        SetTextureFilter(texture, Rl.TextureFilter.Trilinear);
        var font = new Rl.Font
        {
            BaseSize = GlyphSize,
            GlyphCount = _glyphCount,
            GlyphPadding = _padding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
        _glyphs = null;
        _recs = null;
        return font;
    }

    /// <summary>Frees the glyphs when they were never uploaded.</summary>
    public void Dispose()
    {
        if (_glyphs is not null) UnloadFontData(_glyphs, _glyphCount);
        if (_recs is not null) MemFree(_recs);
        _glyphs = null;
        _recs = null;
    }

    private static string? Find()
    {
        foreach (var c in Candidates)
        {
            if (File.Exists(c)) return c;
        }
        try
        {
            // fc-match knows the system's fonts; fixed arguments, no shell.
            using var p = Process.Start(new ProcessStartInfo("fc-match")
            {
                ArgumentList = { "-f", "%{file}", "sans-serif:bold" },
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
            if (p is null) return null;
            var path = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(2000);
            return path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        foreach (var rune in "←↑→↓…•×–—€✓★♥".EnumerateRunes()) list.Add(rune.Value);
        return list.ToArray();
    }
}
