/*
 * Checks how the game treats the paths given for its log, state, screenshot, save and input
 * script. Most tests build an awkward path with OddFiles in a GameRun's private folder, call
 * Program.Main for the exit code, and call the checker or parser directly for the wording, since
 * Main hands back only a number. Exit code 2 means the path was refused up front. The last two
 * tests start the game as its own process, because they need its standard error or send it a
 * signal. The device paths and signals used here belong to Linux.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Cellbreak.Cli;
using Cellbreak.Game.Scenes;
using Cellbreak.Game;
using Cellbreak.Tests.Engine;

namespace Cellbreak.Tests.Hosting;

/// <summary>The files the command line names: checked before anything starts, and failing writes later never stop the game.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public class CommandLineFilesTests
{
    [Theory]
    [InlineData("--log", "directory", "it is a directory, not a file")]
    [InlineData("--state", "directory", "it is a directory, not a file")]
    [InlineData("--screenshot", "directory", "it is a directory, not a file")]
    [InlineData("--log", "under a file", "is a file, not a folder")]
    [InlineData("--state", "under a file", "is a file, not a folder")]
    [InlineData("--log", "named pipe", "it is a named pipe, not a file")]
    [InlineData("--state", "named pipe", "it is a named pipe, not a file")]
    public async Task An_output_path_that_cannot_be_written_exits_2_before_anything_starts(string option, string kind, string says)
    {
        using var run = new GameRun();
        string path = OddFiles.Make(run.File("out"), kind);

        string? error = OutputPaths.Check(option, path);
        // Opening a named pipe can block until something opens its other end. Running Main on a
        // worker with a 30-second limit turns such a hang into a failed test instead of a stuck
        // suite.
        int exit = await Task.Run(() => Program.Main(["--headless", "--seconds", "1", "--prefs", run.PrefsPath, option, path])).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.NotNull(error);
        Assert.StartsWith($"{option}: cannot write {path}: ", error, StringComparison.Ordinal);
        Assert.EndsWith(says, error, StringComparison.Ordinal);
        Assert.Equal(2, exit);
        // A lock beside the save would mean that the run had got as far as the preferences before
        // refusing the path.
        Assert.False(File.Exists(run.PrefsPath + ".lock"));
    }

    [Theory]
    [InlineData("directory", "it is a directory, not a file")]
    [InlineData("directory holding a folder", "it is a directory, not a file")]
    [InlineData("named pipe", "it is a named pipe, not a file")]
    [InlineData("socket", "it is a socket, not a file")]
    [InlineData("link to a device", "it is a character device, not a file")]
    [InlineData("link to a directory", "it is a directory, not a file")]
    [InlineData("link to a pipe", "it is a named pipe, not a file")]
    [InlineData("link to a socket", "it is a socket, not a file")]
    [InlineData("under a file", "is a file, not a folder")]
    public async Task A_save_path_that_is_not_a_file_exits_2_with_one_line_and_leaves_it_as_it_was(string kind, string says)
    {
        using var run = new GameRun();
        string path = OddFiles.Make(run.File("prefs.json"), kind);
        // The listing covers names, attributes, link targets and last write times, so a replaced
        // link or a touched file shows up. It is compared after both Main and CheckSave have run,
        // which holds both to leaving the folder alone.
        var before = FolderListing(run.Folder);

        int exit = await Task.Run(() => Program.Main(["--headless", "--seconds", "1", "--prefs", path])).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(2, exit);
        string error = OutputPaths.CheckSave(path)!;
        Assert.StartsWith($"--prefs: cannot keep the save in {path}: ", error, StringComparison.Ordinal);
        Assert.EndsWith(says, error, StringComparison.Ordinal);
        Assert.Equal(before, FolderListing(run.Folder));
    }

    [Fact]
    public void The_system_null_device_as_the_save_exits_2_and_stays_the_device()
    {
        Assert.Equal(2, Program.Main(["--headless", "--seconds", "1", "--prefs", "/dev/null"]));
        Assert.Equal("--prefs: cannot keep the save in /dev/null: it is a character device, not a file", OutputPaths.CheckSave("/dev/null"));
        // A save that replaces its target by renaming could turn the device into an ordinary file,
        // so its kind is checked again after the run.
        Assert.Equal("a character device", Cellbreak.Platform.Engine.RegularFile.NotRegularKind("/dev/null"));
    }

    [Theory]
    [InlineData("link to a regular file")]
    [InlineData("hard link")]
    public void A_save_reached_by_a_link_is_used_and_the_file_behind_it_keeps_what_it_held(string kind)
    {
        using var run = new GameRun();
        OddFiles.Make(run.PrefsPath, kind);

        int exit = run.Headless("--seconds", "2", "--input", run.Script("at 0.5 prefs Reward 70\n"));

        Assert.Equal(0, exit);
        Assert.Equal(70, run.State.GetProperty("prefs").GetProperty(SavedKeys.Reward).GetInt32());
        // The file behind the link still holds its first content while the save path reads 70:
        // saving replaces the name and does not write through the link.
        Assert.Equal("{}", File.ReadAllText(run.PrefsPath + ".real"));
        Assert.Contains("\"Reward\": 70", File.ReadAllText(run.PrefsPath), StringComparison.Ordinal);
    }

    /// <summary>Every name under <paramref name="folder"/> with its kind and size, to see that nothing changed.</summary>
    private static List<string> FolderListing(string folder) =>
        [.. new DirectoryInfo(folder).EnumerateFileSystemInfos("*", SearchOption.AllDirectories)
            .Select(static entry => $"{entry.FullName} {entry.Attributes} {entry.LinkTarget} {entry.LastWriteTimeUtc:O}")
            .Order(StringComparer.Ordinal)];

    [Fact]
    public void A_writable_path_passes_and_the_check_leaves_no_file_behind_nor_cuts_one_that_is_there()
    {
        // Nothing here creates the logs folder, so a missing parent is not a reason to refuse. The
        // null device is accepted for a log although it is refused as a save.
        using var run = new GameRun();
        File.WriteAllText(run.StatePath, "kept");

        Assert.Null(OutputPaths.Check("--log", run.File("logs/new.log")));
        Assert.Null(OutputPaths.Check("--state", run.StatePath));
        Assert.Null(OutputPaths.Check("--log", "/dev/null"));

        Assert.False(File.Exists(run.File("logs/new.log")));
        // A check that opened the file for a fresh write would have emptied it, so the old text
        // must survive.
        Assert.Equal("kept", File.ReadAllText(run.StatePath));
    }

    [Theory]
    [InlineData("named pipe", "it is a named pipe, not a file")]
    [InlineData("directory", "it is a directory, not a file")]
    [InlineData("missing", "there is no such file")]
    [InlineData("too long a line", ":2: the line is longer than 1000 characters")]
    public async Task An_input_script_that_is_not_a_readable_file_of_sane_lines_exits_2(string kind, string says)
    {
        using var run = new GameRun();
        string path = run.File("input.txt");
        if (kind == "too long a line")
        {
            File.WriteAllText(path, "at 0 click Next\nat 1 click " + new string('N', 1000) + "\n");
        }
        else
        {
            OddFiles.Make(path, kind);
        }

        // The parser gets the names from the game's real scenes, so a script is judged against
        // what the game contains.
        var parsed = InputScript.ParseFile(path, ScriptNames.For(GameScenes.Create()));
        int exit = await Task.Run(() => run.Headless("--seconds", "1", "--input", path)).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.False(parsed.Succeeded);
        Assert.EndsWith(says, parsed.Error.Message, StringComparison.Ordinal);
        Assert.Equal(2, exit);
        // A run that had started would have left a state report at its end.
        Assert.False(File.Exists(run.StatePath));
    }

    /// <summary>
    /// The scene 2 case shows that a number is not taken as a scene's position. DIR and FILE are
    /// placeholders, because attribute values are constants and the folder's path is known only at
    /// run time.
    /// </summary>
    [Theory]
    [InlineData("scene NoSuchScene", ":2: no scene named 'NoSuchScene' (scenes: Splash, MainMenu, GamePlay, GameOver")]
    [InlineData("scene 2", ":2: no scene named '2'")]
    [InlineData("at 1 axis \"Nope\" 1", ":2: no axis named 'Nope' (axes: \"Mouse X\", \"Mouse Y\", \"Horizontal\", \"Vertical\")")]
    [InlineData("at 1 screenshot DIR", "it is a directory, not a file")]
    [InlineData("at 1 screenshot FILE/a.png", "is a file, not a folder")]
    public void A_script_naming_what_is_not_there_or_writing_where_it_cannot_exits_2_as_it_is_read(string line, string says)
    {
        using var run = new GameRun();
        Directory.CreateDirectory(run.File("shot-dir"));
        File.WriteAllText(run.File("shot-file"), "");
        // The valid first line puts the faulty one second, so the expected prefix proves that the
        // error carries the right line number.
        string script = run.Script("at 0 click Next\n" + line.Replace("DIR", run.File("shot-dir"), StringComparison.Ordinal).Replace("FILE", run.File("shot-file"), StringComparison.Ordinal) + "\n");

        var parsed = InputScript.ParseFile(script, ScriptNames.For(GameScenes.Create()));

        Assert.False(parsed.Succeeded);
        Assert.StartsWith($"{script}:2: ", parsed.Error.Message, StringComparison.Ordinal);
        Assert.Contains(says, parsed.Error.Message, StringComparison.Ordinal);
        Assert.Equal(2, run.Headless("--seconds", "1", "--input", script));
        Assert.False(File.Exists(run.StatePath));
    }

    [Fact]
    public async Task A_log_and_a_state_that_no_longer_fit_on_the_disk_are_one_line_each_on_standard_error_and_the_run_ends_normally()
    {
        using var run = new GameRun();

        // On Linux /dev/full can be opened but fails every write as if the disk were full, so the
        // paths pass the check at the start and fail only once the game writes.
        using var game = GameRun.StartProcess("--headless", "--seconds", "4", "--prefs", run.PrefsPath, "--log", "/dev/full", "--state", "/dev/full");
        // Reading standard error starts before standard output is drained; if either pipe filled
        // up unread, the game would block and never exit.
        var stderr = game.StandardError.ReadToEndAsync();
        await game.StandardOutput.ReadToEndAsync();
        await game.WaitForExitAsync();
        string[] said = (await stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(0, game.ExitCode);
        Assert.Single(said, line => line.StartsWith("--log: could not write to /dev/full (", StringComparison.Ordinal));
        Assert.Single(said, line => line.StartsWith("ERROR state: could not write /dev/full (", StringComparison.Ordinal));
        // Stack trace lines begin this way, so a failed write must be told in one line without a
        // trace.
        Assert.DoesNotContain(said, line => line.Contains("   at ", StringComparison.Ordinal));
        Assert.True(File.Exists("/dev/full"));
    }

    [Theory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "SIGINT")]
    [InlineData(1, "SIGHUP")]
    public void A_termination_signal_mid_level_closes_the_game_like_the_window_state_written_and_exit_0(int signal, string name)
    {
        using var run = new GameRun();
        File.WriteAllText(run.PrefsPath, "{\"Level\": 2, \"Reward\": 40}");

        // The run length is far beyond the test's patience, so only the signal can end the game in
        // time.
        using var game = GameRun.StartProcess("--headless", "--seconds", "100000", "--scene", "GamePlay", "--prefs", run.PrefsPath, "--log", run.LogPath, "--state", run.StatePath);
        // The output is not examined, but it has to be read so that a full pipe cannot stall the
        // game.
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        // The first INFO line shows that the game is up; the loop gives up after 30 seconds and
        // lets the assertions below report the failure.
        while (!(File.Exists(run.LogPath) && File.ReadAllText(run.LogPath).Contains("INFO ", StringComparison.Ordinal)) && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(20);
        }

        // The extra half second lets the level get under way, since the first log line may come
        // earlier.
        Thread.Sleep(500);
        Assert.Equal(0, kill(game.Id, signal));
        Assert.True(game.WaitForExit(30_000));

        // A process ended by an unhandled signal reports 128 plus its number, 143 for SIGTERM, so
        // 0 shows that the game closed itself.
        Assert.Equal(0, game.ExitCode);
        Assert.Equal("GamePlay", run.State.GetProperty("scene").GetString());
        Assert.Equal(40, run.State.GetProperty("prefs").GetProperty(SavedKeys.Reward).GetInt32());
        Assert.Contains($"INFO {name}: closing the game", run.LogLines);
    }

#pragma warning disable SYSLIB1054
    /// <summary>
    /// Process.Kill sends SIGKILL, which a program cannot handle, so the catchable signals go
    /// through the C library. It returns 0 when the signal was sent.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
#pragma warning restore SYSLIB1054
}
