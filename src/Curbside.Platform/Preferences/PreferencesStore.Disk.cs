using System.Globalization;

namespace Curbside.Platform.Preferences;

// The file behind the store: reading it, recovering from a bad one, and saving without losing the last good one.
public sealed partial class PreferencesStore
{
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
        var main = TryRead(path, out var problem);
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

    private ReadResult TryRead(string path, out string problem)
    {
        problem = "";
        byte[] bytes;
        try
        {
            if (!_files.Exists(path)) return ReadResult.Missing;
            bytes = _files.ReadAllBytes(path);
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
        return PreferencesFile.TryParse(bytes, _values, out problem) ? ReadResult.Good : ReadResult.Bad;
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

    private void Write(string path, byte[] bytes)
    {
        var temp = path + ".tmp";
        WriteFlushed(temp, bytes);
        try
        {
            KeepBackup(path);
            _backupFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A backup that can't be kept (a folder in its place, a full disk) must not cost the save itself.
            if (!_backupFailing) _log.RuntimeWarning($"Could not keep the backup {BackupPath(path)}: {e.Message}. The preferences are saved without it.");
            _backupFailing = true;
        }
        _files.Move(temp, path);
    }

    /// <summary>Copies the current file to the backup, unless it is bad: the backup is the last good file.</summary>
    private void KeepBackup(string path)
    {
        byte[] old;
        try
        {
            if (!_files.Exists(path)) return;
            old = _files.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return; // an unreadable old file is no backup, and must not stop the new one being written
        }
        if (!PreferencesFile.TryParse(old, new Dictionary<string, PreferenceValue>(StringComparer.Ordinal), out _)) return;
        var backup = BackupPath(path);
        var temp = backup + ".tmp";
        WriteFlushed(temp, old);
        _files.Move(temp, backup);
    }

    private void WriteFlushed(string path, byte[] bytes)
    {
        using var stream = _files.Create(path);
        stream.Write(bytes);
        _files.FlushToDisk(stream);
    }

    private static string BackupPath(string path) => path + ".bak";
}
