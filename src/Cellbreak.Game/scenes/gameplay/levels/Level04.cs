using System.Numerics;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Level 4, the washroom: in through the entrance door, the gang among the stalls and basins, with
/// the monster form and the fire button to hand; once they are down two more burst out of the
/// stalls, and the way on opens at the fourth down. Then through the shower door and the steam to
/// the way out, past two alarm beams: walking into one brings a guard up from the way out, to
/// fight or to run past. Both swing doors open as the player comes up. The first level with the
/// monster form says at the start how to change.
/// </summary>
internal static class Level04
{
    private const float HintSeconds = 7f;

    // The stalls the rest of the gang waits in, in the order he passes them.
    private static readonly string[] Ambushes = ["StallDoor3", "StallDoor6"];

    private static readonly FigureStyle Gang = Figures.Thug with { Outfit = Rgba.Hex("#1f6f78"), Accent = Rgba.Hex("#d8c040"), Extras = FigureExtras.Beanie };

    // In through the entrance door, the gang among the stalls and basins (two more burst out of
    // the stalls), the way on opening at the fourth down; then the checkpoint at the shower door,
    // through the steam and past the alarm beams, whose guards come from the way out.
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

        // Three of the gang among the stalls and basins; when they are down, two more burst out of the stalls.
        var waves = level.Content.CreateChild("GangWaves").Add<EnemyWaves>();
        var first = level.Content.CreateChild("Gang");
        first.SetActive(false);
        for (int i = 1; i <= 3; i++)
        {
            string number = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            level.Enemy("GangMember" + number, Member(i), 50f, "Enemy" + number, wake: 9f, parent: first, kind: i % 2 == 1 ? EnemyKind.Lunger : EnemyKind.Brawler);
        }

        var stalls = level.Content.CreateChild("StallGang");
        stalls.SetActive(false);
        for (int i = 0; i < Ambushes.Length; i++)
        {
            string number = (i + 4).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var member = level.Enemy("GangMember" + number, Member(i + 4), 50f, "Enemy" + number, wake: float.PositiveInfinity, parent: stalls, kind: i % 2 == 0 ? EnemyKind.Brawler : EnemyKind.Lunger);
            member.Add<DoorOpensWithMe>().door = Doors.Shut(level, Ambushes[i], 95f);
        }

        waves.Waves.AddRange([first, stalls]);
        var shout = Dialogues.Callout(level.Content, "StallShout", "MORE OF THEM, OUT OF THE STALLS!", Theme.Danger);
        shout.Add<DisableMe>().time = 3f;
        waves.Shout = shout;

        var guards = level.Content.CreateChild("ShowerGuards");
        guards.SetActive(false);
        level.Enemy("ShowerGuard1", Figures.Guard, 60f, "ShowerGuard1", wake: 0f, parent: guards, kind: EnemyKind.Baton);
        var alarm = StagePieces.Alarm(level, "ShowerAlarm", guards, "ALARM! A GUARD IS ON HIS WAY: FIGHT OR RUN!");
        StagePieces.Beam(level, "LaserLine1", "Laser1", alarm);
        StagePieces.Beam(level, "LaserLine2", "Laser2", alarm);

        var hint = Dialogues.Hint(level.Content, "MonsterHint", "{ChangeForm} or MONSTER: change into your monster, and back", 520f, Theme.Cream, "{ChangeForm} or MONSTER: change into your monster, and back");
        hint.SetActive(true);
        hint.Add<DisableMe>().time = HintSeconds;
        level.Collectables();
    }

    private static FigureStyle Member(int i) => Gang with { Skin = i % 2 == 0 ? Rgba.Hex("#8a5a3c") : Rgba.Hex("#e8be9c") };

    internal static void Layout(SpotSheet spots)
    {
        spots.CellChain(
            "Enemy",
            (5f, 6f, Heading.South), (10f, 8f, Heading.West), (16f, 10.5f, Heading.West),
            (3.75f, 2.1f, Heading.South), (7.05f, 2.1f, Heading.South));
        spots.AtCell("ShowerGuard1", 26.5f, 18f, Heading.North);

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
