namespace Curbside.Platform.Raylib.Hosting;

/// <summary>How the desktop window opens and when the run ends on its own.</summary>
public sealed record DesktopHostOptions
{
    public string Title { get; init; } = "Curbside Brawl";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>Quit after this many frames; null runs until the window closes or the game quits.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Save the last frame drawn to this PNG file.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Let Raylib's own info lines through (otherwise only its warnings and errors).</summary>
    public bool Verbose { get; init; }
}
