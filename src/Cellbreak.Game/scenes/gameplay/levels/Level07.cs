using System.Numerics;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Level 7, lights out: out of the cell and down to the intake room, where a guard walks his round,
/// for the wire a cellmate hid by the lockers; back up into the dark hall, where one guard walks up
/// and down and another round the guard post, whose desk holds the keys. The wire picks the lock of
/// the gate to the corridor; the keys open the store room gate, through whose bars a watchman sweeps
/// his torch; through it while he looks away and past a guard walking between the shelves to the
/// tunnel door. Caught in a torch's light, the prisoner is back at the start of that stage.
/// </summary>
internal static class Level07
{
    private const float BannerSeconds = 3f;
    private const float HintSeconds = 8f;

    // Out of the cell, down to the intake for the wire and back up into the dark hall, round the
    // guard post for the keys, through the corridor gate the wire opens, past the store room gate's
    // watchman and between the shelves to the tunnel door.
    internal static readonly LevelRoute Route = new(Spawn: (7.5f, 1.5f),
    [
        Step.Checkpoint("Checkpoint1", (10f, 5f), Heading.West, "Out of your cell. Keep out of the torchlight."),
        Step.Checkpoint("IntakeDoor", (2f, 12.6f), Heading.South, "Down to the intake room."),
        Step.Checkpoint("Lockers", (2f, 16.5f), Heading.South, "Find the wire your cellmate hid."),
        Step.Checkpoint("IntakeExit", (2f, 11f), Heading.North, "Back up to the hall."),
        Step.Checkpoint("Desk", (22.3f, 4.4f), Heading.East, "Take the keys from the guard post."),
        Step.Checkpoint("HallGate", (24.2f, 6.5f), Heading.East, "Pick the corridor gate's lock."),
        Step.Checkpoint("StoreGate", (36.5f, 9f), Heading.South, "Through the store room gate unseen."),
        Step.Finish((44.5f, 14f), Heading.South, "To the tunnel door, clear of the guard."),
    ]) { FirstLeg = "Door.PlayerCell" };

    internal static void Build(LevelBuilder level, GameManager manager)
    {
        var hint = Dialogues.Hint(level.Content, "Hint", "Torchlight on the floor: keep out of it", 460f, Markers.CheckpointGreen);
        hint.SetActive(true);
        hint.Add<DisableMe>().time = HintSeconds;

        var setback = StagePieces.Setback(level, level.SpawnPoint!, "Checkpoint1", "IntakeDoor", "IntakeExit", "MidHall", "Corridor", "StoreGate");
        StagePieces.TorchGuard(level, "IntakeGuard", "IntakeRound", setback, range: 4.5f, speed: 1.2f);
        StagePieces.TorchGuard(level, "HallGuard", "HallRound", setback, range: 5.5f, speed: 1.5f);
        StagePieces.TorchGuard(level, "PostGuard", "PostRound", setback, range: 5.5f, speed: 1.3f);
        StagePieces.TorchGuard(level, "StoreGuard", "StoreRound", setback, range: 5f, speed: 1.4f);
        StagePieces.Watchman(level, "Watchman", "Watchman", setback, fromYaw: -45f, toYaw: 45f, degreesPerSecond: 30f, range: 8f, halfAngle: 18f);

        var wire = StagePieces.Glint(level, "Wire", "Wire");
        Pickup(level, wire, "Lockers", "GOT THE WIRE. IT WILL PICK THE CORRIDOR GATE.", Lock(level, "HallGateBars"));
        var keys = StoryProps.KeyRing(level.Content, "KeyRing", level.Spot("KeyRing"));
        Pickup(level, keys, "Desk", "GOT THE KEYS! THEY OPEN THE STORE ROOM GATE.", Lock(level, "StoreGateBars"));
        level.Collectables();
        Night(level);
    }

    // Lights out: a cold, dim moon through the high windows, so the lamps and the torches carry the way.
    private static void Night(LevelBuilder level)
    {
        var night = level.Root.Add<NightLight>();
        night.Sun = level.Area.Root.FindChild("Sun")!.Get<Light>()!;
        night.Color = Rgba.Hex("#8ea4d8");
        night.Intensity = 0.4f;
        night.Ambient = Rgba.Hex("#3a4560");
    }

    internal static void Layout(SpotSheet spots)
    {
        // The rounds of the guards, the wire by the lockers, the keys on the guard post's desk, the
        // two gates and the watchman behind the store room's.
        spots.CellChain("IntakeRound", (5f, 15f, Heading.East), (10f, 15f, Heading.South), (10f, 18.5f, Heading.West), (5f, 18.5f, Heading.North));
        spots.CellChain("HallRound", (13f, 4.5f, Heading.South), (13f, 7.9f, Heading.North));
        spots.CellChain("PostRound", (19f, 4.6f, Heading.East), (23.3f, 4.6f, Heading.South), (23.3f, 7.9f, Heading.West), (19f, 7.9f, Heading.North));
        spots.CellChain("StoreRound", (38f, 10.3f, Heading.East), (44f, 10.3f, Heading.South), (44f, 13.3f, Heading.West), (38f, 13.3f, Heading.North));
        spots.AtLocal("Wire", new Vector3(4.2f, 0f, 34f), Heading.East);
        spots.AtLocal("KeyRing", new Vector3(44.6f, 0.3f, 11.8f), Heading.East);
        spots.AtCell("HallGateBars", 25f, 6.5f, Heading.East);
        spots.AtCell("StoreGateBars", 36.5f, 8f, Heading.North);
        spots.AtCell("Watchman", 35.5f, 10.2f, Heading.North);

        // Where a caught prisoner starts again: between the hall's two rounds, and in the corridor
        // short of what the watchman sees through the store room gate.
        spots.AtCell("MidHall", 16f, 6.5f, Heading.East);
        spots.AtCell("Corridor", 28f, 6.6f, Heading.East);

        spots.CellLine("Coin", (6f, 16.5f), (9f, 16.5f), 3);
        spots.CellLine("Coin", (15f, 7.8f), (20f, 7.8f), 3, first: 4);
        spots.CellLine("Coin", (28f, 7f), (34f, 7f), 3, first: 7);
        spots.CellLine("Coin", (31f, 12f), (27.5f, 12f), 3, first: 10);
        spots.AtCell("Badge", 26.3f, 12.3f, Heading.East);
    }

    /// <summary>A gate across a doorway that opens when the player walks up to it, once its volume is switched on.</summary>
    private static SceneObject Lock(LevelBuilder level, string gate)
    {
        var leaf = StagePieces.LockedGate(level, gate, gate, 4f);
        var unlock = level.Volume(gate + "Lock", gate, new Vector3(5f, 3f, 4f));
        unlock.Add<DoorOpen>().door = leaf;
        unlock.SetActive(false);
        return unlock;
    }

    // Walking up to the step takes the thing lying there, says so and arms the lock it opens.
    private static void Pickup(LevelBuilder level, SceneObject prop, string step, string word, SceneObject unlock)
    {
        string thing = prop.Name;
        var banner = Dialogues.Callout(level.Content, thing + "Banner", word, Theme.Go);
        banner.Add<DisableMe>().time = BannerSeconds;
        var trigger = level.Volume(thing + "Trigger", step, new Vector3(3.2f, 3f, 3.2f));
        var take = trigger.Add<ObjectActive>();
        take.ActiveObject = banner;
        take.InActiveObject = prop;
        var arm = trigger.Add<Active_Object>();
        arm.Object1 = unlock;
        arm.Object2 = banner;
    }
}
