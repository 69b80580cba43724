using Curbside.Platform.Preferences;

namespace Curbside.Platform.Tests.Preferences;

/// <summary>
/// The real disk, with a power cut at a chosen step of a save: the step runs (a write only half), then
/// every file written but not yet flushed to disk is torn to half its length and the "process" dies.
/// </summary>
internal sealed class CrashingFiles : IPreferencesFiles
{
    private readonly HashSet<string> _unflushed = new(StringComparer.Ordinal);
    private readonly Dictionary<int, (FileStream Stream, string Path)> _open = new();
    private int _lastFile;

    /// <summary>Number of the step (counted over the whole life of this object) at which power is cut.</summary>
    public int? CrashAtStep { get; set; }

    /// <summary>While set, creating a file fails with it, as on a full or read-only disk.</summary>
    public IOException? CreateFails { get; set; }

    public int Steps { get; private set; }
    public List<string> Trace { get; } = new();

    public bool Exists(string path) => File.Exists(path);
    public bool IsFolder(string path) => Directory.Exists(path);
    public void CreateFolder(string path) => Directory.CreateDirectory(path);

    public int ReadInto(string path, ref byte[] buffer)
    {
        var bytes = File.ReadAllBytes(path);
        if (buffer.Length < bytes.Length) buffer = new byte[bytes.Length];
        bytes.CopyTo(buffer, 0);
        return bytes.Length;
    }

    public int Create(string path)
    {
        if (CreateFails is not null) throw CreateFails;
        // Unbuffered, so what was written is on the file when the tear happens.
        var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        _unflushed.Add(path);
        _open[++_lastFile] = (stream, path);
        Step($"create {Path.GetFileName(path)}");
        return _lastFile;
    }

    public void Write(int file, ReadOnlySpan<byte> bytes)
    {
        var (stream, path) = _open[file];
        stream.Write(NextStepCrashes ? bytes[..(bytes.Length / 2)] : bytes);
        Step($"write {Path.GetFileName(path)}");
    }

    public void FlushToDisk(int file)
    {
        var (stream, path) = _open[file];
        stream.Flush(flushToDisk: true);
        _unflushed.Remove(path);
        Step($"flush {Path.GetFileName(path)}");
    }

    public void Close(int file)
    {
        if (_open.Remove(file, out var f)) f.Stream.Dispose();
    }

    public void Move(string source, string destination)
    {
        File.Move(source, destination, overwrite: true);
        if (_unflushed.Remove(source)) _unflushed.Add(destination);
        Step($"move {Path.GetFileName(source)} -> {Path.GetFileName(destination)}");
    }

    private bool NextStepCrashes => CrashAtStep == Steps + 1;

    private void Step(string name)
    {
        Steps++;
        Trace.Add(name);
        if (CrashAtStep != Steps) return;
        // A dead process holds no files open.
        foreach (var (stream, _) in _open.Values) stream.Dispose();
        _open.Clear();
        foreach (var path in _unflushed)
        {
            if (!File.Exists(path)) continue;
            using var f = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            f.SetLength(f.Length / 2);
        }
        throw new SimulatedCrash(name);
    }
}
