using System.Numerics;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Level 8, the tunnel: from the guard room, whose door opens as the player walks up to it, through
/// the store room, past a guard walking his rounds with a torch, to the tunnel door. There the guard
/// captain, standing in the tunnel, has his say and comes for the player; beating him opens the
/// tunnel. A mounted gun at the bend sweeps the shaft and the long tunnel west and fires at whoever
/// stands in its sight: down the shaft and along the tunnel while it looks away, to the ladder in the
/// end chamber.
/// </summary>
internal static class Level08
{
    private static readonly FigureStyle Captain = Figures.Guard with { Name = "Captain", Scale = 1.15f, Bulk = 1.2f, Outfit = Rgba.Hex("#4a5670"), Accent = Rgba.Hex("#d4a72c") };

    // Far enough to reach the tunnel door, so he comes for the player the moment he steps in.
    private const float CaptainWake = 14f;

    // From the guard room, whose door opens as the player walks up to it (the start and the first
    // checkpoint line up with the middle of the doorway, clear of the open leaf), through the store
    // room past a guard's rounds into the tunnel, where the captain stands; a mounted gun at the bend
    // sweeps the shaft and the long tunnel west, which runs on to the ladder in the end chamber.
    internal static readonly LevelRoute Route = new(Spawn: (43.2f, 2.5f),
    [
        Step.Checkpoint("Checkpoint1", (43.2f, 6.6f), Heading.South, "Out of the guard room."),
        Step.Checkpoint("Checkpoint2", (36.5f, 10.5f), Heading.South, "Through the store room."),
        Step.Checkpoint("Checkpoint3", (44.5f, 14f), Heading.South, "To the tunnel door."),
        Step.Fight("Defeat the guard captain!", comesOn: "CaptainFights"),
        Step.Checkpoint("CP_Lv8", (44.5f, 18f), Heading.South, "Into the tunnel. Mind the gun."),
        Step.Checkpoint("Bend", (44.5f, 27.5f), Heading.West, "Down the shaft while the gun looks away."),
        Step.Checkpoint("Checkpoint5", (30f, 27.5f), Heading.West, "West along the tunnel, out of its sight."),
        Step.Finish((14.5f, 25f), Heading.West, "Up the ladder in the end chamber."),
    ]);

    internal static void Build(LevelBuilder level, GameManager manager)
    {
        Doors.OpenOnEntry(level, JailArea.GuardRoomDoor, 95f, "DoorTrigger", new Vector3(5f, 3f, 3f));

        CaptainArrives(level);

        var setback = StagePieces.Setback(level, level.SpawnPoint!, "Checkpoint1", "Checkpoint2");
        StagePieces.TorchGuard(level, "StoreGuard", "StoreRound", setback, range: 5f, speed: 1.3f);
        StagePieces.SweepingGun(level, "Turret", "Turret", fromYaw: 0f, toYaw: -80f, degreesPerSecond: 24f, range: 17f, halfAngle: 9f);
        var hint = Dialogues.Hint(level.Content, "TurretHint", "The gun sweeps the tunnel: go while its red light looks away", 640f, Theme.Danger);
        var warn = level.Volume("TurretWarning", "TurretWarning", new Vector3(5f, 3f, 3f));
        warn.Add<LazerLine>().TestObj = hint;
        level.Collectables();
    }

    internal static void Layout(SpotSheet spots)
    {
        // The guard room's door, the captain in the tunnel and the turret covering the bend.
        spots.AtCell("DoorTrigger", 43f, 3.55f, Heading.North);
        spots.AtCell("Enemy1", 44.5f, 19.5f, Heading.North);
        spots.AtCell("Turret", 46f, 27.9f, Heading.West);
        spots.AtCell("TurretWarning", 44.5f, 17f, Heading.South);
        spots.CellChain("StoreRound", (30f, 10.3f, Heading.East), (40f, 10.3f, Heading.South), (40f, 12.6f, Heading.West), (30f, 12.6f, Heading.North));
        spots.CellLine("Coin", (44.5f, 17f), (44.5f, 25f), 4);
        spots.CellLine("Coin", (40f, 27.5f), (18f, 27.5f), 6, first: 5);
        spots.CellLine("Coin", (31f, 12f), (27.5f, 12f), 3, first: 11);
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
