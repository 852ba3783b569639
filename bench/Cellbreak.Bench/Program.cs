using Cellbreak.Bench.Frame;
using Cellbreak.Bench.Hitches;

namespace Cellbreak.Bench;

/// <summary>
/// Runs benchmarks by name: <c>dotnet run -c Release --project bench/Cellbreak.Bench -- [name ...] [--option=value ...]</c>.
/// All but <c>frame</c> and <c>hitches</c> run headless; those two open windows and are left out when no name is given.
/// </summary>
internal static class Program
{
    private static readonly Dictionary<string, Action<BenchOptions>> Benchmarks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["engine"] = _ => EngineFrameBench.Run(),
        ["startup"] = _ => StartupBench.Run(),
        ["nav"] = _ => NavigationBench.Run(),
        ["arena"] = _ => ArenaBench.Run(),
        ["areas"] = _ => AreaBuildBench.Run(),
        ["levels"] = _ => LevelBench.Run(),
        ["record"] = _ => RecordBench.Run(),
        ["routes"] = RouteBench.Run,
        ["campaign"] = _ => CampaignBench.Run(),
        ["camera"] = _ => CameraBench.Run(),
        ["ads"] = AdPaceBench.Run,
        ["fights"] = FightBench.Run,
        ["brawl"] = _ => BrawlBench.Run(),
        ["frame"] = FrameBench.Run,
        ["hitches"] = HitchBench.Run,
    };

    private static int Main(string[] args)
    {
        var options = new BenchOptions(args.Where(BenchOptions.IsOption));
        var named = args.Where(arg => !BenchOptions.IsOption(arg)).ToArray();
        var names = named.Length > 0 ? named : Benchmarks.Keys.Where(name => name is not ("frame" or "hitches")).ToArray();
        foreach (var name in names)
        {
            if (!Benchmarks.TryGetValue(name, out var run))
            {
                Console.Error.WriteLine($"unknown benchmark '{name}'; known: {string.Join(", ", Benchmarks.Keys)}");
                return 2;
            }

            Console.WriteLine($"== {name}");
            run(options);
        }

        return 0;
    }
}
