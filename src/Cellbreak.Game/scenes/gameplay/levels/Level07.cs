using System.Numerics;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Level 7, lights out: out of the cell to the bars of the old hand across the hall, who whispers
/// where the wire is, and down to the intake room, where a guard walks his round, for the wire taped
/// behind the lockers; back up into the dark hall, past a guard walking up
/// and down and another round the guard post, whose desk holds the keys, to the corridor gate, whose
/// lock the wire picks in a few seconds on its pad while the post's guard comes round. Along the
/// corridor behind its guard to the store room gate, which the keys open while the watchman behind
/// its bars sweeps his torch through them; in the store room, past two guards among the shelves, the
/// fuse box: pulled, the fuses take the lamps and cameras with them, and in the dark to the tunnel door. Caught in a torch's light,
/// the prisoner is back at the start of that stage.
/// </summary>
internal static class Level07
{
    private const float BannerSeconds = 3f;
    private const float HintSeconds = 8f;
    private const float PickSeconds = 6f;
    private const float FuseSeconds = 4f;
    private const string NeighbourLine = "Wire's taped behind the intake lockers.";

    // Out of the cell, down to the intake for the wire and back up into the dark hall for the keys at
    // the guard post, the corridor gate's lock picked, along the corridor behind its guard, through the
    // store room gate past its watchman, the fuses pulled and in the dark to the tunnel door.
    internal static readonly LevelRoute Route = new(Spawn: (7.5f, 1.5f),
    [
        Step.Checkpoint("Checkpoint1", (10f, 5f), Heading.West, "Out of your cell. Keep out of the torchlight."),
        Step.Wait("Neighbour", (10.5f, 8.15f), Heading.South, "Hear out the old hand in the cell across.", DialogueQueue.ShownSeconds(NeighbourLine)),
        Step.Checkpoint("IntakeDoor", (2f, 12.6f), Heading.South, "Down to the intake room."),
        Step.Checkpoint("Lockers", (2f, 16.5f), Heading.South, "Find the wire your cellmate hid."),
        Step.Checkpoint("IntakeExit", (2f, 11f), Heading.North, "Back up to the hall."),
        Step.Checkpoint("Desk", (22.3f, 4.4f), Heading.East, "Take the keys from the guard post."),
        Step.Wait("HallGate", (24.2f, 6.5f), Heading.East, "Pick the corridor gate's lock. Mind the post's guard.", PickSeconds),
        Step.Checkpoint("PastTheGate", (27.5f, 6.6f), Heading.East, "Along the corridor, behind the guard's back."),
        Step.Checkpoint("StoreGate", (36.5f, 9f), Heading.South, "Through the store room gate while the watchman looks away."),
        Step.Wait("Fuses", (35.5f, 14.05f), Heading.South, "Pull the fuses: the store room's lamps and cameras go dark.", FuseSeconds),
        Step.Finish((44.5f, 14f), Heading.South, "To the tunnel door in the dark, clear of the guard."),
    ]) { FirstLeg = "Door.PlayerCell" };

