using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Platform.Characters;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Level 2, the escort: from the street across the road, through the gap in the railing and the
/// yard to the prison gate, no fighting, with an officer at the prisoner's shoulder and a word from him
/// in the yard; he stays behind short of the gate, which slides open as the player comes up and
/// shuts behind him on the finish just inside.
/// </summary>
internal static class Level02
{
    // Far enough to clear the doorway: the leaf ends up inside the wall beside it.
    private const float GateSlide = 4.2f;

    // As quick as the prisoner, so he keeps up at the prisoner's shoulder however fast the walk goes.
    private const float EscortSpeed = 5.5f;

    // Across the zebra, through the gap in the railing, across the yard to the gate and into the court.
    internal static readonly LevelRoute Route = new(Spawn: (12f, 20.5f),
    [
        Step.Checkpoint("Checkpoint1", (19.5f, 20.4f), Heading.North, "Walk along the pavement with your escort."),
        Step.Checkpoint("Checkpoint2", (19.5f, 14.6f), Heading.North, "Cross the road to the gap in the railing."),
        Step.Checkpoint("Checkpoint3", (19.5f, 9f), Heading.North, "Across the yard to the prison gate."),
        Step.Checkpoint("Checkpoint4", (19.5f, 5.6f), Heading.North, "Walk up to the gate: it opens for you."),
        Step.Finish((19.5f, 2f), Heading.North, "Through the gate, into the prison."),
    ]);

    internal static void Build(LevelBuilder level, GameManager manager)
    {
        Doors.SlidingEnterExit(level, ExteriorArea.GateDoor, GateSlide, reach: 3.4f);

        Escort(level);
        var guard = Dialogues.Typed(level, "EscortTalk", "ESCORT", "Eyes front. The gate only opens once.");
        Dialogues.Talk(level, "Conversation", guard, seconds: 7f, width: 5f);
        var civilians = level.Content.CreateChild("Civilians");
        for (int i = 0; i < Figures.Civilians.Length; i++)
        {
            var style = Figures.Civilians[i];
            var route = level.Anchors(style.Name + "Route", style.Name);
            route.SetParent(civilians);
            Walkers.Civilian(civilians, style, route, startAfter: 2f + i * 1.5f);
        }

        level.Collectables();
    }

    internal static void Layout(SpotSheet spots)
    {
        // Civilians pace the two pavements and the yard's west aisle.
        spots.AtCell("Escort", 13f, 20.8f, Heading.North);
        spots.AtCell("EscortStops", 19.5f, 10.2f, Heading.North);
        spots.AtCell("Conversation", 19.5f, 12.4f, Heading.North);
        spots.CellChain("CivilianA", (3f, 14.9f, Heading.East), (36f, 14.9f, Heading.West));
        spots.CellChain("CivilianB", (36f, 20.4f, Heading.West), (3f, 20.4f, Heading.East));
        spots.CellChain("CivilianC", (3f, 8.5f, Heading.East), (16f, 8.5f, Heading.West));
        spots.CellLine("Coin", (19.5f, 18.8f), (19.5f, 6.5f), 6);
        spots.AtCell("Badge", 2f, 11.2f, Heading.West);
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
