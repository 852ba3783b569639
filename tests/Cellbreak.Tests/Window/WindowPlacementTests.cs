/*
 * Checks where the window opens for given saved settings, and which keys are held back for
 * switching fullscreen. The placement test turns text into DesktopSettings, lets WindowPlacement
 * choose among two fixed monitors, and compares both the place and the number of log lines. The
 * key tests cover two rules that must agree: a combination that toggles fullscreen is also kept
 * from the game.
 */
using Cellbreak.Platform.Engine;
using Cellbreak.Window;

namespace Cellbreak.Tests.Window;

public class WindowPlacementTests
{
    private static readonly MonitorArea Left = new(0, 0, 1920, 1080);
    /// <summary>
    /// Starts at x 1920, where Left ends, so a saved x of 2000 lies 80 pixels inside this monitor.
    /// </summary>
    private static readonly MonitorArea Right = new(1920, 0, 2560, 1440);

    /// <summary>Saved settings as "key=value" pairs, two monitors side by side, and where the window opens.</summary>
    [Theory]
    [InlineData("", 0, "0 320,180 1280x720", 0)]
    [InlineData("windowX=100 windowY=150 windowWidth=1600 windowHeight=900", 0, "0 100,150 1600x900", 0)]
    [InlineData("windowX=2000 windowY=40 monitor=1", 0, "1 2000,40 1280x720", 0)]
    [InlineData("monitor=1", 0, "1 2560,360 1280x720", 0)]
    [InlineData("monitor=5 windowX=100 windowY=100", 1, "1 100,100 1280x720", 1)]
    [InlineData("windowX=5000 windowY=-4000", 0, "0 320,180 1280x720", 1)]
    [InlineData("windowX=-1900 windowY=0", 0, "0 320,180 1280x720", 1)]
    [InlineData("windowX=100", 0, "0 320,180 1280x720", 0)]
    [InlineData("windowWidth=3840 windowHeight=2160", 0, "0 0,0 1920x1080", 0)]
    public void The_window_opens_on_a_connected_monitor_at_a_place_it_can_be_grabbed(string saved, int currentMonitor, string expected, int logLines)
    {
        var desktop = new DesktopSettings();
        // An empty string yields no pairs, so that row tests the defaults.
        foreach (string pair in saved.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (key, value) = (pair.Split('=')[0], int.Parse(pair.Split('=')[1], System.Globalization.CultureInfo.InvariantCulture));
            var setting = Array.Find(DesktopKeys.All, entry => entry.Key == key) as NumberSetting;
            Assert.True(desktop.Set(setting!, value));
        }

        var log = new Log();
        var lines = new List<string>();
        // Subscribed before Choose runs, since lines written earlier would not be counted.
        log.Written += (_, text) => lines.Add(text);

        // Without a usable position the window is centred: (1920 - 1280) / 2 = 320 on Left, and
        // 1920 + (2560 - 1280) / 2 = 2560 on Right. An unknown monitor or an unreachable position
        // costs one log line, while a lone windowX or an oversized window is handled silently.
        var placed = WindowPlacement.Choose(desktop, [Left, Right], currentMonitor, log);

        Assert.Equal(expected, $"{placed.Monitor} {placed.X},{placed.Y} {placed.Width}x{placed.Height}");
        Assert.Equal(logLines, lines.Count);
        // Passes on an empty list, so the count above is what proves that a line was written.
        Assert.All(lines, line => Assert.StartsWith("settings: ", line, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(Key.F11, false, true)]
    [InlineData(Key.F11, true, true)]
    [InlineData(Key.Enter, true, true)]
    [InlineData(Key.Enter, false, false)]
    [InlineData(Key.Space, true, false)]
    public void Fullscreen_keys_are_kept_from_the_game(Key key, bool altDown, bool kept)
    {
        // F11 is kept with or without Alt, but Enter only with Alt, so plain Enter still reaches
        // the game.
        Assert.Equal(kept, WindowKeys.KeptFromTheGame(key, altDown));
    }

    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, true, true)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, true, false)]
    public void F11_or_Alt_and_Enter_switch_fullscreen(bool f11, bool enter, bool alt, bool toggles)
    {
        Assert.Equal(toggles, WindowKeys.TogglesFullscreen(f11, enter, alt));
    }
}
