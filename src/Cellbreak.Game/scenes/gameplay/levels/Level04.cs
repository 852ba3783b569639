using System.Numerics;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Level 4, the washroom: in through the entrance door, the gang among the stalls and basins, with
/// the monster form and the fire button to hand; once they are down two more burst out of the
/// stalls, and the way on opens at the fourth down. Through the shower door, the steam and three
/// blinking beams (walked into while lit, they bring two guards running who catch him and send him
/// back to the shower door) to the locker room, where the gang's boss and his two keep the key of the laundry gate. Across the
/// laundry out of the torch of the guard walking round its folding table (caught, back to the gate),
/// and out past the exit's two beams, whose guard comes from the way out. The swing doors open as
/// the player comes up. The first level with the monster form says at the start how to change.
/// </summary>
internal static class Level04
{
    private const float HintSeconds = 7f;
    private const float WordSeconds = 3f;
    private const float GateWidth = 4f;

    // Quick enough to catch a player who runs through a lit beam, not one who waits for the dark.
    private const float ShowerGuardSpeed = 5f;

    // The stalls the rest of the gang waits in, in the order he passes them.
    private static readonly string[] Ambushes = ["StallDoor3", "StallDoor6"];

    private static readonly FigureStyle Gang = Figures.Thug with { Outfit = Rgba.Hex("#1f6f78"), Accent = Rgba.Hex("#d8c040"), Extras = FigureExtras.Beanie };

    // The boss stands out from his gang in size and colours.
    private static readonly FigureStyle Boss = Gang with { Name = "GangBoss", Scale = 1.12f, Bulk = 1.35f, Outfit = Rgba.Hex("#6b2d5c"), Accent = Rgba.Hex("#c23b3b") };

    // In through the entrance door, the gang among the stalls and basins (two more burst out of
    // the stalls), the way on opening at the fourth down; the shower door, the steam's beams to the
    // locker room, where the boss's fall opens the laundry gate; across the laundry, out past the
    // exit's beams.
    internal static readonly LevelRoute Route = new(Spawn: (3.5f, 17.4f),
    [
        Step.Checkpoint("Checkpoint1", (3f, 15.4f), Heading.North, "In through the washroom door."),
        Step.Checkpoint("Checkpoint2", (5f, 11f), Heading.North, "The gang waits among the stalls."),
        Step.Fight("Take down the gang!"),
        Step.Checkpoint("CP_Lv4", (18f, 6f), Heading.East, "On to the shower door."),
        Step.Checkpoint("ShowerCorner", (29.5f, 5f), Heading.South, "Through the steam while the beam is dark."),
        Step.Checkpoint("LockerDoor", (34f, 11.5f), Heading.East, "Past the beams into the locker room."),
        Step.Checkpoint("LaundryGate", (43.5f, 15.3f), Heading.West, "Through the laundry gate.").OpenedByScript(),
        Step.Checkpoint("PassageDoor", (30f, 15f), Heading.West, "Across the laundry, out of the guard's torch."),
        Step.Finish((27.5f, 19f), Heading.South, "Past the exit beams and out."),
    ]);

    internal static void Build(LevelBuilder level, GameManager manager)
    {
        Doors.EnterExit(level, WashroomArea.EntranceDoor, -95f, reach: 2.5f);
        Doors.EnterExit(level, WashroomArea.ShowerDoor, -95f, reach: 2.5f);
        StallGang(level);
        var setback = StagePieces.Setback(level, level.SpawnPoint!, "ShowerStart", "LockerDoor", "LaundryGate");
        var showerGuards = level.Content.CreateChild("ShowerGuards");
        StagePieces.Catcher(level, showerGuards, "ShowerGuard1", "ShowerGuard1", setback, speed: ShowerGuardSpeed);
        StagePieces.Catcher(level, showerGuards, "ShowerGuard2", "ShowerGuard2", setback, speed: ShowerGuardSpeed);
        Beams(level, StagePieces.Alarm(level, "ShowerAlarm", showerGuards, "ALARM! THE GUARDS ARE COMING: RUN!"), "Shower1", "Shower2", "Shower3");
        BossAndGate(level);
        StagePieces.TorchGuard(level, "LaundryGuard", "LaundryRound", setback, range: 5f, halfAngle: 24f, speed: 1.5f);
        var exitGuards = level.Content.CreateChild("ExitGuards");
        exitGuards.SetActive(false);
        level.Enemy("ExitGuard", Figures.Guard, 60f, "ExitGuard", wake: 0f, parent: exitGuards, kind: EnemyKind.Baton);
        Beams(level, StagePieces.Alarm(level, "ExitAlarm", exitGuards, "ALARM! A GUARD IS ON HIS WAY: FIGHT OR RUN!"), "Exit1", "Exit2");

        var hint = Dialogues.Hint(level.Content, "MonsterHint", "{ChangeForm} or MONSTER: change into your monster, and back", 520f, Theme.Cream, "{ChangeForm} or MONSTER: change into your monster, and back");
        hint.SetActive(true);
        hint.Add<DisableMe>().time = HintSeconds;
        level.Collectables();
    }

