namespace Curbside.Platform.Preferences;

/// <summary>The save itself: a flushed temporary file renamed over the old one, the last good file kept as the backup.</summary>
public sealed partial class PreferencesStore
{
    private void Write(string path, ReadOnlySpan<byte> bytes)
    {
        CachePaths(path);
        var temp = _tempPath!;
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
        var good = PreferencesFile.TryParse(old, _backupCheck, out _);
        _backupCheck.Clear();
        if (!good) return;
        var backup = _backupPath!;
        var temp = _backupTempPath!;
        WriteFlushed(temp, old);
        _files.Move(temp, backup);
    }

    // The save runs at the end of any frame that changed a preference; its paths are made once.
    private void CachePaths(string path)
    {
        if (ReferenceEquals(path, _savePaths)) return;
        _savePaths = path;
        _tempPath = path + ".tmp";
        _backupPath = BackupPath(path);
        _backupTempPath = _backupPath + ".tmp";
    }

    private void WriteFlushed(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = _files.Create(path);
        stream.Write(bytes);
        _files.FlushToDisk(stream);
    }

    private static string BackupPath(string path) => path + ".bak";
}
