/*
 * Checks what PreferencesStore does when its file is damaged, unreadable or changed by someone
 * else. Recovery runs while a store is being opened: a bad file is renamed with a time stamp, the
 * backup is tried next, and defaults apply when that fails too. One warning in the log sums up the
 * outcome. The tests plant files, open a store, then check the values, the names left in the
 * folder and the log.
 */
using System.Text;
using Curbside.Platform.Logging;
using Curbside.Platform.Preferences;

namespace Curbside.Platform.Tests.Preferences;

public sealed class PreferencesRecoveryTests
{
    /// <summary>
    /// The digits of the Clock time below, date first and then time, as they appear in the names of
    /// files moved aside. Change the two together.
    /// </summary>
    private const string Stamp = "20250304-050607";
    private static readonly Func<DateTime> Clock = () => new DateTime(2025, 3, 4, 5, 6, 7);

    /// <summary>
    /// The list and the quoted string are valid JSON, so parsing is not enough: the root must be an
    /// object. The cut-off object still shows level 3, but the test expects 9 from the backup, so
    /// nothing is salvaged from a damaged file.
    /// </summary>
    public static TheoryData<string> BadFiles => new()
    {
        "",
        "\0\0\0\0\0\0", // what a power cut often leaves
        """{"level": 3, "TotalCash": 1""",
        "[1, 2]",
        "\"just a string\"",
        "level=3",
    };

    /// <summary>
    /// Each call makes a new log, so its entries belong to that one opening. The fixed Clock makes
    /// the names of moved files predictable.
    /// </summary>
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

        // No value has been set since opening, so this save writes only because the restored
        // values count as unsaved. The next opening then finds a good file and logs nothing.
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
        // Neither original name is left, so the next start does not stumble over the same bad
        // files. One warning covers both.
        Assert.Equal(["prefs.json.bak.corrupt-" + Stamp, "prefs.json.corrupt-" + Stamp], dir.Names());
        var warning = Assert.Single(log.Recent);
        Assert.Contains("defaults", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_backup_a_bad_file_gives_the_defaults_and_an_earlier_bad_file_is_kept()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        // Takes the very name the new bad file would get, as the clock is fixed; the new one must
        // step aside to the suffix -2.
        File.WriteAllText($"{path}.corrupt-{Stamp}", "earlier");
        File.WriteAllText(path, "not json");

        var (store, log) = Open(path);

        Assert.False(store.HasKey("level"));
        // Nothing was restored, so there is nothing to write back, unlike after a recovery from
        // the backup.
        Assert.False(store.IsDirty);
        Assert.Equal("earlier", File.ReadAllText($"{path}.corrupt-{Stamp}"));
        Assert.Equal("not json", File.ReadAllText($"{path}.corrupt-{Stamp}-2"));
        Assert.Contains("no backup", Assert.Single(log.Recent).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_that_is_not_utf8_is_corrupt_moved_aside_with_a_warning()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        // In UTF-8, 0xC3 needs a continuation byte after it, which 0x28 is not, and 0xFF never
        // occurs. The broken bytes sit in a later key, yet level 4 before them is not used either.
        byte[] bytes = [.. "{\"level\": 4, \""u8, 0xC3, 0x28, 0xFF, .. "\": \"x\xFE\"}"u8];
        File.WriteAllBytes(path, bytes);

        var (store, log) = Open(path);

        Assert.False(store.HasKey("level"));
        // Compared as bytes, because decoding as text would replace the invalid ones and hide a
        // difference.
        Assert.Equal(bytes, File.ReadAllBytes($"{path}.corrupt-{Stamp}"));
        Assert.Contains("defaults", Assert.Single(log.Recent).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_where_the_backup_belongs_does_not_stop_the_save()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        Directory.CreateDirectory(path + ".bak");
        var (store, log) = Open(path);
        store.SetInt("level", 2);
        store.Save();
        store.SetInt("level", 3); // this save copies the old file to the backup first
        // The backup fails here and again in the third save, but the values are still written and
        // only one warning is logged.
        store.Save();
        store.SetInt("level", 4);
        store.Save();

        Assert.False(store.IsDirty);
        Assert.Equal(4, Open(path).Store.GetInt("level"));
        Assert.Contains("backup", Assert.Single(log.Recent).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unreadable_file_is_reported_and_left_where_it_is_never_renamed_or_written_over()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        File.WriteAllText(path, """{"level": 12}""");
        File.WriteAllText(path + ".bak", """{"level": 11}""");
        var log = new Log { ErrorWriter = null };
        var store = new PreferencesStore(path, log, new UnreadableFiles(path), Clock);

        // The value 11 comes from the backup, while the file that can't be read holds 12.
        Assert.Equal(11, store.GetInt("level"));
        store.SetInt("level", 13);
        store.Save();

        // The save of 13 left no trace: no temporary file, no renamed file, and both contents as
        // before. Writing would have destroyed a file that may be perfectly good.
        Assert.Equal(["prefs.json", "prefs.json.bak"], dir.Names());
        Assert.Equal("""{"level": 12}""", File.ReadAllText(path));
        var warning = Assert.Single(log.Recent);
        Assert.Contains("could not be read", warning.Message, StringComparison.Ordinal);
    }

    /// <summary>The disk, where one file can't be opened for reading (permissions).</summary>
    private sealed class UnreadableFiles(string unreadable) : IPreferencesFiles
    {
        /// <summary>
        /// Everything but reading one path goes to the real disk, so a forbidden write or rename
        /// would show in the folder.
        /// </summary>
        private readonly IPreferencesFiles _disk = DiskPreferencesFiles.Instance;
        public bool Exists(string path) => _disk.Exists(path);
        public bool IsFolder(string path) => _disk.IsFolder(path);
        /// <summary>
        /// Only the exact path is refused, so the backup stays readable. Exists still reports the
        /// file, which keeps this case apart from a missing one.
        /// </summary>
        public int ReadInto(string path, ref byte[] buffer) =>
            path == unreadable ? throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.") : _disk.ReadInto(path, ref buffer);
        public void CreateFolder(string path) => _disk.CreateFolder(path);
        public int Create(string path) => _disk.Create(path);
        public void Write(int file, ReadOnlySpan<byte> bytes) => _disk.Write(file, bytes);
        public void FlushToDisk(int file) => _disk.FlushToDisk(file);
        public void Close(int file) => _disk.Close(file);
        public void Move(string source, string destination) => _disk.Move(source, destination);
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
        // At this point the file held 2 and the backup 1. The next save must check the file before
        // copying it, or the torn text would replace the last good copy.
        File.WriteAllText(path, "{ torn"); // damaged behind the running game's back

        store.SetInt("level", 3);
        store.Save();

        Assert.Equal(1, Open(path + ".bak").Store.GetInt("level"));
        Assert.Equal(3, Open(path).Store.GetInt("level"));
    }

    [Fact]
    public void A_good_file_edited_behind_the_game_s_back_is_what_the_backup_keeps()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        var (store, _) = Open(path);
        store.SetInt("level", 1);
        store.Save();
        // The store still holds 1 in memory. The backup must end up with 7, so it is taken from
        // the file on disk and not from what the store last wrote.
        File.WriteAllText(path, """{"level": 7}""");

        store.SetInt("level", 3);
        store.Save();

        Assert.Equal(7, Open(path + ".bak").Store.GetInt("level"));
        Assert.Equal(3, Open(path).Store.GetInt("level"));
    }
}
