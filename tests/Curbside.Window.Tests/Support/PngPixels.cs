using StbImageSharp;

namespace Curbside.Window.Tests.Support;

/// <summary>Reads a PNG file's pixels with a managed decoder, so reading a screenshot loads no native library into the test host.</summary>
internal static class PngPixels
{
    public static (int Width, int Height, uint[] Rgba) Read(string path)
    {
        Assert.True(File.Exists(path), $"{path} was not written.");
        ImageResult image;
        try { image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha); }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException) { throw new Xunit.Sdk.XunitException($"{path} is not a readable picture: {e.Message}"); }
        Assert.True(image.Width > 0 && image.Height > 0, $"{path} is not a readable picture.");
        var count = image.Width * image.Height;
        var pixels = new uint[count];
        var d = image.Data;
        for (var i = 0; i < count; i++) pixels[i] = (uint)(d[i * 4] << 24 | d[i * 4 + 1] << 16 | d[i * 4 + 2] << 8 | d[i * 4 + 3]);
        return (image.Width, image.Height, pixels);
    }

    /// <summary>How many pixels of a 1280x720 screenshot, within the box, are near the colour (0xRRGGBB).</summary>
    public static int CountNear(string path, uint rgb, int x0, int x1, int y0, int y1)
    {
        var (width, height, pixels) = Read(path);
        Assert.Equal((1280, 720), (width, height));
        int r = (int)(rgb >> 16) & 0xFF, g = (int)(rgb >> 8) & 0xFF, b = (int)rgb & 0xFF;
        var count = 0;
        // x1 and y1 are exclusive, so a box over the whole picture ends at 1280 and 720.
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = pixels[y * width + x];
                int pr = (int)(p >> 24), pg = (int)((p >> 16) & 0xFF), pb = (int)((p >> 8) & 0xFF);
                // Each channel must be within 45 on its own: a target of 200 accepts 155 to 245.
                // Alpha is ignored.
                if (Math.Abs(pr - r) <= 45 && Math.Abs(pg - g) <= 45 && Math.Abs(pb - b) <= 45) count++;
            }
        }
        return count;
    }
}
