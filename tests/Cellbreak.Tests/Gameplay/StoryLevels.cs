using Cellbreak.Game.Scenes.Gameplay;

namespace Cellbreak.Tests.Gameplay;

/// <summary>The story's level numbers, for theories run once a level.</summary>
public static class StoryLevels
{
    public static TheoryData<int> All => [.. LevelCatalog.All.Select(row => row.Number)];

    public static TheoryData<int> AfterTheFirst => [.. LevelCatalog.All.Skip(1).Select(row => row.Number)];
}
