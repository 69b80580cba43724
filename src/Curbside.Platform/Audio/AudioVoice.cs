namespace Curbside.Platform.Audio;

/// <summary>
/// One clip sounding on a source: the audio system's clock of it and the mixer's voice number (0 when the
/// play was merged into another of the same sound this frame, or nothing pulls the mix).
/// </summary>
internal sealed class AudioVoice
{
    public AudioSource Source = null!;
    public AudioClip Clip = null!;
    public int Id;
    public double Position;
    public bool OneShot;
    public float VolumeScale = 1f;
    // This play's own small offsets of pitch and level, drawn when it starts.
    public float PitchFactor = 1f;
    public float GainFactor = 1f;
    // Plays of the same clip merged into this one in its first frame.
    public int Merged = 1;
    public int StartFrame;

    public float Pitch => Source.Pitch * PitchFactor;
}
