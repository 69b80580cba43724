using Curbside.Platform.Rendering;

namespace Curbside.Platform.Raylib.Rendering;

/// <summary>
/// The material patterns, painted once into RGBA tiles. Channels: R mixes the material colour towards
/// its pattern colour, G is a brightness (0.8 = unchanged), B marks shiny glass, A marks lit windows.
/// </summary>
internal static class PatternImages
{
    public const int Size = 256;

    private static readonly Lazy<byte[]>[] Painted = Enum.GetValues<TexturePattern>()
        .Select(p => new Lazy<byte[]>(() => PaintNow(p))).ToArray();

    /// <summary>The mipmap levels of a tile, counting the tile itself.</summary>
    public static readonly int Levels = MipChain.Levels(Size, Size);

    /// <summary>Paints every pattern and its mipmaps on a worker thread, so the first frame only uploads them.</summary>
    public static void StartPainting() => _ = Task.Run(() =>
    {
        foreach (var p in Painted) _ = p.Value;
    });

    /// <summary>The pattern's pixels followed by its smaller levels; painted once, by whichever thread asks first.</summary>
    public static byte[] Paint(TexturePattern pattern) => Painted[(int)pattern].Value;

    private static byte[] PaintNow(TexturePattern pattern)
    {
        var px = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var (r, g, b, a) = Texel(pattern, (x + 0.5f) / Size, (y + 0.5f) / Size, x, y);
                var i = (y * Size + x) * 4;
                px[i] = ToByte(r);
                px[i + 1] = ToByte(g);
                px[i + 2] = ToByte(b);
                px[i + 3] = ToByte(a);
            }
        }
        return MipChain.Build(px, Size, Size, 4);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    private static (float R, float G, float B, float A) Texel(TexturePattern p, float u, float v, int x, int y)
    {
        switch (p)
        {
            case TexturePattern.Checker:
                {
                    var c = ((int)(u * 2) + (int)(v * 2)) & 1;
                    return (c, 0.8f * Grain(x, y, 0.04f), 0, 0);
                }
            case TexturePattern.Stripes:
                return (Smooth(MathF.Abs(Fract(v * 2) - 0.5f), 0.24f, 0.26f), 0.8f, 0, 0);
            case TexturePattern.Bricks:
                {
                    const int rows = 4, perRow = 2;
                    var row = (int)(v * rows);
                    var shift = (row & 1) * 0.5f / perRow;
                    var cu = Fract((u + shift) * perRow);
                    var cv = Fract(v * rows);
                    var mortar = cu < 0.04f || cu > 0.96f || cv < 0.07f || cv > 0.93f ? 1f : 0f;
                    var brick = (int)((u + shift) * perRow) + row * 7;
                    var tone = 0.72f + 0.16f * Hash(brick, row);
                    return (mortar, mortar > 0 ? 0.8f : tone * Grain(x, y, 0.08f), 0, 0);
                }
            case TexturePattern.Asphalt:
                return (0, Asphalt(x, y), 0, 0);
            case TexturePattern.Noise:
                return (ValueNoise(u * 6, v * 6, 6) * 0.65f + ValueNoise(u * 16, v * 16, 16) * 0.35f, 0.8f, 0, 0);
            case TexturePattern.Windows:
                return Windows(u, v, x, y);
            case TexturePattern.RoadMarkings:
                {
                    // The tile is centred on the road's middle line: u = 0 there, the edge lines near ±0.44.
                    var edge = MathF.Abs(u - 0.44f) < 0.012f || MathF.Abs(u - 0.56f) < 0.012f;
                    var centre = (u < 0.012f || u > 0.988f) && Fract(v) < 0.4f;
                    var paint = edge || centre ? 1f : 0f;
                    // Worn paint: grain shows through.
                    return (paint * (0.75f + 0.25f * Hash(x / 3, y / 3)), Asphalt(x, y), 0, 0);
                }
            default:
                return (0, 0.8f, 0, 0);
        }
    }

    /// <summary>Four floors of four bays; each window dark glass or lit, the wall between plain.</summary>
    private static (float, float, float, float) Windows(float u, float v, int x, int y)
    {
        const int bays = 4;
        var bx = (int)(u * bays);
        var by = (int)(v * bays);
        var cu = Fract(u * bays);
        var cv = Fract(v * bays);
        var inWindow = cu > 0.2f && cu < 0.8f && cv > 0.28f && cv < 0.86f;
        var sill = cu > 0.16f && cu < 0.84f && cv > 0.22f && cv < 0.28f;
        if (sill) return (0, 0.95f, 0, 0);
        if (!inWindow) return (0, 0.8f * Grain(x, y, 0.05f), 0, 0);
        var mullion = MathF.Abs(cu - 0.5f) < 0.015f;
        if (mullion) return (0, 0.55f, 0, 0);
        var lit = Hash(bx + 17, by * 5 + 3) > 0.78f ? 1f : 0f;
        var tint = 0.75f + 0.2f * Hash(bx * 3, by + 11);
        // Glass gets a vertical sheen so it reads as glass even where the sky is plain.
        var sheen = 0.85f + 0.15f * (1f - cv);
        return (1, tint * sheen, 1, lit * 0.85f);
    }

    private static float Asphalt(int x, int y)
    {
        var fine = Hash(x, y);
        var coarse = ValueNoise(x / 16f, y / 16f, Size / 16);
        var pebble = Hash(x / 2, y / 2 + 999) > 0.96f ? 0.12f : 0f;
        return 0.7f + 0.08f * fine + 0.08f * coarse + pebble;
    }

    private static float Grain(int x, int y, float amount) => 1f - amount + amount * 2f * Hash(x, y);

    private static float Fract(float f) => f - MathF.Floor(f);

    private static float Smooth(float x, float a, float b)
    {
        var t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    private static float Hash(int x, int y)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263);
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xFFFFFF) / 16777216f;
        }
    }

    /// <summary>Value noise whose lattice wraps every <paramref name="period"/> cells, so tiles meet.</summary>
    private static float ValueNoise(float x, float y, int period)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float H(int i, int j) => Hash(((i % period) + period) % period, ((j % period) + period) % period);
        var a = H(x0, y0) + (H(x0 + 1, y0) - H(x0, y0)) * fx;
        var b = H(x0, y0 + 1) + (H(x0 + 1, y0 + 1) - H(x0, y0 + 1)) * fx;
        return a + (b - a) * fy;
    }
}
