/*
 * Selects SoundSynth's oscillator shape; its switches reach Triangle through their default case.
 */
namespace Curbside.Platform;

public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
}
