using System.Numerics;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Level 2, the escort: an officer walks the prisoner in from the west end of the street at his own
/// slow pace, a word at each stop, waits at the zebra for the walkers' green while the traffic goes
/// by (on the road on red, the prisoner is sent back to the kerb), and takes him through the gap in
/// the railing into the yard; the route's ring rides at his side all the way and counts once he is
/// there. Then the gate house search, three stops with a guard and a line at each (pockets, name and
/// number at the booth, arms up), and the gate, which slides open as the player comes up and shuts
/// behind him on the finish just inside, which shows once the last line has been read.
/// </summary>
internal static class Level02
{
    // Far enough to clear the doorway: the leaf ends up inside the wall beside it.
    private const float GateSlide = 4.2f;

    // A slow walk: the escort, not the prisoner, sets the pace.
    private const float EscortSpeed = 1.8f;

    // Further off than this, the escort waits for him.
    private const float EscortKeepsWithin = 5f;

    private const float RedSeconds = 4f;
    private const float GreenSeconds = 7f;

    private const string PocketsLine = "Pockets out. Everything in the tray.";
    private const string BoothLine = "Name? Number? Sign here.";
    private const string ArmsUpLine = "Arms up. Turn round. Go on in.";

    // What the escort says at his stops on the way, in order; the kerb's line comes at the zebra.
    private static readonly (string Stop, string? Line)[] EscortStops =
    [
        ("EscortWalk1", "Nice and slow. Eyes front."),
        ("EscortWalk2", null),
        ("EscortWalk3", "Last look at the street for a while."),
        ("EscortWalk4", "We wait for the green."),
        ("EscortWalk5", null),
        ("EscortWalk6", "Through the gap. The guards take it from here."),
        ("EscortWalk7", null),
    ];

    // The stop at the zebra's kerb, where he waits for the green.
    private const int KerbStop = 3;

    private static readonly Material TrayTable = new("SearchTable", Rgba.Hex("#6b7480"));

    // The ring at the escort's side, the three stops of the search in the yard, to the gate and into the court.
    internal static readonly LevelRoute Route = new(Spawn: (1.5f, 20.6f),
    [
        Step.Checkpoint("Escort", (2.9f, 20.2f), Heading.East, "Walk with your escort to the prison yard."),
        Step.Wait("Pockets", (19.5f, 10.3f), Heading.North, "Empty your pockets at the table.", DialogueQueue.ShownSeconds(PocketsLine)),
        Step.Wait("Booth", (19.5f, 8.8f), Heading.North, "Name and number at the booth.", DialogueQueue.ShownSeconds(BoothLine)),
        Step.Wait("ArmsUp", (19.5f, 7.3f), Heading.North, "Arms up for the search.", DialogueQueue.ShownSeconds(ArmsUpLine)),
        Step.Checkpoint("Checkpoint1", (19.5f, 5.6f), Heading.North, "Walk up to the gate: it opens for you."),
        Step.Finish((19.5f, 2f), Heading.North, "Through the gate, into the prison.").OpenedByScript(),
    ]);

    internal static void Build(LevelBuilder level, GameManager manager)
    {
        Doors.SlidingEnterExit(level, ExteriorArea.GateDoor, GateSlide, reach: 3.4f);

        Escort(level, StreetCrossing.Build(level, RedSeconds, GreenSeconds).Signal);
        Search(level);
        StagePieces.Passers(level, firstAfter: 2f, apart: 1.5f);

        level.Collectables();
    }

