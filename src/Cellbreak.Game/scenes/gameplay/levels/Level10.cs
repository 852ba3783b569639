using Cellbreak.Game.Scenes.Areas;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>Level 10, freedom: through the gym past the weights and mats, out of the yard door and across the court to the outer wall, with a last word typed out on the final stretch.</summary>
internal static class Level10
{
    // What the objective line says along the route, step by step.
    internal static readonly ObjectiveStep[] Steps =
    [
        ObjectiveStep.At("Checkpoint1", "Out of the locker room."),
        ObjectiveStep.At("Checkpoint2", "Into the gym, past the weights and mats."),
        ObjectiveStep.At("Checkpoint3", "On across the gym."),
        ObjectiveStep.At("Checkpoint4", "Out through the yard door."),
        ObjectiveStep.At("Checkpoint5", "Across the court to the outer wall."),
        ObjectiveStep.At("Finish", "Over the yard wall!"),
    ];

    internal static void Build(LevelBuilder level, GameManager manager)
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
