namespace Curbside.Platform.Audio;

/// <summary>One clip sounding on a source: the audio system's clock of it and the device's voice number.</summary>
internal sealed class AudioVoice
{
    public AudioSource Source = null!;
    public AudioClip Clip = null!;
    public int Id;
    public double Position;
    public bool OneShot;
    public float VolumeScale = 1f;
}
