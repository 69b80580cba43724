namespace Curbside.Platform.Raylib.Hosting;

/// <summary>The screenshot asked for could not be taken or written; the message names the file and why.</summary>
public sealed class ScreenshotException : Exception
{
    public ScreenshotException(string message, Exception? inner = null) : base(message, inner) { }
}
