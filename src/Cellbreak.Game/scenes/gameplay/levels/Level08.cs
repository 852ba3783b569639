using System.Numerics;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Level 8, the tunnel: from the guard room, whose door opens as the player walks up to it, through
/// the store room to the tunnel door. There the guard captain, standing in the tunnel, has his say
/// and comes for the player; beating him opens the tunnel to the ladder in the end chamber. A
/// mounted gun by the tunnel swings with the player's look.
/// </summary>
internal static class Level08
{
    private static readonly FigureStyle Captain = Figures.Guard with { Name = "Captain", Scale = 1.15f, Bulk = 1.2f, Outfit = Rgba.Hex("#4a5670"), Accent = Rgba.Hex("#d4a72c") };

    // Far enough to reach the tunnel door, so he comes for the player the moment he steps in.
    private const float CaptainWake = 14f;

    // What the objective line says along the route, step by step.
    internal static readonly ObjectiveStep[] Steps =
    [
        ObjectiveStep.At("Checkpoint1", "Out of the guard room."),
        ObjectiveStep.At("Checkpoint2", "Through the store room."),
        ObjectiveStep.At("Checkpoint3", "To the tunnel door."),
        ObjectiveStep.Fight("Defeat the guard captain!", "CaptainFights"),
        ObjectiveStep.At("CP_Lv8", "Into the tunnel."),
        ObjectiveStep.At("Checkpoint5", "Follow the tunnel out."),
        ObjectiveStep.At("Finish", "Up the ladder in the end chamber."),
    ];

    internal static void Build(LevelBuilder level, GameManager manager)
    {
        level.Spawn();
        LevelBuilder.Chain(level.Checkpoint("Checkpoint1", open: true), level.Checkpoint("Checkpoint2"), level.Checkpoint("Checkpoint3"));
        var objective = level.Checkpoint("Checkpoint4", name: "CP_Lv8");
        LevelBuilder.Chain(objective, level.Checkpoint("Checkpoint5"), level.Finish());
        Doors.OpenOnEntry(level, JailArea.GuardRoomDoor, 95f, "DoorTrigger", new Vector3(5f, 3f, 3f));

        CaptainArrives(level);

        StoryProps.Turret(level.Content, "Turret", level.Spot("Turret"));
        level.Collectables();
    }

    internal static void Route(SpotSheet spots)
    {
        // From the guard room, whose door opens as the player walks up to it (the start and
        // the first checkpoint line up with the middle of the doorway, clear of the open leaf), through the
        // store room into the tunnel, where the captain stands; the turret covers the bend; the
        // tunnel runs on to the ladder in the end chamber.
        spots.AtCell("Spawn", 43.2f, 2.5f, Heading.South);
        spots.AtCell("DoorTrigger", 43f, 3.55f, Heading.North);
        spots.CellChain(
            "Checkpoint",
            (43.2f, 6.6f, Heading.South), (36.5f, 10.5f, Heading.South), (44.5f, 14f, Heading.South),
            (44.5f, 24f, Heading.South), (30f, 27.5f, Heading.West));
        spots.AtCell("Enemy1", 44.5f, 19.5f, Heading.North);
        spots.AtCell("Turret", 46f, 27.5f, Heading.West);
        spots.AtCell("Finish", 14.5f, 25f, Heading.West);
        spots.CellLine("Coin", (44.5f, 17f), (44.5f, 25f), 4);
        spots.CellLine("Coin", (40f, 27.5f), (18f, 27.5f), 6, first: 5);
        spots.AtCell("Badge", 14f, 22.5f, Heading.North);
    }

    // The captain first stands idle; walking through the tunnel door sets off his line, and while
    // it shows the idle figure makes way for the captain who fights. The line must be typed out
    // before the panel goes.
    private static void CaptainArrives(LevelBuilder level)
    {
        var idle = level.Bystander("CaptainWaiting", Captain, "Enemy1");
        var fighting = level.Content.CreateChild("CaptainFights");
        fighting.SetActive(false);
        level.Enemy("GuardCaptain", Captain, 160f, "Enemy1", wake: CaptainWake, parent: fighting);
        var line = Dialogues.Typed(level, "CaptainTalk", "CAPTAIN", "Nobody leaves my block.");

        var trigger = level.Volume("CaptainTrigger", "Checkpoint3", new Vector3(4f, 3f, 2f));
        var change = trigger.Add<CharacterChange>();
        change.Panel_time = 0.3f;
        change.EnemyTime = 2.5f;
        change.Characters_1 = idle;
        change.Enemy_1 = fighting;
        change.Panel = line;
    }
}
