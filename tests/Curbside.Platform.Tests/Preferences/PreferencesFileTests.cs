/*
 * Checks what PreferencesStore puts in its file and reads back: value types, defaults, unchanged
 * data and paths it cannot use. Most tests write through one store, or plant a file by hand, and
 * then look at the file or open a second store on it, since the first would answer from memory.
 * Each test works in its own TempFolder. The world test covers the automatic route, where a frame
 * saves without a call to Save.
 */
using System.Text;
using Curbside.Platform.Hosting;
using Curbside.Platform.Logging;
using Curbside.Platform.Preferences;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Tests.Preferences;

public sealed class PreferencesFileTests
{
    /// <summary>
    /// Without an ErrorWriter, entries are still kept in Recent, where the tests look for them.
    /// </summary>
    private static Log QuietLog() => new() { ErrorWriter = null };

    [Fact]
    public void Values_written_by_one_store_are_read_by_the_next_on_the_same_file()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        var first = new PreferencesStore(path, QuietLog());
        first.SetInt("level", 7);
        first.SetInt("Level", -3); // keys are case-sensitive
        first.SetInt("max", int.MaxValue);
        first.SetInt("min", int.MinValue);
        first.SetString("DailyReward", "false");
        // Quotes, a backslash, letters outside ASCII and a line break must survive the escaping in
        // both directions.
        first.SetString("odd", "\"quoted\" \\ ünï\n");
        first.SetString("empty", "");
        first.SetInt("gone", 1);
        first.DeleteKey("gone");
        first.Save();

        var second = new PreferencesStore(path, QuietLog());

        // Loading values is not a change, so a store that has only read its file has nothing to
        // save.
        Assert.False(second.IsDirty);
        Assert.Equal(7, second.GetInt("level"));
        Assert.Equal(-3, second.GetInt("Level"));
        Assert.Equal(int.MaxValue, second.GetInt("max"));
        Assert.Equal(int.MinValue, second.GetInt("min"));
        Assert.Equal("false", second.GetString("DailyReward"));
        Assert.Equal("\"quoted\" \\ ünï\n", second.GetString("odd"));
        Assert.True(second.HasKey("empty"));
        // A stored empty string is a value, so the default must not replace it.
        Assert.Equal("", second.GetString("empty", "default"));
        Assert.False(second.HasKey("gone"));

