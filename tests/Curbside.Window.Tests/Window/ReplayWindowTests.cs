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
        Assert.True(File.Exists(recorded), "the windowed run never ended: " + run.StdErr);

        var replay = Assert.Single(Directory.GetFiles(temp.File("curbside-brawl/replays"), "*.cbreplay"));
        var played = temp.File("replayed.json");
        var back = GameProcess.Run(["--replay", replay, "--headless", "--summary", played], timeoutSeconds: 120);

        Assert.True(back.ExitCode == 0, $"exit {back.ExitCode}: {back.StdErr}");
        Assert.Equal(File.ReadAllText(recorded), File.ReadAllText(played));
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
        Assert.True(PngPixels.CountNear(shot, 0xFFB020, 370, 910, 108, 142) > 600, "no replay banner under the clock");
    }
}
