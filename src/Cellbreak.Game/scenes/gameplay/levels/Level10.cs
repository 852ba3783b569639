using Cellbreak.Game.Scenes.Areas;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>Level 10, freedom: through the gym past the weights and mats, out of the yard door and across the court to the outer wall, with a last word typed out on the final stretch.</summary>
internal static class Level10
{
    // The whole way from the lobby past the weights and the mats to the yard door, across the
    // court to the outer wall.
    internal static readonly LevelRoute Route = new(Spawn: (3.5f, 22f),
    [
        Step.Checkpoint("Checkpoint1", (3f, 17.8f), Heading.North, "Out of the locker room."),
        Step.Checkpoint("Checkpoint2", (9.2f, 13f), Heading.North, "Into the gym, past the weights and mats."),
        Step.Checkpoint("Checkpoint3", (19f, 4f), Heading.East, "On across the gym."),
        Step.Checkpoint("Checkpoint4", (24f, 8.5f), Heading.East, "Out through the yard door."),
        Step.Checkpoint("Checkpoint5", (32f, 18f), Heading.East, "Across the court to the outer wall."),
        Step.Finish((37.5f, 12f), Heading.East, "Over the yard wall!"),
    ]);

    internal static void Build(LevelBuilder level, GameManager manager)
    {
        var farewell = Dialogues.Typed(level, "FarewellTalk", "YOU", "So long, cell block. I'm out.");
        Dialogues.Talk(level, "Farewell", farewell, seconds: 6f, width: 8f);
        level.Collectables();
    }

    internal static void Layout(SpotSheet spots)
    {
        // The farewell plays a few steps before the ladder.
        spots.AtCell("Farewell", 32f, 17f, Heading.East);
        spots.CellLine("Coin", (9.2f, 11f), (9.2f, 5f), 3);
        spots.CellLine("Coin", (20f, 16f), (22f, 11f), 3, first: 4);
        spots.CellLine("Coin", (28f, 12f), (36f, 22f), 5, first: 7);
        spots.AtCell("Badge", 27f, 25.5f, Heading.South);
    }
}
