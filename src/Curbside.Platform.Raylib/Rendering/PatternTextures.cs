using Curbside.Platform.Rendering;
using Raylib_cs;

namespace Curbside.Platform.Raylib.Rendering;

/// <summary>One GPU texture per material pattern, uploaded with its mipmaps the first time a pattern is drawn.</summary>
internal sealed unsafe class PatternTextures : IDisposable
{
    private readonly Texture2D[] _textures = new Texture2D[Enum.GetValues<TexturePattern>().Length];

    public uint Get(TexturePattern pattern)
    {
        var i = (int)pattern;
        if (_textures[i].Id != 0) return _textures[i].Id;
        var pixels = PatternImages.Paint(pattern);
        fixed (byte* p = pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = PatternImages.Size,
                Height = PatternImages.Size,
                Mipmaps = PatternImages.Levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var tex = Raylib_cs.Raylib.LoadTextureFromImage(image);
            Raylib_cs.Raylib.SetTextureFilter(tex, FilterFor(pattern, _nearest));
            Raylib_cs.Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
            _textures[i] = tex;
        }
        return _textures[i].Id;
    }

    private readonly bool _nearest;

    /// <param name="nearest">Sample the patterns nearest (see <see cref="FilterFor"/>); otherwise only the asphalt.</param>
    public PatternTextures(bool nearest = true) => _nearest = nearest;

    /// <summary>
    /// Software GL pays for a blended lookup at every pixel: four texels instead of one. From the right
    /// level of the mip chain a pattern's texels are about a pixel each, and a nearest sample of bricks,
    /// tiles, grain or wood looks as a blended one (a few pixels at edges change by a level or two of 255).
    /// Window glass, with its lit panes, and the thin painted lines of road markings keep their smooth
    /// sampling: sampled nearest, their edges step.
    /// </summary>
    public static TextureFilter FilterFor(TexturePattern pattern, bool nearest = true) =>
        pattern == TexturePattern.Asphalt || (nearest && pattern is not (TexturePattern.Windows or TexturePattern.RoadMarkings))
            ? TextureFilter.Point
            : TextureFilter.Bilinear;

    public void Dispose()
    {
        foreach (var t in _textures)
        {
            if (t.Id != 0) Raylib_cs.Raylib.UnloadTexture(t);
        }
    }
}
