namespace Curbside.Platform.Raylib.Hosting;

using static Raylib_cs.Raylib;

/// <summary>Saves what the window shows as a PNG file.</summary>
internal static class ScreenCapture
{
    private static readonly byte[] PngType = ".png\0"u8.ToArray();

    /// <summary>
    /// Reads the frame being drawn (call before it is presented) and writes it to exactly
    /// <paramref name="path"/> as PNG, whatever its extension, creating the folders it needs.
    /// </summary>
    public static unsafe void SavePng(string path)
    {
        var full = Path.GetFullPath(path);
        var image = LoadImageFromScreen();
        byte[] png;
        try
        {
            if (image.Data == null || image.Width == 0) throw new ScreenshotException($"Could not save the screenshot to \"{full}\": the window's pixels could not be read.");
            int size;
            byte* data;
            fixed (byte* type = PngType) data = (byte*)ExportImageToMemory(image, (sbyte*)type, &size);
            if (data == null || size <= 0) throw new ScreenshotException($"Could not save the screenshot to \"{full}\": the picture could not be encoded as PNG.");
            try { png = new ReadOnlySpan<byte>(data, size).ToArray(); }
            finally { MemFree(data); }
        }
        finally { UnloadImage(image); }

        try
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllBytes(full, png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScreenshotException($"Could not save the screenshot to \"{full}\": {e.Message}", e);
        }
    }
}
