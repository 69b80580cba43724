using System.Numerics;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Audio;

/// <summary>
/// The host's audio service: the voices of every audio source, fed into the <see cref="AudioMixer"/>; the
/// global pause that holds every source obeying it; where each placed source sits against the camera; and
/// a record of every play and stop. Playback clocks advance with real time, so a sound ends after its length
/// whatever the time scale, and a silent device keeps the same clock.
/// </summary>
public sealed class AudioSystem : IWorldSystem, IDisposable
{
    // Enough for any test to look back over a level; older entries are dropped.
    private const int RecordKept = 4096;
    private const int VoiceRoom = 64;
    // Playback positions add up frame lengths; the slack keeps 60 frames of 1/60 s equal to 1 s.
    private const double Slack = 1e-6;
    // Seconds a scene's music takes to fade out while the next one's fades in.
    public const double CrossFade = 0.4;
    // The same sound started again in one frame adds level, up to this much, instead of a voice.
    private const float MergedCeiling = 2f;

    private readonly List<AudioVoice> _voices = new(VoiceRoom);
    private readonly Stack<AudioVoice> _spare = new(VoiceRoom);
    // Full size from the start: growing it would allocate in the middle of a fight.
    private readonly List<AudioEvent> _record = new(RecordKept);
    private readonly float[] _channelVolumes = [1f, 1f, 1f, 1f];
    private readonly int _seed;
    private uint _variation;
    private int _scenes;
    private bool _paused;
    private World? _world;

    public AudioSystem(IAudioDevice? device = null, int seed = 0)
    {
        Device = device ?? new NullAudioDevice();
        Mixer = new AudioMixer();
        Device.Start(Mixer);
        _seed = seed;
        Reseed();
        // A fight's peak of overlapping sounds starts voices that are already there.
        for (var i = 0; i < VoiceRoom / 2; i++) _spare.Push(new AudioVoice());
    }

    public IAudioDevice Device { get; }

    /// <summary>Where every voice is mixed; what the device plays.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>Where placed sources are heard from; the main camera when not set.</summary>
    public SceneObject? Listener { get; set; }

