using Curbside.Platform.Logging;
using Curbside.Platform.Preferences;
using Curbside.Platform.Scene;

namespace Curbside.Game.State;

/// <summary>
/// The one owner of the game's two balances: the menu's reward coins ("TotalReward") and the store's cash
/// ("TotalCash"). Everything that shows, spends or pays either balance asks this, so both share one ceiling
/// and one place that writes them; the preferences store saves them.
/// </summary>
public sealed class Wallet(PreferencesStore prefs)
{
    /// <summary>
    /// The most either balance holds. Earnings past it are dropped rather than wrapping negative, and a
    /// hand-edited amount above it reads as it; it also keeps every amount exact in the store's float.
    /// </summary>
    public const int Ceiling = 9_999_999;

    /// <summary>What the reward coins read while nothing is stored.</summary>
    public const int CoinsWhenAbsent = 100;

    /// <summary>What the store writes the first time it opens on a fresh install.</summary>
    public const int FirstCash = 100;

    /// <summary>The world's wallet, made over its preferences store the first time it is asked for.</summary>
    public static Wallet Of(World world)
    {
        if (world.GetService<Wallet>() is { } wallet) return wallet;
        wallet = new Wallet(world.Prefs);
        world.AddService(wallet);
        return wallet;
    }

    /// <summary>The reward coins, within 0 and the ceiling; 100 while absent.</summary>
    public int Coins => Bounded(prefs.GetInt(PrefKeys.TotalReward, CoinsWhenAbsent));

    /// <summary>Stores the coins, kept within 0 and the ceiling; callers check affordability before spending.</summary>
    public void SetCoins(int value) => prefs.SetInt(PrefKeys.TotalReward, Bounded(value));

    public void AddCoins(int amount) => SetCoins(Bounded(Sum(Coins, amount)));

    /// <summary>The store's cash, within 0 and the ceiling; 0 until the store has seeded it.</summary>
    public int Cash => Bounded(prefs.GetInt(PrefKeys.TotalCash, 0));

    public bool HasCash => prefs.HasKey(PrefKeys.TotalCash);

    /// <summary>Adds cash with the same saturating bounds (a level's completion bonus).</summary>
    public void AddCash(int amount) => prefs.SetInt(PrefKeys.TotalCash, Bounded(Sum(Cash, amount)));

    /// <summary>Writes the first cash of a fresh install, only when none is stored.</summary>
    public void SeedCash()
    {
        if (!HasCash) prefs.SetInt(PrefKeys.TotalCash, FirstCash);
    }

    /// <summary>Stores the balance left after a purchase: rounded to the nearest whole amount, a half to the even one.</summary>
    public void StoreCashAfterBuy(float balance) => prefs.SetInt(PrefKeys.TotalCash, AfterBuy(balance));

    /// <summary>Stores the balance after a reward: the whole part only, fractions cut off.</summary>
    public void StoreCashAfterReward(float balance) => prefs.SetInt(PrefKeys.TotalCash, AfterReward(balance));

    /// <summary>A reader of the cash that warns once per bad stored value; each screen that shows the cash keeps its own.</summary>
    public CashReader Reader() => new(this, new BoundedPref(PrefKeys.TotalCash, 0, Ceiling, 0));

    /// <summary>The purchase rule: round half to even.</summary>
    public static int AfterBuy(float balance) => Bounded((long)MathF.Round(balance, MidpointRounding.ToEven));

    /// <summary>The reward rule: cut the fraction.</summary>
    public static int AfterReward(float balance) => Bounded((long)MathF.Truncate(balance));

    /// <summary>A balance edited or wrapped below 0 reads as 0; one past the ceiling as the ceiling.</summary>
    public static int Bounded(long value) => (int)Math.Clamp(value, 0L, Ceiling);

    private static long Sum(int balance, int amount) => (long)balance + amount;

    internal PreferencesStore Prefs => prefs;

    /// <summary>The cash as one screen reads it, hand-edited values brought within the bounds with a warning.</summary>
    public sealed class CashReader
    {
        private readonly Wallet _wallet;
        private readonly BoundedPref _cash;

        internal CashReader(Wallet wallet, BoundedPref cash)
        {
            _wallet = wallet;
            _cash = cash;
        }

        public int Read(Log log) => _cash.Read(_wallet.Prefs, log);
    }
}
