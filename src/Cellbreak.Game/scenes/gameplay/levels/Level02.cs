using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Platform.Characters;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Level 2, the escort: from the street across the road, through the gap in the railing and the
/// yard to the prison gate, no fighting. The gate slides open as the player comes up and shuts
/// behind them on the finish just inside.
/// </summary>
internal static class Level02
{
    // Far enough to clear the doorway: the leaf ends up inside the wall beside it.
    private const float GateSlide = 4.2f;

    public static readonly LevelInfo Info = new(2, ExteriorArea.RootName, "The Escort", "", "Walk to the prison gate.", Build);

    private static void Build(LevelBuilder level, GameManager manager)
    {
        level.Spawn();
        LevelBuilder.Chain(
            level.Checkpoint("Checkpoint1", open: true),
            level.Checkpoint("Checkpoint2"),
            level.Checkpoint("Checkpoint3"),
            level.Checkpoint("Checkpoint4"),
            level.Finish());
        Doors.SlidingEnterExit(level, ExteriorArea.GateDoor, GateSlide, reach: 3.4f);

        level.Anchor("Escort", "Escort");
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
}
