/*
 * Checks the log file's exact text, its collapsing of repeats, its rotation by size, its behaviour
 * when it cannot be opened, and the choice of its default path. Tests either log through a Log
 * with the sink attached or write entries to the sink directly. Those that read the file dispose
 * of the sink first, so that everything pending is on disk.
 */
using Curbside.Platform.Logging;
using Curbside.Platform.Tests.Preferences;

namespace Curbside.Platform.Tests.Logging;

public sealed class FileLogSinkTests
{
    /// <summary>
    /// A fixed time lets whole files be compared as text; its 89 milliseconds also show the zero
    /// padding, as .089.
    /// </summary>
    private static readonly Func<DateTime> Clock = () => new DateTime(2025, 3, 4, 5, 6, 7, 89);

    [Fact]
    public void Each_entry_is_one_line_with_time_level_and_source_and_continuations_are_indented()
    {
        using var dir = new TempFolder();
        var path = dir.File("logs/curbside.log");
        var log = new Log { ErrorWriter = null };
        using (var sink = new FileLogSink(path, FileLogSink.DefaultMaxBytes, 3, null, Clock))
        {
            log.Sinks.Add(sink);
            log.Error("Enemy detected");
            // The line break in the message becomes a four-space indent, so a line starting with a
            // time is always a new entry here.
            log.RuntimeWarning("first\nsecond");
        }

        Assert.Equal(
            "2025-03-04 05:06:07.089 [error] game: Enemy detected\n" +
            "2025-03-04 05:06:07.089 [warning] runtime: first\n    second\n",
            File.ReadAllText(path));
    }

    [Fact]
    public void A_line_logged_over_and_over_is_written_once_with_a_count()
    {
        using var dir = new TempFolder();
        var path = dir.File("logs/curbside.log");
        var log = new Log { ErrorWriter = null };
        using (var sink = new FileLogSink(path, FileLogSink.DefaultMaxBytes, 3, null, Clock))
        {
            log.Sinks.Add(sink);
            // The first of the 50 is written at once and the other 49 are only counted; the count
            // goes out before the next different line.
            for (var i = 0; i < 50; i++) log.Error("Enemy detected");
            log.Error("Car hit");
            log.Error("Enemy detected");
            // No different line follows this repeat, so its count has to be written by the time
            // the sink is disposed of.
            log.Error("Enemy detected");
        }

        Assert.Equal(
            "2025-03-04 05:06:07.089 [error] game: Enemy detected\n" +
            "2025-03-04 05:06:07.089 [error] game: (the line above repeated 49 more times)\n" +
            "2025-03-04 05:06:07.089 [error] game: Car hit\n" +
            "2025-03-04 05:06:07.089 [error] game: Enemy detected\n" +
            "2025-03-04 05:06:07.089 [error] game: (the line above repeated once more)\n",
            File.ReadAllText(path));
    }

    [Fact]
    public void A_full_file_rotates_keeping_three_old_ones_each_under_the_cap_with_no_line_lost_in_between()
    {
        using var dir = new TempFolder();
        var path = dir.File("curbside.log");
        // A line here takes about 46 bytes, so a file holds around six and 100 lines force many
        // rotations.
        const int cap = 300;
        using (var sink = new FileLogSink(path, cap, 3, null, Clock))
        {
            // The numbered messages all differ, which keeps the collapsing of repeats from
            // swallowing any of them.
            for (var i = 0; i < 100; i++) sink.Write(new LogEntry(LogLevel.Info, "game", $"line {i:D3}"));
        }

        Assert.Equal(["curbside.log", "curbside.log.1", "curbside.log.2", "curbside.log.3"], dir.Names());
        // Higher suffixes are older, so reading .3 first and the bare name last gives the lines in
        // the order they were written.
        var oldestFirst = new[] { ".3", ".2", ".1", "" }.Select(s => path + s).ToArray();
        Assert.All(oldestFirst, f => Assert.InRange(new FileInfo(f).Length, 1, cap));
        var numbers = oldestFirst.SelectMany(File.ReadAllLines).Select(l => int.Parse(l[^3..])).ToArray();
        Assert.Equal(99, numbers[^1]);
        // Early lines are rotated away, so the run may start at any number, but from there it must
        // go up by one without a gap, across file borders too.
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Length), numbers);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_warns_once_and_lines_are_dropped_quietly()
    {
        using var dir = new TempFolder();
        // An ordinary file stands where the log's folder would have to be, so the folder cannot be
        // created.
        File.WriteAllText(dir.File("blocker"), "");
        var warnings = new StringWriter();

        using var sink = new FileLogSink(dir.File("blocker/curbside.log"), warnings: warnings);
        sink.Write(new LogEntry(LogLevel.Error, "game", "Car hit"));
        // The second write must neither throw nor add another warning.
        sink.Write(new LogEntry(LogLevel.Error, "game", "Car hit"));

        Assert.False(sink.IsOpen);
        var lines = warnings.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("blocker", Assert.Single(lines), StringComparison.Ordinal);
    }

    /// <summary>
    /// An absolute data folder wins. A null or relative one falls back to .local/share under the
    /// home folder, and with no home either the result is null. The variable lookup is passed in,
    /// so the machine's own environment plays no part.
    /// </summary>
    [Theory]
    [InlineData("/data", "/home/u", "/data/curbside-brawl/logs/curbside.log")]
    [InlineData(null, "/home/u", "/home/u/.local/share/curbside-brawl/logs/curbside.log")]
    [InlineData("not/absolute", "/home/u", "/home/u/.local/share/curbside-brawl/logs/curbside.log")]
    [InlineData(null, null, null)]
    public void The_default_file_is_in_the_user_data_folder(string? dataHome, string? home, string? expected)
    {
        Assert.Equal(expected, FileLogSink.DefaultPath("curbside-brawl", "curbside.log", name => name == "XDG_DATA_HOME" ? dataHome : null, home));
    }
}
