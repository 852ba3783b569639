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

    // From the guard room, whose door opens as the player walks up to it (the start and the first
    // checkpoint line up with the middle of the doorway, clear of the open leaf), through the store
    // room into the tunnel, where the captain stands; the tunnel runs on to the ladder in the end chamber.
    internal static readonly LevelRoute Route = new(Spawn: (43.2f, 2.5f),
    [
        Step.Checkpoint("Checkpoint1", (43.2f, 6.6f), Heading.South, "Out of the guard room."),
        Step.Checkpoint("Checkpoint2", (36.5f, 10.5f), Heading.South, "Through the store room."),
        Step.Checkpoint("Checkpoint3", (44.5f, 14f), Heading.South, "To the tunnel door."),
        Step.Fight("Defeat the guard captain!", comesOn: "CaptainFights"),
        Step.Checkpoint("CP_Lv8", (44.5f, 24f), Heading.South, "Into the tunnel."),
        Step.Checkpoint("Checkpoint5", (30f, 27.5f), Heading.West, "Follow the tunnel out."),
        Step.Finish((14.5f, 25f), Heading.West, "Up the ladder in the end chamber."),
    ]);

    internal static void Build(LevelBuilder level, GameManager manager)
    {
        Doors.OpenOnEntry(level, JailArea.GuardRoomDoor, 95f, "DoorTrigger", new Vector3(5f, 3f, 3f));

        CaptainArrives(level);

        StoryProps.Turret(level.Content, "Turret", level.Spot("Turret"));
        level.Collectables();
    }

    internal static void Layout(SpotSheet spots)
    {
        // The guard room's door, the captain in the tunnel and the turret covering the bend.
        spots.AtCell("DoorTrigger", 43f, 3.55f, Heading.North);
        spots.AtCell("Enemy1", 44.5f, 19.5f, Heading.North);
        spots.AtCell("Turret", 46f, 27.5f, Heading.West);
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
        level.Enemy("GuardCaptain", Captain, 160f, "Enemy1", wake: CaptainWake, parent: fighting, kind: EnemyKind.Boss);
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
