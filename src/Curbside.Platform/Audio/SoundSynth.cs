using System.Runtime.CompilerServices;

namespace Curbside.Platform.Audio;

/// <summary>
/// Small building blocks for making sounds in code: oscillators, noise, envelopes, filters and mixing
/// over plain sample buffers, and a clip at the end. Everything is deterministic for a given seed.
/// </summary>
public static class SoundSynth
{
    public const int DefaultSampleRate = 44100;

    public static int SamplesFor(double seconds, int rate = DefaultSampleRate) => (int)Math.Round(seconds * rate);

    public static float[] Silence(double seconds, int rate = DefaultSampleRate) => new float[SamplesFor(seconds, rate)];

    /// <summary>An oscillator gliding exponentially from <paramref name="startHz"/> to <paramref name="endHz"/>.</summary>
    public static float[] Tone(double seconds, double startHz, double endHz, Waveform wave, int rate = DefaultSampleRate)
    {
        var s = Silence(seconds, rate);
        AddTone(s, startHz, endHz, wave, 1f, rate);
        return s;
    }

    public static float[] Tone(double seconds, double hz, Waveform wave, int rate = DefaultSampleRate) =>
        Tone(seconds, hz, hz, wave, rate);

    /// <summary>Adds an oscillator over the whole buffer.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddTone(Span<float> s, double startHz, double endHz, Waveform wave, float gain, int rate = DefaultSampleRate)
    {
        var n = s.Length;
        if (n == 0) return;
        var ratio = startHz > 0 && endHz > 0 ? Math.Pow(endHz / startHz, 1.0 / n) : 1.0;
        var step = startHz / rate;
        var phase = 0.0;
        // One loop per waveform: the choice stays out of the per-sample path.
        switch (wave)
        {
            case Waveform.Sine:
                for (var i = 0; i < n; i++)
                {
                    s[i] += gain * Waveforms.Sine(phase);
                    phase += step; if (phase >= 1.0) phase -= 1.0; step *= ratio;
                }
                break;
            // Square and saw jump; a polynomial step smooths each jump over two samples, so their harmonics
            // above half the sample rate are mostly gone instead of folding back as a buzz.
            case Waveform.Square:
                for (var i = 0; i < n; i++)
                {
                    var half = phase + 0.5; if (half >= 1.0) half -= 1.0;
                    s[i] += gain * (float)((phase < 0.5 ? 1 : -1) + Waveforms.Blep(phase, step) - Waveforms.Blep(half, step));
                    phase += step; if (phase >= 1.0) phase -= 1.0; step *= ratio;
                }
                break;
            case Waveform.Saw:
                for (var i = 0; i < n; i++)
                {
                    s[i] += gain * (float)(2 * phase - 1 - Waveforms.Blep(phase, step));
                    phase += step; if (phase >= 1.0) phase -= 1.0; step *= ratio;
                }
                break;
            default:
                for (var i = 0; i < n; i++)
                {
                    s[i] += gain * (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase);
                    phase += step; if (phase >= 1.0) phase -= 1.0; step *= ratio;
                }
                break;
        }
    }

    /// <summary>One sample of a waveform at a phase in cycles (0..1), without band-limiting (for shapes, not for sound).</summary>
    public static float Oscillator(Waveform wave, double phase) => wave switch
    {
        Waveform.Sine => Waveforms.Sine(phase),
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        Waveform.Saw => (float)(2 * phase - 1),
        _ => (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase),
    };

    /// <summary>White noise in −1..1.</summary>
    public static float[] Noise(double seconds, int seed, int rate = DefaultSampleRate)
    {
        var s = Silence(seconds, rate);
        AddNoise(s, seed, 1f);
        return s;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddNoise(Span<float> s, int seed, float gain)
    {
        // xorshift: cheap, repeatable, and the same on every machine.
        var x = (uint)seed * 2654435761u | 1u;
        for (var i = 0; i < s.Length; i++)
        {
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            s[i] += gain * (x / (float)uint.MaxValue * 2f - 1f);
        }
    }

    /// <summary>Attack, decay to a sustain level, and a release that ends at the end of the buffer.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Envelope(Span<float> s, double attack, double decay, float sustain, double release, int rate = DefaultSampleRate)
    {
        var n = s.Length;
        var a = Math.Min(SamplesFor(attack, rate), n);
        var d = Math.Min(SamplesFor(decay, rate), n - a);
        var r = Math.Min(SamplesFor(release, rate), n - a - d);
        var releaseStart = n - r;
        for (var i = 0; i < n; i++)
        {
            float level;
            if (i < a) level = (float)i / a;
            else if (i < a + d) level = 1f - (1f - sustain) * (i - a) / d;
            else level = sustain;
            if (i >= releaseStart && r > 0) level *= 1f - (float)(i - releaseStart) / r;
            s[i] *= level;
        }
    }

    /// <summary>Exponential fade: the level halves every <paramref name="halfLife"/> seconds, after a short click-free attack.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Decay(Span<float> s, double halfLife, double attack = 0.002, int rate = DefaultSampleRate)
    {
        var k = Math.Pow(0.5, 1.0 / (halfLife * rate));
        var a = Math.Max(1, SamplesFor(attack, rate));
        var level = 1.0;
        for (var i = 0; i < s.Length; i++)
        {
            var ramp = i < a ? (double)i / a : 1.0;
            s[i] *= (float)(level * ramp);
            level *= k;
        }
    }

    /// <summary>Linear fades at both ends, so a clip never starts or stops with a click.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Fade(Span<float> s, double fadeIn, double fadeOut, int rate = DefaultSampleRate)
    {
        var fi = Math.Min(SamplesFor(fadeIn, rate), s.Length);
        var fo = Math.Min(SamplesFor(fadeOut, rate), s.Length);
        for (var i = 0; i < fi; i++) s[i] *= (float)i / fi;
        for (var i = 0; i < fo; i++) s[s.Length - 1 - i] *= (float)i / fo;
    }

    /// <summary>One-pole low-pass.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void LowPass(Span<float> s, double cutoffHz, int rate = DefaultSampleRate)
    {
        var alpha = (float)(1 - Math.Exp(-2 * Math.PI * cutoffHz / rate));
        var y = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            y += alpha * (s[i] - y);
            s[i] = y;
        }
    }

