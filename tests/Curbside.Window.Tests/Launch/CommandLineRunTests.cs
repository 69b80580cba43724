/*
 * Starts the game as a child process with real arguments and judges it by its exit code, its error
 * output and the files it leaves. Exit code 0 means a finished run, 1 a run that could not go
 * ahead, and 2 a command line that was refused. Each test passes a preferences path in its own
 * temporary folder, so runs do not share settings.
 */
namespace Curbside.Window.Tests.Launch;

public sealed class CommandLineRunTests
{
    [Fact]
    public void A_garbage_preferences_file_is_moved_aside_with_a_warning_and_the_game_still_starts()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.PrefsFile, "{ this is not \u0000 json");

        var run = GameProcess.Run(["--headless", "--frames", "30", "--scene", "Gameplay", "--level", "1", "--prefs", temp.PrefsFile]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}");
        Assert.Contains("prefs.json", run.StdErr);
        // The bad file must survive under a new name; the part after the prefix is left open by
        // the wildcard.
        Assert.Single(Directory.GetFiles(temp.Path, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void A_headless_run_of_600_frames_exits_0()
    {
        using var temp = new TempFolder();

        var run = GameProcess.Run(["--headless", "--frames", "600", "--prefs", temp.PrefsFile]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}");
    }

    [Fact]
    public void The_log_is_written_in_the_game_folder_of_the_user_data_folder()
    {
        using var temp = new TempFolder();
        var dataHome = Path.Combine(temp.Path, "data");

        var run = GameProcess.Run(["--headless", "--frames", "120", "--level", "1", "--prefs", temp.PrefsFile], dataHome: dataHome);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}");
        // The message lists what was written instead, and checks that the folder exists first
        // because GetFiles throws on a missing one.
        Assert.True(new FileInfo(Path.Combine(dataHome, "curbside-brawl", "logs", "curbside.log")) is { Exists: true, Length: > 0 },
            $"no log under {dataHome}: {string.Join(", ", Directory.Exists(dataHome) ? Directory.GetFiles(dataHome, "*", SearchOption.AllDirectories) : [])}");
    }

    [Fact]
    public void A_headless_autoplay_run_with_a_summary_quits_when_the_run_ends_and_writes_its_figures()
    {
        using var temp = new TempFolder();
        var summary = temp.File("out/summary.json");

        // No --frames is given, so the run has to end by itself when the level is over; the
        // timeout bounds one that does not.
        var run = GameProcess.Run(["--headless", "--level", "1", "--autoplay", "--seed", "3", "--summary", summary, "--prefs", temp.PrefsFile], timeoutSeconds: 120);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}");
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(summary));
        var s = json.RootElement;
        Assert.Equal(1, s.GetProperty("level").GetInt32());
        Assert.Equal(3, s.GetProperty("seed").GetInt32());
        Assert.Equal("complete", s.GetProperty("outcome").GetString());
        // Comparing the two figures with each other keeps the test independent of how many enemies
        // the level has.
        Assert.Equal(s.GetProperty("enemies").GetInt32(), s.GetProperty("kills").GetInt32());
        Assert.True(s.GetProperty("timeUsed").GetDouble() < s.GetProperty("timer").GetDouble());
    }

    [Fact]
    public void A_windowed_run_without_a_display_fails_with_a_message_instead_of_crashing()
    {
        using var temp = new TempFolder();

        // Without --headless the run wants a window, and display: null gives it none.
        var run = GameProcess.Run(["--frames", "1", "--prefs", temp.PrefsFile], display: null);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("no display", run.StdErr);
    }

    /// <summary>
    /// Levels 0 and 41 lie just outside the valid range of 1 to 40. Arguments are split on spaces,
    /// so a value in these rows cannot contain one.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "'--bogus'")]
    [InlineData("--frames abc", "\"abc\"")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--level 0", "--level")]
    [InlineData("--level 41", "--level")]
    [InlineData("--scene Nope", "\"Nope\"")]
    [InlineData("--headless --screenshot shot.png", "--screenshot")]
    [InlineData("--replay run.cbreplay --level 3", "--level")]
    [InlineData("--summary --headless", "--summary needs a path")]
    [InlineData("--input-script --headless", "--input-script needs a path")]
    public void A_bad_command_line_exits_2_naming_the_problem_and_shows_the_usage(string args, string named)
    {
        using var temp = new TempFolder();

        var run = GameProcess.Run([.. args.Split(' '), "--prefs", temp.PrefsFile]);

        Assert.Equal(2, run.ExitCode);
        // Only the first line is searched for the problem, since the usage text that follows could
        // mention the same option and hide a missing message.
        var first = run.StdErr.Split('\n')[0];
        Assert.Contains(named, first);
        Assert.Contains("Usage:", run.StdErr);
    }
}
