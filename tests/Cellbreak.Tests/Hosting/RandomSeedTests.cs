/*
 * Runs the game headless without a seed, reads the seed it logged, then launches a second run with
 * that seed on an identical save and expects the same active collectables.
 */
namespace Cellbreak.Tests.Hosting;

public sealed class RandomSeedTests
{
    private const string SeedLine = "INFO random seed ";

    [Fact]
    public void Without_a_seed_the_run_logs_the_clock_seed_it_drew_and_that_seed_replays_it_exactly()
    {
        using var first = new GameRun();
        System.IO.File.WriteAllText(first.PrefsPath, "{\"Level\": 2}");
        first.Headless("--scene", "GamePlay", "--seconds", "1");
        var announced = first.LogLines.Where(line => line.StartsWith(SeedLine, StringComparison.Ordinal)).ToList();
        // The seed is the first word after the prefix. The single match also fails the test if the
        // line is missing or logged twice.
        string seed = Assert.Single(announced)[SeedLine.Length..].Split(' ')[0];

        using var replay = new GameRun();
        System.IO.File.WriteAllText(replay.PrefsPath, "{\"Level\": 2}");
        replay.Headless("--scene", "GamePlay", "--seconds", "1", "--seed", seed);

        // Two empty lists would compare equal, so this first proves that a collectable is active.
        Assert.StartsWith("Collectables", Collectables(first), StringComparison.Ordinal);
        Assert.Equal(Collectables(first), Collectables(replay));
        Assert.DoesNotContain(replay.LogLines, line => line.StartsWith(SeedLine, StringComparison.Ordinal));
    }

    private static string Collectables(GameRun run) =>
        string.Join(",", run.Active.Where(static path => path.StartsWith("Collectables", StringComparison.Ordinal)));
}