    /// <summary>The global audio pause: every playing or starting source that obeys it is held silent.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value) return;
            _paused = value;
            foreach (var v in _voices) Mixer.SetPaused(v.Id, IsHeld(v));
        }
    }

    /// <summary>The volume of a bus, 0..1, applied over every source's own.</summary>
    public float VolumeOf(AudioChannel channel) => _channelVolumes[(int)channel];

    public void SetVolume(AudioChannel channel, float volume)
    {
        volume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
        _channelVolumes[(int)channel] = volume;
        Mixer.SetBusVolume(channel, volume);
    }

    /// <summary>What a voice of this source plays at now: its own volume, scaled by its bus's.</summary>
    public float EffectiveVolume(AudioSource source) => source.Volume * VolumeOf(source.Channel);

    public IReadOnlyList<AudioEvent> Record => _record;
    public int PlayingVoices => _voices.Count;

    public void ClearRecord() => _record.Clear();

    /// <summary>The world's AudioSystem.</summary>
    public static AudioSystem Of(World world) => world.RequireService<AudioSystem>();

    public int Order => SystemOrder.Audio;

    void IWorldSystem.AfterLateUpdate(World world)
    {
        _world = world;
        var dt = world.Time.UnscaledDeltaTime;
        var listener = ListenerPose(world);
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (i >= _voices.Count) continue;
            var v = _voices[i];
            if (v.Source.Spatial && v.Id != 0) Apply(v, listener);
            if (IsHeld(v)) continue;
            v.Position += dt * v.Pitch;
            var length = v.Clip.Length;
            if (v.Position + Slack < length) continue;
            if (!v.OneShot && v.Source.Loop && length > 0)
            {
                var loop = v.Clip.LoopLength;
                var intro = length - loop;
                v.Position = loop > 0 ? intro + (v.Position - intro) % loop : 0;
            }
            else End(v);
        }
        Device.Update(dt);
    }

    void IWorldSystem.SceneUnloading(World world)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            // Music fades under the next scene's instead of stopping dead.
            if (i < _voices.Count) End(_voices[i], _voices[i].Source.Channel == AudioChannel.Music ? CrossFade : null);
        }
        // The record points at the scene's sources; kept, it would keep every scene ever loaded alive.
        _record.Clear();
        _scenes++;
        Reseed();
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
        v.Merged = 1;
        v.StartFrame = FrameOf(source);
        v.PitchFactor = Vary(source.PitchVariation);
        v.GainFactor = Vary(source.VolumeVariation);
        var twin = source.Loop && !oneShot ? null : SameSoundThisFrame(v);
        if (twin is not null)
        {
            // Fourteen punches landing at once sound like one heavier punch, not a wall.
            twin.Merged++;
            v.Id = 0;
            Apply(twin, ListenerPose(source.World));
        }
        else
        {
            var (gain, pan) = Placement(v, ListenerPose(source.World));
            var fadeIn = source.Channel == AudioChannel.Music ? CrossFade : 0;
            v.Id = Mixer.Play(clip, source.Channel, gain, pan, v.Pitch, source.Loop && !oneShot, IsHeld(v), fadeIn);
        }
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

    internal void End(AudioVoice v) => End(v, null);

    private void End(AudioVoice v, double? fade)
    {
        if (!_voices.Remove(v)) return;
        if (fade is { } f) Mixer.Stop(v.Id, f);
        else Mixer.Stop(v.Id);
        v.Source.VoiceEnded(v);
        v.Source = null!;
        v.Clip = null!;
        _spare.Push(v);
    }

    /// <summary>A source's volume, pitch, loop, bus or pause rule changed: its voices follow at once.</summary>
    internal void Refresh(AudioSource source)
    {
        foreach (var v in _voices)
        {
            if (v.Source != source) continue;
            Apply(v, ListenerPose(source.World));
            Mixer.SetPaused(v.Id, IsHeld(v));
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

    private void Apply(AudioVoice v, Pose? listener)
    {
        if (v.Id == 0) return;
        var (gain, pan) = Placement(v, listener);
        Mixer.Set(v.Id, gain, pan, v.Pitch, v.Source.Loop && !v.OneShot);
    }

    private (float Gain, float Pan) Placement(AudioVoice v, Pose? listener)
    {
        var s = v.Source;
        var gain = s.Volume * v.VolumeScale * v.GainFactor * MathF.Min(MergedCeiling, MathF.Sqrt(v.Merged));
        if (!s.Spatial || listener is not { } ear) return (gain, 0f);
        var (g, pan) = SoundPlacement.Of(s.Transform.Position, ear.Position, ear.Rotation, s.ReferenceDistance);
        return (gain * g, pan);
    }

    private AudioVoice? SameSoundThisFrame(AudioVoice v)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var o = _voices[i];
            if (o.StartFrame != v.StartFrame) break;
            if (o.Id != 0 && o.Clip == v.Clip && o.Source.Channel == v.Source.Channel && IsHeld(o) == IsHeld(v)) return o;
        }
        return null;
    }

    private Pose? ListenerPose(World? world)
    {
        var ear = Listener is { IsDestroyed: false } l ? l.Transform : world is null ? null : Camera.Main(world)?.Transform;
        return ear is null ? null : new Pose(ear.Position, ear.Rotation);
    }

    private static int FrameOf(AudioSource source) => source.World?.Time.FrameCount ?? 0;

    // 1 ± up to `amount`, from a sequence seeded per scene, so a replay varies exactly as the run did.
    private float Vary(float amount)
    {
        if (amount <= 0f) return 1f;
        _variation ^= _variation << 13;
        _variation ^= _variation >> 17;
        _variation ^= _variation << 5;
        var unit = _variation / (float)uint.MaxValue * 2f - 1f;
        return 1f + amount * unit;
    }

    private void Reseed() => _variation = (uint)(_seed * 2654435761u) ^ (uint)(_scenes * 40503 + 1) | 1u;

    private readonly record struct Pose(Vector3 Position, Quaternion Rotation);
}
