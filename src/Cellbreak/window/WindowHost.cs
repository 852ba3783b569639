using System.Numerics;
using Cellbreak.Hosting;
using Cellbreak.Platform.Engine;
using Cellbreak.Rendering;
using Raylib_cs;

namespace Cellbreak.Window;

/// <summary>
/// The desktop window: a resizable raylib window placed, sized and synced as the desktop settings
/// say, fed into the engine's devices each frame and drawn by the frame renderer. F3 shows the
/// frame-time overlay; F11 and Alt+Enter switch fullscreen. Losing focus or being minimised sends the
/// application to the background through the platform reports and caps the frame rate until it is back.
/// </summary>
internal sealed class WindowHost : ILoopHost
{
    private readonly DeviceFeed devices = new();
    private readonly WindowDisplay display;
    private readonly FocusTracker focus = new();
    private readonly FrameRenderer renderer;
    private World? lastDrawn;
    private float frameTime;

    /// <param name="multisample">4x multisampled edges: free on a GPU, but a third of the frame on software GL.</param>
    public WindowHost(DesktopSettings desktop, Log log, string title = "Cellbreak", bool multisample = false)
    {
        // Always run: left to itself, raylib stops the loop in its event wait while the window is
        // minimised, so the minimising would never reach the game and nothing would run until the return.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (desktop.Get(DesktopKeys.VSync))
        {
            flags |= ConfigFlags.VSyncHint;
        }

        if (multisample)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(desktop.Get(DesktopKeys.WindowWidth), desktop.Get(DesktopKeys.WindowHeight), title);
        if (!Raylib.IsWindowReady())
        {
            throw new NoDisplayException("the window could not be opened on this display");
        }

        Raylib.SetWindowMinSize(DesktopKeys.MinWindowWidth, DesktopKeys.MinWindowHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowIcon.Apply();
        display = new WindowDisplay(desktop, log);
        display.Restore();
        renderer = new FrameRenderer();
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Whether the frame-time overlay shows; F3 switches it.</summary>
    public bool FrameStatsVisible
    {
        get => renderer.Overlay.Visible;
        set => renderer.Overlay.Visible = value;
    }

    /// <summary>Whether texts are drawn with a system TTF font rather than raylib's own.</summary>
    public bool UsesSystemFont => renderer.UsesSystemFont;

    /// <summary>The wall time of each pass of the frames drawn, for benchmarks.</summary>
    internal FramePasses Passes => renderer.Passes;

    /// <summary>Whether the last frame drew the shadow map's still layer again, for benchmarks.</summary>
    internal bool StillLayerDrawn => renderer.Scene.StillLayerDrawn;

    public float NextFrameTime()
    {
        frameTime = Raylib.GetFrameTime();
        return frameTime;
    }

    public void FeedDevices(World world)
    {
        int width = Raylib.GetRenderWidth();
        int height = Raylib.GetRenderHeight();
        world.App.SetScreenSize(width, height);
        int monitor = Raylib.GetCurrentMonitor();
        world.App.SetDisplaySize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var scale = new Vector2(
            width / (float)Math.Max(1, Raylib.GetScreenWidth()),
            height / (float)Math.Max(1, Raylib.GetScreenHeight()));
        devices.Feed(world.Devices, scale);
        display.Update(world.Time.UnscaledNow, devices.FullscreenPressed);
        if (devices.FrameStatsPressed)
        {
            FrameStatsVisible = !FrameStatsVisible;
        }

        if (focus.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized()))
        {
            display.SetAway(focus.InBackground);
            PostBackground(world, focus.InBackground);
        }
    }

    // Its own method, so the closure is made only on a change and not on every frame's call.
    private static void PostBackground(World world, bool background) =>
        world.Reports.Post(() => world.App.SetBackground(background));

    public void Present(World world)
    {
        lastDrawn = world;
        renderer.Present(world, frameTime);
    }

    /// <summary>Draws the last frame again from the same world state and saves that as PNG.</summary>
    public string? SaveScreenshot(string path) =>
        lastDrawn is not null ? renderer.Present(lastDrawn, frameTime, path) : "no frame has been drawn yet";

    /// <summary>Shows what stopped the game until the player has read it.</summary>
    public void ShowFault(string message, double longestWait) => FaultScreen.Show(message, longestWait);

    public void Dispose()
    {
        display.RememberNow();
        devices.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
    }
}
