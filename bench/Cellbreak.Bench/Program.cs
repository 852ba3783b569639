namespace Cellbreak.Bench;

/// <summary>Runs benchmarks by name: <c>dotnet run -c Release --project bench/Cellbreak.Bench -- [name ...]</c>.</summary>
internal static class Program
{
    private static readonly Dictionary<string, Action> Benchmarks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["engine"] = EngineFrameBench.Run,
        ["startup"] = StartupBench.Run,
        ["nav"] = NavigationBench.Run,
        ["arena"] = ArenaBench.Run,
        ["areas"] = AreaBuildBench.Run,
        ["levels"] = LevelBench.Run,
        ["campaign"] = CampaignBench.Run,
    };

    private static int Main(string[] args)
    {
        var names = args.Length > 0 ? args : [.. Benchmarks.Keys];
        foreach (var name in names)
        {
            if (!Benchmarks.TryGetValue(name, out var run))
            {
                Console.Error.WriteLine($"unknown benchmark '{name}'; known: {string.Join(", ", Benchmarks.Keys)}");
                return 2;
            }

            Console.WriteLine($"== {name}");
            run();
        }

        return 0;
    }
}
