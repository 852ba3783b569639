using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Bench;

/// <summary>The arena headless while the first wave closes in and fights the player standing in the middle.</summary>
internal static class ArenaBench
{
    public static void Run()
    {
        var scenes = GameScenes.Create();
        var world = new World(scenes);
        world.Scenes.LoadNow(scenes.Find(ArenaScene.Name)!);
        var cost = FrameCost.Measure(() => world.Step(1f / 60f), warmup: 120, frames: 480);
        Console.WriteLine($"arena, first wave fighting: {cost}");
    }
}
