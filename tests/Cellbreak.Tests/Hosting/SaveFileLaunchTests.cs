/*
 * Launches the game on save files that are in use, unreadable or next to a named pipe, and checks
 * exit codes, log lines and what is left on disk. A GameRun gives each test its own folder for the
 * save, log and state file. The two-copy test runs real processes so that one can be killed, while
 * the lock test takes SaveLock directly and plays the other copy itself. Results in the state file
 * are read after the launch that writes them has returned.
 */
using System.Diagnostics;
using Cellbreak.Game;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Engine;

namespace Cellbreak.Tests.Hosting;

/// <summary>Launches on a save that another copy is using, or that is not what it seems.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public class SaveFileLaunchTests
{
    [Fact]
    public void A_second_copy_on_the_same_save_says_so_in_one_line_and_exits_1_until_the_first_one_dies()
    {
        using var run = new GameRun();
        using var first = GameRun.StartProcess("--headless", "--seconds", "120", "--prefs", run.PrefsPath, "--log", run.LogPath);
        // Both redirected streams are drained in the background; otherwise the first copy could
        // block on a full pipe while it runs on beside the test.
        first.BeginOutputReadLine();
        first.BeginErrorReadLine();
        // A non-empty log is the sign that the first copy is up. Starting the second one earlier
        // could let it win the save, and the roles would be reversed.
        WaitFor(() => LengthOf(run.LogPath) > 0);
        long firstLogLength = LengthOf(run.LogPath);

        using (var second = GameRun.StartProcess("--headless", "--seconds", "1", "--prefs", run.PrefsPath, "--log", run.LogPath, "--state", run.StatePath))
        {
            // Reading to the end returns once the second copy closes its error stream, so it comes
            // before the wait: waiting first could hang on a full pipe.
            string[] said = second.StandardError.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            second.WaitForExit();

            Assert.Equal(1, second.ExitCode);
            Assert.Equal([$"Cellbreak is already running with the save {run.PrefsPath}; close that copy first, or start this one with --prefs and another file"], said);
        }

        Assert.False(File.Exists(run.StatePath));
        // The first copy may still be writing, so the length can grow. A shorter log would mean
        // the refused copy had emptied the file it was also given.
        Assert.True(LengthOf(run.LogPath) >= firstLogLength);
        Assert.Equal(0, Program.Main(["--headless", "--seconds", "1", "--prefs", run.File("other.json")]));

        // Killing leaves the first copy no chance to tidy up, so the launch below shows that the
        // lock does not outlive its process. The wait is needed because Kill returns before the
        // process is gone.
        first.Kill();
        first.WaitForExit();
        Assert.Equal(0, run.Headless("--seconds", "1"));
    }

    [Fact]
    public void The_lock_is_per_save_and_goes_with_its_holder()
    {
        using var run = new GameRun();
        using (var held = SaveLock.TryTake(run.PrefsPath, out string? problem))
        {
            Assert.NotNull(held);
            Assert.Null(problem);
            // A second take from the same process is refused too, so the lock works between
            // holders and not merely between processes.
            Assert.Null(SaveLock.TryTake(run.PrefsPath, out _));
            Assert.Equal(1, run.Headless("--seconds", "1"));
            using var other = SaveLock.TryTake(run.File("other.json"), out _);
            Assert.NotNull(other);
        }

        using var again = SaveLock.TryTake(run.PrefsPath, out _);
        Assert.NotNull(again);
    }

    [Theory]
    [InlineData("prefs.json.bak")]
    [InlineData("consent.json")]
    public async Task A_named_pipe_as_the_backup_or_the_consent_file_is_set_aside_and_start_up_goes_on(string name)
    {
        using var run = new GameRun();
        OddFiles.MakePipe(run.File(name));

        // Opening a pipe that has no writer can block for good. Running the launch on a worker
        // with a time limit turns such a hang into a failed test.
        int exit = await Task.Run(() => run.Headless("--seconds", "4")).WaitAsync(TimeSpan.FromSeconds(60));

        Assert.Equal(0, exit);
        Assert.Equal("MainMenu", run.State.GetProperty("scene").GetString());
        Assert.Single(Directory.GetFiles(run.Folder, name + ".aside-*"));
        Assert.Single(run.LogLines, line => line.StartsWith("ERROR ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_the_player_may_not_read_is_left_untouched_and_the_screen_says_progress_will_not_be_saved()
    {
        using var run = new GameRun();
        OddFiles.OpenToEveryone(run.Folder);
        OddFiles.MakeUnreadable(run.PrefsPath, "{\"Level\": 3, \"Reward\": 1200}");
        // The script changes Reward in the running game, so the state can show 5 while the file
        // still holds 1200: the change lives in memory only.
        string script = run.Script("at 0 prefs Reward 5\n");

        int exit = OddFiles.AsUnprivileged(() => run.Headless("--seconds", "4", "--input", script));

        Assert.Equal(0, exit);
        Assert.Equal("{\"Level\": 3, \"Reward\": 1200}", File.ReadAllText(run.PrefsPath));
        Assert.Equal(5, run.State.GetProperty("prefs").GetProperty(SavedKeys.Reward).GetInt32());
        Assert.Contains("ScreenNotes/ScreenNote", run.Active);
        Assert.Contains(run.LogLines, line => line.StartsWith($"ERROR prefs: {run.PrefsPath} cannot be read (Permission denied)", StringComparison.Ordinal));
        // Only the save and its lock may exist: a backup or a set-aside copy would match the
        // pattern and fail here. Sorting is needed because GetFiles promises no order.
        Assert.Equal([run.PrefsPath, run.PrefsPath + ".lock"], Directory.GetFiles(run.Folder, "prefs.json*").Order(StringComparer.Ordinal));
    }

    // The starting copy's check of its --log path may make and remove the file in between two looks,
    // so the file's presence and length are read in one look.
    private static long LengthOf(string path)
    {
        var file = new FileInfo(path);
        return file.Exists ? file.Length : 0;
    }

    private static void WaitFor(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), "the first copy never started");
            Thread.Sleep(20);
        }
    }
}
