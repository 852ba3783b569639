using System.Numerics;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Level 8, the tunnel: from the guard room, whose door opens as the player walks up to it, into the
/// store room, past two guards walking their rounds with torches, for the keys of the barred tunnel
/// door at its far end, which a watchman sweeps with his torch, and back to the door. There the
/// guard captain, standing in the tunnel, has his say and comes for the player; beating him opens
/// the tunnel, and two of his guards come running after the player, who catch him and send him back
/// to the top of the shaft. A mounted gun at the bend sweeps
/// the shaft and the long tunnel west and fires at whoever stands in its sight: down the shaft and
/// along the tunnel while it looks away to the end chamber, whose grate is rusted shut; down the old
/// drain and east along it past a second gun, whose sweep covers the sluice wheel that winds the
/// gate to the outflow open, and up the outflow's ladder.
/// </summary>
internal static class Level08
{
    private static readonly FigureStyle Captain = Figures.Guard with { Name = "Captain", Scale = 1.15f, Bulk = 1.2f, Outfit = Rgba.Hex("#4a5670"), Accent = Rgba.Hex("#d4a72c") };

    // Far enough to reach the tunnel door, so he comes for the player the moment he steps in.
    private const float CaptainWake = 14f;

    private const float CaptainHealth = 200f;

    // His guards run nearly as fast as the prisoner: down the shaft they are at his heels.
    private const float GuardsSpeed = 5f;

    // How long the wound wheel takes to raise the outflow's gate.
    private const float SluiceSeconds = 5f;

    // From the guard room, whose door opens as the player walks up to it (the start and the first
    // checkpoint line up with the middle of the doorway, clear of the open leaf), through the store
    // room past two guards' rounds into the tunnel, where the captain stands; a mounted gun at the
    // bend sweeps the shaft and the long tunnel west to the end chamber, and a second one the drain
    // that runs from it to the outflow.
    internal static readonly LevelRoute Route = new(Spawn: (43.2f, 2.5f),
    [
        Step.Checkpoint("Checkpoint1", (43.2f, 6.6f), Heading.South, "Out of the guard room."),
        Step.Checkpoint("Checkpoint2", (36.5f, 10.5f), Heading.West, "Into the store room."),
        Step.Checkpoint("Keys", (27f, 12f), Heading.East, "Fetch the tunnel keys from the far end."),
        Step.Checkpoint("Checkpoint3", (44.5f, 16.4f), Heading.South, "Back through the tunnel gate, out of the torchlight."),
        Step.Fight("Defeat the guard captain!", comesOn: "CaptainFights"),
        Step.Checkpoint("CP_Lv8", (44.5f, 18f), Heading.South, "Into the tunnel: his guards are coming!"),
        Step.Checkpoint("Bend", (44.5f, 27.5f), Heading.West, "Down the shaft while the gun looks away."),
        Step.Checkpoint("Checkpoint5", (30f, 27.5f), Heading.West, "West along the tunnel, out of its sight."),
        Step.Checkpoint("Grate", (14f, 25.2f), Heading.North, "Up the ladder in the end chamber."),
        Step.Checkpoint("Drain", (18f, 22.5f), Heading.East, "The grate is rusted shut: out through the old drain."),
        Step.Checkpoint("Gallery", (33.3f, 22.5f), Heading.East, "East along the drain, past the second gun."),
        Step.Wait("Sluice", (24.5f, 21.3f), Heading.North, "The gate is down: back to the sluice wheel.", SluiceSeconds),
        Step.Finish((38.5f, 17.8f), Heading.North, "Through the sluice gate, up the outflow's ladder."),
    ]);

    internal static void Build(LevelBuilder level, GameManager manager)
    {
        Doors.OpenOnEntry(level, JailArea.GuardRoomDoor, 95f, "DoorTrigger", new Vector3(5f, 3f, 3f));

        var setback = StagePieces.Setback(level, level.SpawnPoint!, "Checkpoint1", "StoreEntry", "Checkpoint2", "Keys", "CP_Lv8");
        CaptainArrives(level, setback);
        TunnelGate(level);

        StagePieces.TorchGuard(level, "StoreGuard", "StoreRound", setback, range: 5f, speed: 1.3f);
        StagePieces.TorchGuard(level, "DoorGuard", "DoorRound", setback, range: 4.5f, speed: 1.1f);
        StagePieces.Watchman(level, "KeysWatchman", "KeysWatchman", setback, fromYaw: 125f, toYaw: 235f, degreesPerSecond: 35f, range: 6.5f, halfAngle: 20f);
        StagePieces.SweepingGun(level, "Turret", "Turret", fromYaw: 0f, toYaw: -80f, degreesPerSecond: 16f, range: 17f, halfAngle: 9f);
        StagePieces.SweepingGun(level, "DrainGun", "DrainGun", fromYaw: -75f, toYaw: 75f, degreesPerSecond: 20f, range: 11f, halfAngle: 10f);
        SluiceGate(level);
        var rusted = Dialogues.Callout(level.Content, "GrateWord", "THE GRATE WON'T MOVE: RUSTED SHUT!", Theme.Danger);
        rusted.Add<DisableMe>().time = 3f;
        var grate = level.Volume("GrateTried", "Grate", 3f);
        var tried = grate.Add<ObjectActive>();
        tried.ActiveObject = rusted;
        tried.InActiveObject = grate;
        var hint = Dialogues.Hint(level.Content, "TurretHint", "The gun sweeps the tunnel: go while its red light looks away", 640f, Theme.Danger);
        var warn = level.Volume("TurretWarning", "TurretWarning", new Vector3(5f, 3f, 3f));
        warn.Add<LazerLine>().TestObj = hint;
        level.Collectables();
    }

