namespace Curbside.Platform.Audio;

/// <summary>No sound device: nothing pulls the mix and nothing is heard. Headless hosts and silent machines use it.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public bool IsAudible => false;
    public void Start(AudioMixer mixer) { }
    public void Update(double seconds) { }
    public void Dispose() { }
}
