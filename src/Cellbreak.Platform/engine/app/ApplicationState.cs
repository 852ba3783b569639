namespace Cellbreak.Platform.Engine;

public enum QualityLevel
{
    Low = 0,
    Medium = 1,
    High = 2,
}

/// <summary>
/// The application as a whole: quitting, screen sleep, the quality level, the window's size,
/// foreground and background, and opening web addresses.
/// </summary>
public sealed class ApplicationState
{
    /// <summary>The sleep timeout that keeps the screen awake.</summary>
    public const int NeverSleep = -1;

    /// <summary>The sleep timeout that leaves it to the system.</summary>
    public const int SystemSetting = -2;

    /// <summary>Seconds of loop time in which a second request for the same address starts no second opener.</summary>
    public const double RepeatWindow = 3.0;

    private readonly Log log;
    private readonly GameTime time;
    private string? lastOpened;
    private double lastOpenedAt;
    // High until the player chooses: the default 1280x720 window holds 60 FPS at High even on software GL.
    private QualityLevel quality = QualityLevel.High;

    internal ApplicationState(Log log, GameTime time, IUrlOpener urlOpener)
    {
        this.log = log;
        this.time = time;
        UrlOpener = urlOpener;
    }

    public bool QuitRequested { get; private set; }

    public int SleepTimeout { get; set; } = SystemSetting;

    public int ScreenWidth { get; private set; } = 1280;

    public int ScreenHeight { get; private set; } = 720;

    /// <summary>The size of the monitor the window is on (headless: a common desktop monitor).</summary>
    public int DisplayWidth { get; private set; } = 1920;

    public int DisplayHeight { get; private set; } = 1080;

    public bool InBackground { get; private set; }

    public IUrlOpener UrlOpener { get; set; }

    public QualityLevel Quality
    {
        get => quality;
        set
        {
            if (quality == value)
            {
                return;
            }

            quality = value;
            QualityChanged?.Invoke(value);
        }
    }

    public event Action<QualityLevel>? QualityChanged;

    /// <summary>Raised on the main loop with true when the application goes to the background.</summary>
    public event Action<bool>? BackgroundChanged;

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Opens an absolute http or https address in the system's browser; anything else is refused with an
    /// error line. A press repeated within <see cref="RepeatWindow"/> of an address that opened starts nothing
    /// and reports it opened again, so an impatient double click does not open two browsers.
    /// </summary>
    public WebOpenResult OpenUrl(string address)
    {
        if (!WebAddress.IsSafe(address))
        {
            log.Error($"refused to open web address \"{WebAddress.Printable(address)}\": only absolute http and https addresses are opened");
            return WebOpenResult.Refused;
        }

        if (address == lastOpened && time.UnscaledNow - lastOpenedAt < RepeatWindow)
        {
            return WebOpenResult.Opened;
        }

        WebOpenResult result;
        try
        {
            result = UrlOpener.Open(address);
        }
        catch (Exception e)
        {
            log.Error($"could not open web address {address}: {e.Message}");
            result = WebOpenResult.NoOpener;
        }

        lastOpened = result == WebOpenResult.Opened ? address : null;
        lastOpenedAt = time.UnscaledNow;
        return result;
    }

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    public void SetDisplaySize(int width, int height)
    {
        DisplayWidth = Math.Max(1, width);
        DisplayHeight = Math.Max(1, height);
    }

    /// <summary>Call on the main loop (the host posts through <see cref="PlatformReports"/>).</summary>
    public void SetBackground(bool background)
    {
        if (InBackground == background)
        {
            return;
        }

        InBackground = background;
        BackgroundChanged?.Invoke(background);
    }
}
