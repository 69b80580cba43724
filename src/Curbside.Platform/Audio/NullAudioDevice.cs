namespace Curbside.Platform.Audio;

/// <summary>No sound device: voices get numbers and nothing is heard. Headless hosts and silent machines use it.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    private int _next;

    public bool IsAudible => false;
    public int Play(AudioClip clip, VoiceSettings settings) => ++_next;
    public void Stop(int voice) { }
    public void SetPaused(int voice, bool paused) { }
    public void Apply(int voice, VoiceSettings settings) { }
    public void Update() { }
    public void Dispose() { }
}
