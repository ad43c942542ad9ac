/*
 * Checks which addresses Application.OpenURL hands to the URL opener of the running engine. The
 * call is static and finds the engine by itself, so each test creates a host first.
 */
using Whiskerworks.Engine.Hosting;

namespace Whiskerworks.Engine.Tests.Platform;

public sealed class OpenUrlTests
{
    private sealed class RecordingOpener : IUrlOpener
    {
        public List<Uri> Opened { get; } = new();

        /// <summary>
        /// Reports success, so a false from OpenURL must come from its own check of the address.
        /// </summary>
        public bool Open(Uri address)
        {
            Opened.Add(address);
            return true;
        }
    }

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/a b", true)]
    [InlineData("  https://example.org/  ", true)]
    [InlineData("", false)]
    [InlineData("example.org/privacy", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("https://", false)]
    [InlineData("ftp://example.org/", false)]
    public void Only_absolute_web_addresses_reach_the_browser(string address, bool opened)
    {
        using var host = new HeadlessHost();
        var opener = new RecordingOpener();
        host.Context.UrlOpener = opener;

        Assert.Equal(opened, Application.OpenURL(address));
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
        if (!opened)
        {
            Assert.Contains(host.Logs.Messages, m => m.Contains("only absolute http and https addresses", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Without_a_browser_the_request_is_refused_with_a_warning()
    {
        // No opener is set here, so even a valid address is refused.
        using var host = new HeadlessHost();

        Assert.False(Application.OpenURL("https://example.org/"));
        Assert.Contains(host.Logs.Messages, m => m.Contains("No browser is available", StringComparison.Ordinal));
    }
}
