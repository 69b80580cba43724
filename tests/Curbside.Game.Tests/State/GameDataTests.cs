/*
 * Exercises the static GameData accessors against a preferences store that each test gets afresh.
 * The constructor resets the game's statics and then binds the store with GameData.Use, after
 * which tests write through the accessors and look at the raw keys, or the other way round. They
 * pin down the defaults, the limits on levels, missions and coins, and the binding that installing
 * the game performs.
 */
using Curbside.Game.State;
using Curbside.Platform.Logging;
using Curbside.Platform.Preferences;
using Curbside.Platform.Scene;

namespace Curbside.Game.Tests.State;

/// <summary>
/// GameData keeps its store in static state, so classes that touch the statics share this
/// collection: xUnit does not run tests of one collection in parallel.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GameDataTests
{
    private readonly PreferencesStore _store = new(null, new Log { ErrorWriter = null });

    public GameDataTests()
    {
        GameState.ResetStatics();
        GameData.Use(_store);
    }

    [Fact]
    public void A_fresh_install_reads_the_documented_defaults_without_storing_them()
    {
        Assert.Equal(100, GameData.GetRewardCoin());
        Assert.Equal(1, GameData.GetCurrentLevel());
        Assert.Equal(1, GameData.GetCurrentMission());
        // Reading a default must not write it. Otherwise merely looking at the balance would
        // create the key and leave the store to be saved.
        Assert.False(_store.IsDirty);
        Assert.False(_store.HasKey("TotalReward"));
    }

    /// <summary>
    /// Levels and missions above their limit are refused outright, while coins are clamped: -250 is
    /// stored as 0. Levels and missions have only an upper limit, so 0 and -1 are stored as given.
    /// </summary>
    public static TheoryData<string, int, int?> Writes => new()
    {
        // operation, value written, value stored afterwards (null: still absent)
        { "level", 40, 40 },
        { "level", 41, null },
        { "level", int.MaxValue, null },
        { "level", 0, 0 },
        { "mission", 4, 4 },
        { "mission", 5, null },
        { "mission", -1, -1 },
        { "coin", -250, 0 },
        { "coin", int.MaxValue, GameData.BalanceCeiling },
        { "coin", 1234, 1234 },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Levels_above_40_and_missions_above_4_are_ignored_and_coins_stay_within_0_and_the_ceiling(string operation, int value, int? stored)
    {
        // The cast in the first arm gives the tuple its type, to which the method groups in the
        // other arms then convert.
        var (key, set) = operation switch
        {
            "level" => ("currentLevel", (Action<int>)GameData.SetCurrentLevel),
            "mission" => ("currentMission", GameData.SetCurrentMission),
            _ => ("TotalReward", GameData.SetRewardCoin),
        };

        set(value);

        // The store starts empty, so a missing key proves that the write was ignored and not
        // replaced by some other value.
        Assert.Equal(stored is not null, _store.HasKey(key));
        if (stored is { } s) Assert.Equal(s, _store.GetInt(key));
    }

    [Fact]
    public void Earnings_saturate_at_the_ceiling_and_a_negative_stored_balance_reads_as_0()
    {
        GameData.SetRewardCoin(GameData.BalanceCeiling - 10);
        // Plain int addition would wrap round to a negative balance here. The sum must stop at the
        // ceiling instead.
        GameData.AddRewardCoin(int.MaxValue);
        Assert.Equal(GameData.BalanceCeiling, GameData.GetRewardCoin());

        _store.SetInt("TotalCash", int.MaxValue - 100);
        GameData.AddTotalCash(500);
        Assert.Equal(GameData.BalanceCeiling, _store.GetInt("TotalCash"));

        _store.SetInt("TotalReward", -5000);
        _store.SetInt("TotalCash", int.MinValue);
        Assert.Equal(0, GameData.GetRewardCoin());
        Assert.Equal(0, GameData.GetTotalCash());
        // The stored -5000 counts as 0 before the addition, so the result is 30 and not -4970.
        GameData.AddRewardCoin(30);
        Assert.Equal(30, GameData.GetRewardCoin());
    }

    [Fact]
    public void A_refused_value_leaves_the_stored_one_unchanged()
    {
        GameData.SetCurrentLevel(7);
        GameData.SetCurrentMission(2);

        // Both values are one past their limit. The earlier 7 and 2 must remain, not be raised to
        // 40 and 4.
        GameData.SetCurrentLevel(41);
        GameData.SetCurrentMission(5);

        Assert.Equal(7, GameData.GetCurrentLevel());
        Assert.Equal(2, GameData.GetCurrentMission());
    }

    [Fact]
    public void The_open_level_count_is_not_the_level_selection_key_that_differs_only_in_case()
    {
        // The two keys differ only in their first letter, so this holds only while the store
        // compares names by exact case.
        _store.SetInt("CurrentLevel", 0);

        GameData.SetCurrentLevel(20);

        Assert.Equal(0, _store.GetInt("CurrentLevel"));
        Assert.Equal(20, _store.GetInt("currentLevel"));
    }

    [Fact]
    public void Installing_the_game_binds_the_accessors_to_the_world_store()
    {
        GameState.ResetStatics();
        // After a reset no store is bound, and reading throws until Use or the install step binds
        // one.
        Assert.Throws<InvalidOperationException>(() => GameData.GetRewardCoin());

        var world = new World(new WorldOptions { ContentRoot = Path.GetTempPath() });
        CurbsideGame.Install(world);
        GameData.SetRewardCoin(130);

        Assert.Equal(130, world.Prefs.GetInt("TotalReward"));
    }
}