    // Three of the gang among the stalls and basins; when they are down, two more burst out of the stalls.
    private static void StallGang(LevelBuilder level)
    {
        var waves = level.Content.CreateChild("GangWaves").Add<EnemyWaves>();
        var first = level.Content.CreateChild("Gang");
        first.SetActive(false);
        for (int i = 1; i <= 3; i++)
        {
            level.Enemy("GangMember" + Number(i), Member(i), 50f, "Enemy" + Number(i), wake: 9f, parent: first, kind: i % 2 == 1 ? EnemyKind.Lunger : EnemyKind.Brawler);
        }

        var stalls = level.Content.CreateChild("StallGang");
        stalls.SetActive(false);
        for (int i = 0; i < Ambushes.Length; i++)
        {
            var member = level.Enemy("GangMember" + Number(i + 4), Member(i + 4), 50f, "Enemy" + Number(i + 4), wake: float.PositiveInfinity, parent: stalls, kind: i % 2 == 0 ? EnemyKind.Brawler : EnemyKind.Lunger);
            member.Add<DoorOpensWithMe>().door = Doors.Shut(level, Ambushes[i], 95f);
        }

        waves.Waves.AddRange([first, stalls]);
        waves.Shout = Word(level, "StallShout", "MORE OF THEM, OUT OF THE STALLS!", Theme.Danger);
    }

    // Beams that blink on and off across the way, one after another; walked into while lit, they sound the alarm.
    private static void Beams(LevelBuilder level, Alarm alarm, params string[] beamSpots)
    {
        for (int i = 0; i < beamSpots.Length; i++)
        {
            StagePieces.BlinkingBeam(level, beamSpots[i] + "Line", beamSpots[i], alarm, onSeconds: 2.2f, offSeconds: 1.8f, offset: i * 1.3f);
        }
    }

    // The boss and his two in the locker room; the key the boss carries opens the barred laundry
    // gate when the three are down, and the checkpoint through it opens with it.
    private static void BossAndGate(LevelBuilder level)
    {
        var group = level.Content.CreateChild("BossGang");
        group.SetActive(false);
        level.Enemy("GangBoss", Boss, 110f, "GangBoss", wake: 11f, parent: group, kind: EnemyKind.Brawler);
        level.Enemy("BossMan1", Member(7), 50f, "BossMan1", wake: 11f, parent: group, kind: EnemyKind.Lunger);
        level.Enemy("BossMan2", Member(8), 50f, "BossMan2", wake: 11f, parent: group, kind: EnemyKind.Brawler);

        var gate = StagePieces.LockedGate(level, "LaundryBars", "GateBars", GateWidth);
        var opener = level.Content.CreateChild("GateKey");
        opener.SetActive(false);
        opener.Add<DoorOpensWithMe>().door = gate;
        var opens = level.Content.CreateChild("BossDown").Add<OpensWhenDown>();
        opens.Group = group;
        opens.Then.AddRange([opener, Word(level, "KeyWord", "GOT THE BOSS'S KEY! THE LAUNDRY GATE OPENS.", Theme.Go), level.Step("LaundryGate")]);

        // They stand from the moment he comes through the door, when the boss has his say.
        var wakes = level.Volume("BossWakes", "BossTalk", 4f);
        var wake = wakes.Add<ObjectActive>();
        wake.ActiveObject = group;
        wake.InActiveObject = wakes;
        var boast = Dialogues.Typed(level, "BossTalk", "GANG BOSS", "Looking for the way out? The laundry key is on me. Come and take it.");
        Dialogues.Talk(level, "BossTalk", boast, seconds: 5f, width: 4f);
    }

