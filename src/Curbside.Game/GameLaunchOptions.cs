using Curbside.Game.State;

namespace Curbside.Game;

/// <summary>How the player asked the game to start: straight into a level, or played by the autoplayer.</summary>
public sealed record GameLaunchOptions
{
    public const int FirstLevel = Run.FirstLevel;
    public const int LastLevel = Run.LastLevel;

    public static readonly GameLaunchOptions Default = new();

    /// <summary>The level to start in directly (1..40), or null for the usual front end.</summary>
    public int? Level { get; init; }

    /// <summary>Let the autoplayer drive the fighter.</summary>
    public bool Autoplay { get; init; }

    /// <summary>How many play from the start: 2 seats a partner (the autoplayer too with <see cref="Autoplay"/>).</summary>
    public int Players { get; init; } = 1;

    /// <summary>What feeds the partner's slot when two play and no autoplayer does (a script's second player); null: the shared keyboard.</summary>
    public Platform.Input.IInputSource? PartnerInput { get; init; }

    /// <summary>How the autoplayer plays, when it does.</summary>
    public Autoplay.AutoplayStyle AutoplayStyle { get; init; }

    /// <summary>Every run of a level starts its random numbers from this seed; null draws one per run.</summary>
    public int? RunSeed { get; init; }

    /// <summary>Write each run's summary here as JSON when it ends.</summary>
    public string? SummaryPath { get; init; }

    /// <summary>Also print each run's summary here (a replay prints it on the standard output).</summary>
    public TextWriter? SummaryOut { get; init; }

    /// <summary>Quit the game when the first run ends: the launch came for that one run.</summary>
    public bool QuitWhenRunEnds { get; init; }

    /// <summary>Where each run's replay is kept (the newest few); null records none.</summary>
    public string? ReplayFolder { get; init; }

    /// <summary>Told each run's summary as it ends (a replay compares it with the recorded one).</summary>
    public Action<Level.RunSummary>? RunEnded { get; init; }

    /// <summary>A screen to open as soon as the first scene has one: "settings" or "controls".</summary>
    public string? OpenScreen { get; init; }

    /// <summary>Draw the phone's advert placeholders (for tests); the desktop shows none.</summary>
    public bool ShowAdPlaceholders { get; init; }

    /// <summary>
    /// Shows a kept replay in the game's window (the end screens' "Watch replay", the replays list): null when
    /// it will, else why it can't, in words for the player. Null where there is no window to show it in.
    /// </summary>
    public Func<string, string?>? WatchReplay { get; init; }

    public static readonly string[] Screens = ["settings", "controls"];

    public static bool IsValidLevel(int level) => Run.IsLevel(level);
}
