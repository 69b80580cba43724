using Curbside.Platform.Audio;
using static Curbside.Platform.Audio.SoundSynth;
using static Curbside.Game.Sounds.SoundShapes;

namespace Curbside.Game.Sounds;

/// <summary>
/// The music: a theme for the menu and one per mode, and the end-of-level jingles in each mode's key. A theme
/// is written from patterns: a two-bar intro, then sections of four bars (verse, lift, breakdown, turn) whose
/// drums, bass and melody vary each time round, for at least a minute before the loop comes back.
/// </summary>
internal static class GameMusic
{
    /// <summary>The shortest a theme runs before it repeats exactly.</summary>
    public const double ThemeMinimum = 60;

    private enum Section { Verse, Lift, Breakdown, Turn }

    // The order of the sections; it comes round again, with fresh variations, until the theme is long enough.
    private static readonly Section[] Form =
        [Section.Verse, Section.Verse, Section.Lift, Section.Verse, Section.Breakdown, Section.Lift, Section.Verse, Section.Turn];

    // Chord roots per bar (semitones from the key's tonic, natural minor).
    private static int[] Chords(Section s) => s switch
    {
        Section.Verse => [0, -4, 3, -2],
        Section.Lift => [5, -4, 0, 7],
        Section.Breakdown => [0, 5, 0, 5],
        _ => [-4, -2, 0, 0],
    };

    private static readonly int[] Pentatonic = [0, 3, 5, 7, 10, 12, 15];

    // A bright note with a soft bell partial above it.
    private static float[] Chime(double seconds, double hz, Waveform body)
    {
        var s = Tone(seconds, hz, body);
        Gain(s, 0.5f);
        AddTone(s, hz * 2, hz * 2, Waveform.Sine, 0.35f);
        AddTone(s, hz * 3, hz * 3, Waveform.Sine, 0.12f);
        LowPass(s, 5000);
        LowPass(s, 6000);
        Envelope(s, 0.005, 0.08, 0.6f, seconds * 0.5);
        return s;
    }

    private static int KeyOfMode(int mode) => Theme.Mode(mode).Key;