    internal static void Build(LevelBuilder level, GameManager manager)
    {
        var hint = Dialogues.Hint(level.Content, "Hint", "Torchlight on the floor: keep out of it", 460f, Markers.CheckpointGreen);
        hint.SetActive(true);
        hint.Add<DisableMe>().time = HintSeconds;

        var setback = StagePieces.Setback(level, level.SpawnPoint!, "Checkpoint1", "IntakeDoor", "IntakeExit", "MidHall", "Corridor", "StoreGate", "FuseBox");
        StagePieces.TorchGuard(level, "IntakeGuard", "IntakeRound", setback, range: 4.5f, speed: 1.2f);
        StagePieces.TorchGuard(level, "HallGuard", "HallRound", setback, range: 5.5f, speed: 1.5f);
        StagePieces.TorchGuard(level, "PostGuard", "PostRound", setback, range: 5.5f, speed: 1.3f);
        StagePieces.TorchGuard(level, "CorridorGuard", "CorridorRound", setback, range: 5.5f, speed: 1.4f);
        StagePieces.TorchGuard(level, "StoreGuard", "StoreRound", setback, range: 5f, speed: 1.4f);
        StagePieces.TorchGuard(level, "ShelfGuard", "ShelfRound", setback, range: 4.5f, speed: 1.2f);
        StagePieces.Watchman(level, "Watchman", "Watchman", setback, fromYaw: -45f, toYaw: 45f, degreesPerSecond: 30f, range: 8f, halfAngle: 18f);

        var wire = StagePieces.Glint(level, "Wire", "Wire");
        Pickup(level, wire, "Lockers", "GOT THE WIRE. IT WILL PICK THE CORRIDOR GATE.", unlock: null);
        OpensWhenDone(level, "HallGateBars", "PastTheGate");
        level.Bystander("OldHand", Figures.Inmate with { Name = "OldHand", Skin = Rgba.Hex("#8a5a3c") }, "OldHand");
        var tip = Dialogues.Typed(level, "OldHandTalk", "OLD HAND", NeighbourLine);
        StagePieces.OnceOpen(level, "Neighbour", Dialogues.Talk(level, "Neighbour", tip, seconds: DialogueQueue.ShownSeconds(NeighbourLine), width: 1.7f));
        var keys = StoryProps.KeyRing(level.Content, "KeyRing", level.Spot("KeyRing"));
        Pickup(level, keys, "Desk", "GOT THE KEYS! THEY OPEN THE STORE ROOM GATE.", Lock(level, "StoreGateBars"));
        LightsOff(level);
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

    // Pulled, the fuses take the store room's lamps with them: darker still from there to the tunnel door.
    private static void LightsOff(LevelBuilder level)
    {
        var dark = level.Step(Step.FinishName).CreateChild("Blackout").Add<NightLight>();
        dark.Sun = level.Area.Root.FindChild("Sun")!.Get<Light>()!;
        dark.Color = Rgba.Hex("#5a6a98");
        dark.Intensity = 0.18f;
        dark.Ambient = Rgba.Hex("#1e2638");
    }

    internal static void Layout(SpotSheet spots)
    {
        // The rounds of the guards, the wire by the lockers, the keys on the guard post's desk, the
        // gates and the watchman behind the store room's.
        spots.CellChain("IntakeRound", (5f, 15f, Heading.East), (10f, 15f, Heading.South), (10f, 18.5f, Heading.West), (5f, 18.5f, Heading.North));
        spots.CellChain("HallRound", (13f, 4.5f, Heading.South), (13f, 7.9f, Heading.North));
        spots.CellChain("PostRound", (19f, 4.6f, Heading.East), (23.3f, 4.6f, Heading.South), (23.3f, 7.9f, Heading.West), (19f, 7.9f, Heading.North));
        spots.CellChain("CorridorRound", (30f, 6.5f, Heading.East), (38.5f, 6.5f, Heading.West));
        spots.CellChain("StoreRound", (38f, 10.3f, Heading.East), (44f, 10.3f, Heading.South), (44f, 13.3f, Heading.West), (38f, 13.3f, Heading.North));
        spots.CellChain("ShelfRound", (30f, 10f, Heading.South), (30f, 13f, Heading.North));
        spots.AtLocal("Wire", new Vector3(4.2f, 0f, 34f), Heading.East);
        spots.AtLocal("KeyRing", new Vector3(44.6f, 0.3f, 11.8f), Heading.East);
        spots.AtCell("OldHand", 10.5f, 10.3f, Heading.North);
        spots.AtCell("HallGateBars", 25f, 6.5f, Heading.East);
        spots.AtCell("StoreGateBars", 36.5f, 8f, Heading.North);
        spots.AtCell("Watchman", 35.5f, 10.2f, Heading.North);

        // Where a caught prisoner starts again: between the hall's two rounds, in the corridor short of
        // its guard, short of what the watchman sees through the store room gate, and by the fuse box.
        spots.AtCell("MidHall", 16f, 7.6f, Heading.East);
        spots.AtCell("Corridor", 28f, 6.6f, Heading.East);
        spots.AtCell("FuseBox", 33.5f, 13.6f, Heading.East);

        spots.CellLine("Coin", (6f, 16.5f), (9f, 16.5f), 3);
        spots.CellLine("Coin", (15f, 7.8f), (20f, 7.8f), 3, first: 4);
        spots.CellLine("Coin", (28f, 7f), (34f, 7f), 3, first: 7);
        spots.CellLine("Coin", (31f, 12f), (27.5f, 12f), 3, first: 10);
        spots.CellLine("Coin", (40f, 7f), (44f, 7f), 2, first: 13);
        spots.AtCell("Badge", 26.3f, 12.3f, Heading.East);
    }

    // A gate across a doorway that slides open the moment the wait at the step before it is done (the
    // lock picked): it opens with the step that wait opens.
    private static void OpensWhenDone(LevelBuilder level, string gate, string opened)
    {
        var leaf = StagePieces.LockedGate(level, gate, gate, 4f);
        var opener = level.Step(opened).CreateChild(gate + "Opener");
        opener.Add<DoorOpensWithMe>().door = leaf;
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

    // Walking up to the step takes the thing lying there, says so and arms the lock it opens, if any.
    private static void Pickup(LevelBuilder level, SceneObject prop, string step, string word, SceneObject? unlock)
    {
        string thing = prop.Name;
        var banner = Dialogues.Callout(level.Content, thing + "Banner", word, Theme.Go);
        banner.Add<DisableMe>().time = BannerSeconds;
        var trigger = level.Volume(thing + "Trigger", step, new Vector3(3.2f, 3f, 3.2f));
        var take = trigger.Add<ObjectActive>();
        take.ActiveObject = banner;
        take.InActiveObject = prop;
        if (unlock is not null)
        {
            var arm = trigger.Add<Active_Object>();
            arm.Object1 = unlock;
            arm.Object2 = banner;
        }
    }
}