    /// <summary>One-pole high-pass: what the low-pass takes away.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void HighPass(Span<float> s, double cutoffHz, int rate = DefaultSampleRate)
    {
        var alpha = (float)(1 - Math.Exp(-2 * Math.PI * cutoffHz / rate));
        var low = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            low += alpha * (s[i] - low);
            s[i] -= low;
        }
    }

    /// <summary>Resonant band-pass whose centre glides exponentially across the buffer.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void BandPass(Span<float> s, double fromHz, double toHz, double q, int rate = DefaultSampleRate)
    {
        var n = s.Length;
        if (n == 0) return;
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        double b0 = 0, b2 = 0, a1 = 0, a2 = 0;
        const int Block = 32;
        for (var i = 0; i < n; i++)
        {
            if (i % Block == 0)
            {
                var hz = fromHz * Math.Pow(toHz / fromHz, (double)i / n);
                var w = 2 * Math.PI * Math.Min(hz, rate * 0.45) / rate;
                var alpha = Math.Sin(w) / (2 * q);
                var a0 = 1 + alpha;
                b0 = alpha / a0;
                b2 = -alpha / a0;
                a1 = -2 * Math.Cos(w) / a0;
                a2 = (1 - alpha) / a0;
            }
            double x = s[i];
            var y = b0 * x + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            s[i] = (float)y;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Gain(Span<float> s, float gain)
    {
        for (var i = 0; i < s.Length; i++) s[i] *= gain;
    }

    /// <summary>Warm saturation: loud parts round off inside −1..1 instead of clipping; more drive, more grit.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SoftClip(Span<float> s, float drive = 1f)
    {
        for (var i = 0; i < s.Length; i++) s[i] = MathF.Tanh(s[i] * drive);
    }

    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> from a sample offset; what runs past the end is dropped.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Mix(Span<float> target, ReadOnlySpan<float> source, int offset, float gain = 1f)
    {
        for (var i = 0; i < source.Length; i++)
        {
            var j = offset + i;
            if (j < 0) continue;
            if (j >= target.Length) break;
            target[j] += source[i] * gain;
        }
    }

    /// <summary>Like <see cref="Mix"/>, but what runs past the end comes back in at the start, for seamless loops.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void MixLooped(Span<float> target, ReadOnlySpan<float> source, int offset, float gain = 1f)
    {
        var n = target.Length;
        if (n == 0) return;
        var start = (offset % n + n) % n;
        while (!source.IsEmpty)
        {
            var run = Math.Min(source.Length, n - start);
            Mix(target, source[..run], start, gain);
            source = source[run..];
            start = 0;
        }
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>; silence stays silent.</summary>
    public static void Normalize(Span<float> s, float peak = 0.9f)
    {
        var max = Peak(s);
        if (max > 0f) Gain(s, peak / max);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Peak(ReadOnlySpan<float> s)
    {
        var max = 0f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        return max;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Rms(ReadOnlySpan<float> s)
    {
        if (s.IsEmpty) return 0f;
        double sum = 0;
        foreach (var v in s) sum += v * v;
        return (float)Math.Sqrt(sum / s.Length);
    }

    /// <summary>Frequency of a note counted in semitones from A4 (440 Hz).</summary>
    public static double Note(int semitonesFromA4) => 440.0 * Math.Pow(2, semitonesFromA4 / 12.0);

    public static AudioClip ToClip(string name, float[] samples, int rate = DefaultSampleRate) => new(name, samples, rate);
}
