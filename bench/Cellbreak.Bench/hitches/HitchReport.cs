using System.Globalization;
using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Bench.Hitches;

/// <summary>
/// A session's frames, cut into stretches as the player met them: each level from its load to the next
/// scene, and the screens between (menu, results). A stretch's load frame, the one built behind the
/// loading panel, is shown apart; a hitch is any other frame above twice the stretch's median.
/// </summary>
internal static class HitchReport
{
    public const double HitchRatio = 2.0;

    public static void Print(string size, QualityLevel quality, IReadOnlyList<RecordedFrame> frames)
    {
        Console.WriteLine($"{size} {quality}: load {File.ReadAllText("/proc/loadavg").Trim()}");
        Console.WriteLine($"  {"stretch",-10} {"frames",6} {"median",7} {"p99",6} {"first",6} {"x",5} {"hitches",7}  {"longest",7}  when");
        foreach (var stretch in Stretches(frames))
        {
            Print(stretch);
        }
    }

    private static void Print(List<RecordedFrame> stretch)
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
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"      game thread: median {thread[thread.Length / 2]:0.0} ms, first {first.ThreadMilliseconds:0.0} ms, longest {busiest.ThreadMilliseconds:0.0} ms at {busiest.LevelSeconds:0.00} s, {busiest.Moment}"));
    }

    private static IEnumerable<List<RecordedFrame>> Stretches(IReadOnlyList<RecordedFrame> frames)
    {
        List<RecordedFrame>? stretch = null;
        foreach (var frame in frames)
        {
            if (frame.Load || stretch is null)
            {
                if (stretch is not null)
                {
                    yield return stretch;
                }

                stretch = [];
            }

            stretch.Add(frame);
        }

        if (stretch is not null)
        {
            yield return stretch;
        }
    }
}
