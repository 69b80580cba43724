namespace Curbside.Platform.Audio;

/// <summary>
/// The sound output behind the audio system. Voices are numbered by the device; the audio system keeps
/// the clock of what is playing, the device only makes it heard.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False when nothing reaches a speaker.</summary>
    bool IsAudible { get; }

    /// <summary>Starts a clip from its beginning and returns the voice playing it.</summary>
    int Play(AudioClip clip, VoiceSettings settings);

    void Stop(int voice);
    void SetPaused(int voice, bool paused);
    void Apply(int voice, VoiceSettings settings);

    /// <summary>Once per frame: keeps streams fed and forgets voices that have ended.</summary>
    void Update();
}

/// <summary>How a voice sounds; <see cref="Paused"/> is only read when it starts.</summary>
public readonly record struct VoiceSettings(float Volume, float Pitch, bool Loop, bool Paused);
