using System.Diagnostics;
using Cellbreak.Game;
using Cellbreak.Game.Autoplay;
using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Bench;

/// <summary>
/// Each of the ten levels headless: the time from asking for the level scene to the end of its first
/// frame, then a whole run of the autoplay bot to the results scene, with the median and
/// 99th-percentile cost of its frames and the bytes they allocate: on average, and how many frames
/// allocated at all (events such as a pickup start a timed routine, which is an object). The first
/// second after the load, when the kit stocks the forms and the grid is baked, and the last frame,
/// which loads the results scene, are left out of the figures.
/// </summary>
internal static class LevelBench
{
    private const int SettleFrames = 60;
    private const int FrameLimit = 60 * 240;

    public static void Run()
    {
        Play(1, out _);
        Console.WriteLine("level  build+first frame   won after   frames   median frame    p99 frame   alloc/frame  frames that allocate");
        for (int level = 1; level <= CampaignPlayer.LevelCount; level++)
        {
            var result = Play(level, out double buildMs);
            Console.WriteLine($"{level,5}  {buildMs,14:0.0} ms  {result.WonAfter,8:0.0} s  {result.Frames,7}  {result.Median,10:0.0} us  {result.P99,9:0.0} us  {result.BytesPerFrame,8:0.#} B  {result.AllocatingFrames,6}");
        }
    }

    private static Result Play(int level, out double buildMs)
    {
        var world = BenchWorlds.ReadyFor(level);

        long start = Stopwatch.GetTimestamp();
        BenchWorlds.LoadLevel(world);
        world.Step(BenchWorlds.Frame);
        buildMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

        for (int i = 0; i < SettleFrames; i++)
        {
            world.Step(BenchWorlds.Frame);
        }

        var samples = new List<double>(FrameLimit);
        var bytes = new List<long>(FrameLimit);
        int frames = SettleFrames + 1;
        while (world.Scenes.CurrentName == GameScenes.GamePlay && frames < FrameLimit)
        {
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            long before = Stopwatch.GetTimestamp();
            world.Step(BenchWorlds.Frame);
            samples.Add(Stopwatch.GetElapsedTime(before).TotalMicroseconds);
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
            frames++;
        }

        samples.RemoveAt(samples.Count - 1);
        bytes.RemoveAt(bytes.Count - 1);
        long total = 0;
        int allocating = 0;
        foreach (long b in bytes)
        {
            total += b;
            allocating += b > 0 ? 1 : 0;
        }

        samples.Sort();
        return new Result(
            world.Scenes.CurrentName == GameScenes.GameOver ? frames * BenchWorlds.Frame : double.NaN,
            frames,
            samples[samples.Count / 2],
            samples[(int)(samples.Count * 0.99)],
            (double)total / bytes.Count,
            allocating);
    }

    private readonly record struct Result(double WonAfter, int Frames, double Median, double P99, double BytesPerFrame, int AllocatingFrames);
}
