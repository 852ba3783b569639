using System.Runtime.InteropServices;

namespace Cellbreak.Hosting;

/// <summary>The window could not be opened: there is no display to open it on.</summary>
internal sealed class NoDisplayException(string message) : Exception(message);

/// <summary>
/// Whether a window can be opened at all. The window library talks to an X display (XWayland serves
/// on a Wayland desktop) and fails deep in native code without one, so the game first tries the
/// display itself and, when it is missing, says so and how to run without one.
/// </summary>
internal static partial class DisplayCheck
{
    public const int ExitCode = 1;

    /// <summary>Null when the X display named by DISPLAY answers, else what is missing.</summary>
    public static string? Missing(Func<string, string?> environment, Func<string, bool>? opens = null)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        string? display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? "no display was found (DISPLAY is not set)"
                : "no X display was found (DISPLAY is not set; on Wayland it comes from XWayland)";
        }

        return (opens ?? Opens)(display) ? null : $"the display {display} could not be opened";
    }

    public static string Advice(string missing) =>
        $"Cellbreak cannot open its window: {missing}. Run it on a desktop, add --headless to run without a window, or start it on a virtual display by putting xvfb-run -a in front of the command.";

    private static bool Opens(string display)
    {
        try
        {
            nint connection = XOpenDisplay(display);
            if (connection == 0)
            {
                return false;
            }

            _ = XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X client library the window library cannot reach a display either.
            return false;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
