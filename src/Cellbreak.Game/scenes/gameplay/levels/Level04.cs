using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Level 4, the washroom: in through the entrance door, four gang members among the stalls and
/// basins, with the monster form and the fire button to hand; then through the shower door and the
/// steam to the way out, past two alarm beams. Both doors swing open as the player comes up. The
/// first level with the monster form says at the start how to change.
/// </summary>
internal static class Level04
{
    private const float HintSeconds = 7f;

    private static readonly FigureStyle Gang = Figures.Thug with { Outfit = Rgba.Hex("#2d5d3a"), Accent = Rgba.Hex("#d8c040"), Extras = FigureExtras.Beanie };

    // What the objective line says along the route, step by step.
    internal static readonly ObjectiveStep[] Steps =
    [
        ObjectiveStep.At("Checkpoint1", "In through the washroom door."),
        ObjectiveStep.At("Checkpoint2", "The gang waits among the stalls."),
        ObjectiveStep.Fight("Take down the gang!"),
        ObjectiveStep.At("CP_Lv4", "On to the shower door."),
        ObjectiveStep.At("Checkpoint4", "Through the steam of the showers."),
        ObjectiveStep.At("Checkpoint5", "Past the alarm beams."),
        ObjectiveStep.At("Finish", "Out of the washroom."),
    ];

    internal static void Build(LevelBuilder level, GameManager manager)
    {
        level.Spawn();
        LevelBuilder.Chain(level.Checkpoint("Checkpoint1", open: true), level.Checkpoint("Checkpoint2"));
        var objective = level.Checkpoint("Checkpoint3", name: "CP_Lv4");
        LevelBuilder.Chain(objective, level.Checkpoint("Checkpoint4"), level.Checkpoint("Checkpoint5"), level.Finish());
        Doors.EnterExit(level, WashroomArea.EntranceDoor, -95f, reach: 2.5f);
        Doors.EnterExit(level, WashroomArea.ShowerDoor, -95f, reach: 2.5f);

        for (int i = 1; i <= 4; i++)
        {
            string number = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            level.Enemy("GangMember" + number, Gang with { Skin = i % 2 == 0 ? Rgba.Hex("#8a5a3c") : Rgba.Hex("#e8be9c") }, 50f, "Enemy" + number, wake: 9f);
        }

        Lasers.Laser(level, "LaserLine1", "Laser1");
        Lasers.Laser(level, "LaserLine2", "Laser2");
        var hint = Dialogues.Hint(level.Content, "MonsterHint", "{ChangeForm} or MONSTER: change into your monster, and back", 640f, Theme.Cream, "{ChangeForm} or MONSTER: change into your monster, and back");
        hint.SetActive(true);
        hint.Add<DisableMe>().time = HintSeconds;
        level.Collectables();
    }
}
