using System.Numerics;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Game.Scenes.Audio;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Level 6, lunch break, without a fight: through the dining hall full of diners, out of the eye of
/// the guard walking its aisles, past the queue at the serving counter; into the service corridor,
/// whose alarm beams blink on and off (walked into while lit, they bring the two guards by the door
/// running); at the kitchen door the cook keeps watch between turns at his stove (a lamp over the door
/// shows which), so through it while he looks away and out of the back door past the dock.
/// </summary>
internal static class Level06
{
    private static readonly FigureStyle Cook = Figures.Guard with
    {
        Name = "Cook",
        Outfit = Rgba.Hex("#eceae4"),
        Legs = Rgba.Hex("#4a4d55"),
        Accent = Rgba.Hex("#f7f6f2"),
        Extras = FigureExtras.Cap,
        Bulk = 1.25f,
    };

    private const float TraySeconds = 4f;

    // From the cook's place to the kitchen door.
    private const float CookWatches = -153f;

    private static readonly FigureStyle[] Diners =
    [
        Figures.Inmate,
        Figures.Inmate with { Skin = Rgba.Hex("#c8926a") },
        Figures.Inmate with { Skin = Rgba.Hex("#8a5a3c"), Scale = 1.05f },
        Figures.Inmate with { Skin = Rgba.Hex("#e2b48e"), Bulk = 1.15f },
    ];

    private static readonly FigureStyle Server = Cook with { Name = "Server", Bulk = 1f, Extras = FigureExtras.Cap };

    // In from the entrance, across the hall at lunch past the aisle guard to the counter, into the
    // service corridor and through its blinking beams to the kitchen door; in while the cook looks
    // away, and out of the back door to the dock.
    internal static readonly LevelRoute Route = new(Spawn: (4f, 20f),
    [
        Step.Checkpoint("Checkpoint1", (3f, 16.5f), Heading.North, "Slip into the dining hall."),
        Step.Checkpoint("Counter", (16f, 8f), Heading.East, "To the counter, out of the guard's eye."),
        Step.Wait("Tray", (16.2f, 7.5f), Heading.East, "Take a tray and wait your turn.", TraySeconds),
        Step.Checkpoint("CorridorDoor", (20.4f, 14.5f), Heading.East, "Into the service corridor."),
        Step.Checkpoint("CookDoor", (32.3f, 14.5f), Heading.North, "Through the beams while they are dark."),
        Step.Checkpoint("Kitchen", (32.6f, 10.5f), Heading.North, "In when the lamp is green."),
        Step.Checkpoint("BackDoor", (34.5f, 5.5f), Heading.East, "Out through the back door."),
        Step.Finish((38f, 8f), Heading.East, "Out past the dock."),
    ]);

    internal static void Build(LevelBuilder level, GameManager manager)
    {
        var setback = StagePieces.Setback(level, level.SpawnPoint!, "Checkpoint1", "Counter", "CorridorDoor", "CookDoor");
        StagePieces.TorchGuard(level, "AisleGuard", "AisleRound", setback, range: 5f, halfAngle: 25f, speed: 1.3f);

        var guards = level.Content.CreateChild("CorridorGuards");
        StagePieces.Catcher(level, guards, "DoorGuard1", "DoorGuard1", setback);
        StagePieces.Catcher(level, guards, "DoorGuard2", "DoorGuard2", setback);
        var alarm = StagePieces.Alarm(level, "CorridorAlarm", guards, "ALARM! THE GUARDS ARE COMING: RUN!");
        for (int i = 1; i <= 3; i++)
        {
            string number = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            StagePieces.BlinkingBeam(level, "LaserLine" + number, "Laser" + number, alarm, onSeconds: 2f, offSeconds: 1.8f, offset: i * 1.25f);
        }

        var cook = level.Bystander("Cook", Cook, "Cook");
        StagePieces.Watcher(level, cook, watchYaw: CookWatches, awayYaw: Heading.North, "KitchenDoor", new Vector3(3f, 3f, 2f), setback, watchSeconds: 4f, awaySeconds: 4.5f);
        var server = Dialogues.Typed(level, "ServerTalk", "SERVER", "Tray, spoon, one scoop. Keep the line moving.");
        Dialogues.Talk(level, "TrayTalk", server, seconds: TraySeconds, width: 4f);
        var shout = Dialogues.Typed(level, "CookTalk", "COOK", "Who left the soup on? I've got my eye on that door!");
        Dialogues.Talk(level, "Conversation", shout, seconds: 7f, width: 5f);

        Lunch(level);
        level.Collectables();
    }


    internal static void Layout(SpotSheet spots)
    {
        // The guard's round through the hall's aisles, the diners at the tables, the queue and the
        // servers at the counter, the guards by the corridor door, the cook and his door, the beams.
        spots.CellChain("AisleRound", (6f, 4.3f, Heading.East), (15f, 4.3f, Heading.South), (15f, 11.2f, Heading.West), (6f, 11.2f, Heading.North));
        spots.CellChain("DoorGuard", (18f, 15f, Heading.East), (17.5f, 14f, Heading.East));
        spots.AtCell("Cook", 31.5f, 9.5f, Heading.South);
        spots.AtCell("KitchenDoor", 32.6f, 12.8f, Heading.North);
        spots.AtCell("Conversation", 30.5f, 14.5f, Heading.East);
        spots.AtCell("TrayTalk", 16.2f, 7.5f, Heading.East);
        spots.CellChain("Queue", (16.3f, 4.5f, Heading.East), (16.3f, 5.5f, Heading.East), (16.3f, 6.5f, Heading.East));
        spots.CellChain("Servers", (19.7f, 4f, Heading.West), (19.7f, 7.5f, Heading.West));
        int diner = 1;
        foreach (float column in new[] { 3.3f, 8.3f, 13.3f })
        {
            foreach (var (row, facing) in new[] { (1.6f, Heading.South), (4f, Heading.North), (8.6f, Heading.South), (11f, Heading.North) })
            {
                spots.AtCell("Diner" + diner.ToString(System.Globalization.CultureInfo.InvariantCulture), column + (diner % 2) * 0.9f, row, facing);
                diner++;
            }
        }

        for (int i = 0; i < 3; i++)
        {
            float x = 50f + i * 6f;
            string name = "Laser" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            spots.AtLocal(name + ".From", new Vector3(x, 1f, 28.1f), Heading.South);
            spots.AtLocal(name + ".To", new Vector3(x, 1f, 31.9f), Heading.North);
        }

        spots.CellLine("Coin", (3f, 15f), (11f, 15f), 4);
        spots.CellLine("Coin", (23f, 14.5f), (31f, 14.5f), 5, first: 5);
        spots.CellLine("Coin", (28f, 8f), (34f, 8f), 3, first: 10);
        spots.CellLine("Coin", (19.7f, 2f), (19.7f, 8.5f), 3, first: 13);
        spots.AtCell("Badge", 19.7f, 10f, Heading.South);
    }

    // Lunch is on: inmates at the tables turned to their trays, a queue at the counter, servers behind it.
    private static void Lunch(LevelBuilder level)
    {
        StagePieces.Crowd(level, "Diner", Diners, null, 0f, faceOwnWay: true);
        StagePieces.Crowd(level, "Queue", Diners, null, 0f, faceOwnWay: true);
        StagePieces.Crowd(level, "Servers", [Server], null, 0f, faceOwnWay: true);
    }
}
