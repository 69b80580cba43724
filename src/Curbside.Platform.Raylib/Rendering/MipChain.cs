namespace Curbside.Platform.Raylib.Rendering;

/// <summary>
/// A texture's mipmap levels made on the CPU, laid out one after another as raylib uploads them. The GL
/// driver's own mipmap generation first compiles a program per pixel format, which on a software driver
/// holds the main thread for about a tenth of a second; this runs on any thread and gives the same
/// 2×2 averages.
/// </summary>
internal static class MipChain
{
    /// <summary>The number of levels down to 1×1, as raylib counts them.</summary>
    public static int Levels(int width, int height)
    {
        var levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>
    /// Level 0 (the first <c>width × height × channels</c> bytes of <paramref name="top"/>) followed by
    /// every smaller level, each pixel the rounded mean of the 2×2 (or, on an odd or single edge, fewer)
    /// pixels above it.
    /// </summary>
    public static byte[] Build(ReadOnlySpan<byte> top, int width, int height, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        var topSize = width * height * channels;
        if (top.Length < topSize) throw new ArgumentException($"Level 0 needs {topSize} bytes, got {top.Length}.", nameof(top));

        var total = 0;
        for (int w = width, h = height, i = Levels(width, height); i > 0; i--, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += w * h * channels;
        var chain = new byte[total];
        top[..topSize].CopyTo(chain);

        var src = 0;
        var dst = topSize;
        int sw = width, sh = height;
        while (sw > 1 || sh > 1)
        {
            var dw = Math.Max(1, sw / 2);
            var dh = Math.Max(1, sh / 2);
            Halve(chain.AsSpan(src, sw * sh * channels), sw, sh, chain.AsSpan(dst, dw * dh * channels), dw, dh, channels);
            src = dst;
            dst += dw * dh * channels;
            sw = dw;
            sh = dh;
        }
        return chain;
    }

    private static void Halve(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh, int channels)
    {
        // On a side one pixel long the second sample is the first again, which keeps the mean right.
        var dx = sw > 1 ? channels : 0;
        var dy = sh > 1 ? sw * channels : 0;
        for (var y = 0; y < dh; y++)
        {
            for (var x = 0; x < dw; x++)
            {
                var s = (y * 2 * sw + x * 2) * channels;
                var o = (y * dw + x) * channels;
                for (var c = 0; c < channels; c++, s++)
                {
                    dst[o + c] = (byte)((src[s] + src[s + dx] + src[s + dy] + src[s + dy + dx] + 2) >> 2);
                }
            }
        }
    }
}
