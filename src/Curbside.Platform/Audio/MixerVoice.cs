namespace Curbside.Platform.Audio;

/// <summary>One clip sounding in the mixer. Touched only under the mixer's lock.</summary>
internal sealed class MixerVoice
{
    public int Id;
    public float[] Samples = [];
    public int LoopStart;
    public double Position;
    public double Step;
    public int Rate;
    public bool Loop;
    public bool Paused;
    public AudioChannel Bus;
    // Gains are eased towards their targets over a block, so a moving source never zips.
    public float Left, Right, TargetLeft, TargetRight;
    // 1 while playing; ramps to 0 on a stop (then the voice is freed), or up from 0 on a fade-in.
    public float Fade = 1f, FadeStep;
    public bool Fresh;

    public bool InUse => Id != 0;
}
