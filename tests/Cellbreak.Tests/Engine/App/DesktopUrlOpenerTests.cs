/*
 * Checks that DesktopUrlOpener starts an external program with the address, and what it reports
 * when it can't. xUnit makes a new instance for each test, so the temp folder, the log and the
 * list of errors are never shared; the constructor fills the list from the log and Dispose removes
 * the folder.
 */
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Engine;

[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DesktopUrlOpenerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("cellbreak-opener-").FullName;
    private readonly Log log = new();
    private readonly List<string> errors = [];

    public DesktopUrlOpenerTests() => log.Written += (level, text) =>
    {
        if (level == LogLevel.Error)
        {
            errors.Add(text);
        }
    };

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_address_reaches_the_opener_as_one_argument_with_no_shell_between()
    {
        string record = Path.Combine(folder, "arguments");
        string opener = Path.Combine(folder, "opener");
        File.WriteAllText(opener, $"#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\" >> '{record}'; done\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // The &, ; and | would each end or split a command if a shell read this address.
        const string address = "https://example.com/privacy?a=1&b=2;touch%20x|y";

        Assert.Equal(WebOpenResult.Opened, new DesktopUrlOpener(log, opener, hasDisplay: true).Open(address));

        // The script runs as its own process and may write after Open has returned, so the test
        // polls for up to ten seconds.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!File.Exists(record) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(20);
        }

        Assert.Equal([address], File.ReadAllLines(record));
        Assert.Empty(errors);
    }

    [Fact]
    public void A_missing_opener_or_no_display_reports_no_opener_with_one_error_line()
    {
        string missing = Path.Combine(folder, "no-such-opener");

        Assert.Equal(WebOpenResult.NoOpener, new DesktopUrlOpener(log, missing, hasDisplay: true).Open("https://example.com"));
        // The program is missing here too, yet the error names the display, so that check takes
        // precedence.
        Assert.Equal(WebOpenResult.NoOpener, new DesktopUrlOpener(log, missing, hasDisplay: false).Open("https://example.com"));

        Assert.Equal(2, errors.Count);
        Assert.StartsWith($"could not open web address https://example.com: {missing} could not be started", errors[0], StringComparison.Ordinal);
        Assert.Equal("could not open web address https://example.com: there is no desktop display", errors[1]);
    }
}
