/*
 * Checks how Wallet rounds, seeds and caps the player's balances, and that no other game type
 * handles the balance keys itself. The first tests run a Wallet over a PreferencesStore and
 * compare the results. The rest scan method bodies through BalanceWriters, with SneakyWriter as a
 * planted offender that shows the scan can find one.
 */
using System.Reflection;
using Curbside.Game.State;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Logging;
using Curbside.Platform.Preferences;

namespace Curbside.Game.Tests.State;

public sealed class WalletTests
{
    /// <summary>
    /// A new test instance is built for each case, so each row starts with its own store.
    /// </summary>
    private readonly PreferencesStore _store = new(null, new Log { ErrorWriter = null });

    [Theory]
    [InlineData(2.5f, 2, 2)] // a buy rounds a half to the even neighbour, a reward cuts the fraction
    [InlineData(3.5f, 4, 3)]
    [InlineData(7.6f, 8, 7)]
    [InlineData(7.4f, 7, 7)]
    [InlineData(0.5f, 0, 0)]
    public void A_buy_rounds_half_to_even_and_a_reward_cuts_the_fraction(float balance, int afterBuy, int afterReward)
    {
        var wallet = new Wallet(_store);
        wallet.StoreCashAfterBuy(balance);
        Assert.Equal(afterBuy, _store.GetInt(PrefKeys.TotalCash));
        wallet.StoreCashAfterReward(balance);
        Assert.Equal(afterReward, _store.GetInt(PrefKeys.TotalCash));
    }

    [Fact]
    public void Both_balances_share_one_ceiling_and_the_store_seeds_cash_only_once()
    {
        var wallet = new Wallet(_store);
        Assert.Equal((100, 0, false), (wallet.Coins, wallet.Cash, wallet.HasCash));
        wallet.SeedCash();
        // 70 shows that the first seed gave 100 and the second did nothing.
        wallet.AddCash(-30);
        wallet.SeedCash();
        Assert.Equal(70, wallet.Cash);

        // 70 + int.MaxValue does not fit in an int, so the sum must stop at the ceiling instead of
        // wrapping to a negative balance.
        wallet.AddCash(int.MaxValue);
        wallet.AddCoins(int.MaxValue);
        Assert.Equal((Wallet.Ceiling, Wallet.Ceiling), (wallet.Cash, wallet.Coins));
        Assert.Equal(Wallet.Ceiling, GameData.BalanceCeiling);
    }

    /// <summary>Any method outside the wallet that names a balance key and touches the preferences store.</summary>
    public static IEnumerable<string> BalanceWriters(Assembly assembly)
    {
        string[] keys = [PrefKeys.TotalCash, PrefKeys.TotalReward];
        foreach (var type in assembly.GetTypes())
        {
            if (IsWallet(type)) continue;
            foreach (var method in IlReader.Methods(type))
            {
                var operands = IlReader.Operands(method).ToList();
                // Both conditions must hold in the same method: naming a key without calling the
                // store, or using the store with other keys, is not reported.
                if (!operands.Any(o => o is string s && keys.Contains(s))) continue;
                if (operands.Any(o => o is MethodBase m && m.DeclaringType == typeof(PreferencesStore)))
                    yield return $"{type.FullName}.{method.Name}";
            }
        }
    }

    [Fact]
    public void Only_the_wallet_reads_or_writes_the_balance_keys()
    {
        Assert.Empty(BalanceWriters(typeof(Wallet).Assembly));
    }

    [Fact]
    public void The_writer_check_finds_a_method_that_writes_a_balance_key_itself()
    {
        Assert.Contains(BalanceWriters(typeof(WalletTests).Assembly), m => m.EndsWith(nameof(SneakyWriter.Pay), StringComparison.Ordinal));
    }

    /// <summary>
    /// Walks outward through the declaring types, so a type nested in Wallet at any depth counts as
    /// the wallet.
    /// </summary>
    private static bool IsWallet(Type type) => type == typeof(Wallet) || type.DeclaringType is { } outer && IsWallet(outer);

    private static class SneakyWriter
    {
        /// <summary>
        /// Only its body is inspected; nothing calls it, so the amount has no effect.
        /// </summary>
        public static void Pay(PreferencesStore prefs) => prefs.SetInt(PrefKeys.TotalCash, 1_000);
    }
}
