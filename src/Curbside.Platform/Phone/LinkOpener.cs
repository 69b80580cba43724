using System.Diagnostics;

namespace Curbside.Platform.Phone;

/// <summary>
/// Opens web addresses in the system browser. Only http and https addresses are opened, and the address
/// goes to the opener as one argument, never through a shell, so a crafted link cannot run anything.
/// </summary>
public sealed class LinkOpener
{
    private readonly Log _log;
    private readonly List<string> _opened = new();

    public LinkOpener(Log log, bool launchBrowser)
    {
        _log = log;
        LaunchBrowser = launchBrowser;
    }

    /// <summary>False in tests and headless runs: addresses are recorded, nothing is started.</summary>
    public bool LaunchBrowser { get; set; }

    public IReadOnlyList<string> Opened => _opened;

    public bool Open(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _log.RuntimeWarning($"Not opening \"{address}\": only http and https addresses are opened.");
            return false;
        }
        _opened.Add(uri.AbsoluteUri);
        if (!LaunchBrowser) return true;
        try
        {
            var start = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
            {
                UseShellExecute = false,
            };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var _ = Process.Start(start);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.RuntimeWarning($"Could not open a browser for {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}
