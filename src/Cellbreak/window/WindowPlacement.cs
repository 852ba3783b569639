using Cellbreak.Platform.Engine;

namespace Cellbreak.Window;

/// <summary>A monitor's place and size on the desktop, in screen coordinates.</summary>
internal readonly record struct MonitorArea(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
}

/// <summary>Where and how big the window opens.</summary>
internal readonly record struct Placement(int Monitor, int X, int Y, int Width, int Height);

/// <summary>
/// Where the window opens from the saved settings: on the saved monitor if it is still connected,
/// at the saved position if that is still on a monitor, else centred; never bigger than the monitor.
/// </summary>
internal static class WindowPlacement
{
    // A window whose title bar corner is on a monitor can be grabbed and moved by the player.
    private const int GrabMargin = 32;

    public static Placement Choose(DesktopSettings desktop, IReadOnlyList<MonitorArea> monitors, int currentMonitor, Log log)
    {
        int monitor = Math.Clamp(currentMonitor, 0, Math.Max(0, monitors.Count - 1));
        if (desktop.TryGet(DesktopKeys.Monitor, out int saved))
        {
            if (saved < monitors.Count)
            {
                monitor = saved;
            }
            else
            {
                log.Line($"settings: monitor {saved} is not connected now; the window opens on monitor {monitor}");
            }
        }

        if (monitors.Count == 0)
        {
            return new Placement(0, 0, 0, desktop.Get(DesktopKeys.WindowWidth), desktop.Get(DesktopKeys.WindowHeight));
        }

        var area = monitors[monitor];
        int width = Math.Min(desktop.Get(DesktopKeys.WindowWidth), area.Width);
        int height = Math.Min(desktop.Get(DesktopKeys.WindowHeight), area.Height);
        if (desktop.TryGet(DesktopKeys.WindowX, out int x) && desktop.TryGet(DesktopKeys.WindowY, out int y))
        {
            foreach (var candidate in monitors)
            {
                if (candidate.Contains(x + GrabMargin, y + GrabMargin))
                {
                    return new Placement(monitor, x, y, width, height);
                }
            }

            log.Line($"settings: the saved window position {x},{y} is off every monitor; the window opens centred");
        }

        return new Placement(monitor, area.X + (area.Width - width) / 2, area.Y + (area.Height - height) / 2, width, height);
    }
}
