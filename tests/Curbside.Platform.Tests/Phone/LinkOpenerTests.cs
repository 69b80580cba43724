/*
 * Passes one address per case to LinkOpener.Open with launchBrowser off, then compares the return
 * value with the Opened list and the log. A refusal must return false, record nothing and leave a
 * warning.
 */
using Curbside.Platform.Logging;
using Curbside.Platform.Phone;

namespace Curbside.Platform.Tests.Phone;

public sealed class LinkOpenerTests
{
    /// <summary>
    /// Spaces around a valid address are tolerated, but a scheme without a host or text ahead of
    /// the scheme is refused.
    /// </summary>
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.curbside.brawl", true)]
    [InlineData("http://example.com/privacy", true)]
    [InlineData("  https://example.com/a  ", true)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData(null, false)]
    [InlineData("https://", false)]
    [InlineData("example.com/privacy", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("ftp://example.com/file", false)]
    [InlineData("-n https://example.com", false)]
    public void Only_absolute_http_and_https_addresses_are_handed_on(string? address, bool opened)
    {
        var log = new Log { ErrorWriter = null };
        var links = new LinkOpener(log, launchBrowser: false);

        Assert.Equal(opened, links.Open(address));
        Assert.Equal(opened ? 1 : 0, links.Opened.Count);
        if (!opened) Assert.Contains(log.Recent, e => e.Level == LogLevel.Warning);
    }
}
