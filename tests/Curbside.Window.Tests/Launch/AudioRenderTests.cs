/*
 * Runs the game as a separate process and compares the WAV files it leaves behind. An autoplayed
 * run writes its sound and a replay, the replay is rendered twice, and the three files must match
 * byte for byte. An output path that cannot be created must end the run with exit code 1.
 */
namespace Curbside.Window.Tests.Launch;

/// <summary>The game's offline render, from the command line: headless, in game time, sample for sample.</summary>
public sealed class AudioRenderTests
{
    [Fact]
    public void Two_renders_of_one_replay_are_the_same_file_and_the_same_as_the_run_itself()
    {
        using var temp = new TempFolder();
        var heard = temp.File("run.wav");
        var run = GameProcess.Run(["--headless", "--level", "2", "--autoplay", "--seed", "4", "--summary", temp.File("run.json"), "--prefs", temp.PrefsFile, "--audio-out", heard],
            timeoutSeconds: 120, dataHome: temp.Path);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}");
        // The data home is this test's own temporary folder, so exactly one replay is expected
        // there.
        var replay = Assert.Single(Directory.GetFiles(temp.File("curbside-brawl/replays"), "*.cbreplay"));

        byte[] Render(string name)
        {
            var wav = temp.File(name);
            var back = GameProcess.Run(["--replay", replay, "--headless", "--audio-out", wav], timeoutSeconds: 120, dataHome: temp.Path);
            Assert.True(back.ExitCode == 0, $"exit {back.ExitCode}: {back.StdErr}");
            return File.ReadAllBytes(wav);
        }
        var first = Render("a.wav");
        Assert.Equal(first, Render("b.wav"));
        Assert.Equal(File.ReadAllBytes(heard), first);
        // A real run's worth of sound: RIFF float stereo, seconds of it, not silence.
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(first, 0, 4));
        // After a 44-byte header, each stereo frame takes two 4-byte floats: more than 5 × 44100 ×
        // 8 = 1,764,000 bytes is over five seconds.
        Assert.True(first.Length > 44 + 5 * 44100 * 8);
        // Samples are interleaved, so skipping 44100 of them starts half a second in and searches
        // the next half second.
        Assert.Contains(Enumerable.Range(0, 44100), i => BitConverter.ToSingle(first, 44 + 4 * (44100 + i)) != 0f);
    }

    [Fact]
    public void An_audio_file_that_cannot_be_written_fails_the_run_with_a_message()
    {
        using var temp = new TempFolder();
        // A plain file sits where the output's folder would have to be, so the path cannot be
        // opened.
        File.WriteAllText(temp.File("taken"), "a file, not a folder");
        var run = GameProcess.Run(["--headless", "--frames", "5", "--prefs", temp.PrefsFile, "--audio-out", temp.File("taken/out.wav")]);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("--audio-out", run.StdErr);
    }
}
