using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using System.Text;

namespace Curbside.Platform.Preferences;

/// <summary>
/// Files opened, written, flushed and closed through the C library by descriptor. A save follows every
/// kill, and each managed open would make a handle object; a descriptor is a number.
/// </summary>
[SupportedOSPlatform("linux")]
internal static partial class PosixFiles
{
    // The same on every Linux architecture .NET runs on.
    private const int ReadOnly = 0x0, WriteOnly = 0x1, CreateFlag = 0x40, Truncate = 0x200, CloseOnExec = 0x80000;
    private const int CreateMode = 0x1B6; // 0666, less the umask, as FileStream makes files
    private const int Interrupted = 4; // EINTR
    private const int MaxPathOnStack = 1024;

    /// <summary>
    /// Makes each C call once with nothing to act on (each fails at once): the runtime looks a function up
    /// on its first call, and that first call should not be a save in the middle of a fight.
    /// </summary>
    public static void Bind()
    {
        byte none = 0;
        _ = open(in none, ReadOnly | CloseOnExec, 0);
        _ = write(-1, in none, 0);
        _ = read(-1, ref none, 0);
        _ = fsync(-1);
        _ = close(-1);
    }

    public static int Create(string path) => Open(path, WriteOnly | CreateFlag | Truncate | CloseOnExec);

    public static void Write(int fd, ReadOnlySpan<byte> bytes)
    {
        while (!bytes.IsEmpty)
        {
            var n = (int)write(fd, in MemoryMarshal.GetReference(bytes), bytes.Length);
            if (n < 0)
            {
                if (Marshal.GetLastPInvokeError() == Interrupted) continue;
                throw Failure("write to", null);
            }
            bytes = bytes[n..];
        }
    }

    public static void FlushToDisk(int fd)
    {
        while (fsync(fd) != 0)
        {
            if (Marshal.GetLastPInvokeError() != Interrupted) throw Failure("flush", null);
        }
    }

    public static void Close(int fd) => close(fd);

    public static int ReadInto(string path, ref byte[] buffer)
    {
        var fd = Open(path, ReadOnly | CloseOnExec);
        try
        {
            var length = 0;
            while (true)
            {
                if (length == buffer.Length) Array.Resize(ref buffer, Math.Max(256, buffer.Length * 2));
                var n = (int)read(fd, ref buffer[length], buffer.Length - length);
                if (n == 0) return length;
                if (n > 0) length += n;
                else if (Marshal.GetLastPInvokeError() != Interrupted) throw Failure("read", path);
            }
        }
        finally
        {
            close(fd);
        }
    }

    private static int Open(string path, int flags)
    {
        // The C string is made on the stack: no buffer per call, and none kept.
        var size = Encoding.UTF8.GetMaxByteCount(path.Length) + 1;
        var name = size <= MaxPathOnStack ? stackalloc byte[size] : new byte[size];
        name[Encoding.UTF8.GetBytes(path, name)] = 0;
        while (true)
        {
            var fd = open(in MemoryMarshal.GetReference(name), flags, CreateMode);
            if (fd >= 0) return fd;
            if (Marshal.GetLastPInvokeError() != Interrupted) throw Failure("open", path);
        }
    }

    // As the managed file calls report them: no access is UnauthorizedAccessException, a missing file
    // FileNotFoundException, the rest IOException.
    private static Exception Failure(string what, string? path)
    {
        var errno = Marshal.GetLastPInvokeError();
        var message = $"Could not {what} {path ?? "the file"}: {Marshal.GetPInvokeErrorMessage(errno)}";
        return errno switch
        {
            1 or 13 => new UnauthorizedAccessException(message), // EPERM, EACCES
            2 => new FileNotFoundException(message, path),       // ENOENT
            20 => new DirectoryNotFoundException(message),       // ENOTDIR
            _ => new IOException(message, errno),
        };
    }

    // Source-generated: no marshalling stub is made at run time, so even a first call allocates nothing.
    [LibraryImport("libc", EntryPoint = "open", SetLastError = true)]
    private static partial int open(in byte path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    private static partial nint write(int fd, in byte buffer, nint count);

    [LibraryImport("libc", EntryPoint = "read", SetLastError = true)]
    private static partial nint read(int fd, ref byte buffer, nint count);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int close(int fd);
}