    internal static AudioClip MakeLevelComplete(int mode)
    {
        var key = KeyOfMode(mode);
        var s = Silence(1.6);
        int[] notes = [3, 7, 10, 15];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            var note = Chime(last ? 0.9 : 0.22, Note(notes[i] + key), Waveform.Triangle);
            Mix(s, note, SamplesFor(i * 0.14));
            if (last) Mix(s, Chime(0.9, Note(notes[i] - 5 + key), Waveform.Square), SamplesFor(i * 0.14), 0.4f);
        }
        return Finish(mode == 0 ? "levelComplete" : "levelComplete" + (mode + 1), s, peak: 0.8f);
    }

    internal static AudioClip MakeLevelFailed(int mode)
    {
        var key = KeyOfMode(mode);
        var s = Silence(2.0);
        int[] notes = [-2, -3, -4];
        for (var i = 0; i < notes.Length; i++)
        {
            var note = Tone(0.4, Note(notes[i] + key), Waveform.Saw);
            LowPass(note, 1200);
            LowPass(note, 1600);
            Envelope(note, 0.01, 0.1, 0.7f, 0.15);
            Mix(s, note, SamplesFor(i * 0.38), 0.8f);
        }
        // The last note sags as it fades.
        var sag = Tone(0.9, Note(-5 + key), Note(-7 + key), Waveform.Saw);
        LowPass(sag, 900);
        LowPass(sag, 1200);
        Envelope(sag, 0.01, 0.2, 0.6f, 0.6);
        Mix(s, sag, SamplesFor(3 * 0.38), 0.9f);
        return Finish(mode == 0 ? "levelFailed" : "levelFailed" + (mode + 1), s, peak: 0.8f);
    }

    internal static AudioClip MakeTheme(Theme theme)
    {
        var kit = new DrumKit();
        var bar = theme.BarSeconds;
        var sections = new List<Section>();
        // The form again and again, a section at a time, until a minute is filled; the last section turns back to the first.
        while (sections.Count * 4 * bar < ThemeMinimum) sections.Add(Form[sections.Count % Form.Length]);
        if (sections[^1] != Section.Turn) sections.Add(Section.Turn);
        var introBars = 2;
        var intro = Silence(introBars * bar);
        var body = Silence(sections.Count * 4 * bar);
        var notes = new Dictionary<(int, int), float[]>();
        var rng = new Random(theme.Seed);

        // The intro: the pad and a hat alone, then a drum pickup into the first verse.
        for (var b = 0; b < introBars; b++)
        {
            Pad(intro, notes, theme, Chords(Section.Verse)[b * 2], b * bar, bar, looped: false);
            for (var step = 0; step < 8; step++) Mix(intro, kit.Hat, At(b * bar + step * bar / 8), 0.18f);
        }
        for (var step = 4; step < 8; step++) Mix(intro, kit.Snare, At(bar + step * bar / 8), 0.25f + 0.08f * step);

        for (var i = 0; i < sections.Count; i++)
        {
            var section = sections[i];
            var start = i * 4 * bar;
            var chords = Chords(section);
            var riff = BassRiff(rng, section);
            var melody = section is Section.Verse or Section.Lift ? Melody(rng, section) : null;
            for (var b = 0; b < 4; b++)
            {
                var at = start + b * bar;
                var root = chords[b];
                var lastBar = b == 3;
                Pad(body, notes, theme, root, at, bar, looped: true);
                Drums(body, kit, rng, section, at, bar, fill: lastBar && (i % 2 == 1 || section == Section.Turn), theme.Drive);
                if (section != Section.Breakdown || b >= 2) Bass(body, notes, theme, root, riff, at, bar);
                if (melody is not null) Lead(body, notes, theme, root, melody, b, at, bar);
            }
        }

        // Intro tails run on into the body; the body's own tails wrap round to its start, so the loop is seamless.
        var all = new float[intro.Length + body.Length];
        Array.Copy(intro, all, intro.Length);
        Array.Copy(body, 0, all, intro.Length, body.Length);
        Normalize(all, 0.75f);
        return new AudioClip(theme.Name, all, DefaultSampleRate, loopStart: intro.Length);
    }

    private static int At(double seconds) => SamplesFor(seconds);

    private sealed class DrumKit
    {
        public readonly float[] Kick, Snare, Hat, OpenHat;

        public DrumKit()
        {
            Kick = Thump(0.3, 120, 45, 0.06);
            SoftClip(Kick, 1.5f);
            Snare = Burst(0.2, 5, 5000, 0.05);
            HighPass(Snare, 300);
            Mix(Snare, Thump(0.12, 240, 160, 0.03), 0, 0.6f);
            Hat = Noise(0.05, 9);
            HighPass(Hat, 6000);
            HighPass(Hat, 6000);
            LowPass(Hat, 14000);
            Decay(Hat, 0.012, attack: 0.0005);
            OpenHat = Noise(0.25, 13);
            HighPass(OpenHat, 5000);
            HighPass(OpenHat, 5000);
            LowPass(OpenHat, 13000);
            Decay(OpenHat, 0.06, attack: 0.0005);
        }
    }

    private static void Drums(float[] s, DrumKit kit, Random rng, Section section, double at, double bar, bool fill, float drive)
    {
        var eighth = bar / 8;
        var ghost = rng.Next(8);
        for (var step = 0; step < 8; step++)
        {
            var t = At(at + step * eighth);
            if (section == Section.Breakdown)
            {
                if (step == 0) MixLooped(s, kit.Kick, t, 0.6f);
                if (step % 2 == 1) MixLooped(s, kit.Hat, t, 0.15f);
                continue;
            }
            if (fill && step >= 4)
            {
                MixLooped(s, kit.Snare, t, 0.3f + 0.06f * step);
                MixLooped(s, kit.Snare, At(at + (step + 0.5) * eighth), 0.25f + 0.05f * step);
                continue;
            }
            if (step is 0 or 4 or 5 || step == ghost && step % 2 == 1) MixLooped(s, kit.Kick, t, 0.9f * drive);
            if (step is 2 or 6) MixLooped(s, kit.Snare, t, 0.55f);
            if (section == Section.Lift && step % 2 == 1) MixLooped(s, kit.OpenHat, t, 0.14f);
            else MixLooped(s, kit.Hat, t, step % 2 == 0 ? 0.18f : 0.3f);
        }
    }

    // Eight steps of bass, as offsets from the chord root (null: rest); each section gets its own variation.
    private static int?[] BassRiff(Random rng, Section section)
    {
        int?[] riff = section == Section.Lift ? [0, 0, 12, 0, 0, 7, 0, 12] : [0, 0, 12, null, 3, 5, 0, 7];
        for (var i = 0; i < 2; i++)
        {
            var step = 1 + rng.Next(7);
            riff[step] = rng.Next(4) switch { 0 => null, 1 => 7, 2 => 12, _ => 10 };
        }
        return riff;
    }

    private static void Bass(float[] s, Dictionary<(int, int), float[]> notes, Theme theme, int root, int?[] riff, double at, double bar)
    {
        var eighth = bar / 8;
        for (var step = 0; step < 8; step++)
        {
            if (riff[step] is not { } offset) continue;
            var pitch = theme.Key - 36 + root + offset;
            if (!notes.TryGetValue((0, pitch), out var note))
            {
                var hz = Note(pitch);
                note = Tone(eighth * 0.95, hz, Waveform.Saw);
                AddTone(note, hz / 2, hz / 2, Waveform.Sine, 0.8f);
                LowPass(note, 700);
                LowPass(note, 900);
                Envelope(note, 0.004, 0.08, 0.5f, 0.05);
                notes[(0, pitch)] = note;
            }
            MixLooped(s, note, At(at + step * eighth), 0.35f);
        }
    }

    private static void Pad(float[] s, Dictionary<(int, int), float[]> notes, Theme theme, int root, double at, double bar, bool looped)
    {
        var pitch = theme.Key - 12 + root;
        if (!notes.TryGetValue((1, pitch), out var chord))
        {
            chord = Silence(bar * 1.05);
            // A minor triad on the root, or major on the third and sixth degrees, as natural minor has them.
            var third = root is -4 or 3 or -2 or 7 ? 4 : 3;
            foreach (var n in new[] { 0, third, 7 })
            {
                AddTone(chord, Note(pitch + n), Note(pitch + n), Waveform.Saw, 0.12f);
                AddTone(chord, Note(pitch + n) * 1.004, Note(pitch + n) * 1.004, Waveform.Saw, 0.1f);
            }
            LowPass(chord, 1100);
            LowPass(chord, 1400);
            Envelope(chord, 0.12, 0.2, 0.7f, 0.3);
            notes[(1, pitch)] = chord;
        }
        if (looped) MixLooped(s, chord, At(at), 0.55f);
        else Mix(s, chord, At(at), 0.55f);
    }

    // Four bars of melody: pentatonic steps, one a beat or an eighth, with rests; answers in the second half.
    private static int?[][] Melody(Random rng, Section section)
    {
        var bars = new int?[4][];
        var degree = rng.Next(3);
        for (var b = 0; b < 4; b++)
        {
            var line = new int?[8];
            for (var step = 0; step < 8; step++)
            {
                if (rng.NextDouble() < (section == Section.Lift ? 0.25 : 0.4)) continue;
                degree = Math.Clamp(degree + rng.Next(-2, 3), 0, Pentatonic.Length - 1);
                line[step] = Pentatonic[degree];
            }
            bars[b] = line;
        }
        // The answer echoes the call's start, so the four bars hang together.
        bars[2][0] = bars[0][0] ?? Pentatonic[0];
        return bars;
    }

    private static void Lead(float[] s, Dictionary<(int, int), float[]> notes, Theme theme, int root, int?[][] melody, int b, double at, double bar)
    {
        var eighth = bar / 8;
        for (var step = 0; step < 8; step++)
        {
            if (melody[b][step] is not { } offset) continue;
            // Keeps to the key, not the chord: the melody floats over the changes.
            var pitch = theme.Key + offset + (root == 7 && offset == 10 ? -1 : 0);
            if (!notes.TryGetValue((2, pitch), out var note))
            {
                var hz = Note(pitch);
                note = Tone(eighth * 1.6, hz, Waveform.Triangle);
                AddTone(note, hz * 2, hz * 2, Waveform.Sine, 0.2f);
                LowPass(note, 3500);
                Envelope(note, 0.01, 0.1, 0.5f, eighth * 0.8);
                notes[(2, pitch)] = note;
            }
            MixLooped(s, note, At(at + step * eighth), 0.22f);
        }
    }
}
