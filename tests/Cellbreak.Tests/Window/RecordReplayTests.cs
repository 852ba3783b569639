/*
 * Plays runs through the recorder and back through the replay, then compares where the two ended.
 * Some tests go through the command line: a run writes its recording and state file, and
 * Program.Main replays the one to produce the other. The crash and allocation tests instead drive
 * a World by hand through the shared Record helper, which returns a recorder that is still open.
 * Further tests damage a recording or mix options, and expect a refusal with a set message.
 */
using Cellbreak.Hosting;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Hosting;
using Cellbreak.Window.Recording;

namespace Cellbreak.Tests.Window;

/// <summary>A run recorded and played back headless ends in the same state; a recording that is not whole and as made is refused.</summary>
public class RecordReplayTests
{
    /// <summary>
    /// Differs from the empty save the replay finds, so a replay that read the prefs file instead
    /// of the recording would start from other values.
    /// </summary>
    private const string LevelTwo = "{\"Level\": 2, \"UnlockedLevelNum\": 2, \"StartGame\": 1, \"Reward\": 40}";

    /// <summary>
    /// Run with no argument after --autoplay and with novice, since the bot's choice is itself an
    /// option the recording has to carry.
    /// </summary>
    [Theory]
    [InlineData("--autoplay")]
    [InlineData("--autoplay", "novice")]
    public void A_recorded_level_replays_to_the_same_state_file_byte_for_byte(params string[] bot)
    {
        using var run = new GameRun();
        File.WriteAllText(run.PrefsPath, LevelTwo);
        string recording = run.File("run.recording");

        Assert.Equal(0, run.Headless(["--seconds", "30", "--scene", "GamePlay", .. bot, "--record", recording]));
        byte[] recorded = File.ReadAllBytes(run.StatePath);
        // With the first state file gone, the bytes read at the end can come only from the replay.
        File.Delete(run.StatePath);
        // The save is swapped for an empty one before the replay. The recorded run's starting save
        // must therefore come out of the recording, and the last assertion shows that the replay
        // leaves this file as it found it.
        File.WriteAllText(run.PrefsPath, "{}");

        // No --seconds, --scene or --autoplay is given here: length, scene and bot come from the
        // recording.
        Assert.Equal(0, Program.Main(["--replay", recording, "--state", run.StatePath]));

        Assert.Equal(recorded, File.ReadAllBytes(run.StatePath));
        Assert.Equal("{}", File.ReadAllText(run.PrefsPath));
    }

