/*
 * Turns a mixer's meters and counters into one line of text that reads the same in any culture;
 * WavFileAudioDevice logs it when its file is closed.
 */
using System.Globalization;

namespace Curbside.Platform.Audio;

/// <summary>One line of figures about what a mixer has played: length, peak, loudness per bus, sounds heard.</summary>
public static class MixReport
{
    public static string Describe(AudioMixer mixer, string? where = null)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        var c = CultureInfo.InvariantCulture;
        var master = mixer.Meter(null);
        // Decibels gives negative infinity for a level of 0, so that case is worded as "silent"; a
        // level of 0.5 prints as "-6.0 dBFS".
        string Db(double x) => double.IsNegativeInfinity(BusMeter.Decibels(x)) ? "silent" : BusMeter.Decibels(x).ToString("0.0", c) + " dBFS";
        var buses = string.Join(", ", Enum.GetValues<AudioChannel>().Select(b => $"{b.ToString().ToLowerInvariant()} {Db(mixer.Meter(b).Rms)}"));
        var seconds = (mixer.FramesRendered / (double)AudioMixer.SampleRate).ToString("0.0", c);
        var at = where is null ? "" : $" to {where}";
        return $"Audio rendered{at}: {seconds} s, peak {Db(master.Peak)}, loudness (RMS) master {Db(master.Rms)}, {buses}; {mixer.ClipsHeard.Count} distinct sounds.";
    }
}
