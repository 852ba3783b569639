using System.Numerics;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Level 2, the escort: from the street across the road, through the gap in the railing into the
/// yard, no fighting, with an officer at the prisoner's shoulder and a word from him in the yard; he
/// stays behind at the gate house search, three stops with a guard and a line at each (pockets,
/// name and number at the booth, arms up); then the gate, which slides open as the player comes up
/// and shuts behind him on the finish just inside, which shows once the last line has been read.
/// </summary>
internal static class Level02
{
    // Far enough to clear the doorway: the leaf ends up inside the wall beside it.
    private const float GateSlide = 4.2f;

    // As quick as the prisoner, so he keeps up at the prisoner's shoulder however fast the walk goes.
    private const float EscortSpeed = 5.5f;

    private const string PocketsLine = "Pockets out. Everything in the tray.";
    private const string BoothLine = "Name? Number? Sign here.";
    private const string ArmsUpLine = "Arms up. Turn round. Go on in.";

    private static readonly Material TrayTable = new("SearchTable", Rgba.Hex("#6b7480"));

    // Across the zebra, through the gap in the railing, the three stops of the search in the yard,
    // to the gate and into the court.
    internal static readonly LevelRoute Route = new(Spawn: (12f, 20.5f),
    [
        Step.Checkpoint("Checkpoint1", (19.5f, 20.4f), Heading.North, "Walk along the pavement with your escort."),
        Step.Checkpoint("Checkpoint2", (19.5f, 14.6f), Heading.North, "Cross the road to the gap in the railing."),
        Step.Checkpoint("Checkpoint3", (19.5f, 11f), Heading.North, "Into the yard for the search."),
        Step.Wait("Pockets", (19.5f, 10.3f), Heading.North, "Empty your pockets at the table.", Typing(PocketsLine)),
        Step.Wait("Booth", (19.5f, 8.8f), Heading.North, "Name and number at the booth.", Typing(BoothLine)),
        Step.Wait("ArmsUp", (19.5f, 7.3f), Heading.North, "Arms up for the search.", Typing(ArmsUpLine)),
        Step.Checkpoint("Checkpoint4", (19.5f, 5.6f), Heading.North, "Walk up to the gate: it opens for you."),
        Step.Finish((19.5f, 2f), Heading.North, "Through the gate, into the prison.").OpenedByScript(),
    ]);

    internal static void Build(LevelBuilder level, GameManager manager)
    {
        Doors.SlidingEnterExit(level, ExteriorArea.GateDoor, GateSlide, reach: 3.4f);

        Escort(level);
        var guard = Dialogues.Typed(level, "EscortTalk", "ESCORT", "Eyes front. The gate only opens once.");
        Dialogues.Talk(level, "Conversation", guard, seconds: 7f, width: 5f);
        Search(level);
        StagePieces.Passers(level, firstAfter: 2f, apart: 1.5f);

        level.Collectables();
    }

    internal static void Layout(SpotSheet spots)
    {
        // Civilians pace the two pavements and the yard's west aisle.
        spots.AtCell("Escort", 13f, 20.8f, Heading.North);
        spots.AtCell("EscortStops", 20.6f, 11.4f, Heading.North);
        spots.AtCell("Conversation", 15.5f, 20.4f, Heading.East);
        spots.AtCell("PocketsGuard", 18.2f, 10f, Heading.East);
        spots.AtCell("PocketsTable", 18.4f, 10.5f, Heading.North);
        spots.AtCell("ArmsUpGuard", 19.5f, 6.6f, Heading.South);
        spots.AtCell("BoothGuard", 20.8f, 8.8f, Heading.West);
        spots.CellChain("CivilianA", (3f, 14.9f, Heading.East), (36f, 14.9f, Heading.West));
        spots.CellChain("CivilianB", (36f, 20.4f, Heading.West), (3f, 20.4f, Heading.East));
        spots.CellChain("CivilianC", (3f, 8.5f, Heading.East), (16f, 8.5f, Heading.West));
        spots.CellLine("Coin", (19.5f, 18.8f), (19.5f, 6.5f), 6);
        spots.AtCell("Badge", 2f, 11.2f, Heading.West);
    }

    // A stop lasts as long as its line takes to type, and a second more.
    private static float Typing(string line) => line.Length * Texttyper.SecondsPerCharacter + 1f;

    // Three stops, a guard and a line at each, all to be read before the gate lets him in: the finish
    // shows only once the talking is over.
    private static void Search(LevelBuilder level)
    {
        foreach (var (stop, line) in new[] { ("Pockets", PocketsLine), ("Booth", BoothLine), ("ArmsUp", ArmsUpLine) })
        {
            level.Bystander(stop + "Guard", Figures.Guard with { Name = stop + "Guard" }, stop + "Guard");
            var said = Dialogues.Typed(level, stop + "Talk", "GUARD", line);
            Dialogues.Talk(level, stop, said, seconds: Typing(line), width: 2.5f);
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
        var gate = level.Volume("GateReached", "Checkpoint4", 3f);
        gate.SetParent(level.Step("Checkpoint4"), keepWorldPose: true);
        var atGate = gate.Add<ObjectActive>();
        atGate.ActiveObject = wait;
        atGate.InActiveObject = gate;
    }

    // Where the prisoner walks the last stretch alone, the officer following him gives way to one
    // standing on the route just behind, where the follower was.
    private static void Escort(LevelBuilder level)
    {
        var officer = level.Bystander("EscortOfficer", Figures.Policeman, "Escort");
        var agent = officer.Add<NavAgent>();
        agent.Speed = EscortSpeed;
        agent.StoppingDistance = 0.2f;
        agent.Radius = 0.35f;
        officer.Add<WalkAlongside>();

        var stays = level.Bystander("EscortStays", Figures.Policeman, "EscortStops");
        stays.SetActive(false);
        var handOff = level.Volume("EscortHandOff", "Checkpoint3", 4f).Add<ObjectActive>();
        handOff.ActiveObject = stays;
        handOff.InActiveObject = officer;
    }
}
