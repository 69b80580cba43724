namespace Curbside.Platform.Raylib.Hosting;

/// <summary>How the desktop window is titled and when the run ends on its own; its size and place are the world's <see cref="Curbside.Platform.Hosting.HostWindow"/>.</summary>
public sealed record DesktopHostOptions
{
    public string Title { get; init; } = "Curbside Brawl";

    /// <summary>A PNG the window shows as its icon (in the title bar and the task switcher); none when null or missing.</summary>
    public string? IconPath { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes or the game quits.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Save the last frame drawn to this PNG file.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Let Raylib's own info lines through (otherwise only its warnings and errors).</summary>
    public bool Verbose { get; init; }
}
