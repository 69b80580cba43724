using Curbside.Platform.Audio;
using static Curbside.Platform.Audio.SoundSynth;
using static Curbside.Game.Sounds.SoundShapes;

namespace Curbside.Game.Sounds;

/// <summary>The fighters' voices: a throat's buzz shaped by the mouth, and what happens to a body.</summary>
internal static class VoiceSounds
{
    // A voice: a band-limited buzz gliding between two pitches, with breath, through three mouth resonances.
    private static float[] Voice(double seconds, double fromHz, double toHz, (double Hz, double Q, float Gain)[] formants, int seed, float breath = 0.25f)
    {
        var source = Tone(seconds, fromHz, toHz, Waveform.Saw);
        AddNoise(source, seed, breath);
        var s = Silence(seconds);
        foreach (var (hz, q, gain) in formants)
        {
            var band = (float[])source.Clone();
            BandPass(band, hz, hz * 0.9, q);
            Mix(s, band, 0, gain);
        }
        LowPass(s, 4000);
        return s;
    }

    private static readonly (double, double, float)[] OpenMouth = [(700, 5, 1f), (1150, 6, 0.6f), (2600, 8, 0.25f)];
    private static readonly (double, double, float)[] ShutMouth = [(420, 5, 1f), (900, 6, 0.45f), (2300, 8, 0.15f)];

    internal static AudioClip MakeGruntEffort()
    {
        // "Hup": short, rising a little, pushed from the chest.
        var s = Voice(0.2, 118, 132, ShutMouth, 101);
        Envelope(s, 0.015, 0.06, 0.6f, 0.09);
        return Finish("gruntEffort", s, peak: 0.7f, drive: 1.3f);
    }

    internal static AudioClip MakeGruntHit()
    {
        // "Uhh": the air knocked out, falling.
        var s = Voice(0.28, 150, 95, OpenMouth, 103, breath: 0.4f);
        Envelope(s, 0.005, 0.08, 0.5f, 0.16);
        return Finish("gruntHit", s, peak: 0.7f, drive: 1.5f);
    }

    internal static AudioClip MakeHurt()
    {
        // Being hit: a body blow under a pained voice.
        var s = Silence(0.42);
        var blow = Thump(0.2, 130, 55, 0.035);
        Mix(blow, Burst(0.06, 107, 2200, 0.01), 0, 0.7f);
        Mix(s, blow, 0);
        var voice = Voice(0.34, 170, 110, OpenMouth, 109, breath: 0.35f);
        Envelope(voice, 0.01, 0.1, 0.45f, 0.18);
        Mix(s, voice, SamplesFor(0.03), 0.55f);
        return Finish("hurt", s, drive: 1.4f);
    }

    internal static AudioClip MakeDeath()
    {
        // Going down: a long falling groan, then the body hitting the street.
        var s = Silence(1.5);
        var groan = Voice(0.9, 160, 70, OpenMouth, 113, breath: 0.45f);
        Envelope(groan, 0.02, 0.2, 0.6f, 0.5);
        Mix(s, groan, 0, 0.7f);
        var fall = Thump(0.45, 90, 35, 0.08);
        Mix(fall, Burst(0.25, 127, 500, 0.05), 0, 0.9f);
        Mix(s, fall, SamplesFor(0.85));
        return Finish("death", s, drive: 1.6f);
    }

    internal static AudioClip MakeEnemySwing()
    {
        // Heavier and lower than the player's whoosh: a big arm through the air.
        var s = Noise(0.3, 131);
        BandPass(s, 220, 1300, 2.0);
        Envelope(s, 0.14, 0.06, 0.5f, 0.1);
        return Finish("enemySwing", s, peak: 0.65f);
    }
}
