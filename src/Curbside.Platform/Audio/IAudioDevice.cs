namespace Curbside.Platform.Audio;

/// <summary>
/// Where the mix goes. The audio system owns the mixer and keeps the clock of what is playing; the device
/// only pulls finished stereo out of it: a sound card from its own callback, a file in game time.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False when nothing reaches a speaker.</summary>
    bool IsAudible { get; }

    /// <summary>Called once, before any sound: from now on the device pulls from this mixer.</summary>
    void Start(AudioMixer mixer);

    /// <summary>Once per frame, with the frame's real length: a device that pulls in game time takes that much.</summary>
    void Update(double seconds);
}
