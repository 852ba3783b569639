using Cellbreak.Game.Scenes.Areas;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>Level 10, freedom: through the gym past the weights and mats, out of the yard door and across the court to the outer wall, with a last word typed out on the final stretch.</summary>
internal static class Level10
{
    public static readonly LevelInfo Info = new(10, GymArea.RootName, "Freedom", "", "Over the yard wall!", Build);

    private static void Build(LevelBuilder level, GameManager manager)
    {
        level.Spawn();
        LevelBuilder.Chain(
            level.Checkpoint("Checkpoint1", open: true),
            level.Checkpoint("Checkpoint2"),
            level.Checkpoint("Checkpoint3"),
            level.Checkpoint("Checkpoint4"),
            level.Checkpoint("Checkpoint5"),
            level.Finish());

        var farewell = Dialogues.Typed(level, "FarewellTalk", "YOU", "So long, cell block. I'm out.");
        Dialogues.Talk(level, "Farewell", farewell, seconds: 6f, width: 8f);
        level.Collectables();
    }
}
