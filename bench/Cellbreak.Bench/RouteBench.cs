using Cellbreak.Game;
using Cellbreak.Game.Autoplay;
using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Bench;

/// <summary>
/// Each level's route as the autoplay bot walks it, headless at 60 frames a second: how far it walks
/// on the ground, how many enemies it must beat (the level's quota), how long it takes to reach the
/// finish, and the results scene's arrival after the finish's own delay.
/// </summary>
internal static class RouteBench
{
    private const int FrameLimit = 60 * 300;

    // Longer than a run's step could be: a change of form puts the other body in place.
    private const float Jump = 2f;

    public static void Run()
    {
        Console.WriteLine("level  walked    fights   finish reached   results after");
        for (int level = 1; level <= CampaignPlayer.LevelCount; level++)
        {
            var world = BenchWorlds.ReadyFor(level);
            BenchWorlds.LoadLevel(world);
            world.Step(BenchWorlds.Frame);
            int fights = Math.Max(0, GameManager.deadnumber);

            var last = world.FindWithTag(CharacterAssembly.PlayerTag)?.Position;
            double walked = 0;
            double finish = double.NaN;
            int frame = 0;
            for (; frame < FrameLimit && world.Scenes.CurrentName == GameScenes.GamePlay; frame++)
            {
                world.Step(BenchWorlds.Frame);
                var here = world.FindWithTag(CharacterAssembly.PlayerTag)?.Position;
                if (here is { } now && last is { } before)
                {
                    var step = now - before;
                    step.Y = 0f;
                    walked += step.Length() < Jump ? step.Length() : 0f;
                }

                last = here ?? last;
                if (double.IsNaN(finish) && world.Prefs.Get(SavedKeys.GameComplete) == 1)
                {
                    finish = (frame + 1) * BenchWorlds.Frame;
                }
            }

            string results = world.Scenes.CurrentName == GameScenes.GameOver ? $"{frame * BenchWorlds.Frame:0.0} s" : "not reached";
            Console.WriteLine($"{level,5}  {walked,5:0} m  {fights,7}  {finish,13:0.0} s   {results,12}");
        }
    }
}
