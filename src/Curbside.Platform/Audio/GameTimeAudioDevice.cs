namespace Curbside.Platform.Audio;

/// <summary>
/// An output that pulls the mix in game time rather than from a sound card's clock: each frame takes its
/// own length in samples (the fraction carried over), so a run of fixed frames renders the same samples
/// every time.
/// </summary>
public abstract class GameTimeAudioDevice : IAudioDevice
{
    private float[] _buffer = new float[2 * 2048];
    private double _owed;

    protected AudioMixer? Mixer { get; private set; }

    public bool IsAudible => false;

    /// <summary>Stereo frames pulled so far.</summary>
    public long Frames { get; private set; }

    public void Start(AudioMixer mixer)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        Mixer = mixer;
        mixer.IsPulled = true;
    }

    public void Update(double seconds)
    {
        if (Mixer is null || !double.IsFinite(seconds) || seconds <= 0) return;
        _owed += seconds * AudioMixer.SampleRate;
        var frames = (int)Math.Floor(_owed);
        _owed -= frames;
        if (frames == 0) return;
        if (_buffer.Length < frames * 2) _buffer = new float[frames * 2];
        var samples = _buffer.AsSpan(0, frames * 2);
        Mixer.Render(samples);
        Write(samples);
        Frames += frames;
    }

    /// <summary>Takes the next interleaved stereo samples of the mix.</summary>
    protected abstract void Write(ReadOnlySpan<float> stereo);

    public virtual void Dispose() => GC.SuppressFinalize(this);
}
