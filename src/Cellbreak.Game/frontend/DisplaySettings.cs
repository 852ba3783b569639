/*
 * Button handlers write a choice to the desktop settings and then redraw the page from what is
 * stored, through Change for a single value or StepSize for the width and height pair. Show alone
 * turns settings into markers and text, so the page keeps no copy of a value that could drift.
 * OnFrame compares version numbers to catch writes that bypassed these handlers.
 */
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// The display page: windowed or fullscreen, the window's size, vsync and a frame cap, remembered in
/// the desktop settings and put in force by the window. The page follows changes made elsewhere too
/// (F11, a window resized by hand) while it is shown.
/// </summary>
public class DisplaySettings : Behaviour
{
    public SceneObject Windowed = null!;
    public SceneObject Fullscreen = null!;
    public UiText WindowSize = null!;
    public SceneObject VSyncOn = null!;
    public SceneObject VSyncOff = null!;
    public SceneObject Cap30 = null!;
    public SceneObject Cap60 = null!;
    public SceneObject Cap120 = null!;
    public SceneObject CapNone = null!;

    private int shownVersion = -1;

    protected override void OnEnabled() => Show();

    protected override void OnFrame()
    {
        // Testing for any difference, not counting steps, means several changes between two frames
        // cost one redraw.
        if (Desktop.Version != shownVersion)
        {
            Show();
        }
    }

    public void Window_Windowed() => Change(DesktopKeys.WindowMode, DesktopKeys.Windowed);

    public void Window_Fullscreen() => Change(DesktopKeys.WindowMode, DesktopKeys.Fullscreen);

    public void WindowSize_Next() => StepSize(+1);

    public void WindowSize_Prev() => StepSize(-1);

    public void VSync_On() => Change(DesktopKeys.VSync, true);

    public void VSync_Off() => Change(DesktopKeys.VSync, false);

    public void FrameCap_30() => Change(DesktopKeys.FrameCap, 30);

    public void FrameCap_60() => Change(DesktopKeys.FrameCap, 60);

    public void FrameCap_120() => Change(DesktopKeys.FrameCap, 120);

    public void FrameCap_Unlimited() => Change(DesktopKeys.FrameCap, DesktopKeys.Unlimited);

    /// <summary>
    /// Both halves of the new size are stored before Show runs, so the text never pairs a new width
    /// with an old height.
    /// </summary>
    private void StepSize(int step)
    {
        var current = (Desktop.Get(DesktopKeys.WindowWidth), Desktop.Get(DesktopKeys.WindowHeight));
        var (width, height) = WindowSizes.Step(current, step, App.DisplayWidth, App.DisplayHeight);
        Desktop.Set(DesktopKeys.WindowWidth, width);
        Desktop.Set(DesktopKeys.WindowHeight, height);
        Show();
    }

    private void Change<T>(Setting<T> setting, T value)
    {
        Desktop.Set(setting, value);
        Show();
    }

    private void Show()
    {
        // Noted here rather than in OnFrame, so redraws from OnEnabled and the handlers count too.
        shownVersion = Desktop.Version;
        // Any mode other than Fullscreen is shown as windowed, which keeps exactly one marker of
        // the pair on.
        bool fullscreen = Desktop.Get(DesktopKeys.WindowMode) == DesktopKeys.Fullscreen;
        Windowed.SetActive(!fullscreen);
        Fullscreen.SetActive(fullscreen);
        WindowSize.Text = $"{Desktop.Get(DesktopKeys.WindowWidth)} \u00d7 {Desktop.Get(DesktopKeys.WindowHeight)}";
        bool vsync = Desktop.Get(DesktopKeys.VSync);
        VSyncOn.SetActive(vsync);
        VSyncOff.SetActive(!vsync);
        int cap = Desktop.Get(DesktopKeys.FrameCap);
        // Caps match by exact value: 60 turns on Cap60 and turns off Cap30 and Cap120, while a
        // stored number equal to none of the four leaves them all off.
        Cap30.SetActive(cap == 30);
        Cap60.SetActive(cap == 60);
        Cap120.SetActive(cap == 120);
        CapNone.SetActive(cap == DesktopKeys.Unlimited);
    }
}
