using System.Globalization;
using Curbside.Platform.Logging;

namespace Curbside.Platform.Preferences;

/// <summary>
/// Integer and string values by case-sensitive key, kept across launches. Reads and writes are in memory;
/// a frame that changed anything writes the file at its end.
/// </summary>
/// <remarks>
/// A save writes a temporary file, flushes it to the disk and renames it over the old file, after copying
/// the old file to the backup the same way; whenever it is interrupted, the file is the old one or the new one.
/// </remarks>
public sealed partial class PreferencesStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _mistypedWarned = new(StringComparer.Ordinal);
    private readonly Log _log;
    private readonly IPreferencesFiles _files;
    private readonly PreferencesFile.Writer _writer = new();
    private readonly Dictionary<string, PreferenceValue> _backupCheck = new(StringComparer.Ordinal);
    private string? _savePaths, _tempPath, _backupPath, _backupTempPath;
    private readonly Func<DateTime> _clock;
    private bool _saveFailing;
    private bool _backupFailing;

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
        _files = files;
        _clock = clock;
        if (filePath is null) return;
        FilePath = Prepare(filePath);
        if (FilePath is not null) Load(FilePath);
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
            Write(FilePath, _writer.Serialize(_values).Span);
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

    private string? Prepare(string filePath)
    {
        try
        {
            var full = Path.GetFullPath(filePath);
            if (_files.IsFolder(full))
            {
                _log.RuntimeWarning($"The preferences path {full} is a folder; preferences are kept in memory only.");
                return null;
            }
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) _files.CreateFolder(folder);
            return full;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log.RuntimeWarning($"Cannot use the preferences file {filePath}: {e.Message}. Preferences are kept in memory only.");
            return null;
        }
    }

    private void Load(string path)
    {
        var main = TryRead(path, out var problem, out var length);
        if (main == ReadResult.Good)
        {
            CachePaths(path);
            Remember(_oldFile.AsSpan(0, length));
        }
        if (main == ReadResult.Good || main == ReadResult.Missing) return;
        if (main == ReadResult.Unreadable)
        {
            // Not corrupt, just out of reach (permissions): keep it for when it can be read again.
            _leaveFileAlone = true;
            var restored = TryRead(BackupPath(path), out _) == ReadResult.Good;
            _log.RuntimeWarning($"The preferences file {path} could not be read ({problem}); it is left as it is and nothing is written over it this run; "
                + (restored ? $"using the values of the backup {BackupPath(path)}." : "starting from the defaults."));
            return;
        }

        var movedTo = MoveAside(path);
        var backup = BackupPath(path);
        var fromBackup = TryRead(backup, out var backupProblem);
        var what = $"The preferences file {path} could not be used ({problem}); {movedTo}";
        switch (fromBackup)
        {
            case ReadResult.Good:
                // Write the main file back at the end of the first frame, so the next launch finds it.
                IsDirty = true;
                _log.RuntimeWarning($"{what}; restored the values from the backup {backup}.");
                break;
            case ReadResult.Missing:
                _log.RuntimeWarning($"{what}; there is no backup, starting from the defaults.");
                break;
            case ReadResult.Unreadable:
                _log.RuntimeWarning($"{what}; the backup {backup} could not be read ({backupProblem}) and is left as it is; starting from the defaults.");
                break;
            default:
                var backupMoved = MoveAside(backup);
                _log.RuntimeWarning($"{what}; the backup {backup} could not be used either ({backupProblem}); {backupMoved}; starting from the defaults.");
                break;
        }
    }

    private enum ReadResult { Good, Missing, Bad, Unreadable }

    private ReadResult TryRead(string path, out string problem) => TryRead(path, out problem, out _);

    // Into the buffer the saves read the old file into, which also readies that read for them.
    private ReadResult TryRead(string path, out string problem, out int length)
    {
        problem = "";
        length = 0;
        try
        {
            if (!_files.Exists(path)) return ReadResult.Missing;
            length = _files.ReadInto(path, ref _oldFile);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return ReadResult.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read: {e.Message}";
            return ReadResult.Unreadable;
        }
        return PreferencesFile.TryParse(_oldFile.AsMemory(0, length), _values, out problem) ? ReadResult.Good : ReadResult.Bad;
    }

    /// <summary>Keeps a bad file for whoever wants to look at it, under a name no save will touch.</summary>
    private string MoveAside(string path)
    {
        var stamp = _clock().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var n = 2; _files.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            _files.Move(path, target);
            return $"moved it to {target}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not move it aside ({e.Message})";
        }
    }
}
