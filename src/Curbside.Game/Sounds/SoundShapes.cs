using Curbside.Platform.Audio;
using static Curbside.Platform.Audio.SoundSynth;

namespace Curbside.Game.Sounds;

/// <summary>The shapes every effect is built from: an impact's body, a burst of noise, and the last polish.</summary>
internal static class SoundShapes
{
    // A pitch drop with a fast fade: the body of every impact.
    internal static float[] Thump(double seconds, double fromHz, double toHz, double halfLife)
    {
        var s = Tone(seconds, fromHz, toHz, Waveform.Sine);
        Decay(s, halfLife);
        return s;
    }

    internal static float[] Burst(double seconds, int seed, double lowPassHz, double halfLife)
    {
        var s = Noise(seconds, seed);
        LowPass(s, lowPassHz);
        LowPass(s, lowPassHz);
        Decay(s, halfLife, attack: 0.001);
        return s;
    }

    internal static AudioClip Finish(string name, float[] s, float peak = 0.9f, float drive = 0f)
    {
        if (drive > 0f) SoftClip(s, drive);
        Fade(s, 0.001, 0.01);
        Normalize(s, peak);
        return ToClip(name, s);
    }
}
