using Cellbreak.Game;
using Cellbreak.Game.Autoplay;
using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Bench;

/// <summary>Headless worlds as the level benchmarks start them: a level saved and open, the splash's managers running, the bot at the controls.</summary>
internal static class BenchWorlds
{
    public const float Frame = 1f / 60f;

    /// <summary>A world about to load <paramref name="level"/>; <see cref="LoadLevel"/> starts it.</summary>
    public static World ReadyFor(int level)
    {
        var world = new World(GameScenes.Create(), new WorldOptions { Seed = 1 });
        world.Prefs.Set(SavedKeys.Level, level);
        world.Prefs.Set(SavedKeys.UnlockedLevelNum, level);
        SplashScene.BuildPersistent(world);
        world.Step(Frame);
        world.System<AutoPlayer>();
        return world;
    }

    public static void LoadLevel(World world) => world.Scenes.LoadNow(world.Scenes.Table.Find(GameScenes.GamePlay)!);
}
