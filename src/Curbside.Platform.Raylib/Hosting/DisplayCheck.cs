using System.Runtime.InteropServices;

namespace Curbside.Platform.Raylib.Hosting;

/// <summary>
/// Raylib's window layer crashes the process when it cannot reach a display, so on Linux the host
/// makes sure an X display answers before opening the window.
/// </summary>
internal static partial class DisplayCheck
{
    /// <summary>
    /// Null when a window can be opened; otherwise why not, in words a player can act on. The test
    /// connection stays open until <see cref="Release"/>: an X server with no clients left resets itself,
    /// and a window opened during that reset fails.
    /// </summary>
    public static string? Problem(out IntPtr connection)
    {
        connection = IntPtr.Zero;
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "There is no display (DISPLAY is not set). Run under xvfb-run, or use --headless.";
        try
        {
            connection = XOpenDisplay(null);
            return connection == IntPtr.Zero ? $"The display \"{display}\" does not answer. Run under xvfb-run, or use --headless." : null;
        }
        catch (DllNotFoundException)
        {
            return "The X11 client library (libX11.so.6) is missing; install libx11-6.";
        }
    }

    /// <summary>Closes the test connection, once the window holds its own.</summary>
    public static void Release(IntPtr connection)
    {
        if (connection != IntPtr.Zero) _ = XCloseDisplay(connection);
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
