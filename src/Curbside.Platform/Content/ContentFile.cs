namespace Curbside.Platform.Content;

/// <summary>Reading a content file the way every loader reports it: a file that can't be read is a fault of that file.</summary>
public static class ContentFile
{
    /// <exception cref="ContentException">The file exists but can't be read (permissions, an I/O error).</exception>
    public static byte[] ReadAllBytes(string file, string contentPath)
    {
        try { return File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(contentPath, "(file)", $"cannot be read: {e.Message}", e);
        }
    }

    /// <inheritdoc cref="ReadAllBytes"/>
    public static string ReadAllText(string file, string contentPath)
    {
        try { return File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(contentPath, "(file)", $"cannot be read: {e.Message}", e);
        }
    }
}
