namespace Curbside.Platform.Audio;

/// <summary>
/// The last stage of the mix: a fixed headroom cut, then a peak limiter that never lets a sample past its
/// ceiling. It reacts within the sample (no sample goes over) and lets go over about 80 ms, so a stack of
/// impacts ducks briefly instead of clipping.
/// </summary>
public sealed class MasterBus
{
    /// <summary>−6 dB: two full-scale effects at once still fit before the limiter has to work.</summary>
    public const float Headroom = 0.5f;

    /// <summary>−1.5 dBFS.</summary>
    public const float Ceiling = 0.8414f;

    private readonly float _release;
    private float _gain = 1f;

    public MasterBus(int sampleRate)
    {
        _release = 1f - MathF.Exp(-1f / (0.08f * sampleRate));
    }

    /// <summary>The limiter's gain now (1 when it is not working).</summary>
    public float Gain => _gain;

    /// <summary>Limits interleaved stereo in place.</summary>
    public void Process(Span<float> stereo)
    {
        var g = _gain;
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            var l = stereo[i] * Headroom;
            var r = stereo[i + 1] * Headroom;
            var peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            g += (1f - g) * _release;
            if (peak * g > Ceiling) g = Ceiling / peak;
            stereo[i] = Math.Clamp(l * g, -Ceiling, Ceiling);
            stereo[i + 1] = Math.Clamp(r * g, -Ceiling, Ceiling);
        }
        _gain = float.IsFinite(g) ? g : 1f;
    }
}
