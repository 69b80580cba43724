using System.Globalization;
using Curbside.Platform.Logging;

namespace Curbside.Platform.Preferences;

/// <summary>
/// The preferences file on disk: read with recovery from its backup (a bad file is moved aside, never written
/// over), and saved safely. A save writes a temporary file, flushes it to the disk and renames it over the
/// old file, after copying the old file to the backup the same way; whenever it is interrupted, the file is
/// the old one or the new one.
/// </summary>
internal sealed class PreferencesDisk(IPreferencesFiles files, Log log, Func<DateTime> clock)
{
    private readonly IPreferencesFiles _files = files;
    private readonly Log _log = log;
    private readonly Func<DateTime> _clock = clock;
    private readonly Dictionary<string, PreferenceValue> _backupCheck = new(StringComparer.Ordinal);
    private string? _savePaths, _tempPath, _backupPath, _backupTempPath;
    private bool _backupFailing;

    // The old file is read into one buffer kept between saves; the known bytes are the file as this store
    // last read or wrote it, and they parse. An old file that matches them needs no parse to be trusted.
    private byte[] _oldFile = new byte[4096];
    private byte[] _known = new byte[4096];
    private int _knownLength = -1;

    /// <summary>Saves <paramref name="bytes"/> as the file, keeping the last good file as the backup.</summary>
    public void Write(string path, ReadOnlySpan<byte> bytes)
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

    /// <summary>The full path to keep the file at, its folder made; null (with a warning) when it cannot be used.</summary>
    public string? Prepare(string filePath)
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

    /// <summary>How a load went, beyond the values it read.</summary>
    public enum Loaded { AsStored, FromBackup, LeftAlone }

    /// <summary>Reads the file into <paramref name="values"/>, falling back on the backup; a bad file is moved aside.</summary>
    public Loaded Load(string path, Dictionary<string, PreferenceValue> values)
    {
        var main = TryRead(path, values, out var problem, out var length);
        if (main == ReadResult.Good)
        {
            CachePaths(path);
            Remember(_oldFile.AsSpan(0, length));
        }
        if (main == ReadResult.Good || main == ReadResult.Missing) return Loaded.AsStored;
        if (main == ReadResult.Unreadable)
        {
            // Not corrupt, just out of reach (permissions): keep it for when it can be read again.
            var restored = TryRead(BackupPath(path), values, out _) == ReadResult.Good;
            _log.RuntimeWarning($"The preferences file {path} could not be read ({problem}); it is left as it is and nothing is written over it this run; "
                + (restored ? $"using the values of the backup {BackupPath(path)}." : "starting from the defaults."));
            return Loaded.LeftAlone;
        }

        var movedTo = MoveAside(path);
        var backup = BackupPath(path);
        var fromBackup = TryRead(backup, values, out var backupProblem);
        var what = $"The preferences file {path} could not be used ({problem}); {movedTo}";
        switch (fromBackup)
        {
            case ReadResult.Good:
                _log.RuntimeWarning($"{what}; restored the values from the backup {backup}.");
                return Loaded.FromBackup;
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
        return Loaded.AsStored;
    }

    private enum ReadResult { Good, Missing, Bad, Unreadable }

    private ReadResult TryRead(string path, Dictionary<string, PreferenceValue> values, out string problem) => TryRead(path, values, out problem, out _);

    // Into the buffer the saves read the old file into, which also readies that read for them.
    private ReadResult TryRead(string path, Dictionary<string, PreferenceValue> values, out string problem, out int length)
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
        return PreferencesFile.TryParse(_oldFile.AsMemory(0, length), values, out problem) ? ReadResult.Good : ReadResult.Bad;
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
