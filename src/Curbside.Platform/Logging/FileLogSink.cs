/*
 * Keeps a size-capped text log that `Log` feeds through `ILogSink`. Each entry goes from `Write`,
 * which collapses runs of equal entries, to `WriteLine`, which formats it and calls `Rotate` first
 * when the cap would be passed. `Open`, `Rotate`, `WriteLine` and `Fail` share `_writer` and
 * `_length` and take no lock themselves, so they must be called with `_gate` held. A null
 * `_writer` is the single off switch: the sink then ignores entries silently. Dispose it at the
 * end, or a pending repeat count is never written.
 */
using System.Text;
using Curbside.Platform.Preferences;

namespace Curbside.Platform.Logging;

/// <summary>
/// Appends log lines to a file, one per entry (time, level, source, message). When the file would pass
/// its cap it becomes name.1, older ones move up to name.N and the oldest is dropped. Any failure prints
/// one warning to stderr and turns the file off; the game goes on.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;
    public const int DefaultKeptFiles = 3;
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object _gate = new();
    private readonly TextWriter? _warnings;
    private readonly Func<DateTime> _clock;
    /// <summary>
    /// Null after a failure or `Dispose`, and for a moment inside `Rotate`.
    /// </summary>
    private StreamWriter? _writer;
    /// <summary>
    /// Running size of the current file in bytes: `Open` takes it from the stream, so text from
    /// earlier runs counts, and `WriteLine` adds to it, which spares asking the file system per
    /// entry.
    /// </summary>
    private long _length;
    private bool _failed;

    /// <param name="warnings">Where the one failure warning goes; stderr by default.</param>
    public FileLogSink(string path, long maxBytes = DefaultMaxBytes, int keptFiles = DefaultKeptFiles, TextWriter? warnings = null)
        : this(path, maxBytes, keptFiles, warnings ?? Console.Error, static () => DateTime.Now)
    {
    }

    /// <summary>
    /// Bad limits throw here, but file trouble only turns the sink off. A null `warnings` means
    /// silence in this overload, whereas the public one replaces it with stderr.
    /// </summary>
    internal FileLogSink(string path, long maxBytes, int keptFiles, TextWriter? warnings, Func<DateTime> clock)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(keptFiles);
        FilePath = path;
        MaxBytes = maxBytes;
        KeptFiles = keptFiles;
        _warnings = warnings;
        _clock = clock;
        lock (_gate)
        {
            Open();
            // A file already at its cap from an earlier run is rotated before the first entry.
            if (_writer is not null && _length >= MaxBytes) Rotate();
        }
    }

    public string FilePath { get; }
    public long MaxBytes { get; }
    public int KeptFiles { get; }

    /// <summary>False once a failure has turned the file off.</summary>
    public bool IsOpen => _writer is not null;

    /// <summary><c>$XDG_DATA_HOME/</c><paramref name="appFolder"/><c>/logs/</c><paramref name="fileName"/>, else under <c>~/.local/share</c>; null without a home folder.</summary>
    public static string? DefaultPath(string appFolder, string fileName) =>
        DefaultPath(appFolder, fileName, Environment.GetEnvironmentVariable, UserFolders.Home());

    internal static string? DefaultPath(string appFolder, string fileName, Func<string, string?> env, string? home)
    {
        var folder = UserFolders.Resolve("XDG_DATA_HOME", Path.Combine(".local", "share"), env, home);
        return folder is null ? null : Path.Combine(folder, appFolder, "logs", fileName);
    }

    public void Write(in LogEntry entry)
    {
        lock (_gate)
        {
            if (_writer is null) return;
            // Lines the game logs every physics step ("Enemy detected") are counted, not written each time,
            // so they neither flood the disk nor push the useful lines out of the capped file.
            if (_repeats >= 0 && entry == _last)
            {
                _repeats++;
                return;
            }
            // The count belongs to the old `_last`, so it must be written before `_last` is
            // replaced. Entries A, A, A, B give A, then "repeated 2 more times", then B.
            FlushRepeats();
            _last = entry;
            _repeats = 0;
            WriteLine(entry);
        }
    }

    private LogEntry _last;
    /// <summary>
    /// -1 until the first entry, so that one is never compared with the default `_last`; from then
    /// on, the repeats not yet written.
    /// </summary>
    private int _repeats = -1;

    private void FlushRepeats()
    {
        if (_repeats <= 0) return;
        var count = _repeats;
        _repeats = 0;
        // Goes straight to `WriteLine`, leaving `_last` alone, and carries the time of this flush,
        // not of the last repeat.
        WriteLine(_last with { Message = count == 1 ? "(the line above repeated once more)" : $"(the line above repeated {count} more times)" });
    }

    private void WriteLine(in LogEntry entry)
    {
        {
            if (_writer is null) return;
            try
            {
                Span<char> stamp = stackalloc char[32];
                _clock().TryFormat(stamp, out var n, "yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture);
                var level = LevelName(entry.Level);
                var message = entry.Message.AsSpan();
                var bytes = n + 3 + level.Length + 2 + Utf8.GetByteCount(entry.Source) + 2 + Utf8.GetByteCount(message) + 1;
                // With a cap of 1000 and 950 bytes used, a 50-byte entry still fits and a 60-byte
                // one rotates. An empty file is not rotated, so an entry larger than the cap is
                // written whole.
                if (_length > 0 && _length + bytes > MaxBytes)
                {
                    Rotate();
                    if (_writer is null) return;
                }
                var w = _writer;
                w.Write(stamp[..n]);
                w.Write(" [");
                w.Write(level);
                w.Write("] ");
                w.Write(entry.Source);
                w.Write(": ");
                // Continuation lines of a message (stack traces) are indented so every line starts with a time.
                int cut;
                while ((cut = message.IndexOf('\n')) >= 0)
                {
                    w.Write(message[..cut]);
                    w.Write("\n    ");
                    // The newline was already counted with the message; only the four spaces are
                    // new.
                    bytes += 4;
                    message = message[(cut + 1)..];
                }
                w.Write(message);
                w.Write('\n');
                _length += bytes;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                Fail(e);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            // `FlushRepeats` can itself fail and clear `_writer`, hence the null check on the next
            // line.
            if (_writer is not null) FlushRepeats();
            _writer?.Dispose();
            _writer = null;
        }
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };

    private void Open()
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(FilePath));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // Sharing lets other programs read, rename or delete the log while the game holds it
            // open.
            var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            _length = stream.Length;
            _writer = new StreamWriter(stream, Utf8) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Fail(e);
        }
    }

    private void Rotate()
    {
        // Closed first, so the file is not renamed under an open writer; `Open` then starts a new
        // one and resets `_length`.
        _writer?.Dispose();
        _writer = null;
        try
        {
            if (KeptFiles == 0) File.Delete(FilePath);
            else if (File.Exists(FilePath))
            {
                File.Delete($"{FilePath}.{KeptFiles}");
                // Runs from the oldest down because `File.Move` throws if the target exists. With
                // 3 kept: .3 is deleted, .2 becomes .3, .1 becomes .2, and the current file
                // becomes .1.
                for (var i = KeptFiles - 1; i >= 1; i--)
                {
                    var from = $"{FilePath}.{i}";
                    if (File.Exists(from)) File.Move(from, $"{FilePath}.{i + 1}");
                }
                File.Move(FilePath, FilePath + ".1");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
            return;
        }
        Open();
    }

    private void Fail(Exception e)
    {
        _writer?.Dispose();
        _writer = null;
        if (_failed) return;
        _failed = true;
        _warnings?.WriteLine($"[warning] Cannot write the log file {FilePath}: {e.Message}. The game goes on without it.");
    }
}
