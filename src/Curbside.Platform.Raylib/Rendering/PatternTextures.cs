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
            Raylib_cs.Raylib.SetTextureFilter(tex, FilterFor(pattern));
            Raylib_cs.Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
            _textures[i] = tex;
        }
        return _textures[i].Id;
    }

    /// <summary>
    /// Asphalt's fine grain looks the same sampled nearest as blended, and the road it covers is the
    /// biggest surface on screen: software GL pays for a blended lookup at every pixel. The other patterns
    /// (edges, and the coarser noise of skins and hides seen up close) keep their smooth sampling.
    /// </summary>
    public static TextureFilter FilterFor(TexturePattern pattern) =>
        pattern == TexturePattern.Asphalt ? TextureFilter.Point : TextureFilter.Bilinear;

    public void Dispose()
    {
        foreach (var t in _textures)
        {
            if (t.Id != 0) Raylib_cs.Raylib.UnloadTexture(t);
        }
    }
}
