/*
 * Turns the command line into one run of the game and its exit code. Main settles everything that
 * can be refused cheaply, in an order where later checks rely on earlier ones: options, then a
 * replay that rewrites them, then output paths, scenes, input script and display. Launch then
 * takes the save lock, builds the world, picks the host that feeds the loop, loads the first scene
 * and runs until the loop ends. Faults inside the loop are reported in Launch, where the recorder
 * and window are at hand; other faults in Launch reach the catches in Main.
 */
using Cellbreak.Audio;
using Cellbreak.Cli;
using Cellbreak.Desktop;
using Cellbreak.Game;
using Cellbreak.Game.Autoplay;
using Cellbreak.Game.Scenes;
using Cellbreak.Hosting;
using Cellbreak.Output;
using Cellbreak.Platform.Ads;
using Cellbreak.Platform.Engine;
using Cellbreak.Window;
using Cellbreak.Window.Recording;

namespace Cellbreak;

internal static class Program
{
    /// <summary>Another running copy holds the save this one was pointed at.</summary>
    public const int AlreadyRunningExitCode = 1;

    /// <summary>
    /// Help, version and the desktop entry return before any path, scene or display is checked, so
    /// they work without a screen. When several are given, the first in that order wins.
    /// </summary>
    internal static int Main(string[] args)
    {
        var network = new AdNetworkSettings();
        // The callback checks the ad settings during parsing and leaves the parsed result in
        // network; without such settings network keeps its defaults.
        var parsed = CommandLine.Parse(args, settings => AdNetworkSettings.TryParse(settings, out network, out string error) ? null : error);
        if (!parsed.Succeeded)
        {
            return Refuse(parsed.Error.Message);
        }

        var options = parsed.Value;
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        if (options.Version)
        {
            Console.WriteLine(AppVersion.Line);
            return 0;
        }

        if (options.DesktopEntryFolder is not null)
        {
            return WriteDesktopEntry(options.DesktopEntryFolder);
        }

        RecordedRun? replay = null;
        if (options.ReplayPath is not null)
        {
            var read = RecordedRun.Read(options.ReplayPath);
            if (!read.Succeeded)
            {
                return Refuse(read.Error.Message);
            }

            replay = read.Value;
            // Ad settings held in the recording overwrite those of the command line in network; a
            // recording without them leaves network as it was.
            if (replay.Head.Options.Ads is { } ads && !AdNetworkSettings.TryParse(ads, out network, out string adsError))
            {
                return Refuse($"--replay: {options.ReplayPath}: the recorded --ads is not valid here ({adsError})");
            }
        }

        // Declared in Main so that it outlives Launch, which runs on the options this folder hands
        // out. Without a replay it is null, which using accepts.
        using var replayFolder = replay is not null ? new ReplayFolder(replay.Head) : null;
        if (replay is not null)
        {
            options = replayFolder!.Options(options, replay.Head.Options);
        }

        // Comes after the replay has replaced the options, so the paths checked are the ones the
        // run will use. Null means no objection, and the other outputs are looked at only once the
        // save path has passed.
        if ((OutputPaths.CheckSave(options.PrefsPath) ?? OutputPaths.Check(options)) is { } unwritable)
        {
            return Refuse(unwritable);
        }

        var scenes = GameScenes.Create();
        InputScript? script = null;
        if (options.InputPath is not null)
        {
            var read = InputScript.ParseFile(options.InputPath, ScriptNames.For(scenes));
            if (!read.Succeeded)
            {
                return Refuse(read.Error.Message);
            }

            script = read.Value;
        }

        var start = options.Scene is null ? scenes.Find(0) : scenes.Resolve(options.Scene);
        if (start is null)
        {
            return Refuse($"--scene: no scene named '{options.Scene}'");
        }

        if (!options.Headless && DisplayCheck.Missing(Environment.GetEnvironmentVariable) is { } missing)
        {
            return NoDisplay(missing);
        }

        // Created outside the try so that the catch below can still pass the tail to the crash
        // report after Launch has unwound.
        var log = new Log();
        var tail = new LogTail(log);
        try
        {
            return Launch(options, network, scenes, start, script, replay, log, tail);
        }
        catch (NoDisplayException e)
        {
            return NoDisplay(e.Message);
        }
        catch (Exception e)
        {
            // The engine guards game code; this is a fault in the loop, a host or the platform itself.
            CrashReport.Report(e, tail);
            return CrashReport.ExitCode;
        }
    }

