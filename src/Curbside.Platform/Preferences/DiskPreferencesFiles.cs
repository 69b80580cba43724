/*
 * Carries out the preferences file steps on the real disk, with C library descriptors on Linux and
 * runtime handles in a numbered table elsewhere. Create hands out the number that Write and
 * FlushToDisk take, and Close ends its use. The other calls work by path alone.
 */
using System.Collections.Concurrent;
using Microsoft.Win32.SafeHandles;

namespace Curbside.Platform.Preferences;

internal sealed class DiskPreferencesFiles : IPreferencesFiles
{
    public static readonly DiskPreferencesFiles Instance = new();

    // Elsewhere than Linux, files are the runtime's handles, kept by number while open.
    private readonly ConcurrentDictionary<int, (SafeFileHandle Handle, long Written)> _open = new();
    private int _lastFile;

    private DiskPreferencesFiles()
    {
        if (OperatingSystem.IsLinux()) PosixFiles.Bind();
    }

    public bool Exists(string path) => File.Exists(path);
    public bool IsFolder(string path) => Directory.Exists(path);
    public void CreateFolder(string path) => Directory.CreateDirectory(path);

    public int ReadInto(string path, ref byte[] buffer)
    {
        if (OperatingSystem.IsLinux()) return PosixFiles.ReadInto(path, ref buffer);
        var bytes = File.ReadAllBytes(path);
        // The buffer may stay longer than the file, so only the returned count is valid: 10 bytes
        // read into 4096 return 10.
        if (buffer.Length < bytes.Length) buffer = new byte[bytes.Length];
        bytes.CopyTo(buffer, 0);
        return bytes.Length;
    }

    public int Create(string path)
    {
        if (OperatingSystem.IsLinux()) return PosixFiles.Create(path);
        var handle = File.OpenHandle(path, FileMode.Create, FileAccess.Write, FileShare.None);
        var file = Interlocked.Increment(ref _lastFile);
        _open[file] = (handle, 0);
        return file;
    }

    public void Write(int file, ReadOnlySpan<byte> bytes)
    {
        if (OperatingSystem.IsLinux())
        {
            PosixFiles.Write(file, bytes);
            return;
        }
        var (handle, written) = _open[file];
        // RandomAccess keeps no position, so the running total is the offset: writes of 100 and 20
        // bytes land at 0 and 100.
        RandomAccess.Write(handle, bytes, written);
        _open[file] = (handle, written + bytes.Length);
    }

    public void FlushToDisk(int file)
    {
        if (OperatingSystem.IsLinux()) PosixFiles.FlushToDisk(file);
        else RandomAccess.FlushToDisk(_open[file].Handle);
    }

    public void Close(int file)
    {
        // Off Linux, a closed number has left the table, so closing it again does nothing.
        if (OperatingSystem.IsLinux()) PosixFiles.Close(file);
        else if (_open.TryRemove(file, out var f)) f.Handle.Dispose();
    }

    public void Move(string source, string destination) => File.Move(source, destination, overwrite: true);
}
