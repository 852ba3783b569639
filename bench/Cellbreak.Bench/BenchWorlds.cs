using Cellbreak.Game;
using Cellbreak.Game.Autoplay;
using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Bench;

/// <summary>Headless worlds as the level benchmarks start them: a level saved and open, the splash's managers running, a bot at the controls.</summary>
internal static class BenchWorlds
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// A world about to load <paramref name="level"/>; <see cref="LoadLevel"/> starts it. The full
    /// bot plays unless <paramref name="novice"/> asks for the one with a newcomer's limits.
    /// </summary>
    public static World ReadyFor(int level, bool novice = false, int seed = 1, params (string Key, int Value)[] prefs)
    {
        var world = new World(GameScenes.Create(), new WorldOptions { Seed = seed });
        world.Prefs.Set(SavedKeys.Level, level);
        world.Prefs.Set(SavedKeys.UnlockedLevelNum, level);
        foreach (var (key, value) in prefs)
        {
            world.Prefs.Set(key, value);
        }

        SplashScene.BuildPersistent(world);
        world.Step(Frame);
        if (novice)
        {
            world.System<NovicePlayer>();
        }
        else
        {
            world.System<AutoPlayer>();
        }

        return world;
    }

    public static void LoadLevel(World world) => world.Scenes.LoadNow(world.Scenes.Table.Find(GameScenes.GamePlay)!);
}