    internal static void Layout(SpotSheet spots)
    {
        // The escort's walk: along the shop pavement to the zebra, across on the green, through the
        // gap in the railing and a few steps into the yard, short of the search.
        spots.AtCell("EscortStart", 2.2f, 20.9f, Heading.East);
        spots.CellChain("EscortWalk",
            (6f, 20.8f, Heading.East),
            (12f, 20.8f, Heading.East),
            (15.5f, 20.6f, Heading.East),
            (19f, 20.4f, Heading.North),
            (19f, 15.1f, Heading.North),
            (19.5f, 13f, Heading.North),
            (19.9f, 11.4f, Heading.North));
        StreetCrossing.Layout(spots);
        spots.AtCell("PocketsGuard", 18.2f, 10f, Heading.East);
        spots.AtCell("PocketsTable", 18.4f, 10.5f, Heading.North);
        spots.AtCell("ArmsUpGuard", 19.5f, 6.6f, Heading.South);
        spots.AtCell("BoothGuard", 20.8f, 8.8f, Heading.West);

        // Civilians pace the two pavements and the yard's west aisle.
        spots.CellChain("CivilianA", (3f, 14.9f, Heading.East), (36f, 14.9f, Heading.West));
        spots.CellChain("CivilianB", (36f, 20.4f, Heading.West), (3f, 20.4f, Heading.East));
        spots.CellChain("CivilianC", (3f, 8.5f, Heading.East), (16f, 8.5f, Heading.West));

        // Coins along the walk and the yard, the badge off it by the railing's west end.
        spots.CellLine("Coin", (4f, 20.2f), (16f, 20.2f), 4);
        spots.CellLine("Coin", (19.5f, 9.6f), (19.5f, 6.5f), 2, first: 5);
        spots.AtCell("Badge", 2f, 11.2f, Heading.West);
    }

    // Three stops, a guard and a line at each, all to be read before the gate lets him in: the finish
    // shows only once the talking is over.
    private static void Search(LevelBuilder level)
    {
        foreach (var (stop, line) in new[] { ("Pockets", PocketsLine), ("Booth", BoothLine), ("ArmsUp", ArmsUpLine) })
        {
            level.Bystander(stop + "Guard", Figures.Guard with { Name = stop + "Guard" }, stop + "Guard");
            var said = Dialogues.Typed(level, stop + "Talk", "GUARD", line);
            Dialogues.Talk(level, stop, said, seconds: DialogueQueue.ShownSeconds(line), width: 2.5f);
        }

        var tray = level.Anchor("SearchTray", "PocketsTable");
        StoryProps.Part(tray, new Vector3(0f, 0.75f, 0f), new Vector3(1.4f, 0.08f, 0.7f), TrayTable);
        StoryProps.Part(tray, new Vector3(0f, 0.37f, 0f), new Vector3(0.12f, 0.74f, 0.12f), TrayTable);

        var wait = level.Content.CreateChild("FinishAfterTheTalk");
        wait.SetActive(false);
        var quiet = wait.Add<OpenWhenQuiet>();
        quiet.Queue = level.Screen.Get<DialogueQueue>()!;
        quiet.Next = level.Step(Step.FinishName);
        // On the gate's checkpoint, so it counts only once that checkpoint is open and reached.
        var gate = level.Volume("GateReached", "Checkpoint1", 3f);
        gate.SetParent(level.Step("Checkpoint1"), keepWorldPose: true);
        var atGate = gate.Add<ObjectActive>();
        atGate.ActiveObject = wait;
        atGate.InActiveObject = gate;
    }

    // The officer walks his stops at his own pace with the route's ring at his side; it counts once
    // he has brought the prisoner into the yard, where he stays.
    private static void Escort(LevelBuilder level, LookAwayCycle signal)
    {
        var walk = StagePieces.PacedWalker(level, "EscortOfficer", Figures.Policeman, "EscortStart", "EscortWalk", EscortStops.Select(stop => stop.Line).ToArray(), "ESCORT", EscortSpeed);
        walk.Signal = signal;
        walk.SignalStop = KerbStop;
        walk.KeepWithin = EscortKeepsWithin;
        walk.Ring = level.Step("Escort");

        // On his left: the road side along the pavement, clear of the shop fronts.
        walk.RingOffset = new Vector3(-1.3f, 0f, 0f);
    }
}
