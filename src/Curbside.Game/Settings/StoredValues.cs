using Curbside.Platform.Logging;
using Curbside.Platform.Preferences;

namespace Curbside.Game.Settings;

/// <summary>
/// Reads stored settings that a player may have edited by hand: a value that is missing reads as its
/// default; one that is out of range or unknown reads as its default too, with one warning. (A value of
/// the wrong type is warned about by the store itself.)
/// </summary>
internal sealed class StoredValues
{
    private readonly PreferencesStore _prefs;
    private readonly Log _log;

    public StoredValues(PreferencesStore prefs, Log log)
    {
        _prefs = prefs;
        _log = log;
    }

    public int Int(string key, int fallback, int min, int max)
    {
        var v = _prefs.GetInt(key, fallback);
        if (v >= min && v <= max) return v;
        Warn(key, v.ToString(System.Globalization.CultureInfo.InvariantCulture), $"it must be from {min} to {max}", fallback.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return fallback;
    }

    /// <summary>A value that may be absent (the system's choice then); a mistyped one reads as absent.</summary>
    public int? OptionalInt(string key, int min, int max)
    {
        if (!_prefs.HasKey(key)) return null;
        var v = _prefs.GetInt(key, int.MinValue);
        if (v == int.MinValue) return null;
        if (v >= min && v <= max) return v;
        Warn(key, v.ToString(System.Globalization.CultureInfo.InvariantCulture), $"it must be from {min} to {max}", "the system's choice");
        return null;
    }

    public bool Switch(string key, bool fallback) => Int(key, fallback ? 1 : 0, 0, 1) == 1;

    public int OneOf(string key, int fallback, int[] allowed)
    {
        var v = _prefs.GetInt(key, fallback);
        if (Array.IndexOf(allowed, v) >= 0) return v;
        Warn(key, v.ToString(System.Globalization.CultureInfo.InvariantCulture), "it must be one of " + string.Join(", ", allowed), fallback.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return fallback;
    }

    public T Choice<T>(string key, T fallback) where T : struct, Enum
    {
        var text = _prefs.GetString(key, fallback.ToString());
        if (TryName(text, out T value)) return value;
        Warn(key, $"\"{text}\"", "it must be one of " + string.Join(", ", Enum.GetNames<T>()), fallback.ToString());
        return fallback;
    }

    public string Text(string key, string fallback) => _prefs.GetString(key, fallback);

    /// <summary>An enum member by its name only: numbers ("5") and unknown names are refused.</summary>
    public static bool TryName<T>(string text, out T value) where T : struct, Enum
    {
        value = default;
        if (text.Length == 0 || char.IsDigit(text[0]) || text[0] is '-' or '+') return false;
        return Enum.TryParse(text, ignoreCase: true, out value) && Enum.IsDefined(value);
    }

    public void Warn(string key, string value, string why, string fallback) =>
        _log.Warning($"Setting \"{key}\" holds {value}, but {why}; using {fallback}.");
}
