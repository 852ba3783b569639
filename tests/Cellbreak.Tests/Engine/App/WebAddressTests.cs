/*
 * Checks which web addresses World.App.OpenUrl passes to the IUrlOpener set in WorldOptions, and
 * what it returns and logs. Each test builds its own TestWorld, calls OpenUrl, then compares the
 * WebOpenResult, the addresses the opener was given and the log lines. RecordingOpener keeps what
 * it is given and reports success, while FailingOpener throws. The repeat test also steps the
 * world, because time has to pass there before the same address opens again.
 */
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Engine;

public class WebAddressTests
{
    /// <summary>
    /// The mixed-case row must arrive exactly as typed, so a check that parses or normalises the
    /// address may not pass its own form on to the opener.
    /// </summary>
    [Theory]
    [InlineData("https://example.com")]
    [InlineData("http://example.com/privacy?lang=en#top")]
    [InlineData("HTTPS://Example.com/Privacy")]
    [InlineData("https://example.com:8443/a/b")]
    public void AbsoluteHttpAddressesReachTheOpenerUnchanged(string address)
    {
        var opener = new RecordingOpener();
        var test = new TestWorld(options: new WorldOptions { UrlOpener = opener });

        Assert.Equal(WebOpenResult.Opened, test.World.App.OpenUrl(address));

        Assert.Equal([address], opener.Opened);
        Assert.Empty(test.Errors);
    }

    /// <summary>
    /// Being http or https is not enough: blanks, control characters, quotes, backticks and the
    /// $(id) text are refused too. The row with a leading space shows that input is not trimmed
    /// first.
    /// </summary>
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
    [InlineData("https://example.com/\"--new-window")]
    [InlineData("https://example.com/'x'")]
    [InlineData("https://example.com/`id`")]
    [InlineData("https://example.com/$(id)")]
    public void OtherAddressesAreRefusedWithAnErrorAndNeverOpened(string address)
    {
        var opener = new RecordingOpener();
        var test = new TestWorld(options: new WorldOptions { UrlOpener = opener });

        Assert.Equal(WebOpenResult.Refused, test.World.App.OpenUrl(address));

        Assert.Empty(opener.Opened);
        var error = Assert.Single(test.Errors);
        Assert.StartsWith("ERROR refused to open web address \"", error, StringComparison.Ordinal);
        Assert.DoesNotContain(error, char.IsControl);
    }

    /// <summary>
    /// The exception must not escape OpenUrl: the caller gets NoOpener, and the exception's message
    /// ends the error line.
    /// </summary>
    [Fact]
    public void AnOpenerThatFailsIsAnErrorLine()
    {
        var test = new TestWorld(options: new WorldOptions { UrlOpener = new FailingOpener() });

        Assert.Equal(WebOpenResult.NoOpener, test.World.App.OpenUrl("https://example.com"));

        Assert.Equal(["ERROR could not open web address https://example.com: no browser"], test.Errors);
    }

    [Fact]
    public void A_second_press_within_a_few_seconds_starts_no_second_opener()
    {
        var opener = new RecordingOpener();
        var test = new TestWorld(options: new WorldOptions { UrlOpener = opener });

        Assert.Equal(WebOpenResult.Opened, test.World.App.OpenUrl("https://example.com/a"));
        test.Step(60);
        // The repeat returns Opened although the opener is not called again, so only the recorded
        // list shows the difference.
        Assert.Equal(WebOpenResult.Opened, test.World.App.OpenUrl("https://example.com/a"));
        Assert.Equal(WebOpenResult.Opened, test.World.App.OpenUrl("https://example.com/b"));
        // The cast drops any part of a step, but the 60 steps above also count towards the time
        // since the first press.
        test.Step((int)(ApplicationState.RepeatWindow * 60));
        Assert.Equal(WebOpenResult.Opened, test.World.App.OpenUrl("https://example.com/a"));

        Assert.Equal(["https://example.com/a", "https://example.com/b", "https://example.com/a"], opener.Opened);
    }

    [Fact]
    public void Without_an_opener_the_address_is_logged_each_time_and_reported_as_not_opened()
    {
        var test = new TestWorld();

        Assert.Equal(WebOpenResult.NoOpener, test.World.App.OpenUrl("https://example.com/privacy"));
        // The same address twice in a row gives two lines, so the repeat window does not silence
        // calls that opened nothing.
        Assert.Equal(WebOpenResult.NoOpener, test.World.App.OpenUrl("https://example.com/privacy"));

        Assert.Equal(2, test.Lines.Count(line => line == "INFO web address not opened, no desktop here: https://example.com/privacy"));
        Assert.Empty(test.Errors);
    }

    private sealed class RecordingOpener : IUrlOpener
    {
        public List<string> Opened { get; } = [];

        public WebOpenResult Open(string address)
        {
            Opened.Add(address);
            return WebOpenResult.Opened;
        }
    }

    private sealed class FailingOpener : IUrlOpener
    {
        public WebOpenResult Open(string address) => throw new InvalidOperationException("no browser");
    }
}
