/*
 * Synthesises two end-of-level jingles and a music loop, each mixed note by note into a buffer of
 * silence and then turned into a clip. The jingles place their notes with Mix at offsets worked
 * out in seconds. The loop uses MixLooped on a grid of eighths counted in samples, so that drums,
 * bass and chords stay aligned and tails carry over the seam. No state is shared between the
 * methods.
 */
using Curbside.Platform.Audio;
using static Curbside.Platform.Audio.SoundSynth;

namespace Curbside.Game.Sounds;

/// <summary>The longer sounds: the end-of-level jingles and the music loop.</summary>
public static partial class GameSounds
{
    // A bright note with a soft bell partial above it.
    private static float[] Chime(double seconds, double hz, Waveform body)
    {
        var s = Tone(seconds, hz, body);
        // Halved before the partials go in, so only the body drops: the weights are then 0.5, 0.35
        // and 0.12, 0.97 together.
        Gain(s, 0.5f);
        AddTone(s, hz * 2, hz * 2, Waveform.Sine, 0.35f);
        AddTone(s, hz * 3, hz * 3, Waveform.Sine, 0.12f);
        LowPass(s, 5000);
        // The last time scales with the note: 0.11 s for a 0.22 s chime, 0.45 s for a 0.9 s one.
        Envelope(s, 0.005, 0.08, 0.6f, seconds * 0.5);
        return s;
    }

    private static AudioClip MakeLevelComplete()
    {
        var s = Silence(1.6);
        int[] notes = [3, 7, 10, 15];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            var note = Chime(last ? 0.9 : 0.22, Note(notes[i]), Waveform.Triangle);
            // Notes start 0.14 s apart but the short ones last 0.22 s, so each rings into the
            // next; the final one runs from 0.42 s to 1.32 s, inside the buffer.
            Mix(s, note, SamplesFor(i * 0.14));
            // A quieter square voice five semitones below thickens the final note: 15 - 5 = 10.
            if (last) Mix(s, Chime(0.9, Note(notes[i] - 5), Waveform.Square), SamplesFor(i * 0.14), 0.4f);
        }
        return Finish("levelComplete", s, peak: 0.8f);
    }

    private static AudioClip MakeLevelFailed()
    {
        var s = Silence(2.0);
        int[] notes = [-2, -3, -4];
        for (var i = 0; i < notes.Length; i++)
        {
            var note = Tone(0.4, Note(notes[i]), Waveform.Saw);
            LowPass(note, 1200);
            Envelope(note, 0.01, 0.1, 0.7f, 0.15);
            Mix(s, note, SamplesFor(i * 0.38), 0.8f);
        }
        // The last note sags as it fades.
        var sag = Tone(0.9, Note(-5), Note(-7), Waveform.Saw);
        LowPass(sag, 900);
        Envelope(sag, 0.01, 0.2, 0.6f, 0.6);
        Mix(s, sag, SamplesFor(3 * 0.38), 0.9f);
        return Finish("levelFailed", s, peak: 0.8f);
    }

    private static AudioClip MakeMusic()
    {
        const double beat = 0.5;
        const int bars = 4;
        // 4 bars of 4 beats at 0.5 s make 8 s, or 32 eighths of 0.25 s.
        var s = Silence(bars * 4 * beat);
        var eighth = SamplesFor(beat / 2);

        var kick = Thump(0.3, 120, 45, 0.06);
        SoftClip(kick, 1.5f);
        var snare = Burst(0.2, 5, 5000, 0.05);
        HighPass(snare, 300);
        Mix(snare, Thump(0.12, 240, 160, 0.03), 0, 0.6f);
        var hat = Noise(0.05, 9);
        HighPass(hat, 6000);
        HighPass(hat, 6000);
        Decay(hat, 0.012, attack: 0.0005);

        for (var step = 0; step < bars * 8; step++)
        {
            var at = step * eighth;
            var inBar = step % 8;
            // The extra kick on the last eighth falls only in the second and fourth bars, where
            // step / 8 is odd.
            if (inBar is 0 or 4 or 5 || (inBar == 7 && step / 8 % 2 == 1)) MixLooped(s, kick, at, 0.9f);
            if (inBar is 2 or 6) MixLooped(s, snare, at, 0.55f);
            MixLooped(s, hat, at, inBar % 2 == 0 ? 0.18f : 0.3f);
        }

        // Bass: a minor-pentatonic riff in A, one bar per chord root.
        int[] roots = [-36, -36, -31, -33];
        int[] riff = [0, 0, 12, 0, 3, 5, 0, 7];
        // Each pitch is rendered once and reused: it keeps start-up short.
        var bassNotes = new Dictionary<int, float[]>();
        for (var step = 0; step < bars * 8; step++)
        {
            // The fourth eighth of each bar is a rest, whatever the riff holds there.
            if (step % 8 is 3) continue;
            // Step 21 is in the third bar: root -31 plus riff 5 gives -26.
            var pitch = roots[step / 8] + riff[step % 8];
            if (!bassNotes.TryGetValue(pitch, out var note))
            {
                var hz = Note(pitch);
                note = Tone(beat / 2 * 0.95, hz, Waveform.Saw);
                AddTone(note, hz / 2, hz / 2, Waveform.Sine, 0.8f);
                LowPass(note, 700);
                Envelope(note, 0.004, 0.08, 0.5f, 0.05);
                bassNotes[pitch] = note;
            }
            // The cached note is shared between steps, so its level is set here and its samples
            // must stay unchanged.
            MixLooped(s, note, step * eighth, 0.35f);
        }

        // Off-beat chord stabs.
        int[][] chords = [[-12, -9, -5], [-12, -9, -5], [-7, -3, 0], [-9, -5, -2]];
        for (var bar = 0; bar < bars; bar++)
        {
            var stab = Silence(0.18);
            foreach (var n in chords[bar]) AddTone(stab, Note(n), Note(n), Waveform.Square, 0.2f);
            LowPass(stab, 1600);
            Envelope(stab, 0.003, 0.06, 0.3f, 0.06);
            // One stab serves its bar's four off-beats; at 0.18 s it ends before the next eighth.
            for (var offbeat = 1; offbeat < 8; offbeat += 2) MixLooped(s, stab, (bar * 8 + offbeat) * eighth, 0.3f);
        }

        SoftClip(s, 1.2f);
        // Comes after the soft clip, which alters the peaks, so that the final level is set last.
        Normalize(s, 0.75f);
        return ToClip("music", s);
    }
}
