namespace Curbside.Platform.Audio;

/// <summary>Keeps the mix in memory, pulled in game time: what tests and tools listen to.</summary>
public sealed class MemoryAudioDevice : GameTimeAudioDevice
{
    private readonly List<float> _samples = [];

    /// <summary>Interleaved stereo (left, right), everything pulled so far.</summary>
    public IReadOnlyList<float> Samples => _samples;

    public float[] Left() => Channel(0);
    public float[] Right() => Channel(1);

    private float[] Channel(int c)
    {
        var s = new float[_samples.Count / 2];
        for (var i = 0; i < s.Length; i++) s[i] = _samples[2 * i + c];
        return s;
    }

    protected override void Write(ReadOnlySpan<float> stereo)
    {
        foreach (var x in stereo) _samples.Add(x);
    }
}
