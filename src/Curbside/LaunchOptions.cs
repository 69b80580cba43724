namespace Curbside;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public string? Scene { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? PrefsPath { get; init; }
    public bool Headless { get; init; }

    /// <summary>A window's frames each advance the game by the headless frame length, whatever they took.</summary>
    public bool FixedFrames { get; init; }
    public int? Seed { get; init; }
    public bool Verbose { get; init; }
    public bool ShowAdPlaceholders { get; init; }

    /// <summary>Report labels that don't fit, measured with the window's font.</summary>
    public bool CheckLayout { get; init; }
    public int? Level { get; init; }
    public bool Autoplay { get; init; }

    /// <summary>How many play on one screen from the start.</summary>
    public int Players { get; init; } = 1;
    public Game.Autoplay.AutoplayStyle AutoplayStyle { get; init; }

    /// <summary>A script of player input to play instead of the devices.</summary>
    public string? InputScript { get; init; }
    public string? SummaryPath { get; init; }
    public string? ReplayPath { get; init; }
    public string? Open { get; init; }

    /// <summary>A WAV file that gets the mix, sample for sample, in place of the sound card.</summary>
    public string? AudioOutPath { get; init; }
}
