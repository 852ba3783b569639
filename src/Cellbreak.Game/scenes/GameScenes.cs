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

    public static SceneTable Create()
    {
        var table = new SceneTable();
        table.Add(SplashScene.Name, 0, SplashScene.Build);
        table.Add(MainMenu, 1, MainMenuScene.Build);
        table.Add(GamePlay, 2, GameplayScene.Build);
        table.Add(GameOver, 3, ResultsScene.Build);
        table.Add(ArenaScene.Name, ArenaScene.BuildIndex, ArenaScene.Build);
        table.Add(AdsTestScene.Name, AdsTestScene.BuildIndex, AdsTestScene.Build);
        AreaScenes.AddTo(table);
        table.Add(ScriptsDemoScene.Name, ScriptsDemoScene.BuildIndex, ScriptsDemoScene.Build);
        return table;
    }
}
