using System.Diagnostics;
using System.Globalization;
using Cellbreak.Game;
using Cellbreak.Game.Autoplay;
using Cellbreak.Game.Scenes;
using Cellbreak.Hosting;
using Cellbreak.Platform.Ads;
using Cellbreak.Platform.Engine;
using Cellbreak.Window;

namespace Cellbreak.Bench.Hitches;

/// <summary>
/// Plays the campaign windowed with the bot, from the splash on a fresh save, once for each window size
/// and quality level, each in a process of its own so that every session starts as a player's launch
/// does: nothing compiled, nothing uploaded. The bot looks into each store from the first menu before
/// the levels. Every frame is timed swap to swap; per level it prints the median, 99th percentile and
/// longest frame and what showed then, the first frame of play after the level's load, and the frame
/// each ad, story shot, burst, store or step began in.
/// </summary>
internal static class HitchBench
{
    private static readonly string[] Stores = ["MonsterStore", "SkinStore", "GunStore"];

    public static void Run(BenchOptions options)
    {
        if (options.List("session", "").Length == 2)
        {
            RunSession(options);
            return;
        }

        var sizes = options.List("sizes", "1280x720,1920x1080");
        var qualities = options.List("quality", "low,medium,high");
        Console.WriteLine($"load {Load()}; levels {string.Join(',', options.List("levels", "1-10"))}; frames timed swap to swap, each session in a fresh process");
        foreach (var size in sizes)
        {
            foreach (var quality in qualities)
            {
                RunChild(size, quality, options.List("levels", "1-10"));
            }
        }

        Console.WriteLine($"load {Load()} at the end");
    }

    private static string Load() => File.ReadAllText("/proc/loadavg").Trim();

    private static void RunChild(string size, string quality, string[] levels)
    {
        // Started through dotnet, the child needs the benchmark's assembly named; through its own launcher, not.
        string host = Environment.ProcessPath!;
        var start = new ProcessStartInfo(host);
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
        {
            start.ArgumentList.Add(Environment.GetCommandLineArgs()[0]);
        }

        start.ArgumentList.Add("hitches");
        start.ArgumentList.Add($"--session={size},{quality}");
        start.ArgumentList.Add($"--levels={string.Join(',', levels)}");
        using var child = Process.Start(start)!;
        child.WaitForExit();
    }

    private static void RunSession(BenchOptions options)
    {
        var session = options.List("session", "");
        var size = session[0].Split('x');
        int width = int.Parse(size[0], CultureInfo.InvariantCulture);
        int height = int.Parse(size[1], CultureInfo.InvariantCulture);
        var quality = Enum.Parse<QualityLevel>(session[1], ignoreCase: true);
        var levels = LevelRange(options.List("levels", "1-10"));

        var log = new Log();
        var desktop = new DesktopSettings();
        desktop.Set(DesktopKeys.WindowWidth, width);
        desktop.Set(DesktopKeys.WindowHeight, height);
        desktop.Set(DesktopKeys.VSync, false);
        var world = new World(GameScenes.Create(), new WorldOptions { Log = log, Seed = 1, Desktop = desktop });
        world.System<AdsSdk>().Configure(new AdNetworkSettings(), null);
        world.Prefs.Set(SavedKeys.UnlockedLevelNum, levels.Max());
        world.Prefs.Set(SavedKeys.Quality, (int)quality + 1);
        SavedQuality.Apply(world);
        world.System<AutoPlayer>();
        var campaign = world.System<CampaignPlayer>();
        foreach (int level in levels)
        {
            campaign.Picks.Enqueue(level);
        }

        foreach (var store in Stores)
        {
            campaign.Stores.Enqueue(store);
        }

        HitchReport.Header($"{width}x{height}", quality);
        using (var host = new WindowHost(world.Desktop, log))
        {
            var recorder = new FrameRecorder(host);
            var loop = new GameLoop(world, host);
            loop.Add(new SceneWarmUp());
            loop.Add(recorder);
            loop.Add(new StopAfterLevels(recorder, levels.Length));
            world.Scenes.LoadNow(world.Scenes.Table.Find(0)!);
            loop.Run();
            recorder.Flush();
        }

        Console.WriteLine($"  load {Load()} at the session's end");
    }

    private static int[] LevelRange(string[] items)
    {
        var levels = new List<int>();
        foreach (var item in items)
        {
            var ends = item.Split('-');
            int from = int.Parse(ends[0], CultureInfo.InvariantCulture);
            int to = ends.Length > 1 ? int.Parse(ends[1], CultureInfo.InvariantCulture) : from;
            for (int level = from; level <= to; level++)
            {
                levels.Add(level);
            }
        }

        return [.. levels];
    }

    /// <summary>
    /// Ends the loop once the last level wanted is over: when the next one is entered, or when the menu
    /// after it has shown a few seconds with no ad on it, so the results and their ad are in.
    /// </summary>
    private sealed class StopAfterLevels(FrameRecorder recorder, int levels) : IFrameHook
    {
        private const double MenuSeconds = 3;
        private double menuSince = -1;

        public void BeforeFrame(World world)
        {
        }

        public void AfterFrame(World world)
        {
            bool inMenuAfter = recorder.LevelsEntered == levels && world.Scenes.CurrentName == GameScenes.MainMenu && !world.System<AdsSdk>().ShowsFullScreenAd;
            menuSince = inMenuAfter ? (menuSince < 0 ? world.Time.UnscaledNow : menuSince) : -1;
            if (recorder.LevelsEntered > levels || (menuSince >= 0 && world.Time.UnscaledNow - menuSince > MenuSeconds))
            {
                world.App.Quit();
            }
        }
    }
}
