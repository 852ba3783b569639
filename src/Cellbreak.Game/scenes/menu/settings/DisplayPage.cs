/*
 * Lays out the window mode, size, vsync and frame cap rows, and gives a DisplaySettings behaviour
 * the indicators and size text to update. Presses go straight to that behaviour's handlers. Each
 * group of choices starts with one indicator lit: windowed, vsync on and no cap.
 */
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Menu;

/// <summary>The window: windowed or fullscreen, its size, vsync and a frame cap.</summary>
internal static class DisplayPage
{
    public static void Build(SceneObject page)
    {
        var display = page.Add<DisplaySettings>();
        SettingsKit.Label(page, "WINDOW", 0);
        // The numbers after the indicator's name are the slot, the number of choices in the row
        // and the row's y; the last argument lights the indicator at first.
        display.Windowed = SettingsKit.Choice(page, "Window_Windowed", "WINDOWED", "Windowed", 0, 2, 0, display.Window_Windowed, true);
        display.Fullscreen = SettingsKit.Choice(page, "Window_Fullscreen", "FULLSCREEN", "Fullscreen", 1, 2, 0, display.Window_Fullscreen, false);
        SettingsKit.Label(page, "SIZE", 80);
        // The value between the arrows starts empty, so the behaviour has to fill it in.
        display.WindowSize = SettingsKit.Stepper(page, "WindowSize", 80, display.WindowSize_Prev, display.WindowSize_Next);
        SettingsKit.Label(page, "VSYNC", 160);
        display.VSyncOn = SettingsKit.Choice(page, "VSync_On", "ON", "VSyncOn", 0, 2, 160, display.VSync_On, true);
        display.VSyncOff = SettingsKit.Choice(page, "VSync_Off", "OFF", "VSyncOff", 1, 2, 160, display.VSync_Off, false);
        SettingsKit.Label(page, "FRAME CAP", 240);
        display.Cap30 = SettingsKit.Choice(page, "FrameCap_30", "30", "Cap30", 0, 4, 240, display.FrameCap_30, false);
        display.Cap60 = SettingsKit.Choice(page, "FrameCap_60", "60", "Cap60", 1, 4, 240, display.FrameCap_60, false);
        display.Cap120 = SettingsKit.Choice(page, "FrameCap_120", "120", "Cap120", 2, 4, 240, display.FrameCap_120, false);
        // Four choices share the 548 units with three gaps of 12, so each is 128 wide; slot 3
        // starts at 240 + 3 * 140 = 660 and ends at 788, the column's right edge.
        display.CapNone = SettingsKit.Choice(page, "FrameCap_Unlimited", "NO CAP", "CapNone", 3, 4, 240, display.FrameCap_Unlimited, true);
        SettingsKit.Note(page, "DisplayNote", "F11 or Alt+Enter switches fullscreen anywhere. The size is the window's\nwhen it is not fullscreen; the window remembers where you leave it.", 322);
    }
}
