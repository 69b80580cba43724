namespace Curbside.Platform.Audio;

public enum AudioEventKind
{
    Play,
    PlayOneShot,
    Stop,
}

/// <summary>One call on an audio source, kept so tests can see what the game asked to hear.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, AudioSource Source, string? Clip, double RealTime, bool Paused)
{
    public string SourceName => Source.SceneObject.Name;
}
