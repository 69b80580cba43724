/*
 * Selects the oscillator shape; SoundSynth's switches reach Triangle through their default arm.
 */
namespace Curbside.Platform.Audio;

public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
}
