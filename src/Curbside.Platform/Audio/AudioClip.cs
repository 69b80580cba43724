namespace Curbside.Platform.Audio;

/// <summary>A mono sound: float samples in −1..1 at a sample rate.</summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    public AudioClip(string name, float[] samples, int sampleRate, int loopStart = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (loopStart < 0 || (loopStart > 0 && loopStart >= samples.Length))
        {
            throw new ArgumentOutOfRangeException(nameof(loopStart), loopStart, $"The loop of \"{name}\" must start inside its {samples.Length} samples.");
        }
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        LoopStart = loopStart;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public ReadOnlySpan<float> Samples => _samples;
    public int SampleCount => _samples.Length;

    /// <summary>Where a loop comes back to: after an intro, the sample the loop body starts at; 0 loops the whole clip.</summary>
    public int LoopStart { get; }

    internal float[] SampleArray => _samples;

    /// <summary>Length in seconds at normal pitch.</summary>
    public double Length => (double)_samples.Length / SampleRate;

    /// <summary>Seconds of the part that loops.</summary>
    public double LoopLength => (double)(_samples.Length - LoopStart) / SampleRate;

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
