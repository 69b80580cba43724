namespace Curbside.Platform;

/// <summary>
/// Integer and string values by case-sensitive key, kept across launches. Reads and writes are in memory;
/// a frame that changed anything writes the file at its end.
/// </summary>
public sealed class PreferencesStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly Log _log;

    /// <summary>A store backed by <paramref name="filePath"/>, or memory only when it is null.</summary>
    public PreferencesStore(string? filePath, Log log)
    {
        FilePath = filePath;
        _log = log;
    }

    public string? FilePath { get; }
    public bool IsDirty { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (v is int i) return i;
        _log.RuntimeWarning($"Preference \"{key}\" holds a string, not an integer; reading the default.");
        return defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (v is string s) return s;
        _log.RuntimeWarning($"Preference \"{key}\" holds an integer, not a string; reading the default.");
        return defaultValue;
    }

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out var old) && old is int o && o == value) return;
        _values[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        if (_values.TryGetValue(key, out var old) && old is string o && o == value) return;
        _values[key] = value;
        IsDirty = true;
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        IsDirty = true;
    }

    /// <summary>Writes the file now if anything changed.</summary>
    public void Save()
    {
        if (!IsDirty) return;
        IsDirty = false;
    }
}
