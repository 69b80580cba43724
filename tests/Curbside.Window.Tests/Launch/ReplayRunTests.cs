/*
 * Checks that a recorded run plays back to the same result, and that unusable replay files are
 * refused. The two recording tests play a level on autoplay with a fixed seed, pick up the one
 * replay file it leaves in the data folder, and run the game again on that file. They then compare
 * the two summaries as text. The refusal tests pass a folder or a file with bad content and expect
 * exit code 1 with a message.
 */
namespace Curbside.Window.Tests.Launch;

public sealed class ReplayRunTests
{
    [Fact]
    public void A_recorded_autoplay_run_replays_headless_to_the_same_summary_and_end_state_and_the_player_s_files_are_untouched()
    {
        using var temp = new TempFolder();
        var recorded = temp.File("recorded.json");
        var run = GameProcess.Run(["--headless", "--level", "21", "--autoplay", "--seed", "5", "--summary", recorded, "--prefs", temp.PrefsFile],
            timeoutSeconds: 120, dataHome: temp.Path);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}");
        // Assert.Single also returns the file it found, so the test fails here if the run recorded
        // no replay or more than one.
        var replay = Assert.Single(Directory.GetFiles(temp.File("curbside-brawl/replays"), "*.cbreplay"));
        // Read after the recorded run, which may itself change the preferences, so that only the
        // replay's effect is compared.
        var prefsBefore = File.ReadAllText(temp.PrefsFile);

        var played = temp.File("played.json");
        var back = GameProcess.Run(["--replay", replay, "--headless", "--summary", played, "--prefs", temp.PrefsFile], timeoutSeconds: 120, dataHome: temp.Path);

        Assert.True(back.ExitCode == 0, $"exit {back.ExitCode}: {back.StdErr}");
        // Compared as whole text, so a difference in any field, the state hash included, fails the
        // test.
        Assert.Equal(File.ReadAllText(recorded), File.ReadAllText(played));
        // The summary is printed too, and watching a replay pays nothing and records nothing.
        Assert.Contains("\"stateHash\"", back.StdOut);
        Assert.Equal(prefsBefore, File.ReadAllText(temp.PrefsFile));
        Assert.Single(Directory.GetFiles(temp.File("curbside-brawl/replays"), "*.cbreplay"));
    }

    [Fact]
    public void A_two_player_run_replays_headless_to_the_same_summary()
    {
        using var temp = new TempFolder();
        var recorded = temp.File("recorded.json");
        var run = GameProcess.Run(["--headless", "--level", "5", "--players", "2", "--autoplay", "--seed", "3", "--summary", recorded, "--prefs", temp.PrefsFile],
            timeoutSeconds: 120, dataHome: temp.Path);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}");
        // Without this check, a run that ignored the second player could still match its own
        // replay and pass.
        Assert.Contains("\"players\": 2", File.ReadAllText(recorded));
        var replay = Assert.Single(Directory.GetFiles(temp.File("curbside-brawl/replays"), "*.cbreplay"));

        var played = temp.File("played.json");
        var back = GameProcess.Run(["--replay", replay, "--headless", "--summary", played, "--prefs", temp.PrefsFile], timeoutSeconds: 120, dataHome: temp.Path);

        Assert.True(back.ExitCode == 0, $"exit {back.ExitCode}: {back.StdErr}");
        Assert.Equal(File.ReadAllText(recorded), File.ReadAllText(played));
    }

    [Fact]
    public void A_folder_given_as_the_replay_is_refused_as_a_folder()
    {
        using var temp = new TempFolder();

        var run = GameProcess.Run(["--replay", temp.Path, "--headless"]);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("is a folder, not a replay file", run.StdErr);
    }

    /// <summary>
    /// Both files carry the .cbreplay extension, so the refusal has to come from what is in them.
    /// </summary>
    [Theory]
    [InlineData("{ \"level\": 3 }", "is not a replay")]
    [InlineData("CBRP\u0009\u0000rest", "another version")]
    public void A_file_that_is_not_a_replay_of_this_version_is_refused_with_exit_1(string content, string message)
    {
        using var temp = new TempFolder();
        var file = temp.File("bad.cbreplay");
        File.WriteAllText(file, content);

        var run = GameProcess.Run(["--replay", file, "--headless"]);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(message, run.StdErr);
        // The message must also name the file that was refused.
        Assert.Contains(file, run.StdErr);
    }
}
