using Curbside.Platform.Scene;

namespace Curbside.Platform.Audio;

/// <summary>
/// The host's audio service: the voices of every audio source, the global pause that silences every
/// source obeying it, and a record of every play and stop. Playback advances with real time, so a sound
/// ends after its length whatever the time scale, and a silent device keeps the same clock.
/// </summary>
public sealed class AudioSystem : IWorldSystem, IDisposable
{
    // Enough for any test to look back over a level; older entries are dropped.
    private const int RecordKept = 4096;
    private const int VoiceRoom = 64;
    // Playback positions add up frame lengths; the slack keeps 60 frames of 1/60 s equal to 1 s.
    private const double Slack = 1e-6;

    private readonly List<AudioVoice> _voices = new(VoiceRoom);
    private readonly Stack<AudioVoice> _spare = new(VoiceRoom);
    // Full size from the start: growing it would allocate in the middle of a fight.
    private readonly List<AudioEvent> _record = new(RecordKept);
    private readonly float[] _channelVolumes = [1f, 1f];
    private bool _paused;

    public AudioSystem(IAudioDevice? device = null)
    {
        Device = device ?? new NullAudioDevice();
        // A fight's peak of overlapping sounds starts voices that are already there.
        for (var i = 0; i < VoiceRoom / 2; i++) _spare.Push(new AudioVoice());
    }

    public IAudioDevice Device { get; }

    /// <summary>The global audio pause: every playing or starting source that obeys it is held silent.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value) return;
            _paused = value;
            foreach (var v in _voices) Device.SetPaused(v.Id, IsHeld(v));
        }
    }

    /// <summary>The volume of a channel, 0..1, applied over every source's own.</summary>
    public float VolumeOf(AudioChannel channel) => _channelVolumes[(int)channel];

    public void SetVolume(AudioChannel channel, float volume)
    {
        volume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
        if (_channelVolumes[(int)channel] == volume) return;
        _channelVolumes[(int)channel] = volume;
        foreach (var v in _voices)
        {
            if (v.Source.Channel == channel) Device.Apply(v.Id, Settings(v));
        }
    }

    /// <summary>What a voice of this source plays at now: its own volume, scaled by its channel's.</summary>
    public float EffectiveVolume(AudioSource source) => source.Volume * VolumeOf(source.Channel);

    public IReadOnlyList<AudioEvent> Record => _record;
    public int PlayingVoices => _voices.Count;

    public void ClearRecord() => _record.Clear();

    /// <summary>The world's AudioSystem.</summary>
    public static AudioSystem Of(World world) => world.RequireService<AudioSystem>();

    public int Order => SystemOrder.Audio;

    void IWorldSystem.AfterLateUpdate(World world)
    {
        var dt = world.Time.UnscaledDeltaTime;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (i >= _voices.Count) continue;
            var v = _voices[i];
            if (IsHeld(v)) continue;
            v.Position += dt * v.Source.Pitch;
            var length = v.Clip.Length;
            if (v.Position + Slack < length) continue;
            if (!v.OneShot && v.Source.Loop && length > 0) v.Position %= length;
            else End(v);
        }
        Device.Update();
    }

    void IWorldSystem.SceneUnloading(World world)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (i < _voices.Count) End(_voices[i]);
        }
        // The record points at the scene's sources; kept, it would keep every scene ever loaded alive.
        _record.Clear();
    }

    /// <summary>Quitting: silences everything and closes the device.</summary>
    public void Dispose()
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (i < _voices.Count) End(_voices[i]);
        }
        Device.Dispose();
    }

    internal AudioVoice Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        var v = _spare.Count > 0 ? _spare.Pop() : new AudioVoice();
        v.Source = source;
        v.Clip = clip;
        v.OneShot = oneShot;
        v.VolumeScale = volumeScale;
        v.Position = 0;
        v.Id = Device.Play(clip, Settings(v) with { Paused = IsHeld(v) });
        _voices.Add(v);
        Note(oneShot ? AudioEventKind.PlayOneShot : AudioEventKind.Play, source, clip);
        return v;
    }

    internal void StopAllOf(AudioSource source)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (i < _voices.Count && _voices[i].Source == source) End(_voices[i]);
        }
    }

    internal void End(AudioVoice v)
    {
        if (!_voices.Remove(v)) return;
        Device.Stop(v.Id);
        v.Source.VoiceEnded(v);
        v.Source = null!;
        v.Clip = null!;
        _spare.Push(v);
    }

    /// <summary>A source's volume, pitch, loop or pause rule changed: its voices follow at once.</summary>
    internal void Refresh(AudioSource source)
    {
        foreach (var v in _voices)
        {
            if (v.Source != source) continue;
            Device.Apply(v.Id, Settings(v));
            Device.SetPaused(v.Id, IsHeld(v));
        }
    }

    internal bool IsHeld(AudioSource source) => _paused && !source.IgnoreGlobalPause;

    internal void Note(AudioEventKind kind, AudioSource source, AudioClip? clip)
    {
        if (_record.Count == RecordKept) _record.RemoveRange(0, RecordKept / 4);
        var real = source.SceneObject.World?.Time.RealTimeSinceStartup ?? 0;
        _record.Add(new AudioEvent(kind, source, clip?.Name, real, IsHeld(source)));
    }

    private bool IsHeld(AudioVoice v) => IsHeld(v.Source);

    private VoiceSettings Settings(AudioVoice v) =>
        new(EffectiveVolume(v.Source) * v.VolumeScale, v.Source.Pitch, v.Source.Loop && !v.OneShot, false);
}
