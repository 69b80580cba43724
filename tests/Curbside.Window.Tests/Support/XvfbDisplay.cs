using System.Diagnostics;

namespace Curbside.Window.Tests.Support;

/// <summary>
/// The display window tests draw on: the desktop's own, or a private Xvfb server started for the run
/// when there is none, and stopped afterwards. Only child processes draw on it: no window is ever opened
/// in the test host (see <see cref="InChild"/>).
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private readonly Process? _server;

    public XvfbDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Name = existing;
            return;
        }
        // -displayfd: Xvfb picks a free display itself and prints its number once it accepts clients.
        // -noreset: otherwise each game quitting resets the server, and the next window can fail to open.
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-noreset" }) start.ArgumentList.Add(a);
        try { _server = Process.Start(start); }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("There is no display and Xvfb is not installed (apt-get install xvfb).", e);
        }
        if (_server is null) throw new InvalidOperationException("Xvfb could not be started.");
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        var line = _server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(line.Result, out var number))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not report a display.");
        }
        Name = ":" + number;
    }

    public string Name { get; }

    public void Dispose()
    {
        if (_server is null) return;
        if (_server.HasExited) return;
        _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<XvfbDisplay>
{
    public const string Name = "Window";
}
