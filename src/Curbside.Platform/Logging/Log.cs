namespace Curbside.Platform.Logging;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>One line of the log, kept in memory for tests and the debug overlay.</summary>
public readonly record struct LogEntry(LogLevel Level, string Source, string Message);

/// <summary>
/// The levelled log. Everything goes to the sinks (the rotated file on the desktop); the runtime's own
/// warnings and errors also reach stderr, the game's lines only with verbose on.
/// </summary>
public sealed class Log
{
    public const string RuntimeSource = "runtime";
    public const string GameSource = "game";
    private const int Kept = 2000;
    // Full size from the start: growing it as lines arrive would allocate in the middle of a fight.
    private readonly Queue<LogEntry> _recent = new(Kept);

    public bool Verbose { get; set; }
    public TextWriter? ErrorWriter { get; set; } = Console.Error;
    public List<ILogSink> Sinks { get; } = new();
    public IReadOnlyCollection<LogEntry> Recent => _recent;

    public void Debug(string message) => Write(LogLevel.Debug, GameSource, message);
    public void Info(string message) => Write(LogLevel.Info, GameSource, message);
    public void Warning(string message) => Write(LogLevel.Warning, GameSource, message);
    public void Error(string message) => Write(LogLevel.Error, GameSource, message);

    public void RuntimeWarning(string message) => Write(LogLevel.Warning, RuntimeSource, message);
    public void RuntimeError(string message) => Write(LogLevel.Error, RuntimeSource, message);
    public void RuntimeInfo(string message) => Write(LogLevel.Info, RuntimeSource, message);

    public bool Contains(string text)
    {
        foreach (var e in _recent)
        {
            if (e.Message.Contains(text, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    public void Write(LogLevel level, string source, string message)
    {
        var entry = new LogEntry(level, source, message);
        if (_recent.Count == Kept) _recent.Dequeue();
        _recent.Enqueue(entry);
        foreach (var sink in Sinks) sink.Write(entry);
        var toStderr = Verbose || (source == RuntimeSource && level >= LogLevel.Warning);
        if (toStderr) ErrorWriter?.WriteLine($"[{level.ToString().ToLowerInvariant()}] {message}");
    }
}
