using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Engine;

public class WebAddressTests
{
    [Theory]
    [InlineData("https://example.com")]
    [InlineData("http://example.com/privacy?lang=en#top")]
    [InlineData("HTTPS://Example.com/Privacy")]
    [InlineData("https://example.com:8443/a/b")]
    public void AbsoluteHttpAddressesReachTheOpenerUnchanged(string address)
    {
        var opener = new RecordingOpener();
        var test = new TestWorld(options: new WorldOptions { UrlOpener = opener });

        Assert.True(test.World.App.OpenUrl(address));

        Assert.Equal([address], opener.Opened);
        Assert.Empty(test.Errors);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/privacy")]
    [InlineData("privacy.html")]
    [InlineData("www.example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("data:text/html,hello")]
    [InlineData("http://")]
    [InlineData("https://exa mple.com")]
    [InlineData(" https://example.com")]
    [InlineData("https://example.com/a\tb")]
    [InlineData("https://example.com/\n--flag")]
    [InlineData("https://example.com/\u0007")]
    [InlineData("https://example.com/\u2028")]
    public void OtherAddressesAreRefusedWithAnErrorAndNeverOpened(string address)
    {
        var opener = new RecordingOpener();
        var test = new TestWorld(options: new WorldOptions { UrlOpener = opener });

        Assert.False(test.World.App.OpenUrl(address));

        Assert.Empty(opener.Opened);
        var error = Assert.Single(test.Errors);
        Assert.StartsWith("ERROR refused to open web address \"", error, StringComparison.Ordinal);
        Assert.DoesNotContain(error, char.IsControl);
    }

    [Fact]
    public void AnOpenerThatFailsIsAnErrorLine()
    {
        var test = new TestWorld(options: new WorldOptions { UrlOpener = new FailingOpener() });

        Assert.False(test.World.App.OpenUrl("https://example.com"));

        Assert.Equal(["ERROR could not open web address https://example.com: no browser"], test.Errors);
    }

    private sealed class RecordingOpener : IUrlOpener
    {
        public List<string> Opened { get; } = [];

        public void Open(string address) => Opened.Add(address);
    }

    private sealed class FailingOpener : IUrlOpener
    {
        public void Open(string address) => throw new InvalidOperationException("no browser");
    }
}
