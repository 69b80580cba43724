using BenchmarkDotNet.Attributes;
using Curbside.Game.State;
using Curbside.Platform.Logging;
using Curbside.Platform.Preferences;

namespace Curbside.Bench;

/// <summary>
/// What the preferences cost a frame: the reads menus make every frame and the end-of-frame save with
/// nothing changed must allocate nothing; a real write (temp, flush, rename, backup) is measured in ms.
/// </summary>
[MemoryDiagnoser]
public class PreferencesBenchmarks
{
    private string _folder = "";
    private PreferencesStore _store = null!;
    private int _n;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "curbside-bench-" + Guid.NewGuid().ToString("N"));
        _store = new PreferencesStore(Path.Combine(_folder, "prefs.json"), new Log { ErrorWriter = null });
        // A store as full as the game makes it: every key plus a dozen fighter flags.
        foreach (var key in new[] { PrefKeys.Level, PrefKeys.Addlevel, PrefKeys.AllLevels, PrefKeys.CurrentLevel, PrefKeys.OpenLevelCount,
                     PrefKeys.OpenModeCount, PrefKeys.Mode, PrefKeys.TotalReward, PrefKeys.TotalCash, PrefKeys.SelectedPlayer,
                     PrefKeys.Purchase, PrefKeys.Music, PrefKeys.IsLevelSelection, PrefKeys.RemoveAds })
            _store.SetInt(key, 1);
        for (var i = 0; i < 12; i++) _store.SetInt(PrefKeys.PlayerLock(i), 1);
        _store.SetString(PrefKeys.DailyReward, "false");
        _store.Save();
        GameData.Use(_store);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark(Description = "frame reads (wallet, cash, music, carousel flag) + clean save")]
    public int FrameReadsAndCleanSave()
    {
        var sum = GameData.GetRewardCoin() + _store.GetInt(PrefKeys.TotalCash) + _store.GetInt(PrefKeys.Music)
            + _store.GetInt(PrefKeys.CarouselOwned("1")) + _store.GetInt(PrefKeys.PlayerLock(3));
        _store.Save();
        return sum;
    }

    [Benchmark(Description = "durable save after a change")]
    public void DirtySave()
    {
        _store.SetInt(PrefKeys.TotalReward, ++_n);
        _store.Save();
    }
}
