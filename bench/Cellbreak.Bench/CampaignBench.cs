using System.Diagnostics;
using Cellbreak.Game;
using Cellbreak.Game.Autoplay;
using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Bench;

/// <summary>
/// The whole campaign twice round in one headless world, from the splash on a fresh save, the bots
/// going through the menus, the ads and the ten levels as a player would. For every level played: its
/// game time, its wall time, the median cost of its frames in CPU time of the game's thread, and the
/// work of an average frame: per-frame behaviours plus live colliders, a count no other process on
/// the machine can disturb (the first second after the load and the frame that leaves are left out).
/// After each round: the resident memory once the garbage is collected (and the managed heap within
/// it) and the error lines so far. A level runs in some tens of milliseconds, so one burst of load
/// from elsewhere moves its median: the campaign is played several times over, each in a world of its
/// own, and each level's round-2 median beside its round-1 median is given as the best of all of them
/// (other work on the machine only ever adds to a frame's cost) and as the median of the changes
/// within each campaign. Run it
/// with tiered compilation off (<c>DOTNET_TieredCompilation=0</c>), or round 1 also times the JIT
/// warming up.
/// </summary>
internal static class CampaignBench
{
    private const float Frame = 1f / 60f;
    private const int Rounds = 2;
    private const int Campaigns = 15;
    private const int SettleFrames = 60;
    private const double LevelLimitSeconds = 600;
    private const double Mebibyte = 1024.0 * 1024.0;
    private static readonly int Levels = CampaignPlayer.LevelCount;

    public static void Run()
    {
        var medians = new double[Campaigns, Rounds, Levels];
        var work = new double[Campaigns, Rounds, Levels];
        for (int campaign = 0; campaign < Campaigns; campaign++)
        {
            if (!PlayCampaign(campaign, medians, work))
            {
                return;
            }
        }

        Console.WriteLine($"each level's median frame, best of {Campaigns} campaigns, and the work of its average frame");
        Console.WriteLine("level      round 1      round 2   change     work round 1   work round 2   change   change within a campaign, median of all");
        for (int level = 0; level < Levels; level++)
        {
            double first = BestOf(medians, 0, level);
            double last = BestOf(medians, Rounds - 1, level);
            double firstWork = BestOf(work, 0, level);
            double lastWork = BestOf(work, Rounds - 1, level);
            Console.WriteLine($"{level + 1,5}  {first,8:0.0} us  {last,8:0.0} us  {Change(first, last)}   {firstWork,12:0.0}   {lastWork,12:0.0}  {Change(firstWork, lastWork)}   {Change(1, MedianRatio(medians, level))}");
        }
    }

    // One campaign in a fresh world; the first prints every level it plays, the others only their rounds.
    private static bool PlayCampaign(int campaign, double[,,] medians, double[,,] work)
    {
        var world = new World(GameScenes.Create(), new WorldOptions { Seed = 1 });
        int errors = 0;
        world.Log.Written += (level, _) => errors += level == LogLevel.Error ? 1 : 0;
        world.System<AutoPlayer>();
        world.System<CampaignPlayer>();
        world.Scenes.LoadNow(world.Scenes.Table.Find(0)!);

        bool verbose = campaign == 0;
        if (verbose)
        {
            Console.WriteLine("round  level  result   game time   wall time   frames   median frame   work/frame");
        }

        var resident = new double[Rounds];
        for (int round = 0; round < Rounds; round++)
        {
            for (int won = 0; won < Levels;)
            {
                if (PlayNextLevel(world) is not { } p)
                {
                    Console.WriteLine($"campaign {campaign + 1} stopped in round {round + 1}: no level started, or one ran past {LevelLimitSeconds} s");
                    return false;
                }

                if (verbose)
                {
                    Console.WriteLine($"{round + 1,5}  {p.Level,5}  {(p.Won ? "won" : "lost"),-6}  {p.GameSeconds,8:0.0} s  {p.WallSeconds,8:0.00} s  {p.Frames,7}  {p.Median,10:0.0} us  {p.Work,10:0.0}");
                }

                if (p.Won)
                {
                    medians[campaign, round, p.Level - 1] = p.Median;
                    work[campaign, round, p.Level - 1] = p.Work;
                    won++;
                }
            }

            // Aggressive: the collector also gives back the memory it kept in reserve, so what stays resident is what lives.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            resident[round] = Process.GetCurrentProcess().WorkingSet64 / Mebibyte;
            Console.WriteLine($"campaign {campaign + 1}, after round {round + 1}: resident memory {resident[round]:0.0} MiB (managed heap {GC.GetTotalMemory(forceFullCollection: true) / Mebibyte:0.00} MiB), error lines {errors}");
        }

        Console.WriteLine($"campaign {campaign + 1}: resident memory after round {Rounds} beside round 1 {Change(resident[0], resident[Rounds - 1])}");
        return true;
    }

    // Steps through the menus to the next level scene, then plays it to the scene after it.
    private static LevelPlay? PlayNextLevel(World world)
    {
        int limit = (int)(LevelLimitSeconds / Frame);
        for (int frame = 0; world.Scenes.CurrentName != GameScenes.GamePlay; frame++)
        {
            if (frame > limit)
            {
                return null;
            }

            world.Step(Frame);
        }

        int level = world.Prefs.Get(SavedKeys.Level);
        var samples = new List<double>(limit);
        long start = Stopwatch.GetTimestamp();
        int frames = 0;
        long work = 0;
        while (world.Scenes.CurrentName == GameScenes.GamePlay)
        {
            if (frames > limit)
            {
                return null;
            }

            double before = ThreadClock.NowMicroseconds();
            world.Step(Frame);
            if (frames >= SettleFrames)
            {
                samples.Add(ThreadClock.NowMicroseconds() - before);
                work += world.FramedBehaviours + world.Physics.LiveCount;
            }

            frames++;
        }

        double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        samples.RemoveAt(samples.Count - 1);
        samples.Sort();
        bool won = world.Find("CompletePanel") is not null;
        return new LevelPlay(level, won, frames * Frame, wall, frames, samples[samples.Count / 2], (double)work / samples.Count);
    }

    private static double MedianRatio(double[,,] values, int level)
    {
        var ratios = new double[Campaigns];
        for (int campaign = 0; campaign < Campaigns; campaign++)
        {
            ratios[campaign] = values[campaign, Rounds - 1, level] / values[campaign, 0, level];
        }

        Array.Sort(ratios);
        return ratios[Campaigns / 2];
    }

    private static double BestOf(double[,,] values, int round, int level)
    {
        double best = double.MaxValue;
        for (int campaign = 0; campaign < Campaigns; campaign++)
        {
            best = Math.Min(best, values[campaign, round, level]);
        }

        return best;
    }

    private static string Change(double before, double after) => $"{Math.Round((after / before - 1) * 100, 1),6:+0.0;-0.0;0.0} %";

    /// <summary><paramref name="Work"/>: per-frame behaviours and live colliders on an average frame.</summary>
    private readonly record struct LevelPlay(int Level, bool Won, double GameSeconds, double WallSeconds, int Frames, double Median, double Work);
}
