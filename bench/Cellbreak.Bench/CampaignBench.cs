using System.Diagnostics;
using Cellbreak.Game.Autoplay;
using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Bench;

/// <summary>
/// The whole campaign twice round in one headless world, from the splash on a fresh save, the bots
/// going through the menus, the ads and the ten levels as a player would. For every level played: its
/// game time, its wall time, the median cost of its frames in CPU time of the game's thread, and the
/// work of an average frame: per-frame behaviours plus live colliders, which no other process on the
/// machine can disturb (the first second after the load and the frame that leaves are left out). After each round: the resident memory once the garbage is
/// collected (and the managed heap within it) and the error lines so far. Then each level's median frame in round 2 beside round 1,
/// and round 2's memory beside round 1's. Run it with tiered compilation off
/// (<c>DOTNET_TieredCompilation=0</c>), or round 1 also times the JIT warming up.
/// </summary>
internal static class CampaignBench
{
    private const float Frame = 1f / 60f;
    private const int Rounds = 2;
    private const int SettleFrames = 60;
    private const double LevelLimitSeconds = 600;
    private const double Mebibyte = 1024.0 * 1024.0;

    public static void Run()
    {
        var world = new World(GameScenes.Create(), new WorldOptions { Seed = 1 });
        int errors = 0;
        world.Log.Written += (level, _) => errors += level == LogLevel.Error ? 1 : 0;
        world.System<AutoPlayer>();
        world.System<CampaignPlayer>();
        world.Scenes.LoadNow(world.Scenes.Table.Find(0)!);

        var medians = new double[Rounds, CampaignPlayer.LevelCount];
        var work = new double[Rounds, CampaignPlayer.LevelCount];
        var resident = new double[Rounds];
        Console.WriteLine("round  level  result   game time   wall time   frames   median frame   work/frame");
        for (int round = 0; round < Rounds; round++)
        {
            for (int won = 0; won < CampaignPlayer.LevelCount;)
            {
                var play = PlayNextLevel(world);
                if (play is null)
                {
                    Console.WriteLine($"the campaign stopped in round {round + 1}: no level started, or one ran past {LevelLimitSeconds} s");
                    return;
                }

                var p = play.Value;
                Console.WriteLine($"{round + 1,5}  {p.Level,5}  {(p.Won ? "won" : "lost"),-6}  {p.GameSeconds,8:0.0} s  {p.WallSeconds,8:0.00} s  {p.Frames,7}  {p.Median,10:0.0} us  {p.Work,10:0.0}");
                if (p.Won)
                {
                    medians[round, p.Level - 1] = p.Median;
                    work[round, p.Level - 1] = p.Work;
                    won++;
                }
            }

            // Aggressive: the collector also gives back the memory it kept in reserve, so what stays resident is what lives.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            resident[round] = Process.GetCurrentProcess().WorkingSet64 / Mebibyte;
            Console.WriteLine($"after round {round + 1}: resident memory {resident[round]:0.0} MiB (managed heap {GC.GetTotalMemory(forceFullCollection: true) / Mebibyte:0.00} MiB), error lines {errors}");
        }

        Console.WriteLine("level   median round 1   median round 2   change     work round 1   work round 2   change");
        for (int level = 0; level < CampaignPlayer.LevelCount; level++)
        {
            double first = medians[0, level];
            double last = medians[Rounds - 1, level];
            double firstWork = work[0, level];
            double lastWork = work[Rounds - 1, level];
            Console.WriteLine($"{level + 1,5}  {first,12:0.0} us  {last,12:0.0} us  {(last / first - 1) * 100,+6:+0.0;-0.0} %   {firstWork,12:0.0}   {lastWork,12:0.0}   {(lastWork / firstWork - 1) * 100,+6:+0.0;-0.0} %");
        }

        Console.WriteLine($"resident memory, round {Rounds} beside round 1: {(resident[Rounds - 1] / resident[0] - 1) * 100:+0.0;-0.0} %");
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

        int level = world.Prefs.Get("Level");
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

    /// <summary><paramref name="Work"/>: per-frame behaviours and live colliders on an average frame, a count no other process disturbs.</summary>
    private readonly record struct LevelPlay(int Level, bool Won, double GameSeconds, double WallSeconds, int Frames, double Median, double Work);
}