        second.DeleteAll();
        second.Save();
        Assert.False(new PreferencesStore(path, QuietLog()).HasKey("level"));
    }

    [Fact]
    public void Each_save_of_one_store_writes_exactly_what_it_holds_then()
    {
        // The save reuses its buffers; a shorter file after a longer one must not keep the longer one's tail.
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        var store = new PreferencesStore(path, QuietLog());
        store.SetString("name", new string('x', 5000));
        store.SetInt("coins", 123456);
        store.Save();
        store.SetString("name", "ab");
        store.DeleteKey("coins");
        store.Save();

        var text = File.ReadAllText(path);
        // Compares the whole text, so leftover bytes of the 5000-character version would show.
        // Line ends are evened out because they may differ by platform.
        Assert.Equal("{\n  \"name\": \"ab\"\n}\n", text.Replace("\r\n", "\n"));
        Assert.Contains(new string('x', 5000), File.ReadAllText(path + ".bak"));
    }

    [Fact]
    public void A_fresh_store_reads_defaults_creates_no_key_and_writes_nothing_until_changed()
    {
        using var dir = new TempFolder();
        // The folder sub does not exist yet; the first real save has to create it.
        var path = dir.File("sub/prefs.json");
        var store = new PreferencesStore(path, QuietLog());

        Assert.Equal(100, store.GetInt("TotalReward", 100));
        Assert.Equal(0, store.GetInt("TotalCash"));
        Assert.Equal("", store.GetString("DailyReward"));
        // Asking with a default of 100 must not store that 100.
        Assert.False(store.HasKey("TotalReward"));
        store.Save();
        Assert.False(File.Exists(path));

        store.SetInt("TotalCash", 100);
        store.Save();
        Assert.True(File.Exists(path));
        // With the file gone, a needless write would show by making it appear again.
        File.Delete(path);
        store.SetInt("TotalCash", 100); // same value: nothing changed
        store.Save();
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void The_world_writes_a_change_at_the_end_of_the_frame()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        var world = new World(new WorldOptions { Prefs = new PreferencesStore(path, QuietLog()), ContentRoot = dir.Path });
        world.Scenes.Register("Empty", _ => { });
        world.LoadFirstScene();

        world.Prefs.SetInt("music", 1);
        // Nothing here calls Save, so the value can reach the disk only through the frame.
        new HeadlessHost(world).Frame();

        Assert.Equal(1, new PreferencesStore(path, QuietLog()).GetInt("music"));
    }

    [Theory]
    [InlineData("fraction", "a number that is not a 32-bit integer")]
    [InlineData("huge", "a number that is not a 32-bit integer")]
    [InlineData("flag", "a true/false value")]
    [InlineData("nothing", "null")]
    [InlineData("list", "a list")]
    [InlineData("text", "a string")]
    public void A_stored_value_of_another_type_reads_as_the_default_with_one_warning(string key, string described)
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        // The value of huge is a whole number but exceeds the largest int, 2147483647, so it is
        // refused like the fraction.
        File.WriteAllText(path, """{"fraction": 1.5, "huge": 3000000000, "flag": true, "nothing": null, "list": [1], "text": "abc", "whole": 4}""");
        var log = QuietLog();
        var store = new PreferencesStore(path, log);

        Assert.Equal(-1, store.GetInt(key, -1));
        // The second read gives the default again but must not add a second warning for the key.
        Assert.Equal(-1, store.GetInt(key, -1));
        // This mismatch also concerns the log, but under the key whole, which the quoted-key
        // filter below leaves out. The next read shows that a refused read does not harm the
        // value.
        Assert.Equal("d", store.GetString("whole", "d"));
        Assert.Equal(4, store.GetInt("whole"));

        var warning = Assert.Single(log.Recent, e => e.Message.Contains($"\"{key}\"", StringComparison.Ordinal));
        Assert.Equal((LogLevel.Warning, Log.RuntimeSource), (warning.Level, warning.Source));
        Assert.Contains(described, warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Values_of_another_type_survive_a_save_untouched()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        File.WriteAllText(path, """{"fraction": 1.5, "flag": true, "list": [1, "two"], "whole": 4}""");
        var store = new PreferencesStore(path, QuietLog());
        store.SetInt("whole", 5);
        store.Save();

        var text = File.ReadAllText(path, Encoding.UTF8).Replace(" ", "").Replace("\n", "");
        // The keys come out sorted by name, not in the order of the planted file. Removing spaces
        // is harmless here because no stored string contains one.
        Assert.Equal("""{"flag":true,"fraction":1.5,"list":[1,"two"],"whole":5}""", text);
    }

    [Theory]
    [InlineData("blocker/prefs.json")] // a file stands where the folder should be
    [InlineData("folder")] // the path names a folder
    public void An_unusable_path_warns_and_keeps_the_store_in_memory(string relative)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("blocker"), "");
        Directory.CreateDirectory(dir.File("folder"));
        var log = QuietLog();

        var store = new PreferencesStore(dir.File(relative), log);
        store.SetInt("level", 2);
        store.Save();

        // A null FilePath marks a store that lives in memory. It is not dirty even after a change,
        // as there is no file to bring up to date.
        Assert.Null(store.FilePath);
        Assert.False(store.IsDirty);
        Assert.Equal(2, store.GetInt("level"));
        Assert.Contains(log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("memory only", StringComparison.Ordinal));
        // Both obstacles are created for either case, and nothing else may appear beside them.
        Assert.Equal(["blocker", "folder"], dir.Names());
    }
}
