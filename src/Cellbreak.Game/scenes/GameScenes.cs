using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Game.Scenes.Demo;
using Cellbreak.Game.Scenes.Menu;
using Cellbreak.Game.Scenes.Gameplay;
using Cellbreak.Game.Scenes.Results;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes;

/// <summary>Every scene of the game with its build index, and the scenes for trying parts on their own.</summary>
public static class GameScenes
{
    public const string MainMenu = "MainMenu";
    public const string GamePlay = "GamePlay";
    public const string GameOver = "GameOver";

    public static SceneTable Create() => Create(LevelCatalog.All);

    /// <summary>The scenes with the levels of <paramref name="levels"/> in the level scene, its selection and its results.</summary>
    internal static SceneTable Create(IReadOnlyList<LevelInfo> levels)
    {
        var table = new SceneTable();
        table.Add(SplashScene.Name, 0, SplashScene.Build);
        // What these scenes read of the save is mended before any of it is built.
        table.Add(MainMenu, 1, world => MendedFirst(world, levels, MainMenuScene.Build));
        table.Add(GamePlay, 2, world => MendedFirst(world, levels, GameplayScene.Build));
        table.Add(GameOver, 3, world => MendedFirst(world, levels, ResultsScene.Build));
        table.Add(ArenaScene.Name, ArenaScene.BuildIndex, ArenaScene.Build);
        table.Add(AdsTestScene.Name, AdsTestScene.BuildIndex, AdsTestScene.Build);
        AreaScenes.AddTo(table);
        table.Add(ScriptsDemoScene.Name, ScriptsDemoScene.BuildIndex, ScriptsDemoScene.Build);
        return table;
    }

    private static void MendedFirst(World world, IReadOnlyList<LevelInfo> levels, Action<World, IReadOnlyList<LevelInfo>> build)
    {
        SavedValues.Mend(world, levels.Count);
        build(world, levels);
    }
}
