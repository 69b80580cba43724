using Curbside.Platform.Logging;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Audio;

/// <summary>
/// Plays clips on a scene object. <see cref="Play"/> restarts the clip from its beginning; one-shots play
/// over it. A source that does not ignore the global pause is held silent while the pause is on.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _ignoreGlobalPause;
    private float _pitchVariation;
    private float _volumeVariation;
    [NonCloned] private AudioVoice? _main;
    [NonCloned] private int _oneShots;
    [NonCloned] private AudioSystem? _system;

    public AudioClip? Clip { get; set; }

    private AudioChannel _channel;

    /// <summary>The bus this source plays in; its volume scales the source's.</summary>
    public AudioChannel Channel
    {
        get => _channel;
        set { _channel = value; _system?.Refresh(this); }
    }

    /// <summary>Starts the clip whenever the source becomes enabled on an active object.</summary>
    public bool PlayOnAwake { get; set; }

    public bool Loop
    {
        get => _loop;
        set { _loop = value; _system?.Refresh(this); }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); _system?.Refresh(this); }
    }

    /// <summary>Playback speed; a clip at pitch 2 ends in half its length.</summary>
    public float Pitch
    {
        get => _pitch;
        set { _pitch = Math.Clamp(value, 0.01f, 4f); _system?.Refresh(this); }
    }

    /// <summary>Placed in the street: panned and faded by where its object stands against the camera.</summary>
    public bool Spatial { get; set; }

    /// <summary>Metres from the listener within which a placed source plays at full level.</summary>
    public float ReferenceDistance { get; set; } = 10f;

    /// <summary>Each play's pitch is off by up to this fraction (0..0.5), so repeats are never identical.</summary>
    public float PitchVariation
    {
        get => _pitchVariation;
        set => _pitchVariation = float.IsFinite(value) ? Math.Clamp(value, 0f, 0.5f) : 0f;
    }

    /// <summary>Each play's level is off by up to this fraction (0..0.5).</summary>
    public float VolumeVariation
    {
        get => _volumeVariation;
        set => _volumeVariation = float.IsFinite(value) ? Math.Clamp(value, 0f, 0.5f) : 0f;
    }

    public bool IgnoreGlobalPause
    {
        get => _ignoreGlobalPause;
        set { _ignoreGlobalPause = value; _system?.Refresh(this); }
    }

    /// <summary>The clip or a one-shot is under way (held silent by the global pause counts too).</summary>
    public bool IsPlaying => _main is not null || _oneShots > 0;

    /// <summary>Playing and not held by the global pause.</summary>
    public bool IsHeard => IsPlaying && _system is not null && !_system.IsHeld(this);

    /// <summary>Seconds into the clip started by <see cref="Play"/>.</summary>
    public double PlaybackPosition => _main?.Position ?? 0;

    public void Play()
    {
        if (!CanPlay(Clip, out var system)) return;
        if (_main is not null) system.End(_main);
        _main = system.Start(this, Clip!, oneShot: false, 1f);
    }

    /// <summary>Plays a clip once over whatever is playing, at <paramref name="volumeScale"/> of the source's volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!CanPlay(clip, out var system)) return;
        system.Start(this, clip, oneShot: true, Math.Clamp(volumeScale, 0f, 1f));
        _oneShots++;
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        if (SceneObject.World is null) return;
        var system = _system ?? AudioSystem.Of(World);
        system.Note(AudioEventKind.Stop, this, Clip);
        system.StopAllOf(this);
    }

    protected internal override void OnEnable()
    {
        _system = AudioSystem.Of(World);
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected internal override void OnDisable() => _system?.StopAllOf(this);

    internal void VoiceEnded(AudioVoice v)
    {
        if (v == _main) _main = null;
        else if (_oneShots > 0) _oneShots--;
    }

    private bool CanPlay(AudioClip? clip, out AudioSystem system)
    {
        system = _system!;
        if (clip is null || SceneObject.World is null) return false;
        // A disabled source stays silent, as on the phone runtime.
        if (!IsActiveAndEnabled || _system is null)
        {
            Log.Write(LogLevel.Debug, Log.RuntimeSource, $"Audio source on \"{Name}\" is disabled; \"{clip.Name}\" not played.");
            return false;
        }
        return true;
    }
}