    private static SceneObject Word(LevelBuilder level, string name, string line, Rgba plate)
    {
        var word = Dialogues.Callout(level.Content, name, line, plate);
        word.Add<DisableMe>().time = WordSeconds;
        return word;
    }

    private static FigureStyle Member(int i) => Gang with { Skin = i % 2 == 0 ? Rgba.Hex("#8a5a3c") : Rgba.Hex("#e8be9c") };

    private static string Number(int i) => i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    internal static void Layout(SpotSheet spots)
    {
        spots.CellChain(
            "Enemy",
            (5f, 6f, Heading.South), (10f, 8f, Heading.West), (16f, 10.5f, Heading.West),
            (3.75f, 2.1f, Heading.South), (7.05f, 2.1f, Heading.South));

        // The shower guards wait in the south half by the divider, and send a caught player back to
        // the showers' north half, inside the door; the exit's guard is by the way out.
        spots.AtCell("ShowerGuard1", 25f, 12.5f, Heading.East);
        spots.AtCell("ShowerStart", 20.5f, 6f, Heading.East);
        spots.AtCell("ShowerGuard2", 26f, 9.5f, Heading.East);
        spots.AtCell("ExitGuard", 26.3f, 19f, Heading.North);
        Beam(spots, "Shower1", new Vector3(50f, 1f, 2.1f), new Vector3(50f, 1f, 13.9f));
        Beam(spots, "Shower2", new Vector3(58.1f, 1f, 15f), new Vector3(61.9f, 1f, 15f));
        Beam(spots, "Shower3", new Vector3(40.1f, 1f, 19f), new Vector3(61.9f, 1f, 19f));
        Beam(spots, "Exit1", new Vector3(52.1f, 1f, 34f), new Vector3(59.9f, 1f, 34f));
        Beam(spots, "Exit2", new Vector3(52.1f, 1f, 37f), new Vector3(59.9f, 1f, 37f));

        // The boss and his two in the open half of the locker room, by the gate; the guard's round
        // about the laundry's folding table.
        spots.AtCell("GangBoss", 41f, 12f, Heading.West);
        spots.AtCell("BossMan1", 37f, 12.5f, Heading.West);
        spots.AtCell("BossMan2", 39f, 9f, Heading.West);
        spots.AtCell("GateBars", 43.5f, 14f, Heading.North);
        spots.AtCell("BossTalk", 32f, 11.5f, Heading.East);
        spots.CellChain("LaundryRound", (33f, 15.9f, Heading.East), (43.5f, 15.9f, Heading.South), (43.5f, 18.7f, Heading.West), (33f, 18.7f, Heading.North));

        spots.CellLine("Coin", (3.5f, 17.5f), (3.5f, 15.6f), 2);
        spots.CellLine("Coin", (5f, 12f), (9f, 9f), 2, first: 3);
        spots.CellLine("Coin", (9f, 6f), (16f, 6f), 3, first: 5);
        spots.CellLine("Coin", (21f, 10f), (27f, 12.5f), 3, first: 8);
        spots.CellLine("Coin", (33f, 1.8f), (45f, 1.8f), 4, first: 11);
        spots.CellLine("Coin", (32.5f, 18.3f), (43f, 18.3f), 4, first: 15);
        spots.AtCell("Badge", 45f, 6f, Heading.West);
    }

    private static void Beam(SpotSheet spots, string name, Vector3 from, Vector3 to)
    {
        var along = Orientation.YawOf(to - from);
        spots.AtLocal(name + ".From", from, along);
        spots.AtLocal(name + ".To", to, along + 180f);
    }
}
