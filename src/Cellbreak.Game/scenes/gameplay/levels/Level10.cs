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

    internal static void Route(SpotSheet spots)
    {
        // The whole way from the lobby past the weights and the mats to the yard door, across
        // the court to the outer wall; the farewell plays a few steps before the ladder.
        spots.AtCell("Spawn", 3.5f, 22f, Heading.North);
        spots.CellChain(
            "Checkpoint",
            (3f, 17.8f, Heading.North), (9.2f, 13f, Heading.North), (19f, 4f, Heading.East),
            (24f, 8.5f, Heading.East), (32f, 18f, Heading.East));
        spots.AtCell("Farewell", 32f, 17f, Heading.East);
        spots.AtCell("Finish", 37.5f, 12f, Heading.East);
        spots.CellLine("Coin", (9.2f, 11f), (9.2f, 5f), 3);
        spots.CellLine("Coin", (20f, 16f), (22f, 11f), 3, first: 4);
        spots.CellLine("Coin", (28f, 12f), (36f, 22f), 5, first: 7);
        spots.AtCell("Badge", 27f, 25.5f, Heading.South);
    }
}