    internal static void Layout(SpotSheet spots)
    {
        // The guard room's door, the captain in the tunnel, his guards behind the tunnel door and the
        // guns covering the bend and the drain.
        spots.AtCell("DoorTrigger", 43f, 3.55f, Heading.North);
        spots.AtCell("Enemy1", 44.5f, 19.5f, Heading.North);
        spots.CellChain("Guards", (44f, 13.5f, Heading.South), (45f, 13.5f, Heading.South));
        spots.AtCell("Turret", 46f, 27.9f, Heading.West);
        spots.AtCell("DrainGun", 28f, 24.2f, Heading.North);
        spots.AtCell("TunnelGate", 44.5f, 15f, Heading.North);

        // Caught in the store room, he starts again just inside its door, facing the way to the keys;
        // caught after them, at the keys, facing the way back.
        spots.AtCell("StoreEntry", 36.5f, 9.2f, Heading.West);
        spots.AtLocal("KeyRing", new Vector3(54.2f, 0.3f, 25f), Heading.East);
        spots.AtCell("KeysWatchman", 26.6f, 9.7f, Heading.South);
        spots.AtCell("SluiceGate", 35f, 22.5f, Heading.East);
        spots.AtCell("TurretWarning", 44.5f, 17f, Heading.South);
        spots.CellChain("StoreRound", (30f, 10.3f, Heading.East), (40f, 10.3f, Heading.South), (40f, 12.6f, Heading.West), (30f, 12.6f, Heading.North));
        spots.CellChain("DoorRound", (46f, 13.3f, Heading.North), (46f, 10.3f, Heading.West), (41f, 10.3f, Heading.South), (41f, 13.3f, Heading.East));
        spots.CellLine("Coin", (44.5f, 17f), (44.5f, 25f), 4);
        spots.CellLine("Coin", (40f, 27.5f), (18f, 27.5f), 6, first: 5);
        spots.CellLine("Coin", (31f, 12f), (27.5f, 12f), 3, first: 11);
        spots.CellLine("Coin", (20f, 22.9f), (26f, 22.9f), 3, first: 14);
        spots.CellLine("Coin", (36.5f, 19f), (40.5f, 19f), 2, first: 17);
        spots.AtCell("Badge", 14f, 22.5f, Heading.North);
    }

    // The tunnel door is barred: the keys at the store room's far end open it.
    private static void TunnelGate(LevelBuilder level)
    {
        var gate = StagePieces.LockedGate(level, "TunnelBars", "TunnelGate", 4f);
        var keys = StoryProps.KeyRing(level.Content, "KeyRing", level.Spot("KeyRing"));
        var word = Dialogues.Callout(level.Content, "KeysWord", "GOT THE KEYS! THE TUNNEL GATE IS OPEN.", Theme.Go);
        word.Add<DisableMe>().time = 3f;
        var take = level.Volume("KeysTaken", "Keys", new Vector3(3.2f, 3f, 3.2f));
        take.Add<DoorOpen>().door = gate;
        var swap = take.Add<ObjectActive>();
        swap.ActiveObject = word;
        swap.InActiveObject = keys;
    }

    // A barred gate across the way into the outflow, that the wheel in the drain's niche winds open:
    // it rises as the way on to the finish opens.
    private static void SluiceGate(LevelBuilder level)
    {
        var gate = StagePieces.LockedGate(level, "SluiceBars", "SluiceGate", 4f);
        level.Step(Step.FinishName).Add<DoorOpensWithMe>().door = gate;
    }

    // The captain first stands idle; walking through the tunnel gate sets off his line, and while
    // it shows the idle figure makes way for the captain who fights. The line must be typed out
    // before the panel goes. When he falls, two of his guards come through the tunnel door after
    // the player.
    private static void CaptainArrives(LevelBuilder level, Setback setback)
    {
        var idle = level.Bystander("CaptainWaiting", Captain, "Enemy1");
        var fighting = level.Content.CreateChild("CaptainFights");
        fighting.SetActive(false);
        level.Enemy("GuardCaptain", Captain, CaptainHealth, "Enemy1", wake: CaptainWake, parent: fighting, kind: EnemyKind.Boss);
        var line = Dialogues.Typed(level, "CaptainTalk", "CAPTAIN", "Nobody leaves my block.");

        var trigger = level.Volume("CaptainTrigger", "Checkpoint3", new Vector3(4f, 3f, 4f));
        var change = trigger.Add<CharacterChange>();
        change.Panel_time = 0.3f;
        change.EnemyTime = 2.5f;
        change.Characters_1 = idle;
        change.Enemy_1 = fighting;
        change.Panel = line;

        var guards = level.Content.CreateChild("CaptainsGuards");
        guards.SetActive(false);
        for (int i = 1; i <= 2; i++)
        {
            string name = "Guards" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            StagePieces.Catcher(level, guards, name, name, setback, speed: GuardsSpeed);
        }

        var fallen = level.Content.CreateChild("CaptainDown").Add<OpensWhenDown>();
        fallen.Group = fighting;
        fallen.Sounds = StagePieces.Alarm(level, "CaptainsAlarm", guards, "THE CAPTAIN IS DOWN! HIS GUARDS ARE COMING: RUN!");
    }
}
