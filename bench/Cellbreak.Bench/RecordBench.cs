using Cellbreak.Hosting;
using Cellbreak.Platform.Engine;
using Cellbreak.Window.Recording;

namespace Cellbreak.Bench;

/// <summary>
/// What recording costs a level's frame: two headless worlds play the same level with the bot, one
/// through the recorder, one without, timed in turns frame by frame in CPU time of the thread; both
/// must end in the same scene on the same frame, or the comparison is void. Measured twice: the
/// recorder every run has (in memory only), and with --record (its file as well).
/// </summary>
internal static class RecordBench
{
    private const int Level = 8;

    public static void Run()
    {
        string folder = Directory.CreateTempSubdirectory("cellbreak-record-bench-").FullName;
        try
        {
            // A whole level played once each way first, so the timed frames run compiled code, not the JIT.
            Play(Path.Combine(folder, "warm-up.recording"), out _, out _, out var warmRecorder, out _, frames: 2400);
            warmRecorder.Dispose();
            Compare(folder, "recorded in memory (every run)", null);
            Compare(folder, "recorded with --record", Path.Combine(folder, "bench.recording"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Compare(string folder, string name, string? file)
    {
        Play(file, out var recorded, out var plain, out var recorder, out var bare, frames: 60);
        using var closing = recorder;
        var cost = PairedCost.Measure(() => Frame(recorded, recorder), () => Frame(plain, bare), rounds: RoundsOfPlay, warmUp: false);
        if (recorded.Scenes.CurrentName != plain.Scenes.CurrentName || recorded.Time.Frame != plain.Time.Frame)
        {
            throw new InvalidOperationException($"the recorded world is at {recorded.Scenes.CurrentName} frame {recorded.Time.Frame}, the plain one at {plain.Scenes.CurrentName} frame {plain.Time.Frame}");
        }

        if (recorded.Scenes.CurrentName != "GamePlay")
        {
            throw new InvalidOperationException($"the level ended before the last timed frame, in {recorded.Scenes.CurrentName}");
        }

        // What a crash report would get beside it.
        string copy = Path.Combine(folder, "copy.recording");
        recorder.SaveCopy(copy);
        long bytes = new FileInfo(copy).Length;
        Console.WriteLine($"level {Level} frame {name,-30}: {cost.First}");
        Console.WriteLine($"level {Level} frame {"without",-30}: {cost.Second}");
        Console.WriteLine($"ratio with / without: {cost}; {recorded.Time.Frame} frames, ending in {recorded.Scenes.CurrentName}; recording {bytes} bytes");
    }

    // 100-frame rounds that end before the bot reaches the finish, so every timed frame is one of play.
    private const int RoundsOfPlay = 12;

    /// <summary>Starts the level in two worlds, one recorded, and plays <paramref name="frames"/> frames in each.</summary>
    private static void Play(string? file, out World recorded, out World plain, out InputRecorder recorder, out HeadlessHost bare, int frames)
    {
        recorded = BenchWorlds.ReadyFor(Level);
        plain = BenchWorlds.ReadyFor(Level);
        var head = new RecordingHead(AppVersion.Text, DeviceChannels.Layout, new RecordedOptions("GamePlay", 1, true, false, null, true), []);
        recorder = InputRecorder.Start(file, new HeadlessHost(), head, recorded.Log);
        bare = new HeadlessHost();
        BenchWorlds.LoadLevel(recorded);
        BenchWorlds.LoadLevel(plain);
        for (int frame = 0; frame < frames; frame++)
        {
            Frame(recorded, recorder);
            Frame(plain, bare);
        }
    }

    private static void Frame(World world, ILoopHost host)
    {
        float delta = host.NextFrameTime();
        host.FeedDevices(world);
        world.Step(delta);
        host.Present(world);
    }
}
