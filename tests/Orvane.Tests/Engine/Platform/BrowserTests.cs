/*
 * Checks which addresses may be handed to the system's browser: the rule itself in a table, then
 * that SystemBrowser applies it by returning false and logging an error.
 */
using Orvane.Engine.Headless;
using Orvane.Engine.Platform;
using Orvane.Tests.Support;

namespace Orvane.Tests.Engine.Platform;

public class BrowserTests
{
    [Theory]
    [InlineData("http://example.org", true)]
    [InlineData("https://example.org/path?q=1#top", true)]
    [InlineData("HTTPS://EXAMPLE.ORG", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("ftp://example.org", false)]
    [InlineData("/relative/path", false)]
    [InlineData("relative/path", false)]
    [InlineData("example.org", false)]
    [InlineData("http://", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void IsWebAddress_AcceptsOnlyAbsoluteHttpAndHttps(string? address, bool expected)
    {
        Assert.Equal(expected, SystemBrowser.IsWebAddress(address));
    }

    [Fact]
    public void SystemBrowser_RefusesAnythingElse_WithAnErrorAndWithoutStartingAProcess()
    {
        Strict.ExpectError("Refused to open 'javascript:alert(1)'");
        using LogCapture log = HeadlessHost.CaptureLog();

        // This is the real browser opener, so the test must use an address that it refuses.
        bool opened = new SystemBrowser().Open("javascript:alert(1)");

        Assert.False(opened);
        Assert.Contains(log.Errors, e => e.Contains("javascript:alert(1)"));
    }
}
