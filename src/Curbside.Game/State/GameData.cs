using Curbside.Platform.Preferences;

namespace Curbside.Game.State;

/// <summary>The stored-progress accessors of the main-menu flow, over the preferences store; the balances go through the wallet.</summary>
public static class GameData
{
    public const string currentLevel = PrefKeys.OpenLevelCount;
    public const string currentMission = PrefKeys.OpenModeCount;
    public const string TotalReward = PrefKeys.TotalReward;

    public const int MaxMission = 4;
    public const int MaxLevel = 40;
    public const int DefaultRewardCoin = Wallet.CoinsWhenAbsent;

    /// <summary>The most either balance holds: the wallet's one ceiling.</summary>
    public const int BalanceCeiling = Wallet.Ceiling;

    private static PreferencesStore? _store;
    private static Wallet? _wallet;

    /// <summary>Binds the accessors to a store and a wallet over it; the game's install step calls it with the world's.</summary>
    public static void Use(PreferencesStore store, Wallet? wallet = null)
    {
        _store = store;
        _wallet = wallet ?? new Wallet(store);
    }

    /// <summary>What the accessors are bound to; kept and put back around another world's turn in the same process.</summary>
    public readonly record struct Binding(PreferencesStore? Store, Wallet? Wallet);

    public static Binding Bound
    {
        get => new(_store, _wallet);
        set => (_store, _wallet) = (value.Store, value.Wallet);
    }

    /// <summary>Back to unbound, as at process start.</summary>
    internal static void Release()
    {
        _store = null;
        _wallet = null;
    }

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

    public static int GetRewardCoin() => Purse.Coins;

    /// <summary>Kept within 0 and the ceiling; callers check affordability before spending.</summary>
    public static void SetRewardCoin(int value) => Purse.SetCoins(value);

    public static void AddRewardCoin(int amount) => Purse.AddCoins(amount);

    /// <summary>The second balance (completion bonuses and store rewards), read and added with the same bounds.</summary>
    public static int GetTotalCash() => Purse.Cash;

    public static void AddTotalCash(int amount) => Purse.AddCash(amount);

    private static PreferencesStore Store =>
        _store ?? throw new InvalidOperationException("GameData has no preferences store; the game's install step binds it.");

    private static Wallet Purse =>
        _wallet ?? throw new InvalidOperationException("GameData has no preferences store; the game's install step binds it.");
}
