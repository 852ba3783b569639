namespace Cellbreak.Cli;

/// <summary>
/// The options the game was launched with; null or false where an option was not given.
/// <see cref="CommandLine.Parse"/> builds it.
/// </summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }

    /// <summary>Loop time in seconds (unscaled) after which the run quits with exit code 0.</summary>
    public double? Seconds { get; init; }

    public string? PrefsPath { get; init; }

    public string? LogPath { get; init; }

    /// <summary>Scene name or build index as written; the runner resolves it against the scene list.</summary>
    public string? Scene { get; init; }

    public string? InputPath { get; init; }

    public string? StatePath { get; init; }

    public string? ScreenshotPath { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>With <see cref="Autoplay"/>: the bot also goes through the menus, on from level to level.</summary>
    public bool Campaign { get; init; }

    /// <summary>With <see cref="Autoplay"/>: the bot plays with a first-time player's limits.</summary>
    public bool Novice { get; init; }

    /// <summary>The ad network settings exactly as written; their meaning belongs to the ads module.</summary>
    public string? Ads { get; init; }

    public int? Seed { get; init; }

    public bool Help { get; init; }

    public bool Version { get; init; }

    /// <summary>Where to write the desktop menu entry and icon instead of playing.</summary>
    public string? DesktopEntryFolder { get; init; }

    /// <summary>Where to record the run for a replay.</summary>
    public string? RecordPath { get; init; }

    /// <summary>A recording to play back headless instead of playing.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>
    /// A headless run draws no frame, so there is nothing to save. <c>--screenshot</c> is still accepted
    /// with <c>--headless</c> so that one command line can serve both modes; the headless run just skips it.
    /// </summary>
    public bool TakesScreenshot => ScreenshotPath is not null && !Headless;
}
