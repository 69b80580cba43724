using System.Text;

namespace Curbside.Platform.Tests.Preferences;

public sealed class PreferencesRecoveryTests
{
    private const string Stamp = "20250304-050607";
    private static readonly Func<DateTime> Clock = () => new DateTime(2025, 3, 4, 5, 6, 7);

    public static TheoryData<string> BadFiles => new()
    {
        "",
        "\0\0\0\0\0\0", // what a power cut often leaves
        """{"level": 3, "TotalCash": 1""",
        "[1, 2]",
        "\"just a string\"",
        "level=3",
    };

    private static (PreferencesStore Store, Log Log) Open(string path)
    {
        var log = new Log { ErrorWriter = null };
        return (new PreferencesStore(path, log, DiskPreferencesFiles.Instance, Clock), log);
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_moved_aside_and_the_backup_restored_and_written_back(string content)
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        File.WriteAllText(path, content, new UTF8Encoding(false));
        File.WriteAllText(path + ".bak", """{"level": 9, "DailyReward": "false"}""");

        var (store, log) = Open(path);

        Assert.Equal(9, store.GetInt("level"));
        Assert.Equal("false", store.GetString("DailyReward"));
        Assert.Equal(content, File.ReadAllText($"{path}.corrupt-{Stamp}"));
        var warning = Assert.Single(log.Recent);
        Assert.Equal((LogLevel.Warning, Log.RuntimeSource), (warning.Level, warning.Source));
        Assert.Contains(path, warning.Message, StringComparison.Ordinal);
        Assert.Contains("backup", warning.Message, StringComparison.Ordinal);

        store.Save(); // the end of the first frame
        var (next, nextLog) = Open(path);
        Assert.Equal(9, next.GetInt("level"));
        Assert.Empty(nextLog.Recent);
    }

    [Fact]
    public void When_the_backup_is_bad_too_both_are_moved_aside_and_the_defaults_apply()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        File.WriteAllText(path, "{");
        File.WriteAllText(path + ".bak", "");

        var (store, log) = Open(path);

        Assert.False(store.HasKey("level"));
        Assert.Equal(["prefs.json.bak.corrupt-" + Stamp, "prefs.json.corrupt-" + Stamp], dir.Names());
        var warning = Assert.Single(log.Recent);
        Assert.Contains("defaults", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_backup_a_bad_file_gives_the_defaults_and_an_earlier_bad_file_is_kept()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        File.WriteAllText($"{path}.corrupt-{Stamp}", "earlier");
        File.WriteAllText(path, "not json");

        var (store, log) = Open(path);

        Assert.False(store.HasKey("level"));
        Assert.False(store.IsDirty);
        Assert.Equal("earlier", File.ReadAllText($"{path}.corrupt-{Stamp}"));
        Assert.Equal("not json", File.ReadAllText($"{path}.corrupt-{Stamp}-2"));
        Assert.Contains("no backup", Assert.Single(log.Recent).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_bad_file_is_never_copied_over_the_good_backup()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        var (store, _) = Open(path);
        store.SetInt("level", 1);
        store.Save();
        store.SetInt("level", 2);
        store.Save();
        File.WriteAllText(path, "{ torn"); // damaged behind the running game's back

        store.SetInt("level", 3);
        store.Save();

        Assert.Equal(1, Open(path + ".bak").Store.GetInt("level"));
        Assert.Equal(3, Open(path).Store.GetInt("level"));
    }
}
