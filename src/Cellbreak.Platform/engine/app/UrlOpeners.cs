using System.ComponentModel;
using System.Diagnostics;

namespace Cellbreak.Platform.Engine;

/// <summary>What became of a request to open a web address.</summary>
public enum WebOpenResult
{
    /// <summary>The system's opener was started with the address.</summary>
    Opened,

    /// <summary>The address is not one the game opens; nothing was started.</summary>
    Refused,

    /// <summary>There is no opener here (no desktop, none installed, or a headless run); the address was logged.</summary>
    NoOpener,
}

/// <summary>Hands a checked web address to whatever opens addresses on this machine.</summary>
public interface IUrlOpener
{
    WebOpenResult Open(string address);
}

/// <summary>Opens addresses with the desktop's opener, the address passed as one argument, never through a shell.</summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    private readonly Log log;
    private readonly string program;
    private readonly bool hasDisplay;

    /// <param name="program">The opener to start; <c>xdg-open</c> on a desktop, a recording script in tests.</param>
    /// <param name="hasDisplay">Without a display the opener starts no browser; it would only fail a moment later.</param>
    public DesktopUrlOpener(Log log, string program, bool hasDisplay)
    {
        this.log = log;
        this.program = program;
        this.hasDisplay = hasDisplay;
    }

    /// <summary>The desktop's own opener, if this process has a display to open a browser on.</summary>
    public static DesktopUrlOpener ForThisDesktop(Log log) => new(
        log,
        "xdg-open",
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")));

    public WebOpenResult Open(string address)
    {
        if (!hasDisplay)
        {
            log.Error($"could not open web address {address}: there is no desktop display");
            return WebOpenResult.NoOpener;
        }

        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        try
        {
            using var process = Process.Start(start);
            return process is null ? WebOpenResult.NoOpener : WebOpenResult.Opened;
        }
        catch (Win32Exception e)
        {
            log.Error($"could not open web address {address}: {program} could not be started ({e.Message})");
            return WebOpenResult.NoOpener;
        }
    }
}

/// <summary>For runs without a desktop (headless, tests): the address goes to the log instead of a browser.</summary>
public sealed class LoggedUrlOpener : IUrlOpener
{
    private readonly Log log;

    public LoggedUrlOpener(Log log) => this.log = log;

    public WebOpenResult Open(string address)
    {
        log.Line($"web address not opened, no desktop here: {address}");
        return WebOpenResult.NoOpener;
    }
}
