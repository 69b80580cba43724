using System.Runtime.InteropServices;

namespace Curbside.Platform.Raylib.Rendering;

/// <summary>
/// glFlush, which rlgl does not wrap. It hands what has been drawn so far to the GL: a software
/// rasteriser then works on that part of the frame on its own threads while the rest is still being
/// built, instead of starting on the whole frame only at the buffer swap. glFinish as well, which waits
/// until the frame is drawn: what the frame cost, without the wait for the frame cap.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Flush = Find("glFlush");
    private static readonly delegate* unmanaged<void> Finish = Find("glFinish");

    public static void Now()
    {
        if (Flush != null) Flush();
    }

    public static void AndWait()
    {
        if (Finish != null) Finish();
    }

    private static delegate* unmanaged<void> Find(string function) => (delegate* unmanaged<void>)Entry(function);

    /// <summary>An entry point of the system's GL library, or zero when there is none.</summary>
    public static IntPtr Entry(string function)
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, function, out var f)) return f;
        }
        return IntPtr.Zero;
    }
}
