using Curbside.Platform.Audio;
using static Curbside.Platform.Audio.SoundSynth;
using static Curbside.Game.Sounds.SoundShapes;

namespace Curbside.Game.Sounds;

/// <summary>The street: footsteps, cars and the bed of sound under a level.</summary>
internal static class StreetSounds
{
    // Folds the last `fade` samples of a longer buffer over its first ones, so `length` samples loop without a seam.
    private static float[] Seamless(float[] longer, int length, int fade)
    {
        var s = new float[length];
        Array.Copy(longer, s, length);
        for (var i = 0; i < fade && length + i < longer.Length; i++)
        {
            var t = (float)i / fade;
            s[i] = longer[i] * t + longer[length + i] * (1f - t);
        }
        return s;
    }

    internal static AudioClip MakeStepAsphalt()
    {
        // A soft heel on tarmac: low thud and a little grit.
        var s = Thump(0.12, 95, 55, 0.018);
        var grit = Noise(0.06, 139);
        BandPass(grit, 900, 600, 1.2);
        Decay(grit, 0.012, attack: 0.001);
        Mix(s, grit, 0, 0.5f);
        return Finish("stepAsphalt", s, peak: 0.5f);
    }

    internal static AudioClip MakeStepPavement()
    {
        // A harder slab: a higher knock and a sharper scrape.
        var s = Thump(0.09, 180, 120, 0.01);
        var scrape = Noise(0.05, 149);
        BandPass(scrape, 2600, 1800, 1.5);
        Decay(scrape, 0.008, attack: 0.0005);
        Mix(s, scrape, 0, 0.6f);
        return Finish("stepPavement", s, peak: 0.5f);
    }

    internal static AudioClip MakeEngine()
    {
        // Partials of a 30 Hz firing rate fit a second exactly, so the second loops; the noise is folded over.
        const double firing = 30;
        var longer = Silence(1.25);
        float[] weights = [1f, 0.55f, 0.7f, 0.3f, 0.35f, 0.15f, 0.2f, 0.08f];
        for (var k = 0; k < weights.Length; k++) AddTone(longer, firing * (k + 1), firing * (k + 1), Waveform.Sine, weights[k]);
        var rumble = Noise(1.25, 151);
        LowPass(rumble, 300);
        LowPass(rumble, 300);
        Mix(longer, rumble, 0, 2.5f);
        LowPass(longer, 1500);
        var s = Seamless(longer, SamplesFor(1.0), SamplesFor(0.2));
        Normalize(s, 0.5f);
        return ToClip("engine", s);
    }

    internal static AudioClip MakeBrake()
    {
        // Tyres and pads: a squeal that wavers and dies, over a rough scrub.
        var s = Silence(0.7);
        var squeal = Tone(0.7, 2600, 2300, Waveform.Triangle);
        LowPass(squeal, 5000);
        var wobble = Tone(0.7, 7, Waveform.Sine);
        for (var i = 0; i < squeal.Length; i++) squeal[i] *= 0.75f + 0.25f * wobble[i];
        Envelope(squeal, 0.04, 0.2, 0.5f, 0.3);
        Mix(s, squeal, 0, 0.35f);
        var scrub = Noise(0.6, 157);
        BandPass(scrub, 1200, 500, 1.0);
        Envelope(scrub, 0.02, 0.2, 0.4f, 0.3);
        Mix(s, scrub, 0, 0.6f);
        return Finish("brake", s, peak: 0.55f);
    }

    internal static AudioClip MakeAmbience(StreetLook look)
    {
        // Twelve seconds that loop without a seam: a bed of the look's noise with its own events over it.
        const double seconds = 12;
        var length = SamplesFor(seconds);
        var bed = Noise(seconds + 1, 160 + (int)look);
        var rng = new Random(170 + (int)look);
        switch (look)
        {
            case StreetLook.Noon:
                // Distant traffic, and now and then a bird.
                LowPass(bed, 250);
                LowPass(bed, 250);
                for (var i = 0; i < 7; i++)
                {
                    var hz = 2800 + rng.NextDouble() * 1400;
                    var chirp = Tone(0.08, hz, hz * 1.3, Waveform.Sine);
                    Envelope(chirp, 0.01, 0.03, 0.5f, 0.03);
                    Mix(bed, chirp, SamplesFor(rng.NextDouble() * (seconds - 0.5)), 0.06f);
                    Mix(bed, chirp, SamplesFor(rng.NextDouble() * (seconds - 0.5)), 0.04f);
                }
                break;
            case StreetLook.Dusk:
                // The evening crowd: a murmur of voices, rising and falling.
                BandPass(bed, 500, 500, 1.2);
                var swell = Tone(seconds + 1, 0.25, Waveform.Sine);
                for (var i = 0; i < bed.Length; i++) bed[i] *= 0.75f + 0.25f * swell[i];
                break;
            case StreetLook.NightMarket:
                // Stalls and neon: a busier crowd and the hum of the signs.
                BandPass(bed, 650, 650, 1.0);
                AddTone(bed, 100, 100, Waveform.Sine, 0.02f);
                AddTone(bed, 200, 200, Waveform.Sine, 0.01f);
                for (var i = 0; i < 10; i++)
                {
                    var clink = Tone(0.15, 3200 + rng.NextDouble() * 900, Waveform.Sine);
                    Decay(clink, 0.02, attack: 0.0005);
                    Mix(bed, clink, SamplesFor(rng.NextDouble() * (seconds - 0.5)), 0.03f);
                }
                break;
            default:
                // Storm: wind gusting through the street and steady rain.
                var wind = (float[])bed.Clone();
                BandPass(wind, 300, 700, 2.5);
                // Rain: a soft hiss, rolled off well below the top so it never sizzles.
                HighPass(bed, 1500);
                LowPass(bed, 5000);
                LowPass(bed, 6000);
                Gain(bed, 0.6f);
                var gust = Tone(seconds + 1, 1 / 6.0, Waveform.Sine);
                for (var i = 0; i < bed.Length; i++) bed[i] += wind[i] * (0.6f + 0.4f * gust[i]);
                break;
        }
        var s = Seamless(bed, length, SamplesFor(0.8));
        Normalize(s, 0.5f);
        return ToClip("ambience" + look switch { StreetLook.Dusk => "Dusk", StreetLook.NightMarket => "Night", StreetLook.Storm => "Storm", _ => "Noon" }, s);
    }
}
