using System.Diagnostics;
using Curbside.Platform.Logging;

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

    /// <summary>True when the address was handed on; false for an empty, malformed or non-web address.</summary>
    public bool Open(string? address)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            _log.RuntimeWarning("Not opening a link: no address is configured.");
            return false;
        }
        if (!IsWebAddress(address, out var uri))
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

    /// <summary>An absolute http or https address with a host.</summary>
    public static bool IsWebAddress(string address, out Uri uri)
    {
        if (Uri.TryCreate(address.Trim(), UriKind.Absolute, out var parsed) &&
            (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps) &&
            parsed.Host.Length > 0)
        {
            uri = parsed;
            return true;
        }
        uri = null!;
        return false;
    }
}
