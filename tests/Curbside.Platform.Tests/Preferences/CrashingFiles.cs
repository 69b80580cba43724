namespace Curbside.Platform.Tests.Preferences;

/// <summary>
/// The real disk, with a power cut at a chosen step of a save: the step runs (a write only half), then
/// every file written but not yet flushed to disk is torn to half its length and the "process" dies.
/// </summary>
internal sealed class CrashingFiles : IPreferencesFiles
{
    private readonly HashSet<string> _unflushed = new(StringComparer.Ordinal);
    private readonly List<FileStream> _open = new();

    /// <summary>Number of the step (counted over the whole life of this object) at which power is cut.</summary>
    public int? CrashAtStep { get; set; }

    /// <summary>While set, creating a file fails with it, as on a full or read-only disk.</summary>
    public IOException? CreateFails { get; set; }

    public int Steps { get; private set; }
    public List<string> Trace { get; } = new();

    public bool Exists(string path) => File.Exists(path);
    public bool IsFolder(string path) => Directory.Exists(path);
    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);
    public void CreateFolder(string path) => Directory.CreateDirectory(path);

    public Stream Create(string path)
    {
        if (CreateFails is not null) throw CreateFails;
        // Unbuffered, so what was written is on the file when the tear happens.
        var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        _unflushed.Add(path);
        _open.Add(stream);
        Step($"create {Path.GetFileName(path)}");
        return new StepStream(this, path, stream);
    }

    public void FlushToDisk(Stream stream)
    {
        var s = (StepStream)stream;
        s.Inner.Flush(flushToDisk: true);
        _unflushed.Remove(s.FilePath);
        Step($"flush {Path.GetFileName(s.FilePath)}");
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
        foreach (var s in _open) s.Dispose();
        foreach (var path in _unflushed)
        {
            if (!File.Exists(path)) continue;
            using var f = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            f.SetLength(f.Length / 2);
        }
        throw new SimulatedCrash(name);
    }

    private sealed class StepStream(CrashingFiles owner, string path, FileStream inner) : Stream
    {
        public FileStream Inner { get; } = inner;
        public string FilePath { get; } = path;

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            Inner.Write(owner.NextStepCrashes ? buffer[..(buffer.Length / 2)] : buffer);
            owner.Step($"write {Path.GetFileName(FilePath)}");
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing) Inner.Dispose();
            base.Dispose(disposing);
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => Inner.Length;
        public override long Position { get => Inner.Position; set => throw new NotSupportedException(); }
        public override void Flush() => Inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
