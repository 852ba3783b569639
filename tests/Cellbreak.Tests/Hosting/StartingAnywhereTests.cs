/*
 * Checks how the game starts, refuses to start and ends: with no display, with a display that
 * dies, with bad desktop settings and when asked only for its version. The display tests start
 * real processes, since they change the environment or kill the display server, and one of them
 * needs Xvfb installed. DisplayCheck and CrashReport are also called directly with their inputs
 * passed in, so those cases depend on neither the machine's environment nor its clock.
 */
using System.Diagnostics;
using Cellbreak.Hosting;
using Cellbreak.Output;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Hosting;

public class StartingAnywhereTests
{
    /// <summary>
    /// An unset DISPLAY is reported even where opening would succeed, so the variable is judged
    /// before the attempt. A Wayland session only changes the wording, and a null result means
    /// nothing is missing.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, "no display was found (DISPLAY is not set)")]
    [InlineData(null, "wayland-0", true, "no X display was found (DISPLAY is not set; on Wayland it comes from XWayland)")]
    [InlineData(":97", null, false, "the display :97 could not be opened")]
    [InlineData(":0", null, true, null)]
    public void A_missing_display_is_named(string? display, string? wayland, bool opens, string? missing)
    {
        // Both names need an entry, even a null one, because the lookup below indexes the
        // dictionary and would throw for a name it lacks.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        Assert.Equal(missing, DisplayCheck.Missing(name => environment[name], _ => opens));
    }

