using Curbside.Platform.Logging;

namespace Curbside.Platform.Preferences;

/// <summary>
/// Integer and string values by case-sensitive key, kept across launches. Reads and writes are in memory;
/// a frame that changed anything writes the file at its end.
/// </summary>
/// <remarks>The file itself, its backup and its recovery are <see cref="PreferencesDisk"/>'s.</remarks>
public sealed class PreferencesStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _mistypedWarned = new(StringComparer.Ordinal);
    private readonly Log _log;
    private readonly PreferencesFile.Writer _writer = new();
    private readonly PreferencesDisk _disk;
    private bool _saveFailing;

    // The file exists but could not be read: it is left alone, and nothing is written over it this run.
    private bool _leaveFileAlone;

    /// <summary>A store backed by <paramref name="filePath"/>, or memory only when it is null.</summary>
    public PreferencesStore(string? filePath, Log log)
        : this(filePath, log, DiskPreferencesFiles.Instance, static () => DateTime.Now)
    {
    }

    internal PreferencesStore(string? filePath, Log log, IPreferencesFiles files, Func<DateTime> clock)
    {
        _log = log;
        _disk = new PreferencesDisk(files, log, clock);
        if (filePath is null) return;
        FilePath = _disk.Prepare(filePath);
        if (FilePath is null) return;
        var loaded = _disk.Load(FilePath, _values);
        // Restored from the backup: the main file is written back at the end of the first frame.
        IsDirty = loaded == PreferencesDisk.Loaded.FromBackup;
        _leaveFileAlone = loaded == PreferencesDisk.Loaded.LeftAlone;
    }

    /// <summary>The file behind the store; null when it lives in memory only.</summary>
    public string? FilePath { get; }
    public bool IsDirty { get; private set; }

    /// <summary>
    /// Where the preferences live: the <c>--prefs</c> path if given, else the file the game's
    /// <paramref name="variable"/> names, else <c>$XDG_CONFIG_HOME/</c><paramref name="appFolder"/><c>/prefs.json</c>,
    /// else the same under <c>~/.config</c>. Null only when there is no home folder to fall back on.
    /// </summary>
    public static string? ResolvePath(string? commandLinePath, string appFolder, string variable) =>
        ResolvePath(commandLinePath, appFolder, variable, Environment.GetEnvironmentVariable, UserFolders.Home());

    internal static string? ResolvePath(string? commandLinePath, string appFolder, string variable, Func<string, string?> env, string? home)
    {
        if (!string.IsNullOrEmpty(commandLinePath)) return Path.GetFullPath(commandLinePath);
        var named = env(variable);
        if (!string.IsNullOrEmpty(named)) return Path.GetFullPath(named);
        var folder = UserFolders.Resolve("XDG_CONFIG_HOME", ".config", env, home);
        return folder is null ? null : Path.Combine(folder, appFolder, FileName);
    }

    /// <summary>Every integer and string value held now, by key (values of other kinds are left out).</summary>
    public IReadOnlyList<KeyValuePair<string, object>> Snapshot()
    {
        var list = new List<KeyValuePair<string, object>>();
        foreach (var (key, v) in _values)
        {
            if (v.Kind == PreferenceKind.Int) list.Add(new(key, v.Number));
            else if (v.Kind == PreferenceKind.String) list.Add(new(key, v.Text!));
        }
        list.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (v.Kind == PreferenceKind.Int) return v.Number;
        WarnMistyped(key, v, "an integer");
        return defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (v.Kind == PreferenceKind.String) return v.Text!;
        WarnMistyped(key, v, "a string");
        return defaultValue;
    }

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out var old) && old.SameAs(value)) return;
        _values[key] = PreferenceValue.Of(value);
        _mistypedWarned.Remove(key);
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (_values.TryGetValue(key, out var old) && old.SameAs(value)) return;
        _values[key] = PreferenceValue.Of(value);
        _mistypedWarned.Remove(key);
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

    /// <summary>Writes the file now if anything changed. A failed write warns once and is tried again on the next call.</summary>
    public void Save()
    {
        if (!IsDirty) return;
        if (FilePath is null || _leaveFileAlone)
        {
            IsDirty = false;
            return;
        }
        try
        {
            _disk.Write(FilePath, _writer.Serialize(_values).Span);
            IsDirty = false;
            if (_saveFailing) _log.RuntimeInfo($"Preferences written to {FilePath} again.");
            _saveFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Every frame retries while dirty; one warning per run of failures is enough.
            if (!_saveFailing) _log.RuntimeWarning($"Could not write the preferences file {FilePath}: {e.Message}. Changes are kept in memory.");
            _saveFailing = true;
        }
    }

    private void WarnMistyped(string key, in PreferenceValue v, string wanted)
    {
        if (!_mistypedWarned.Add(key)) return;
        _log.RuntimeWarning($"Preference \"{key}\" holds {v.Describe()}, not {wanted}; reading the default.");
    }
}
