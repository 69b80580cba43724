using System.Globalization;

namespace Curbside.Game.State;

/// <summary>Every key the game keeps in the preferences store, written once here.</summary>
public static class PrefKeys
{
    /// <summary>Highest level the level selection screen unlocks (1–40).</summary>
    public const string Level = "level";

    /// <summary>The level whose completion counts as a first completion.</summary>
    public const string Addlevel = "Addlevel";

    /// <summary>1 once every level was unlocked at once.</summary>
    public const string AllLevels = "allLevels";

    /// <summary>The run's level number just before a level button replaced it. Nothing reads it.</summary>
    public const string CurrentLevel = "CurrentLevel";

    /// <summary>Number of level buttons open in the per-mode level list (lower-case "currentLevel").</summary>
    public const string OpenLevelCount = "currentLevel";

    /// <summary>Number of modes open in the mode list.</summary>
    public const string OpenModeCount = "currentMission";

    /// <summary>Mode last chosen in the main menu. Nothing reads it.</summary>
    public const string Mode = "mode";

    /// <summary>The main menu's wallet, paid into by kills; 100 while absent.</summary>
    public const string TotalReward = "TotalReward";

    /// <summary>The fighter store's cash, paid into by first completions and store rewards.</summary>
    public const string TotalCash = "TotalCash";

    /// <summary>Index of the fighter that enters levels.</summary>
    public const string SelectedPlayer = "SelectedPlayer";

    /// <summary>1 once every store fighter was unlocked at once.</summary>
    public const string Purchase = "Purchase";

    /// <summary>0 = sound on, 1 = sound off.</summary>
    public const string Music = "music";

    /// <summary>1 makes the menu open on the level selection panel.</summary>
    public const string IsLevelSelection = "isLevelSelection";

    /// <summary>1 after the remove-ads button. Nothing reads it.</summary>
    public const string RemoveAds = "removeads";

    /// <summary>The one string key: "false" once the daily reward is paid.</summary>
    public const string DailyReward = "DailyReward";

    /// <summary>Local calendar day ("yyyy-MM-dd") the daily reward was last paid, so it is paid once a day.</summary>
    public const string DailyRewardDay = "DailyRewardDay";

    /// <summary>Local calendar day of the video rewards last paid, and how many of each were paid that day.</summary>
    public const string VideoRewardDay = "VideoRewardDay";
    public const string VideoRewardsSmall = "VideoRewardsSmall";
    public const string VideoRewardsLarge = "VideoRewardsLarge";

    /// <summary>Prefix of the store-fighter ownership family.</summary>
    public const string PlayerLockPrefix = "PlayerLock";

    /// <summary>Prefix of the carousel-fighter ownership family.</summary>
    public const string CarouselOwnedPrefix = "P";

    private const int CachedLocks = 32;
    private static readonly string[] Locks = BuildLocks();
    private static readonly Dictionary<string, string> Carousel = new(StringComparer.Ordinal);

    /// <summary>"PlayerLock" followed by the store index in decimal, e.g. "PlayerLock3".</summary>
    public static string PlayerLock(int index) =>
        index is >= 0 and < CachedLocks ? Locks[index] : PlayerLockPrefix + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>"P" followed by the carousel fighter's selection object name, e.g. "P1".</summary>
    public static string CarouselOwned(string selectionName)
    {
        // Read every frame by the carousel; built once per name so those reads allocate nothing.
        if (!Carousel.TryGetValue(selectionName, out var key))
        {
            key = CarouselOwnedPrefix + selectionName;
            Carousel[selectionName] = key;
        }
        return key;
    }

    private static string[] BuildLocks()
    {
        var keys = new string[CachedLocks];
        for (var i = 0; i < keys.Length; i++) keys[i] = PlayerLockPrefix + i.ToString(CultureInfo.InvariantCulture);
        return keys;
    }
}
