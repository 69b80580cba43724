using Curbside.Platform;

namespace Curbside.Game.State;

/// <summary>The stored-progress accessors of the main-menu flow, over the preferences store.</summary>
public static class GameData
{
    public const string currentLevel = PrefKeys.OpenLevelCount;
    public const string currentMission = PrefKeys.OpenModeCount;
    public const string TotalReward = PrefKeys.TotalReward;

    public const int MaxMission = 4;
    public const int MaxLevel = 40;
    public const int DefaultRewardCoin = 100;

    /// <summary>The most either balance holds; earnings past it are dropped rather than wrapping negative.</summary>
    public const int BalanceCeiling = 999_999_999;

    private static PreferencesStore? _store;

    /// <summary>Binds the accessors to the world's store; the game's install step calls it.</summary>
    public static void Use(PreferencesStore store) => _store = store;

    /// <summary>Back to unbound, as at process start.</summary>
    internal static void Release() => _store = null;

    public static int GetCurrentMission() => Store.GetInt(currentMission, 1);

    public static void SetCurrentMission(int value)
    {
        if (value > MaxMission) return;
        Store.SetInt(currentMission, value);
    }

    public static int GetCurrentLevel() => Store.GetInt(currentLevel, 1);

    public static void SetCurrentLevel(int value)
    {
        if (value > MaxLevel) return;
        Store.SetInt(currentLevel, value);
    }

    public static int GetRewardCoin() => Bounded(Store.GetInt(TotalReward, DefaultRewardCoin));

    /// <summary>Kept within 0 and the ceiling; callers check affordability before spending.</summary>
    public static void SetRewardCoin(int value) => Store.SetInt(TotalReward, Bounded(value));

    public static void AddRewardCoin(int amount) => Store.SetInt(TotalReward, Bounded(Sum(GetRewardCoin(), amount)));

    /// <summary>The second balance (completion bonuses and store rewards), read and added with the same bounds.</summary>
    public static int GetTotalCash() => Bounded(Store.GetInt(PrefKeys.TotalCash, 0));

    public static void AddTotalCash(int amount) => Store.SetInt(PrefKeys.TotalCash, Bounded(Sum(GetTotalCash(), amount)));

    /// <summary>A balance edited or wrapped below 0 reads as 0; one past the ceiling as the ceiling.</summary>
    public static int Bounded(long value) => (int)Math.Clamp(value, 0L, BalanceCeiling);

    private static long Sum(int balance, int amount) => (long)balance + amount;

    private static PreferencesStore Store =>
        _store ?? throw new InvalidOperationException("GameData has no preferences store; the game's install step binds it.");
}
