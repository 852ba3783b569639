// Each test builds its own world, and what the game keeps one of lives in that world: test classes run side by side.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]

namespace Cellbreak.Tests
{
    /// <summary>Tests that count what the thread allocates over frames run alone, after the rest, so other tests' load cannot shift what a frame does.</summary>
    [CollectionDefinition(Name, DisableParallelization = true)]
    public sealed class AllocationCounting
    {
        public const string Name = "Allocation counting";
    }
}