    /// <summary>
    /// The using declarations are released in reverse order: audio, host, termination signal, log
    /// sinks, save lock. Keep the lock first and the sinks second, so that closing the others can
    /// still be logged and no other copy gets the save before this one has finished.
    /// </summary>
    private static int Launch(LaunchOptions options, AdNetworkSettings network, SceneTable scenes, SceneDefinition start, InputScript? script, RecordedRun? replay, Log log, LogTail tail)
    {
        string prefsPath = options.PrefsPath ?? Prefs.DefaultPath();
        // Before anything else touches the folder: a second copy must not even truncate the first one's log.
        using var saveLock = SaveLock.TryTake(prefsPath, out string? lockProblem);
        if (saveLock is null)
        {
            Console.Error.WriteLine($"Cellbreak is already running with the save {Path.GetFullPath(prefsPath)}; close that copy first, or start this one with --prefs and another file");
            return AlreadyRunningExitCode;
        }

        // A lock can be granted with a problem attached. The run then goes on, and the problem is
        // logged only now, when the sinks are there to receive it.
        using var sinks = new LogSinks(log, options.LogPath);
        if (lockProblem is not null)
        {
            log.Error(lockProblem);
        }

        // Every run but a replay (the recording itself) and a scripted one (the script sets devices
        // after the recorder has read them) is recorded, in memory at least, for a crash report.
        // Read before the store opens them: opening may mend or restore what it finds.
        var startFiles = replay is null && script is null ? ReplayFolder.StartFiles(prefsPath) : null;
        // This chosen seed, not options.Seed, goes into both the world and the recording head, so
        // a run started without a seed still records the one it used.
        int seed = RandomSeed.Choose(options.Seed, log);
        if (replay is not null)
        {
            log.Line($"replay: {options.ReplayPath}, {replay.FrameCount} frames recorded by Cellbreak {replay.Head.Build}");
        }

        var world = new World(scenes, new WorldOptions
        {
            Log = log,
            Seed = seed,
            Prefs = Prefs.Open(prefsPath, log),
            Desktop = DesktopSettings.Open(DesktopSettings.PathBeside(prefsPath), log),
            UrlOpener = options.Headless ? null : DesktopUrlOpener.ForThisDesktop(log),
        });
        world.Desktop.Check(DesktopKeys.All);
        world.System<AdsSdk>().Configure(network, ConsentFile.PathBeside(prefsPath));
        SavedQuality.Apply(world);
        using var termination = new TerminationSignal(world);

        // A replay outranks headless: with both set, frames still come from the recording.
        ILoopHost played = replay is not null ? new ReplayHost(replay) : options.Headless ? new HeadlessHost() : new WindowHost(world.Desktop, log);
        var recorder = startFiles is not null
            ? InputRecorder.Start(options.RecordPath, played, new RecordingHead(AppVersion.Text, DeviceChannels.Layout, new RecordedOptions(options.Scene, seed, options.Autoplay, options.Campaign, options.Ads, options.Headless, options.Novice), startFiles), log)
            : null;
        using ILoopHost host = recorder ?? played;
        // Tests played rather than host, because in a recorded run host is the recorder around the
        // window. A scripted run has no recorder, hence the null check in the callback.
        if (played is WindowHost)
        {
            LostDisplay.Arm(() =>
            {
                recorder?.Finish();
                WriteState(world, options);
            });
        }

        using var audio = options.Headless ? null : new RaylibAudio(log);
        var loop = new GameLoop(world, host) { TimeLimit = options.Seconds ?? double.PositiveInfinity, FixedSteps = options.Headless && replay is null };
        if (audio is not null)
        {
            loop.Add(audio);
        }

        if (script is not null)
        {
            loop.Add(new ScriptPlayer(script, world, host));
        }

        if (!options.Headless)
        {
            loop.Add(new SceneWarmUp());
        }

        // Novice outranks autoplay, and campaign counts only together with autoplay. Asking the
        // world for the system is all it takes to add the player.
        if (options.Novice)
        {
            world.System<NovicePlayer>();
        }
        else if (options.Autoplay)
        {
            world.System<AutoPlayer>();
            if (options.Campaign)
            {
                world.System<CampaignPlayer>();
            }
        }

        if (start.BuildIndex != 0)
        {
            // As if the player had come through the splash and the menus: its keep-alive managers start first.
            SplashScene.BuildPersistent(world);
            world.Behaviours.RunStarts();
            SplashScene.ArriveAt(start.Name);
        }

        // Stands outside the try, so a fault while loading goes to Main and is reported without
        // the recording or the window message.
        world.Scenes.LoadNow(start);
        try
        {
            loop.Run();
        }
        catch (Exception e)
        {
            // The engine guards game code; this is a fault in the loop, a host or the platform itself.
            string said = CrashReport.Report(e, tail, recorder);
            // The host is disposed only as Launch returns, so the window is still open to show the
            // message.
            if (played is WindowHost window)
            {
                // Started from the desktop's menu, the player sees no error stream: the window says it.
                // A timed run (a check, a benchmark) has nobody to read it for long.
                window.ShowFault(said, options.Seconds is null ? 600 : 5);
            }

            return CrashReport.ExitCode;
        }

        // Must run before host is disposed. A failed screenshot is only logged, and the exit code
        // stays 0.
        if (options.TakesScreenshot && host.SaveScreenshot(options.ScreenshotPath!) is { } problem)
        {
            log.Error($"could not save screenshot {options.ScreenshotPath} ({problem})");
        }

        WriteState(world, options);
        return 0;
    }

    private static void WriteState(World world, LaunchOptions options)
    {
        if (options.StatePath is not null)
        {
            StateReport.Write(world, options.StatePath);
        }
    }

    private static int WriteDesktopEntry(string folder)
    {
        try
        {
            string entry = DesktopEntry.Write(folder, DesktopEntry.ThisCopy());
            Console.WriteLine($"wrote {entry} and its icon");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"--desktop-entry: could not write into {folder} ({e.Message})");
            return 1;
        }
    }

    /// <summary>
    /// Shared by the check before launch and the exception from within it, so both give the same
    /// advice and exit code.
    /// </summary>
    private static int NoDisplay(string missing)
    {
        Console.Error.WriteLine(DisplayCheck.Advice(missing));
        return DisplayCheck.ExitCode;
    }

    /// <summary>
    /// Called only before the log exists, so the message goes straight to the error stream.
    /// </summary>
    private static int Refuse(string message)
    {
        Console.Error.WriteLine(message);
        return UsageError.ExitCode;
    }
}
