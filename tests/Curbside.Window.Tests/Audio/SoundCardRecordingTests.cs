namespace Curbside.Window.Tests.Audio;

/// <summary>The real device path: the game in a window plays into a virtual sound card, and it is recorded back.</summary>
[Collection(WindowCollection.Name)]
public sealed class SoundCardRecordingTests(XvfbDisplay display)
{
    [Fact]
    public void A_level_played_in_a_window_reaches_the_sound_card_loud_clear_and_unclipped()
    {
        using var temp = new TempFolder();
        using var pulse = new PulseNullSink();
        var recording = pulse.Record();
        var run = GameProcess.Run(["--level", "2", "--autoplay", "--frames", "420", "--prefs", temp.PrefsFile, "--verbose"],
            display.Name, timeoutSeconds: 90, environment: pulse.Environment);
        Thread.Sleep(300);
        var samples = recording.Stop();

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}");
        Assert.DoesNotContain("Sound is off", run.StdErr);
        var seconds = samples.Length / 2 / 44100.0;
        Assert.True(seconds > 2, $"only {seconds:0.00} s recorded");
        var peak = samples.Max(MathF.Abs);
        var rms = Math.Sqrt(samples.Average(x => (double)x * x));
        // The music and the street play from the first frame and the fight follows: never silent, never clipped.
        Assert.True(rms > 0.005, $"RMS {rms:0.0000}: the game was not heard");
        Assert.True(peak < 0.9f, $"peak {peak:0.000}: the master bus should hold it under −1 dBFS");
        // No gap: after the first sound, no stretch of 50 ms is dead silent while the level plays.
        var first = Array.FindIndex(samples, x => MathF.Abs(x) > 0.001f) / 2;
        var last = Array.FindLastIndex(samples, x => MathF.Abs(x) > 0.001f) / 2;
        var quiet = 0;
        var longest = 0;
        for (var f = first; f < last; f++)
        {
            quiet = MathF.Abs(samples[2 * f]) < 1e-4f && MathF.Abs(samples[2 * f + 1]) < 1e-4f ? quiet + 1 : 0;
            longest = Math.Max(longest, quiet);
        }
        Assert.True(longest < 44100 / 20, $"a silent gap of {longest / 44.1:0} ms");
    }
}
