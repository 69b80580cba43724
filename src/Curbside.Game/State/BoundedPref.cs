using System.Globalization;
using Curbside.Platform.Logging;
using Curbside.Platform.Preferences;

namespace Curbside.Game.State;

/// <summary>
/// An integer preference that a hand-edited file may hold out of range: reads come back inside the
/// range, with one warning per bad value rather than one per frame. Nothing is written back.
/// </summary>
public sealed class BoundedPref(string key, int min, int max, int whenAbsent)
{
    private int? _warned;

    public string Key { get; } = key;

    public int Read(PreferencesStore prefs, Log log)
    {
        var value = prefs.GetInt(Key, whenAbsent);
        if (value >= min && value <= max) return value;
        var sound = Math.Clamp(value, min, max);
        if (_warned != value)
        {
            _warned = value;
            log.Warning(string.Create(CultureInfo.InvariantCulture, $"Stored \"{Key}\" is {value}, outside {min} to {max}; using {sound}."));
        }
        return sound;
    }
}
