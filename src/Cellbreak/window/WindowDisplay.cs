using System.Numerics;
using Cellbreak.Platform.Engine;
using Raylib_cs;

namespace Cellbreak.Window;

/// <summary>
/// Keeps the window as the desktop settings say, and the settings as the player leaves the window:
/// fullscreen (borderless, on the window's monitor) or windowed at a size and place, vsync and the
/// frame cap, which drops to a few frames a second while the game is in the background. F11 and Alt+Enter switch fullscreen. A window moved or resized by hand is remembered
/// once it has stayed put for a moment, so a drag writes the file once, not every frame.
/// </summary>
internal sealed class WindowDisplay
{
    /// <summary>Frames a second while the game is in the background: enough to notice the return, little enough to leave the machine alone.</summary>
    public const int AwayFrameRate = 10;

    private const double SettleSeconds = 0.5;

    private readonly DesktopSettings desktop;
    private readonly Log log;
    private int appliedVersion = -1;
    private (int Width, int Height) appliedSize;
    private Placement seen;
    private Placement remembered;
    private double seenSince;
    private bool away;

    public WindowDisplay(DesktopSettings desktop, Log log)
    {
        this.desktop = desktop;
        this.log = log;
    }

    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Puts the freshly opened window where the settings say, in the saved mode.</summary>
    public void Restore()
    {
        var placement = WindowPlacement.Choose(desktop, Monitors(), Raylib.GetCurrentMonitor(), log);
        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
        appliedSize = (desktop.Get(DesktopKeys.WindowWidth), desktop.Get(DesktopKeys.WindowHeight));
        seen = placement;
        Apply();
    }

    /// <summary>Each frame: the fullscreen switch, then settings changed since the last frame, then what the player did to the window.</summary>
    public void Update(double now, bool fullscreenPressed)
    {
        if (fullscreenPressed)
        {
            desktop.Set(DesktopKeys.WindowMode, IsFullscreen ? DesktopKeys.Windowed : DesktopKeys.Fullscreen);
        }

        if (desktop.Version != appliedVersion)
        {
            Apply();
        }

        Remember(now);
    }

    /// <summary>Caps the frame rate while the game is in the background; back in the foreground the settings' cap holds again.</summary>
    public void SetAway(bool value)
    {
        away = value;
        ApplyFrameCap();
    }

    private void ApplyFrameCap() => Raylib.SetTargetFPS(away ? AwayFrameRate : desktop.Get(DesktopKeys.FrameCap));

    private void Apply()
    {
        appliedVersion = desktop.Version;
        bool fullscreen = desktop.Get(DesktopKeys.WindowMode) == DesktopKeys.Fullscreen;
        var size = (desktop.Get(DesktopKeys.WindowWidth), desktop.Get(DesktopKeys.WindowHeight));
        if (!fullscreen && IsFullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        if (size != appliedSize && !fullscreen)
        {
            Resize(size);
        }

        appliedSize = size;
        if (fullscreen && !IsFullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        if (desktop.Get(DesktopKeys.VSync))
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }

        ApplyFrameCap();
        // Whatever the window looks like now is the starting point for noticing the player's changes.
        seen = Current();
    }

    // A new size keeps the window's centre where it was, and keeps it on its monitor.
    private static void Resize((int Width, int Height) size)
    {
        int monitor = Raylib.GetCurrentMonitor();
        var area = MonitorAt(monitor);
        int width = Math.Min(size.Width, area.Width);
        int height = Math.Min(size.Height, area.Height);
        var position = Raylib.GetWindowPosition();
        var centre = position + new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) * 0.5f;
        int x = Math.Clamp((int)centre.X - width / 2, area.X, area.X + area.Width - width);
        int y = Math.Clamp((int)centre.Y - height / 2, area.Y, area.Y + area.Height - height);
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition(x, y);
    }

    /// <summary>At closing: a window moved or resized just before is remembered without waiting for it to settle.</summary>
    public void RememberNow()
    {
        if (!IsFullscreen && !Raylib.IsWindowMinimized())
        {
            Keep(Current());
        }
    }

    private void Remember(double now)
    {
        if (IsFullscreen || Raylib.IsWindowMinimized())
        {
            return;
        }

        var current = Current();
        if (current != seen)
        {
            seen = current;
            seenSince = now;
            return;
        }

        if (now - seenSince >= SettleSeconds)
        {
            Keep(current);
        }
    }

    private void Keep(Placement current)
    {
        if (current == remembered)
        {
            return;
        }

        remembered = current;
        // Sizes the settings refuse (a window squeezed to a sliver) are simply not remembered.
        desktop.Set(DesktopKeys.WindowWidth, current.Width);
        desktop.Set(DesktopKeys.WindowHeight, current.Height);
        desktop.Set(DesktopKeys.WindowX, current.X);
        desktop.Set(DesktopKeys.WindowY, current.Y);
        desktop.Set(DesktopKeys.Monitor, current.Monitor);
        appliedSize = (desktop.Get(DesktopKeys.WindowWidth), desktop.Get(DesktopKeys.WindowHeight));
        appliedVersion = desktop.Version;
    }

    private static Placement Current()
    {
        var position = Raylib.GetWindowPosition();
        return new Placement(Raylib.GetCurrentMonitor(), (int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static MonitorArea MonitorAt(int monitor)
    {
        var position = Raylib.GetMonitorPosition(monitor);
        return new MonitorArea((int)position.X, (int)position.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }

    private static List<MonitorArea> Monitors()
    {
        var monitors = new List<MonitorArea>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            monitors.Add(MonitorAt(i));
        }

        return monitors;
    }
}
