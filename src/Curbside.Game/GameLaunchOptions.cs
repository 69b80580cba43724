namespace Curbside.Game;

/// <summary>How the player asked the game to start: straight into a level, or played by the autoplayer.</summary>
public sealed record GameLaunchOptions
{
    public const int FirstLevel = 1;
    public const int LastLevel = 40;

    public static readonly GameLaunchOptions Default = new();

    /// <summary>The level to start in directly (1..40), or null for the usual front end.</summary>
    public int? Level { get; init; }

    /// <summary>Let the autoplayer drive the fighter.</summary>
    public bool Autoplay { get; init; }

    /// <summary>A screen to open as soon as the first scene has one: "settings" or "controls".</summary>
    public string? OpenScreen { get; init; }

    public static readonly string[] Screens = ["settings", "controls"];

    public static bool IsValidLevel(int level) => level is >= FirstLevel and <= LastLevel;
}
