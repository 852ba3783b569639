using System.Globalization;
using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Bench.Hitches;

/// <summary>
/// A session's frames, cut into stretches as the player met them: each level from its load to the next
/// scene, and the screens between (menu, results). A stretch's load frame, the one built behind the
/// loading panel, is shown apart; a hitch is any other frame above twice the stretch's median. Each
/// moment that began in a stretch (an ad, a story shot, a form change, a burst, a store, a new
/// objective step) is listed with its frame against the stretch's medians.
/// </summary>
internal static class HitchReport
{
    public const double HitchRatio = 2.0;

    public static void Header(string size, QualityLevel quality)
    {
        Console.WriteLine($"{size} {quality}: load {File.ReadAllText("/proc/loadavg").Trim()}");
        Console.WriteLine($"  {"stretch",-10} {"frames",6} {"median",7} {"p99",6} {"first",6} {"x",5} {"hitches",7}  {"longest",7}  when");
    }

    /// <summary>One stretch, its load frame first, printed as soon as it is over so a long session shows its progress.</summary>
    public static void Print(IReadOnlyList<RecordedFrame> stretch)
    {
        var load = stretch[0];
        var play = stretch.Skip(1).ToList();
        if (play.Count < 2)
        {
            return;
        }

        var sorted = play.Select(f => f.Milliseconds).Order().ToArray();
        double median = sorted[sorted.Length / 2];
        double p99 = sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))];
        var first = play[0];
        var longest = play.MaxBy(f => f.Milliseconds);
        int hitches = play.Count(f => f.Milliseconds > HitchRatio * median);
        string name = load.Scene == GameScenes.GamePlay ? $"level {load.Level}" : load.Scene;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {name,-10} {play.Count,6} {median,7:0.0} {p99,6:0.0} {first.Milliseconds,6:0.0} {first.Milliseconds / median,5:0.0} {hitches,7}  {longest.Milliseconds,7:0.0}  at {longest.LevelSeconds:0.00} s, {longest.Moment}; scene build {load.Milliseconds:0} ms"));
        foreach (var hitch in play.Where(f => f.Milliseconds > HitchRatio * median).OrderByDescending(f => f.Milliseconds).Take(5))
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"      {hitch.Milliseconds,7:0.0} ms at {hitch.LevelSeconds:0.00} s, {hitch.Moment}"));
        }

        var thread = play.Select(f => f.ThreadMilliseconds).Order().ToArray();
        var busiest = play.MaxBy(f => f.ThreadMilliseconds);
        double threadMedian = thread[thread.Length / 2];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"      game thread: median {threadMedian:0.0} ms ({MedianSplit(play)}), first {first.ThreadMilliseconds:0.0} ms ({first.Split}), longest {busiest.ThreadMilliseconds:0.0} ms at {busiest.LevelSeconds:0.00} s, {busiest.Moment} ({busiest.Split})"));
        foreach (var frame in play.Where(f => f.Began is not null))
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"      began {frame.Began} at {frame.LevelSeconds:0.00} s: {frame.Milliseconds:0.0} ms ({frame.Milliseconds / median:0.0}x), game thread {frame.ThreadMilliseconds:0.0} ms ({frame.ThreadMilliseconds / threadMedian:0.0}x)"));
        }
    }

    private static PassSplit MedianSplit(List<RecordedFrame> frames)
    {
        static double Median(IEnumerable<double> values)
        {
            var sorted = values.Order().ToArray();
            return sorted[sorted.Length / 2];
        }

        return new PassSplit(Median(frames.Select(f => f.Split.Logic)), Median(frames.Select(f => f.Split.Upload)), Median(frames.Select(f => f.Split.Draw)), Median(frames.Select(f => f.Split.Swap)));
    }
}
