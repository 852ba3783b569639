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

    private static readonly FigureStyle Gang = Figures.Thug with { Outfit = Rgba.Hex("#1f6f78"), Accent = Rgba.Hex("#d8c040"), Extras = FigureExtras.Beanie };

    // In through the entrance door, four gang members among the stalls and basins, then the
    // checkpoint at the shower door, through the steam and over the laser line to the way out.
    internal static readonly LevelRoute Route = new(Spawn: (3.5f, 17.4f),
    [
        Step.Checkpoint("Checkpoint1", (3f, 15.4f), Heading.North, "In through the washroom door."),
        Step.Checkpoint("Checkpoint2", (5f, 11f), Heading.North, "The gang waits among the stalls."),
        Step.Fight("Take down the gang!"),
        Step.Checkpoint("CP_Lv4", (18f, 6f), Heading.East, "On to the shower door."),
        Step.Checkpoint("Checkpoint4", (25f, 10.5f), Heading.South, "Through the steam of the showers."),
        Step.Checkpoint("Checkpoint5", (27.5f, 15.5f), Heading.South, "Past the alarm beams."),
        Step.Finish((27.5f, 19f), Heading.South, "Out of the washroom."),
    ]);

    internal static void Build(LevelBuilder level, GameManager manager)
    {
        Doors.EnterExit(level, WashroomArea.EntranceDoor, -95f, reach: 2.5f);
        Doors.EnterExit(level, WashroomArea.ShowerDoor, -95f, reach: 2.5f);

        for (int i = 1; i <= 4; i++)
        {
            string number = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            level.Enemy("GangMember" + number, Gang with { Skin = i % 2 == 0 ? Rgba.Hex("#8a5a3c") : Rgba.Hex("#e8be9c") }, 50f, "Enemy" + number, wake: 9f, kind: i % 2 == 1 ? EnemyKind.Lunger : EnemyKind.Brawler);
        }

        Lasers.Laser(level, "LaserLine1", "Laser1");
        Lasers.Laser(level, "LaserLine2", "Laser2");
        var hint = Dialogues.Hint(level.Content, "MonsterHint", "{ChangeForm} or MONSTER: change into your monster, and back", 520f, Theme.Cream, "{ChangeForm} or MONSTER: change into your monster, and back");
        hint.SetActive(true);
        hint.Add<DisableMe>().time = HintSeconds;
        level.Collectables();
    }

    internal static void Layout(SpotSheet spots)
    {
        spots.CellChain("Enemy", (5f, 6f, Heading.South), (10f, 8f, Heading.West), (14f, 4.5f, Heading.South), (16f, 10.5f, Heading.West));
        spots.AtLocal("Laser1.From", new System.Numerics.Vector3(52.1f, 1f, 35f), Heading.East);
        spots.AtLocal("Laser1.To", new System.Numerics.Vector3(59.9f, 1f, 35f), Heading.West);
        spots.AtLocal("Laser2.From", new System.Numerics.Vector3(58.1f, 1f, 15f), Heading.East);
        spots.AtLocal("Laser2.To", new System.Numerics.Vector3(61.9f, 1f, 15f), Heading.West);
        spots.CellLine("Coin", (3.5f, 17.5f), (3.5f, 15.6f), 2);
        spots.CellLine("Coin", (5f, 12f), (9f, 9f), 2, first: 3);
        spots.CellLine("Coin", (9f, 6f), (16f, 6f), 3, first: 5);
        spots.CellLine("Coin", (22f, 4f), (29f, 4f), 4, first: 8);
        spots.CellLine("Coin", (22f, 11f), (28f, 11f), 3, first: 12);
        spots.AtCell("Badge", 29.5f, 1.5f, Heading.South);
    }
}
