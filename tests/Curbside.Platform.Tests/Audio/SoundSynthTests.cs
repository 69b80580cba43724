/*
 * Checks SoundSynth on plain float arrays, by measuring what comes out instead of comparing stored
 * sounds. Tone, Noise and Silence return a new array, and the filters, envelopes and level
 * functions then change it in place, so each measurement has to follow the step it judges. Peak
 * and Rms do most of the measuring; Magnitude adds the strength of a single frequency. Most tests
 * use the low Rate, while those on harmonics and filters need the default rate to leave room for
 * high frequencies.
 */
using Curbside.Platform.Audio;

namespace Curbside.Platform.Tests.Audio;

public sealed class SoundSynthTests
{
    private const int Rate = 8000;

    /// <summary>
    /// At full scale a sine has an RMS of 1/√2, a square 1, and a saw or triangle 1/√3. The
    /// accepted range reaches further down than up, which leaves room for the loudness that
    /// smoothed jumps lose.
    /// </summary>
    [Theory]
    [InlineData(Waveform.Sine, 0.707f)]
    [InlineData(Waveform.Square, 1f)]
    [InlineData(Waveform.Saw, 0.577f)]
    [InlineData(Waveform.Triangle, 0.577f)]
    public void Oscillators_swing_full_scale_with_their_textbook_loudness(Waveform wave, float rms)
    {
        var s = SoundSynth.Tone(1, 100, wave, Rate);
        Assert.Equal(Rate, s.Length);
        Assert.InRange(SoundSynth.Peak(s), 0.95f, 1.02f);
        Assert.InRange(SoundSynth.Rms(s), rms - 0.02f, rms + 0.01f);
    }

    [Theory]
    [InlineData(Waveform.Square, 17100)] // the 9th harmonic of 3 kHz, 27 kHz, folded under half the rate
    [InlineData(Waveform.Saw, 20100)] // the 8th, 24 kHz
    public void Square_and_saw_are_band_limited_so_harmonics_past_half_the_rate_barely_fold_back(Waveform wave, double foldedHz)
    {
        // The folded frequencies above hold for 44,100 samples a second: 44,100 - 27,000 = 17,100
        // and 44,100 - 24,000 = 20,100. The square is checked at its 9th harmonic because it has
        // no even ones.
        const int rate = SoundSynth.DefaultSampleRate;
        var s = SoundSynth.Tone(0.5, 3000, wave, rate);
        var fundamental = Magnitude(s, 3000, rate);
        var alias = Magnitude(s, foldedHz, rate);
        // Unfiltered, the fold is an eighth or a ninth of the fundamental; smoothed, less than half that.
        Assert.True(alias < 0.06 * fundamental, $"alias {alias / fundamental:0.000} of the fundamental");
    }

