namespace Curbside.Platform.Logging;

/// <summary>Somewhere log lines go besides memory and stderr (the rotated file on the desktop).</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
