namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>The ten levels in order: entry k is level k + 1.</summary>
internal static class LevelCatalog
{
    public static readonly IReadOnlyList<LevelInfo> All =
    [
        Level01.Info, Level02.Info, Level03.Info, Level04.Info, Level05.Info,
        Level06.Info, Level07.Info, Level08.Info, Level09.Info, Level10.Info,
    ];

    /// <summary>The level of that number, or null outside 1 to 10.</summary>
    public static LevelInfo? Find(int number) => number >= 1 && number <= All.Count ? All[number - 1] : null;
}
