using Raylib_cs;

namespace Curbside.Window.Tests.Support;

/// <summary>Reads a PNG file's pixels with Raylib's decoder.</summary>
internal static class PngPixels
{
    public static unsafe (int Width, int Height, uint[] Rgba) Read(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        Assert.True(image.Width > 0 && image.Height > 0, $"{path} is not a readable picture.");
        try
        {
            var colours = Raylib.LoadImageColors(image);
            try
            {
                var count = image.Width * image.Height;
                var pixels = new uint[count];
                for (var i = 0; i < count; i++)
                {
                    var c = colours[i];
                    pixels[i] = (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);
                }
                return (image.Width, image.Height, pixels);
            }
            finally { Raylib.UnloadImageColors(colours); }
        }
        finally { Raylib.UnloadImage(image); }
    }
}
