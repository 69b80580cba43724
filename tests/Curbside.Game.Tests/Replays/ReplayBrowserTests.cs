/*
 * Tests the list of kept replays, first as plain entries read from a folder and then as the menu's
 * browser built on them. Keep writes small but valid replay files with chosen levels, outcomes and
 * times, and the tests read them back through ReplayEntry.List or through a GameRun pointed at the
 * same folder. The menu tests act by clicks and keys, so they also cover focus and which window
 * takes Escape. Files must be in place before the GameRun starts and the list is opened.
 */
using System.Numerics;
using Curbside.Game.Replays;
using Curbside.Game.State;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Input;

namespace Curbside.Game.Tests.Replays;

public sealed class ReplayBrowserTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each one gets a folder of its own and sees
    /// no other case's replays.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "curbside-browse-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The check is needed because a test that keeps nothing may never create the folder, and
        // Delete throws on a missing one.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private string Keep(int level, string outcome, DateTime when)
    {
        var recording = new InputRecording(64);
        recording.Clear(new InputDevices());
        for (var i = 0; i < 3; i++) recording.Append(1f / 60f, new InputDevices(), new Vector2(1280, 720));
        // The outcome travels only in the summary's JSON and the level in both header and summary.
        // The list's words "Won", "Lost" and "Time's up" stem from that outcome.
        var file = new ReplayFile
        {
            Level = level, Fighter = 0, Seed = 1, Content = 1, Prefs = [], Before = new InputDevices(), BeforeScreen = new Vector2(1280, 720),
            FrameCount = recording.FrameCount, Frames = recording.Bytes.ToArray(), Summary = $"{{\"level\": {level}, \"outcome\": \"{outcome}\"}}",
        };
        return ReplayFolder.Save(_folder, file, when);
    }

    /// <summary>
    /// Replay times are passed in, not taken from the system clock, so the expected date texts are
    /// fixed.
    /// </summary>
    private static readonly DateTime Day = new(2027, 1, 1, 20, 0, 0);

    [Fact]
    public void The_list_is_newest_first_with_level_outcome_and_date_and_a_damaged_file_says_so()
    {
        Keep(3, RunOutcome.Complete.Name(), Day);
        Keep(7, RunOutcome.Failed.Name(), Day.AddMinutes(5));
        Keep(12, RunOutcome.TimesUp.Name(), Day.AddMinutes(10));
        var damaged = Keep(20, RunOutcome.Complete.Name(), Day.AddMinutes(15));
        var bytes = File.ReadAllBytes(damaged);
        // The last eight bytes hold the checksum, so this byte lies in the content before it. Any
        // XOR with 0xFF changes a byte, and the stored checksum then no longer matches.
        bytes[^20] ^= 0xFF;
        File.WriteAllBytes(damaged, bytes);

        var list = ReplayEntry.List(_folder);
        // The damaged row still shows its date but no level or outcome, since its contents cannot
        // be relied on.
        Assert.Equal(
            ["Fri 1 Jan 20:15  ·  damaged, cannot be played", "Level 12  ·  Time's up  ·  Fri 1 Jan 20:10", "Level 7  ·  Lost  ·  Fri 1 Jan 20:05", "Level 3  ·  Won  ·  Fri 1 Jan 20:00"],
            list.Select(e => e.Words));
        Assert.Contains("checksum", list[0].Problem);
        Assert.Empty(ReplayEntry.List(Path.Combine(_folder, "not there")));
    }

    [Fact]
    public void The_menu_s_replays_list_opens_a_row_in_the_viewer_deletes_after_a_question_turns_pages_and_closes_with_Cancel()
    {
        // Levels 1 to 7 are saved a minute apart. Newest first, entry 0 is level 7 at 20:06 and
        // entry 6 is level 1 at 20:00.
        for (var i = 0; i < 7; i++) Keep(i + 1, RunOutcome.Complete.Name(), Day.AddMinutes(i));
        using var run = new GameRun(scene: SceneNames.MenuScene, replayFolder: _folder);
        run.Frames(2);
        var browser = run.World.FindObjectOfType<ReplayBrowser>(includeInactive: true)!;
        var watched = new List<string>();
        // Launch returns null when the viewer started, or the words to show when it could not.
        // Replacing it keeps the test from starting a viewer.
        browser.Launch = path => { watched.Add(path); return null; };

        run.Click("Replays");
        Assert.True(browser.IsOpen);
        Assert.Equal("Watch0", run.FocusedName());
        Assert.Equal("Level 7  ·  Won  ·  Fri 1 Jan 20:06", browser.rowTexts[0].Value);
        run.Key(Key.Enter);
        Assert.Equal([browser.Entries[0].Path], watched);
        browser.Launch = _ => "This replay was recorded by another version.";
        run.Key(Key.Enter);
        Assert.Equal("This replay was recorded by another version.", browser.message.Value);
        Assert.True(browser.IsOpen);

        run.Click("Older");
        Assert.Equal(1, browser.Page);
        // A page holds five rows, so the second begins at entry 5, which is level 2.
        Assert.Equal("Level 2  ·  Won  ·  Fri 1 Jan 20:01", browser.rowTexts[0].Value);
        Assert.False(browser.rows[2].SceneObject.ActiveSelf); // seven rows: two on the second page

        // Row 1 of the second page is entry 5 + 1 = 6. The path is taken now because the entries
        // are listed anew once the file is gone.
        var doomed = browser.Entries[6].Path;
        run.Click("Delete1");
        run.Key(Key.Escape); // the question's Cancel: nothing goes
        Assert.True(File.Exists(doomed));
        run.Click("Delete1");
        run.Click("Yes");
        Assert.False(File.Exists(doomed));
        Assert.Equal(6, browser.Entries.Count);
        Assert.Equal("Replay deleted.", browser.message.Value);

        // With the question closed, Escape now reaches the browser itself, and focus goes back to
        // the button that opened it.
        run.Key(Key.Escape);
        Assert.False(browser.IsOpen);
        Assert.Equal("Replays", run.FocusedName());
    }

    [Theory]
    [InlineData(1024, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Every_label_of_the_replays_list_fits_its_box(int width, int height)
    {
        for (var i = 0; i < 6; i++) Keep(38 + i % 3, i % 2 == 0 ? RunOutcome.TimesUp.Name() : RunOutcome.Complete.Name(), Day.AddDays(i * 3 + 25).AddHours(3));
        // The name's date makes this the newest entry, and three bytes are no replay, so the first
        // row must fit the damaged wording. It is also the seventh file, which gives "Older" a
        // second page to turn to.
        File.WriteAllBytes(Path.Combine(_folder, "20270301-235959-999-level40" + ReplayFile.Extension), [1, 2, 3]);
        using var run = new GameRun(scene: SceneNames.MenuScene, replayFolder: _folder);
        run.Frames(2);
        run.Ui().ScreenSize = new Vector2(width, height);
        // A frame runs at the new size before the labels are measured.
        run.Frames(1);
        var problems = new List<string>(TextFit.Problems(run.Ui())); // the main panel with its row of five
        run.World.FindObjectOfType<ReplayBrowser>(includeInactive: true)!.Open();
        problems.AddRange(TextFit.Problems(run.Ui()));
        run.Click("Older");
        problems.AddRange(TextFit.Problems(run.Ui()));
        Assert.True(problems.Count == 0, string.Join("; ", problems));
    }

    [Fact]
    public void An_empty_folder_says_how_replays_get_there()
    {
        using var run = new GameRun(scene: SceneNames.MenuScene, replayFolder: _folder);
        run.Frames(2);
        run.Click("Replays");
        var browser = run.World.FindObjectOfType<ReplayBrowser>()!;
        Assert.Empty(browser.Entries);
        Assert.StartsWith("No replays yet.", browser.message.Value);
        // With no row to focus, the focus falls on the button that closes the list.
        Assert.Equal("Done", run.FocusedName());
    }
}
