/*
 * Checks that a save interrupted by a power cut or refused by the disk loses neither the old file
 * nor the pending changes. CrashingFiles stands between the store and the disk, counts the steps
 * of a save and throws SimulatedCrash at the chosen one. The tests then open a new
 * PreferencesStore on the same path, because only a fresh store shows what really reached the
 * disk.
 */
using Curbside.Platform.Logging;
using Curbside.Platform.Preferences;

namespace Curbside.Platform.Tests.Preferences;

public sealed class PreferencesDurabilityTests
{
    /// <summary>
    /// A fixed time, so a run does not depend on the real clock.
    /// </summary>
    private static readonly Func<DateTime> Clock = () => new DateTime(2025, 3, 4, 5, 6, 7);

    // Cuts the power after each step of one save in turn, until a save runs to the end.
    [Theory]
    [InlineData(0)] // the first save: no file yet
    [InlineData(1)] // a file, no backup yet
    [InlineData(2)] // a file and a backup
    public void A_save_cut_off_at_any_step_leaves_the_old_or_the_new_file(int earlierSaves)
    {
        var stepsSeen = new List<string>();
        // The loop has no upper bound: it ends when cut exceeds the number of steps in the save,
        // so no crash happens. A step added to the save is therefore covered without a change
        // here.
        for (var cut = 1; ; cut++)
        {
            using var dir = new TempFolder();
            var path = dir.File("prefs.json");
            var files = new CrashingFiles();
            var store = new PreferencesStore(path, new Log { ErrorWriter = null }, files, Clock);
            for (var gen = 1; gen <= earlierSaves; gen++)
            {
                store.SetInt("gen", gen);
                store.Save();
            }
            store.SetInt("gen", earlierSaves + 1);
            store.SetString("name", "newest");
            // Steps counts from the creation of files, so the earlier saves must be added. After 7
            // earlier steps, cut 1 would crash at step 8, the first of this save.
            files.CrashAtStep = files.Steps + cut;

            // Any other exception counts as not crashed, and the check for the new generation
            // below then has to hold.
            var crashed = Record.Exception(store.Save) is SimulatedCrash;
            var step = files.Trace.Count > 0 ? files.Trace[^1] : "nothing";
            if (crashed) stepsSeen.Add(step);

            var log = new Log { ErrorWriter = null };
            var reopened = new PreferencesStore(path, log);
            var read = reopened.GetInt("gen", 0);
            var readName = reopened.GetString("name", "none");
            Assert.True(read == earlierSaves || read == earlierSaves + 1, $"cut after \"{step}\": read generation {read}");
            // Both values were set for the same save, so they must be old together or new
            // together; a mix would mean a half-applied file.
            Assert.Equal(read == earlierSaves + 1 ? "newest" : "none", readName);
            // The main file itself is never torn, so no recovery is needed.
            Assert.DoesNotContain(log.Recent, e => e.Level >= LogLevel.Warning);

            // Leftovers of the cut save do not get in the way of the next one.
            reopened.SetInt("gen", 99);
            // The reopened store works on the plain disk, past whatever temporary files the cut
            // left.
            reopened.Save();
            Assert.Equal(99, new PreferencesStore(path, log).GetInt("gen"));

            if (!crashed)
            {
                Assert.Equal(earlierSaves + 1, read);
                break;
            }
        }

        // Proves that the loop did cut at these steps. The backup is moved only when an earlier
        // file exists, hence the condition on the last check.
        Assert.Contains("write prefs.json.tmp", stepsSeen);
        Assert.Contains("flush prefs.json.tmp", stepsSeen);
        Assert.Contains("move prefs.json.tmp -> prefs.json", stepsSeen);
        if (earlierSaves > 0) Assert.Contains("move prefs.json.bak.tmp -> prefs.json.bak", stepsSeen);
    }

    [Fact]
    public void The_backup_holds_the_file_as_it_was_before_the_last_save()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        var store = new PreferencesStore(path, new Log { ErrorWriter = null });
        store.SetInt("gen", 1);
        store.Save();
        store.SetInt("gen", 2);
        store.Save();

        Assert.Equal(2, new PreferencesStore(path, new Log()).GetInt("gen"));
        // A backup has the same format as the main file, so a store can open it directly.
        Assert.Equal(1, new PreferencesStore(path + ".bak", new Log()).GetInt("gen"));
        Assert.Equal(["prefs.json", "prefs.json.bak"], dir.Names());
    }

    [Fact]
    public void A_failing_disk_warns_once_keeps_the_changes_and_writes_them_when_it_recovers()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        var files = new CrashingFiles { CreateFails = new IOException("No space left on device") };
        var log = new Log { ErrorWriter = null };
        var store = new PreferencesStore(path, log, files, Clock);
        store.SetInt("level", 5);

        // Creating the file fails before anything is written. Save swallows the error, and the
        // second failure adds no second warning.
        store.Save();
        store.Save();

        Assert.True(store.IsDirty);
        Assert.Single(log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("No space left", StringComparison.Ordinal));
        files.CreateFails = null;
        store.Save();
        Assert.False(store.IsDirty);
        Assert.Equal(5, new PreferencesStore(path, log).GetInt("level"));
    }

    [Fact]
    public void A_real_disk_that_refuses_the_temporary_file_warns_keeps_the_changes_and_writes_them_later()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        Directory.CreateDirectory(path + ".tmp"); // a folder where the save writes first
        var log = new Log { ErrorWriter = null };
        var store = new PreferencesStore(path, log);
        store.SetInt("level", 5);

        store.Save();

        Assert.True(store.IsDirty);
        Assert.Contains("prefs.json.tmp", Assert.Single(log.Recent, e => e.Level == LogLevel.Warning).Message, StringComparison.Ordinal);
        Directory.Delete(path + ".tmp");
        // No value is set again: the changes kept from the failed save are what gets written.
        store.Save();
        Assert.False(store.IsDirty);
        Assert.Equal(5, new PreferencesStore(path, log).GetInt("level"));
    }
}
