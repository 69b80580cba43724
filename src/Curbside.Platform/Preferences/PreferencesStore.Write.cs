namespace Curbside.Platform.Preferences;

/// <summary>The save itself: a flushed temporary file renamed over the old one, the last good file kept as the backup.</summary>
public sealed partial class PreferencesStore
{
    // The old file is read into one buffer kept between saves; the known bytes are the file as this store
    // last read or wrote it, and they parse. An old file that matches them needs no parse to be trusted.
    private byte[] _oldFile = new byte[4096];
    private byte[] _known = new byte[4096];
    private int _knownLength = -1;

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
        Remember(bytes);
    }

    /// <summary>Copies the current file to the backup, unless it is bad: the backup is the last good file.</summary>
    private void KeepBackup(string path)
    {
        int length;
        try
        {
            if (!_files.Exists(path)) return;
            length = _files.ReadInto(path, ref _oldFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return; // an unreadable old file is no backup, and must not stop the new one being written
        }
        var old = _oldFile.AsMemory(0, length);
        if (!IsKnown(old.Span))
        {
            // Changed behind the store's back (or never seen): trusted only if it parses.
            var good = PreferencesFile.TryParse(old, _backupCheck, out _);
            _backupCheck.Clear();
            if (!good) return;
        }
        var backup = _backupPath!;
        var temp = _backupTempPath!;
        WriteFlushed(temp, old.Span);
        _files.Move(temp, backup);
    }

    private bool IsKnown(ReadOnlySpan<byte> file) => _knownLength >= 0 && file.SequenceEqual(_known.AsSpan(0, _knownLength));

    /// <summary>Notes the bytes now in the file: what was loaded from it, or what a save put there.</summary>
    private void Remember(ReadOnlySpan<byte> bytes)
    {
        if (_known.Length < bytes.Length) _known = new byte[bytes.Length * 2];
        bytes.CopyTo(_known);
        _knownLength = bytes.Length;
    }

    // The save runs at the end of any frame that changed a preference; its paths are made once.
    private void CachePaths(string path)
    {
        if (ReferenceEquals(path, _savePaths)) return;
        _savePaths = path;
        _tempPath = path + ".tmp";
        _backupPath = BackupPath(path);
        _backupTempPath = _backupPath + ".tmp";
        _knownLength = -1;
    }

    private void WriteFlushed(string path, ReadOnlySpan<byte> bytes)
    {
        var file = _files.Create(path);
        try
        {
            _files.Write(file, bytes);
            _files.FlushToDisk(file);
        }
        finally
        {
            _files.Close(file);
        }
    }

    private static string BackupPath(string path) => path + ".bak";
}
