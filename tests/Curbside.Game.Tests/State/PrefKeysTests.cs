/*
 * Pins the text of the preference keys, since a changed key would lose what players have already
 * saved. Two tests cover the keys built from an index or a name, and the last collects the
 * constant keys by reflection to find duplicates.
 */
using System.Reflection;
using Curbside.Game.State;

namespace Curbside.Game.Tests.State;

public sealed class PrefKeysTests
{
    [Theory]
    [InlineData(0, "PlayerLock0")]
    [InlineData(3, "PlayerLock3")]
    [InlineData(12, "PlayerLock12")]
    [InlineData(250, "PlayerLock250")]
    public void A_store_fighter_key_is_the_prefix_and_the_plain_decimal_index(int index, string key)
    {
        Assert.Equal(key, PrefKeys.PlayerLock(index));
    }

    [Theory]
    [InlineData("1", "P1")]
    [InlineData("Brawler", "PBrawler")]
    public void A_carousel_fighter_key_is_P_and_the_selection_object_name(string name, string key)
    {
        Assert.Equal(key, PrefKeys.CarouselOwned(name));
        // The same string instance must come back on a repeated call, so the key is not built anew
        // each time.
        Assert.Same(PrefKeys.CarouselOwned(name), PrefKeys.CarouselOwned(name));
    }

    [Fact]
    public void No_two_keys_share_a_string()
    {
        // Constants ending in "Prefix" are left out because they are the beginnings of keys and
        // not keys themselves.
        var keys = typeof(PrefKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && !f.Name.EndsWith("Prefix", StringComparison.Ordinal))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();

        Assert.Equal(keys.Count, keys.Distinct(StringComparer.Ordinal).Count());
        // These two differ only in the case of one letter, so the comparison above has to be
        // ordinal.
        Assert.Contains("currentLevel", keys);
        Assert.Contains("CurrentLevel", keys);
    }
}
