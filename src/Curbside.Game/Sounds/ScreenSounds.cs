/*
 * Builds the short clips for the screens from tones, noise and thumps. Each method layers its
 * parts into one buffer and ends in Finish, whose peak sets how loud the clip is against the
 * others: 0.35 for the focus tick, 0.85 for the heartbeat. The methods share no state, so they can
 * run in any order.
 */
using Curbside.Platform.Audio;
using static Curbside.Platform.Audio.SoundSynth;
using static Curbside.Game.Sounds.SoundShapes;

namespace Curbside.Game.Sounds;

/// <summary>The screens' sounds: the clock, the heartbeat, clicks, coins and the focus moving.</summary>
internal static class ScreenSounds
{
    internal static AudioClip MakeCoin()
    {
        // Two bright pings a fourth apart, with a bell's overtones.
        var s = Silence(0.5);
        foreach (var (at, hz) in new[] { (0.0, 987.8), (0.07, 1318.5) })
        {
            // The first ping lasts 0.12 s and overlaps the second, which rings from 0.07 to 0.49
            // s, just inside the buffer.
            var ping = Tone(at == 0 ? 0.12 : 0.42, hz, Waveform.Sine);
            // Overtones at 2.76 and 5.4 times the pitch are not whole multiples, which gives the
            // metallic ring.
            AddTone(ping, hz * 2.76, hz * 2.76, Waveform.Sine, 0.25f);
            AddTone(ping, hz * 5.4, hz * 5.4, Waveform.Sine, 0.08f);
            Decay(ping, at == 0 ? 0.03 : 0.09, attack: 0.001);
            Mix(s, ping, SamplesFor(at), 0.8f);
        }
        return Finish("coin", s, peak: 0.6f);
    }

    internal static AudioClip MakeFocusTick()
    {
        // Softer and shorter than the click: the focus moving, not a press.
        var s = Tone(0.035, 2100, 1900, Waveform.Sine);
        Decay(s, 0.005, attack: 0.0005);
        var tick = Noise(0.01, 137);
        HighPass(tick, 2500);
        Decay(tick, 0.002, attack: 0.0003);
        Mix(s, tick, 0, 0.4f);
        return Finish("focusTick", s, peak: 0.35f);
    }

    internal static AudioClip MakeClockTick()
    {
        var s = Tone(0.07, 2600, 2400, Waveform.Sine);
        Decay(s, 0.006, attack: 0.0005);
        var click = Noise(0.02, 71);
        HighPass(click, 3000);
        Decay(click, 0.003, attack: 0.0003);
        Mix(s, click, 0, 0.6f);
        Mix(s, Thump(0.05, 900, 700, 0.008), 0, 0.4f);
        return Finish("clockTick", s, peak: 0.6f);
    }

    internal static AudioClip MakeHeartbeat()
    {
        var s = Silence(0.9);
        Mix(s, Thump(0.22, 75, 42, 0.045), 0, 1f);
        // The weaker second beat starts 0.02 s after the first ends and stops at 0.46 s; the
        // silence left is the rest before a repeat.
        Mix(s, Thump(0.22, 65, 38, 0.04), SamplesFor(0.24), 0.7f);
        LowPass(s, 400);
        return Finish("heartbeat", s, peak: 0.85f, drive: 1.2f);
    }

    internal static AudioClip MakeButtonClick()
    {
        var s = Tone(0.06, 1500, 1100, Waveform.Triangle);
        // With a 0.007 s half-life the tone is below one percent by its end.
        Decay(s, 0.007, attack: 0.0005);
        Mix(s, Thump(0.06, 600, 400, 0.01), 0, 0.5f);
        return Finish("buttonClick", s, peak: 0.6f);
    }
}
