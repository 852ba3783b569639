namespace Cellbreak.Platform.Engine;

/// <summary>The window, display and audio entries of the desktop settings.</summary>
public static class DesktopKeys
{
    public const string Windowed = "windowed";
    public const string Fullscreen = "fullscreen";

    /// <summary>A frame cap of 0 lets frames come as fast as they are drawn.</summary>
    public const int Unlimited = 0;

    public const int MinWindowWidth = 320;
    public const int MinWindowHeight = 180;

    /// <summary>Fullscreen is borderless, over the whole monitor the window is on.</summary>
    public static readonly TextSetting WindowMode = new("windowMode", Windowed, [Windowed, Fullscreen]);

    /// <summary>The size of the window when it is not fullscreen.</summary>
    public static readonly NumberSetting WindowWidth = new("windowWidth", 1280, MinWindowWidth, 16384, "a window width");

    public static readonly NumberSetting WindowHeight = new("windowHeight", 720, MinWindowHeight, 16384, "a window height");

    /// <summary>Where the windowed window's top left sits on the desktop; without both, it is centred.</summary>
    public static readonly NumberSetting WindowX = new("windowX", 0, -65536, 65536, "a desktop position");

    public static readonly NumberSetting WindowY = new("windowY", 0, -65536, 65536, "a desktop position");

    public static readonly NumberSetting Monitor = new("monitor", 0, 0, 63, "a monitor number");

    public static readonly FlagSetting VSync = new("vsync", true);

    public static readonly NumberSetting FrameCap = new("frameCap", Unlimited, [30, 60, 120, Unlimited], "a frame cap (0 for none), one");

    public static readonly NumberSetting MasterVolume = new("masterVolume", 100, 0, 100, "a volume");

    public static readonly NumberSetting MusicVolume = new("musicVolume", 100, 0, 100, "a volume");

    public static readonly NumberSetting EffectsVolume = new("effectsVolume", 100, 0, 100, "a volume");

    public static readonly Setting[] All =
    [
        WindowMode, WindowWidth, WindowHeight, WindowX, WindowY, Monitor, VSync, FrameCap, MasterVolume, MusicVolume, EffectsVolume,
    ];
}
