/*
 * Runs the real game as a child process and checks recorded runs through its replay files, log
 * lines and screenshots. Each test has its own temporary folder as the game's data home, so the
 * replay a run leaves behind can be found there and fed to a second process, or watched from the
 * end screen of the same run. Playback is judged either by comparing summary files or by counting
 * pixels of the accent colour in fixed boxes, which hold only for a 1280×720 picture.
 */
namespace Curbside.Window.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class ReplayWindowTests(XvfbDisplay display)
{
    [Fact]
    public void A_run_recorded_in_a_window_plays_back_headless_to_the_same_summary_and_end_state()
    {
        using var temp = new TempFolder();
        var recorded = temp.File("window.json");

        // The autoplayer drives the keys and stick; the window's own clock gives frames of varying length.
        var run = GameProcess.Run(["--level", "1", "--autoplay", "--seed", "11", "--summary", recorded, "--prefs", temp.PrefsFile],
            display.Name, timeoutSeconds: 240, dataHome: temp.Path);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}");
        // Checked apart from the exit code, so that a run which stops cleanly without writing a
        // summary fails here with its log, not later as an unreadable file.
        Assert.True(File.Exists(recorded), "the windowed run never ended: " + run.StdErr);

        // Exactly one replay must exist: none or a second one fails the test, so the file played
        // back is surely this run's.
        var replay = Assert.Single(Directory.GetFiles(temp.File("curbside-brawl/replays"), "*.cbreplay"));
        var played = temp.File("replayed.json");
        // Neither level nor seed is passed, and no display: the replay file is the only account of
        // the run this process is given.
        var back = GameProcess.Run(["--replay", replay, "--headless", "--summary", played], timeoutSeconds: 120);

        Assert.True(back.ExitCode == 0, $"exit {back.ExitCode}: {back.StdErr}");
        // Compared as raw text, so a difference in number format or field order fails as well as a
        // different result.
        Assert.Equal(File.ReadAllText(recorded), File.ReadAllText(played));
        // Two summaries that both lacked the hash would still be equal, so its presence is checked
        // separately.
        Assert.Contains("\"stateHash\"", File.ReadAllText(played));
    }

    [Fact]
    public void A_replay_in_a_window_says_it_is_one()
    {
        using var temp = new TempFolder();
        var recorded = GameProcess.Run(["--level", "2", "--autoplay", "--headless", "--seed", "5", "--summary", temp.File("run.json"), "--prefs", temp.PrefsFile],
            timeoutSeconds: 120, dataHome: temp.Path);
        Assert.True(recorded.ExitCode == 0, $"exit {recorded.ExitCode}: {recorded.StdErr}");
        var replay = Assert.Single(Directory.GetFiles(temp.File("curbside-brawl/replays"), "*.cbreplay"));

        var shot = temp.File("replay.png");
        var shown = GameProcess.Run(["--replay", replay, "--frames", "90", "--screenshot", shot], display.Name, timeoutSeconds: 120);
        Assert.True(shown.ExitCode == 0, $"exit {shown.ExitCode}: {shown.StdErr}");
        // The banner's words, in the accent colour, under the clock of the 1280×720 window.
        Assert.True(BannerInk(shot) > 600, "no replay banner under the clock");
    }

    [Fact]
    public void The_viewer_opens_in_the_game_s_window_pauses_speeds_up_jumps_to_a_kill_and_leaves_with_Escape_to_the_end_screen_as_it_was()
    {
        using var temp = new TempFolder();
        var script = temp.File("watch.txt");
        // Space is a toggle, so the order matters: the first press pauses for the two pictures,
        // the second resumes before the speed key, and the third pauses again for the jumps.
        File.WriteAllLines(script,
        [
            "wait-shown WatchReplay", "wait 0.5", "shot end.png",
            "key V", "wait 1", "shot open.png",
            "key Space", "wait 0.3", "shot paused-1.png", "wait 0.6", "shot paused-2.png", "key Space",
            "key Alpha4", "wait 0.3",
            // Paused, each press lands on the next mark in turn, blows taken and kills alike.
            "key Space", .. Enumerable.Repeat<string[]>(["key Right", "wait 0.2"], 12).SelectMany(x => x), "shot mark.png",
            "key Escape", "wait 0.5", "shot back.png", "quit",
        ]);
        var run = GameProcess.Run(["--level", "2", "--autoplay", "--seed", "5", "--prefs", temp.PrefsFile, "--input-script", script, "--verbose"],
            display.Name, timeoutSeconds: 240, dataHome: temp.Path);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}");

        Assert.Contains("Watching the replay", run.StdErr);
        Assert.Contains("Replay: TogglePause, paused.", run.StdErr);
        Assert.Contains("Replay: FourTimesSpeed, ×4.", run.StdErr);
        Assert.Contains("a second before a kill", run.StdErr);
        Assert.Contains("Left the replay.", run.StdErr);
        // In the same window, with its banner; paused, nothing moves.
        Assert.True(BannerInk(temp.File("open.png")) > 600, "no replay banner under the clock");
        // The rows above 200, which hold the banner, are left out; below them a single changed
        // pixel fails.
        Assert.Equal(0, Differing(temp.File("paused-1.png"), temp.File("paused-2.png"), 0, 1280, 200, 720));
        // Escape: the end screen's table of figures, as it was left (the street behind it goes on moving).
        int before = FigureInk(temp.File("end.png")), after = FigureInk(temp.File("back.png"));
        // The floor of 300 stops two empty tables from passing as equal. The counts may differ by
        // a twentieth: with 400 before, 380 to 420 after will pass.
        Assert.True(before > 300 && Math.Abs(before - after) <= before / 20, $"the end screen's figures: {before} pixels before the replay, {after} after");
    }

    private static int BannerInk(string shot) => PngPixels.CountNear(shot, 0xFFB020, 250, 800, 108, 142);

    private static int FigureInk(string shot) => PngPixels.CountNear(shot, 0xFFB020, 860, 965, 200, 372);

    /// <summary>
    /// Counts pixels that differ at all, with x1 and y1 exclusive. The first picture's width
    /// indexes both, so the two must be the same size.
    /// </summary>
    private static int Differing(string a, string b, int x0, int x1, int y0, int y1)
    {
        var (width, _, first) = PngPixels.Read(a);
        var (_, _, second) = PngPixels.Read(b);
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++) count += first[y * width + x] != second[y * width + x] ? 1 : 0;
        }
        return count;
    }
}