    // One bin of a Fourier transform.
    private static double Magnitude(float[] s, double hz, int rate)
    {
        // Summing against both cosine and sine makes the result independent of phase; a full-scale
        // sine gives about 0.5. Half a second holds whole cycles of the frequencies asked for, so
        // the strong fundamental does not leak into the weak bin.
        double re = 0, im = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var a = 2 * Math.PI * hz * i / rate;
            re += s[i] * Math.Cos(a);
            im += s[i] * Math.Sin(a);
        }
        return Math.Sqrt(re * re + im * im) / s.Length;
    }

    [Fact]
    public void Tone_has_the_frequency_asked_for()
    {
        var s = SoundSynth.Tone(1, 250, Waveform.Sine, Rate);
        var rises = 0;
        // Counts the steps from below zero to zero or above, one for each cycle. The tone's own
        // start has no negative sample before it, so 249 is right as well as 250.
        for (var i = 1; i < s.Length; i++) if (s[i - 1] < 0 && s[i] >= 0) rises++;
        Assert.InRange(rises, 249, 250);
    }

    [Theory]
    [InlineData("low", 200, 50, 0.6f, 0.71f)]
    [InlineData("low", 200, 5000, 0f, 0.05f)]
    [InlineData("high", 1000, 50, 0f, 0.05f)]
    [InlineData("high", 1000, 8000, 0.6f, 0.71f)]
    [InlineData("band", 1000, 1000, 0.6f, 0.71f)]
    [InlineData("band", 1000, 100, 0f, 0.05f)]
    [InlineData("band", 1000, 8000, 0f, 0.05f)]
    public void Filters_pass_and_cut_the_right_frequencies(string kind, double cutoff, double toneHz, float minRms, float maxRms)
    {
        const int rate = SoundSynth.DefaultSampleRate;
        var s = SoundSynth.Tone(1, toneHz, Waveform.Sine, rate);
        switch (kind)
        {
            case "low": SoundSynth.LowPass(s, cutoff, rate); break;
            case "high": SoundSynth.HighPass(s, cutoff, rate); break;
            default: SoundSynth.BandPass(s, cutoff, cutoff, 4, rate); break;
        }
        // Skips the first half second, where a filter is still settling. An untouched sine reads
        // 0.707, so 0.6 and up means passed.
        Assert.InRange(SoundSynth.Rms(s.AsSpan(rate / 2)), minRms, maxRms);
    }

    [Fact]
    public void Envelope_and_decay_start_and_end_silent()
    {
        var s = SoundSynth.Tone(0.5, 200, Waveform.Square, Rate);
        // Sample 2010, read below, lies at about 0.25 s: past the first two stages, 0.1 s
        // together, and before the last 0.1 s, so it shows the held level of 0.5. A 200 Hz square
        // jumps every 20 samples here, and the extra 10 land midway between jumps.
        SoundSynth.Envelope(s, 0.05, 0.05, 0.5f, 0.1, Rate);
        Assert.Equal(0f, s[0]);
        Assert.True(MathF.Abs(s[^1]) < 0.01f);
        // Read between the square's jumps, which are smoothed.
        Assert.Equal(0.5f, MathF.Abs(s[Rate / 4 + 10]), 2);

        var d = SoundSynth.Tone(1, 200, Waveform.Square, Rate);
        // The level halves every 0.1 s, so after the full second it is down to about 1/1024, under
        // the 0.002 allowed.
        SoundSynth.Decay(d, 0.1, rate: Rate);
        Assert.Equal(0.5f, MathF.Abs(d[Rate / 10 + 10]), 2);
        Assert.True(MathF.Abs(d[^1]) < 0.002f);
    }

    [Fact]
    public void Noise_is_repeatable_per_seed_and_within_range()
    {
        var a = SoundSynth.Noise(0.5, 3, Rate);
        Assert.Equal(a, SoundSynth.Noise(0.5, 3, Rate));
        Assert.NotEqual(a, SoundSynth.Noise(0.5, 4, Rate));
        Assert.InRange(SoundSynth.Peak(a), 0.9f, 1f);
        Assert.Equal(0f, a.Average(), 1);
    }

    [Fact]
    public void Looped_mix_wraps_the_tail_to_the_start_and_plain_mix_drops_it()
    {
        var looped = new float[10];
        var plain = new float[10];
        float[] hit = [1, 2, 3, 4];
        // From index 8 only two of the four samples fit: 1 and 2, halved, go to slots 8 and 9, and
        // 3 and 4 wrap round to slots 0 and 1.
        SoundSynth.MixLooped(looped, hit, 8, 0.5f);
        SoundSynth.Mix(plain, hit, 8, 0.5f);
        Assert.Equal([1.5f, 2f, 0, 0, 0, 0, 0, 0, 0.5f, 1f], looped);
        Assert.Equal([0, 0, 0, 0, 0, 0, 0, 0, 0.5f, 1f], plain);
    }

    [Fact]
    public void Soft_clip_and_normalize_keep_loud_mixes_inside_full_scale()
    {
        var s = SoundSynth.Tone(0.2, 100, Waveform.Saw, Rate);
        SoundSynth.Gain(s, 4f);
        SoundSynth.SoftClip(s, 1.5f);
        Assert.True(SoundSynth.Peak(s) <= 1.0001f);
        SoundSynth.Normalize(s, 0.8f);
        Assert.Equal(0.8f, SoundSynth.Peak(s), 4);
        var silence = SoundSynth.Silence(0.1, Rate);
        // Silence has a peak of zero, so scaling by target over peak would fill it with NaN; it
        // has to stay zero.
        SoundSynth.Normalize(silence);
        Assert.All(silence, v => Assert.Equal(0f, v));
    }

    [Fact]
    public void Clip_reports_its_length()
    {
        var clip = SoundSynth.ToClip("x", SoundSynth.Silence(1.5, Rate), Rate);
        Assert.Equal(1.5, clip.Length, 6);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("y", [], 0));
    }
}
