using Cellbreak.Game;
using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Ads;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Bench.Frame;

/// <summary>
/// The screens the frame benchmark draws: each area through a level set in it, the main menu and the
/// three stores. Each is built in a fresh world as the player would reach it, without a consent form.
/// </summary>
internal sealed record FrameCase(string Name, int Level, string Scene, string? Button)
{
    public static readonly FrameCase[] All =
    [
        new("exterior", 1, GameScenes.GamePlay, null),
        new("jail", 3, GameScenes.GamePlay, null),
        new("washroom", 4, GameScenes.GamePlay, null),
        new("gym", 5, GameScenes.GamePlay, null),
        new("cafeteria", 6, GameScenes.GamePlay, null),
        new("tunnel", 8, GameScenes.GamePlay, null),
        new("menu", 1, GameScenes.MainMenu, null),
        new("monsters", 1, GameScenes.MainMenu, "OpenMonsterStore"),
        new("skins", 1, GameScenes.MainMenu, "OpenSkinStore"),
        new("guns", 1, GameScenes.MainMenu, "OpenGunStore"),
    ];

    private const float Step = 1f / 60f;

    /// <summary>A world that has run <paramref name="settleSeconds"/> into this screen, with nothing drawn yet.</summary>
    public World Open(int width, int height, QualityLevel quality, double settleSeconds)
    {
        var world = new World(GameScenes.Create(), new WorldOptions { Seed = 1 });
        world.System<AdsSdk>().Configure(new AdNetworkSettings { ConsentForm = false }, null);
        world.Prefs.Set(SavedKeys.Level, Level);
        world.Prefs.Set(SavedKeys.UnlockedLevelNum, 10);
        world.App.SetScreenSize(width, height);
        world.App.Quality = quality;
        SplashScene.BuildPersistent(world);
        world.Step(Step);
        world.Scenes.LoadNow(world.Scenes.Table.Find(Scene)!);
        world.Step(Step);
        if (Button is not null)
        {
            world.System<UiSystem>().Click(Button);
        }

        for (int i = 0; i < settleSeconds * 60; i++)
        {
            world.Step(Step);
        }

        return world;
    }
}