    [Fact]
    public void Without_a_display_the_game_says_what_is_missing_in_one_line_and_exits_with_1()
    {
        // No --headless here, so this launch needs a display. Both variables are then removed from
        // the child's environment only, which leaves the test process as it was.
        var start = GameRun.ProcessStart("--seconds", "1");
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var game = Process.Start(start)!;
        string errors = game.StandardError.ReadToEnd();
        string output = game.StandardOutput.ReadToEnd();
        Assert.True(game.WaitForExit(30_000));

        Assert.Equal(DisplayCheck.ExitCode, game.ExitCode);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--headless", line, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", line, StringComparison.Ordinal);
        Assert.Equal("", output);
    }

    [Fact]
    public async Task A_display_that_goes_away_mid_game_is_one_line_the_state_file_and_exit_1()
    {
        using var run = new GameRun();
        // The virtual display picks a free number itself and says which.
        using var display = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 800x600x24 -nolisten tcp") { RedirectStandardOutput = true, RedirectStandardError = true })!;
        // Xvfb writes the number once it is ready for connections, so this read also waits until
        // the game can be started on it.
        string number = display.StandardOutput.ReadLine()!;
        var start = GameRun.ProcessStart("--prefs", run.PrefsPath, "--state", run.StatePath, "--log", run.LogPath);
        start.Environment["DISPLAY"] = ":" + number;
        using var game = Process.Start(start)!;
        // Both streams are read in the background from the start, so the game cannot stall on a
        // full pipe while the test watches the log.
        var errors = game.StandardError.ReadToEndAsync();
        var output = game.StandardOutput.ReadToEndAsync();
        var clock = Stopwatch.StartNew();
        // The first INFO line shows that the game has got going. Existence is tested first because
        // reading a missing file throws, and after 60 seconds the loop gives up and lets the
        // checks below decide.
        while (!(File.Exists(run.LogPath) && File.ReadAllText(run.LogPath).Contains("INFO ", StringComparison.Ordinal)) && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            Thread.Sleep(50);
        }

        // The extra second gives the game time to run frames, which the frame count checked at the
        // end relies on.
        Thread.Sleep(1000);
        display.Kill();
        Assert.True(game.WaitForExit(60_000));

        Assert.Equal(DisplayCheck.ExitCode, game.ExitCode);
        string line = Assert.Single((await errors).Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Cellbreak lost its display :{number} ", line, StringComparison.Ordinal);
        // The state file is written on this way out as well, and a count above zero shows the
        // display was lost during play and not at start-up.
        Assert.True(run.State.GetProperty("frame").GetInt64() > 0);
        await output;
    }

    [Theory]
    [InlineData("/var/state", "/home/ann", "/var/state/cellbreak")]
    [InlineData(null, "/home/ann", "/home/ann/.local/state/cellbreak")]
    [InlineData("", "/home/ann", "/home/ann/.local/state/cellbreak")]
    [InlineData("relative/state", "/home/ann", "/home/ann/.local/state/cellbreak")]
    public void Crash_reports_go_to_the_users_state_folder(string? stateHome, string home, string folder)
    {
        // The folder is worked out from the two arguments alone. An absolute state folder is used
        // with cellbreak added; a missing or relative one is passed over for .local/state under
        // the home folder.
        Assert.Equal(folder, CrashReport.Folder(stateHome, home));
    }

    [Fact]
    public void A_crash_report_holds_the_time_the_version_the_fault_and_the_last_log_lines()
    {
        var folder = Directory.CreateTempSubdirectory("cellbreak-crash-").FullName;
        try
        {
            var log = new Log();
            var tail = new LogTail(log, capacity: 3);
            for (int i = 1; i <= 5; i++)
            {
                log.Line($"line {i}");
            }

            log.Error("the last straw");
            Exception fault;
            // Throwing and catching gives the exception a stack trace, as a real crash would have;
            // one that is merely constructed has none.
            try
            {
                throw new InvalidOperationException("the loop lost its world");
            }
            catch (InvalidOperationException e)
            {
                fault = e;
            }

            // A fixed UTC time makes the file name's start and the time line predictable. The name
            // has a further part after the seconds, so only its beginning is compared.
            string path = CrashReport.Write(folder, fault, tail, new DateTime(2026, 12, 25, 11, 30, 5, DateTimeKind.Utc))!;

            Assert.StartsWith(Path.Combine(folder, "crash-20261225-113005-"), path, StringComparison.Ordinal);
            string report = File.ReadAllText(path);
            Assert.Contains("time: 2026-12-25 11:30:05 UTC", report, StringComparison.Ordinal);
            Assert.Contains($"version: {AppVersion.Text}", report, StringComparison.Ordinal);
            Assert.Contains("System.InvalidOperationException: the loop lost its world", report, StringComparison.Ordinal);
            Assert.EndsWith("last log lines:\nINFO line 4\nINFO line 5\nERROR the last straw\n", report, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Bad_desktop_settings_are_each_named_once_at_launch_and_the_good_ones_are_kept()
    {
        using var run = new GameRun();
        // Four values are bad: a width of 0, a volume of 900, text for vsync and monitor -2. Only
        // musicVolume is good, and it must survive in the file.
        File.WriteAllText(run.File("desktop.json"), "{\"windowWidth\": 0, \"masterVolume\": 900, \"vsync\": \"yes\", \"musicVolume\": 30, \"monitor\": -2}");

        Assert.Equal(0, run.Headless("--seconds", "4"));

        var lines = run.LogLines.Where(line => line.StartsWith("INFO settings: ", StringComparison.Ordinal)).ToList();
        // Splitting at the quote marks makes piece 1 the first quoted word, the setting's name.
        // The expected order is the game's own order of checking, not the order in the file.
        Assert.Equal(["windowWidth", "monitor", "vsync", "masterVolume"], lines.Select(line => line.Split('"')[1]));
        Assert.Equal("MainMenu", run.State.GetProperty("scene").GetString());
        // Bad settings are logged as INFO and do not add to the error count.
        Assert.Equal(0, run.State.GetProperty("errors").GetInt32());
        Assert.Contains("\"musicVolume\": 30", File.ReadAllText(run.File("desktop.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void The_version_is_printed_and_nothing_starts()
    {
        // A process of its own: the standard output of this one is shared with the tests running beside it.
        using var run = new GameRun();
        using var game = GameRun.StartProcess("--headless", "--prefs", run.PrefsPath, "--state", run.StatePath, "--log", run.LogPath, "--version");
        string output = game.StandardOutput.ReadToEnd();
        Assert.True(game.WaitForExit(30_000));

        Assert.Equal(0, game.ExitCode);
        Assert.StartsWith("Cellbreak 1.", output, StringComparison.Ordinal);
        // The other options are given too, with --version last, yet no state file appears: asking
        // for the version wins over a normal run.
        Assert.False(File.Exists(run.StatePath));
    }
}