    /// <summary>
    /// Sessions played by hand with real input in a window under a virtual display: the first level won
    /// from a fresh save (the consent form answered, the two thugs beaten, the arrest), and a visit to the
    /// skin store (a skin bought and selected, a dearer one looked at). Replayed headless, each ends where
    /// it ended: the same scene and frame, the same error lines, and every saved key as the session left it.
    /// </summary>
    [Theory]
    [InlineData("level-won")]
    [InlineData("store-visit")]
    public void A_session_played_by_hand_replays_headless_to_where_it_ended(string session)
    {
        using var run = new GameRun();
        string folder = Path.Combine(AppContext.BaseDirectory, "Window", "Recordings");
        // The state file saved when the session was played is the expected result; it sits beside
        // the recording under the same session name.
        var played = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, session + ".state.json"))).RootElement;

        Assert.Equal(0, Program.Main(["--replay", Path.Combine(folder, session + ".recording"), "--state", run.StatePath]));

        var replayed = run.State;
        Assert.Equal(played.GetProperty("scene").GetString(), replayed.GetProperty("scene").GetString());
        Assert.Equal(played.GetProperty("frame").GetInt64(), replayed.GetProperty("frame").GetInt64());
        Assert.Equal(played.GetProperty("errors").GetInt32(), replayed.GetProperty("errors").GetInt32());
        // Goes through the keys of the played session only, so a key that just the replay saved
        // would pass unnoticed. Values are read as 32-bit integers; a saved text or fraction would
        // throw here.
        foreach (var key in played.GetProperty("prefs").EnumerateObject())
        {
            Assert.True(replayed.GetProperty("prefs").TryGetProperty(key.Name, out var value), $"{key.Name} is not saved after the replay");
            Assert.Equal(key.Value.GetInt32(), value.GetInt32());
        }
    }

    /// <summary>
    /// Covers a recorder writing to a file and one given no path, which has only its memory to
    /// supply the crash report's copy.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_crash_report_gets_the_runs_recording_beside_it_which_replays_to_the_fault(bool recordedToFile)
    {
        var world = new World(Cellbreak.Game.Scenes.GameScenes.Create(), new WorldOptions { Seed = 5 });
        // Using variables are disposed in reverse order, so the recorder declared below is
        // disposed before the folder holding its file is deleted.
        using var folder = new TempFolder();
        string? file = recordedToFile ? Path.Combine(folder.Path, "run.recording") : null;
        using var recorder = Record(world, file, frames: 90);
        // Checked before the report is made: a recorder without a path has put nothing on disk so
        // far.
        Assert.Equal(recordedToFile ? [file!] : [], Directory.GetFiles(folder.Path));

        string said = CrashReport.Report(Path.Combine(folder.Path, "crashes"), new InvalidOperationException("boom"), null, recorder);

        string report = Assert.Single(Directory.GetFiles(Path.Combine(folder.Path, "crashes"), "crash-*.txt"));
        // The recording shares the report's name and differs only in its extension, so crash-x.txt
        // goes with crash-x.recording.
        string beside = Path.ChangeExtension(report, ".recording");
        Assert.Contains(beside, said, StringComparison.Ordinal);
        using var replay = new GameRun();
        Assert.Equal(0, Program.Main(["--replay", beside, "--state", replay.StatePath]));
        // The world stopped after its last recorded frame and is not stepped again, so its scene
        // and frame number are what the replay must reach.
        Assert.Equal(world.Scenes.CurrentName, replay.State.GetProperty("scene").GetString());
        Assert.Equal(world.Time.Frame, replay.State.GetProperty("frame").GetInt64());
    }

    [Fact]
    public void A_run_that_outgrows_the_memory_kept_for_its_recording_says_so_once_and_its_file_goes_on_whole()
    {
        var world = new World(Cellbreak.Game.Scenes.GameScenes.Create(), new WorldOptions { Seed = 5 });
        var errors = new List<string>();
        world.Log.Written += (level, text) => errors.Add($"{level} {text}");
        using var folder = new TempFolder();
        string file = Path.Combine(folder.Path, "run.recording");
        // 2048 bytes are too few for 600 frames, which forces the overflow while the file keeps
        // receiving frames.
        using var recorder = Record(world, file, frames: 600, memoryBytes: 2048);

        string said = CrashReport.Report(Path.Combine(folder.Path, "crashes"), new InvalidOperationException("boom"), null, recorder);

        // Single fails on a second matching line as well as on none, which is how "once" is
        // checked. The leading "Error" is the log level, put there by the handler above.
        Assert.StartsWith("Error record: the run's recording outgrew the ", Assert.Single(errors, static line => line.Contains("record", StringComparison.Ordinal)), StringComparison.Ordinal);
        // Once memory has overflowed, the report neither mentions a recording nor leaves one
        // beside it, even though the run's own file is whole.
        Assert.DoesNotContain(".recording", said, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(Path.Combine(folder.Path, "crashes"), "*.recording"));
        var whole = RecordedRun.Read(file);
        Assert.True(whole.Succeeded, whole.Error?.Message);
        Assert.Equal(600, whole.Value.FrameCount);
    }

    /// <summary>
    /// Pairs each kind of damage, a label the test's switch acts on, with the start of the message
    /// it must give.
    /// </summary>
    public static TheoryData<string, string> BadRecordings() => new()
    {
        { "cut short", "the recording is cut short at byte " },
        { "one byte changed", "the recording has been changed since it was made" },
        { "end moved", "the recording has been changed since it was made" },
        { "older format", "a recording of format 0 from another build; this build replays format 1 only" },
        { "not a recording", "not a Cellbreak recording" },
        { "missing", "cannot read the recording: there is no such file" },
    };

    [Theory]
    [MemberData(nameof(BadRecordings))]
    public void A_recording_that_is_not_whole_and_as_made_exits_2_with_one_line(string kind, string says)
    {
        using var run = new GameRun();
        string recording = run.File("run.recording");
        Assert.Equal(0, run.Headless("--seconds", "2", "--record", recording));
        // Removed so that the final check can tell whether the refused replay wrote a state file.
        File.Delete(run.StatePath);
        byte[] bytes = File.ReadAllBytes(recording);
        int opening = RecordingFormat.Opening.Length;
        switch (kind)
        {
            case "cut short":
                bytes = bytes[..(bytes.Length - 40)];
                break;
            case "one byte changed":
                // Exclusive-or with 0x10 flips one bit, so the byte differs whatever it held: 0x41
                // becomes 0x51. The length stays the same, leaving only the content to give the
                // change away.
                bytes[bytes.Length / 2] ^= 0x10;
                break;
            case "end moved":
                // One extra byte after a complete recording must count as a change too, not be
                // ignored as trailing data.
                bytes = [.. bytes, 0];
                break;
            case "older format":
                // The format number is the byte right after the opening; zero there gives the
                // "format 0" in the expected message.
                bytes[opening] = 0;
                break;
            case "not a recording":
                bytes = "{\"frames\": []}"u8.ToArray();
                break;
            // Reached by "missing", the one kind without a case; the write below skips it so the
            // file stays absent.
            default:
                File.Delete(recording);
                break;
        }

        if (kind != "missing")
        {
            File.WriteAllBytes(recording, bytes);
        }

        // The reader is asked directly for the message, then the same file goes through the
        // program for the exit code.
        var read = RecordedRun.Read(recording);
        Assert.False(read.Succeeded);
        Assert.StartsWith($"--replay: {recording}: {says}", read.Error.Message, StringComparison.Ordinal);
        Assert.Equal(2, Program.Main(["--replay", recording, "--state", run.StatePath]));
        Assert.False(File.Exists(run.StatePath));
    }

    [Theory]
    [InlineData("--replay", "r.recording", "--scene", "GamePlay")]
    [InlineData("--replay", "r.recording", "--prefs", "p.json")]
    [InlineData("--replay", "r.recording", "--seed", "3")]
    [InlineData("--record", "r.recording", "--input", "in.txt")]
    public void Options_that_would_change_a_replayed_run_are_refused(params string[] args)
    {
        var parsed = Cellbreak.Cli.CommandLine.Parse(args);

        Assert.False(parsed.Succeeded);
        // The message must name the first option of the pair, --replay or --record, not the one
        // that clashes with it.
        Assert.StartsWith(args[0] + ": ", parsed.Error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_launch_option_is_kept_by_a_recording_or_given_to_the_replay_itself()
    {
        // A new option that changes the course of a run must go into RecordedOptions, or a replay of it plays another run.
        string[] kept = ["Scene", "Seed", "Autoplay", "Campaign", "Novice", "Ads", "Headless"];
        string[] ownToTheReplay = ["StatePath", "LogPath", "ReplayPath", "Help", "Version", "DesktopEntryFolder"];
        string[] refusedWithReplay = ["Seconds", "PrefsPath", "InputPath", "ScreenshotPath", "TakesScreenshot", "RecordPath"];

        // Both sides are sorted ordinally, so only the names matter. A property that is in none of
        // the three lists, or a listed name that no longer exists, fails the comparison.
        var options = typeof(Cellbreak.Cli.LaunchOptions).GetProperties().Select(static property => property.Name).Order(StringComparer.Ordinal);

        Assert.Equal([.. kept.Concat(ownToTheReplay).Concat(refusedWithReplay).Order(StringComparer.Ordinal)], options);
    }

    /// <summary>Starts a recording of <paramref name="world"/> at the main menu (to a file, given its <paramref name="path"/>) and runs it <paramref name="frames"/> frames.</summary>
    internal static InputRecorder Record(World world, string? path, int frames, long memoryBytes = InputRecorder.MemoryBytes)
    {
        // The 5 repeats the seed the callers give their World. The two must stay equal, or the
        // replay would start from another seed than the run did.
        var head = new RecordingHead("test", DeviceChannels.Layout, new RecordedOptions("MainMenu", 5, false, false, null, true), []);
        var recorder = InputRecorder.Start(path, new HeadlessHost(), head, world.Log, memoryBytes);
        // As a run started with --scene MainMenu starts, so the recording replays as it was played.
        Cellbreak.Game.Scenes.SplashScene.BuildPersistent(world);
        world.Behaviours.RunStarts();
        Cellbreak.Game.Scenes.SplashScene.ArriveAt("MainMenu");
        world.Scenes.LoadNow(world.Scenes.Table.Find("MainMenu")!);
        for (int frame = 0; frame < frames; frame++)
        {
            // The order within a frame matters: the recorder supplies the frame's time and feeds
            // the devices before the step that uses them, and Present closes the frame after it.
            float delta = recorder.NextFrameTime();
            recorder.FeedDevices(world);
            world.Step(delta);
            recorder.Present(world);
        }

        // Handed over still recording, so callers can report a crash or add frames; they must
        // dispose it.
        return recorder;
    }

    /// <summary>
    /// Inside this class Path means the property below, not System.IO.Path.
    /// </summary>
    internal sealed class TempFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("cellbreak-recording-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}

[Collection(AllocationCounting.Name)]
public class RecordingAllocationTests
{
    [Fact]
    public void Recording_a_frame_allocates_nothing()
    {
        var world = new World(Cellbreak.Game.Scenes.GameScenes.Create(), new WorldOptions { Seed = 5 });
        using var folder = new RecordReplayTests.TempFolder();
        // These 120 frames run before counting starts, so what is allocated once at the start
        // stays out of the total.
        using var recorder = RecordReplayTests.Record(world, Path.Combine(folder.Path, "run.recording"), frames: 120);

        long allocated = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            // W is down for five frames and up for five (0 to 4, then 5 to 9) while the mouse
            // moves every frame, so the recorder has changing input to store.
            world.Devices.SetKey(Key.W, frame % 10 < 5);
            world.Devices.MousePosition = new System.Numerics.Vector2(frame, 300);
            // The counter only grows and covers this thread alone, so differences are taken around
            // the recorder's calls. The world's step falls between the two measured spans, and its
            // own allocations are not counted.
            long before = GC.GetAllocatedBytesForCurrentThread();
            float delta = recorder.NextFrameTime();
            recorder.FeedDevices(world);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            world.Step(delta);
            before = GC.GetAllocatedBytesForCurrentThread();
            recorder.Present(world);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
    }
}
