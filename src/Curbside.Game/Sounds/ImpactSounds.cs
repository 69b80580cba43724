/*
 * Synthesizes the fight's effects in code, as buffers of samples. Each method builds a base
 * buffer, filters and fades it in place, and mixes further layers into it at a sample offset.
 * Finish then soft-clips it if a drive is given, fades both ends, normalizes to the peak and makes
 * the clip. Every noise and random source has a fixed seed, so a rebuilt clip keeps its pattern.
 */
using Curbside.Platform.Audio;
using static Curbside.Platform.Audio.SoundSynth;
using static Curbside.Game.Sounds.SoundShapes;

namespace Curbside.Game.Sounds;

/// <summary>The fight's blows and blasts: punches, kicks, swings, blood, explosions, landings, the special and the blocked blow.</summary>
internal static class ImpactSounds
{
    internal static AudioClip MakePunch()
    {
        var s = Thump(0.22, 190, 55, 0.035);
        Mix(s, Burst(0.08, 11, 2500, 0.012), 0, 0.8f);
        // Finish normalizes after clipping, so drive changes the punch's grit while its peak stays
        // at the default 0.9.
        return Finish("punch", s, drive: 1.5f);
    }

    internal static AudioClip MakeKick()
    {
        // A deeper, longer impact than a punch, with the slap of a shin; the swing is its own sound.
        var s = Thump(0.3, 140, 42, 0.05);
        Mix(s, Burst(0.1, 29, 1600, 0.018), 0, 0.7f);
        var slap = Noise(0.03, 31);
        BandPass(slap, 1800, 900, 2.0);
        Decay(slap, 0.006, attack: 0.0005);
        Mix(s, slap, 0, 0.5f);
        return Finish("kick", s, drive: 1.8f);
    }

    internal static AudioClip MakeWhoosh()
    {
        var s = Noise(0.38, 37);
        BandPass(s, 350, 2800, 2.2);
        Envelope(s, 0.16, 0.1, 0.5f, 0.12);
        return Finish("whoosh", s, peak: 0.7f);
    }

    internal static AudioClip MakeBlood()
    {
        var s = Noise(0.42, 53);
        BandPass(s, 1400, 260, 3.5);
        Envelope(s, 0.01, 0.12, 0.35f, 0.2);
        // Wet bubbles: short falling blips scattered over the squish.
        var rng = new Random(53);
        for (var i = 0; i < 9; i++)
        {
            // Draw order matters: each pass takes pitch, then start time, from one sequence. A
            // blip starting at 400 Hz falls to 220 Hz.
            var from = 250 + rng.NextDouble() * 450;
            var blip = Thump(0.05, from, from * 0.55, 0.01);
            Mix(s, blip, SamplesFor(rng.NextDouble() * 0.3), 0.5f);
        }
        LowPass(s, 3000);
        return Finish("blood", s, peak: 0.8f);
    }

    internal static AudioClip MakeExplosion()
    {
        var s = Burst(1.7, 67, 900, 0.28);
        Mix(s, Thump(1.2, 70, 28, 0.25), 0, 1.1f);
        // Debris crackle fading out.
        var rng = new Random(67);
        for (var i = 0; i < 40; i++)
        {
            var at = rng.NextDouble() * 1.3;
            // A seed per grain keeps the forty crackles from being copies of one another.
            var crackle = Noise(0.012, 100 + i);
            HighPass(crackle, 2000);
            Decay(crackle, 0.003, attack: 0.0005);
            // Later grains are quieter: gain is 0.5 at 0 and 0.25 at 0.7. Dividing by 1.4, above
            // the largest draw of 1.3, keeps it positive.
            Mix(s, crackle, SamplesFor(0.05 + at), 0.5f * (float)(1 - at / 1.4));
        }
        return Finish("explosion", s, drive: 2.2f);
    }

    internal static AudioClip MakeJumpLanding()
    {
        var s = Thump(0.55, 95, 32, 0.09);
        Mix(s, Burst(0.35, 83, 320, 0.06), 0, 1.2f);
        Mix(s, Burst(0.05, 89, 2500, 0.01), 0, 0.3f);
        return Finish("jumpLanding", s, drive: 2.5f);
    }

    internal static AudioClip MakeSpecialAttack()
    {
        const double charge = 0.55;
        var s = Silence(1.5);
        // A rising, swelling charge...
        var rise = Tone(charge, 180, 1400, Waveform.Saw);
        // The second saw runs 4 Hz above the first at the start and 20 Hz at the end, so their
        // beating quickens.
        AddTone(rise, 184, 1420, Waveform.Saw, 0.8f);
        LowPass(rise, 3000);
        LowPass(rise, 4000);
        Envelope(rise, charge * 0.9, 0, 1f, 0.02);
        Mix(s, rise, 0, 0.35f);
        // ...then the blast: a boom, a wash of noise and a falling buzz.
        var at = SamplesFor(charge);
        Mix(s, Thump(0.9, 110, 30, 0.18), at, 1.2f);
        Mix(s, Burst(0.95, 97, 2200, 0.16), at, 0.9f);
        var buzz = Tone(0.6, 700, 90, Waveform.Square);
        LowPass(buzz, 2500);
        LowPass(buzz, 3000);
        Decay(buzz, 0.12);
        Mix(s, buzz, at, 0.25f);
        return Finish("specialAttack", s, drive: 2f);
    }

    internal static AudioClip MakeBlock()
    {
        var s = Thump(0.12, 520, 360, 0.018);
        Mix(s, Burst(0.03, 31, 900, 0.008), 0, 0.5f);
        // Without a drive, Finish skips soft clipping.
        return Finish("block", s, peak: 0.6f);
    }
}
