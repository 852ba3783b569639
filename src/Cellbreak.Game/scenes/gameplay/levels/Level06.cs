using System.Globalization;
using System.Numerics;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Game.Scenes.Audio;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Level 6, lunch break, a sneak: into the dining hall full of diners, out of the eye of the guard
/// walking its aisles, to the back of the serving line; the line moves up one diner at a time, the
/// server hands him a tray; into the service corridor, whose alarm beams blink on and off (walked
/// into while lit, they bring the guards by the door, one to catch him and one to fight him); at the
/// kitchen door the cook keeps watch between turns at his stove (a lamp over the door shows which),
/// so through it while he looks away and out of the back door; across the dock past the guard
/// watching the deliveries into the store room, to the storekeeper's desk for the keys to the locked
/// yard door and back out of his eye to it, and across the yard while the yard guard looks the other
/// way, to the lunch crowd.
/// </summary>
internal static class Level06
{
    private const float TraySeconds = 4f;

    // The line moves up a place this long after the player has stepped into his.
    private const float ServeSeconds = 3.5f;

    // From the cook's place to the kitchen door.
    private const float CookWatches = -153f;

    private static readonly FigureStyle[] Diners =
    [
        Figures.Inmate,
        Figures.Inmate with { Skin = Rgba.Hex("#c8926a") },
        Figures.Inmate with { Skin = Rgba.Hex("#8a5a3c"), Scale = 1.05f },
        Figures.Inmate with { Skin = Rgba.Hex("#e2b48e"), Bulk = 1.15f },
    ];

    // The serving line's places in the lane between the rail and the counter, the head first, far
    // enough apart that stepping into one does not reach the next.
    private const float Lane = 17.2f;
    private static readonly float[] LineRows = [4.5f, 5.4f, 6.3f, 7.2f, 8.1f, 9f];

    // In from the line-up room, across the hall past the aisle guard to the back of the serving line,
    // up the line to the tray, into the service corridor and through its blinking beams to the kitchen
    // door; in while the cook looks away, out of the back door, across the dock to the store room,
    // through the store to the yard door and out into the yard.
    internal static readonly LevelRoute Route = new(Spawn: (4f, 20f),
    [
        Step.Checkpoint("Checkpoint1", (3f, 16.5f), Heading.North, "Slip into the dining hall."),
        Step.Checkpoint("LineEnd", (Lane, LineRows[5]), Heading.North, "To the back of the serving line, unseen."),
        Step.Checkpoint("Line4", (Lane, LineRows[4]), Heading.North, "Wait your turn: four ahead. Shuffle up.").OpenedByScript(),
        Step.Checkpoint("Line3", (Lane, LineRows[3]), Heading.North, "Three ahead. Keep your head down.").OpenedByScript(),
        Step.Checkpoint("Line2", (Lane, LineRows[2]), Heading.North, "Two ahead.").OpenedByScript(),
        Step.Checkpoint("Line1", (Lane, LineRows[1]), Heading.North, "One ahead: you're next.").OpenedByScript(),
        Step.Wait("Tray", (Lane, LineRows[0]), Heading.East, "Take a tray and wait your turn.", TraySeconds).OpenedByScript(),
        Step.Checkpoint("CorridorDoor", (20.4f, 14.5f), Heading.East, "Into the service corridor."),
        Step.Checkpoint("CookDoor", (32.3f, 14.5f), Heading.North, "Through the beams while they are dark."),
        Step.Checkpoint("Kitchen", (32.6f, 10.5f), Heading.North, "In when the lamp is green."),
        Step.Checkpoint("BackDoor", (34.5f, 5.5f), Heading.East, "Out through the back door."),
        Step.Checkpoint("StoreDoor", (38.5f, 11.6f), Heading.South, "Across the dock behind the guard's back."),
        Step.Checkpoint("Keys", (36.6f, 20.1f), Heading.West, "The yard door is locked: take his keys."),
        Step.Checkpoint("YardDoor", (46.4f, 17.5f), Heading.East, "Back past the storekeeper to the yard door."),
        Step.Finish((57.4f, 21f), Heading.East, "To the lunch crowd, out of the guard's eye."),
    ]);

    internal static void Build(LevelBuilder level, GameManager manager)
    {
        var setback = StagePieces.Setback(level, level.SpawnPoint!, "Checkpoint1", "CorridorDoor", "CookDoor", "StoreDoor");
        StagePieces.TorchGuard(level, "AisleGuard", "AisleRound", setback, range: 5f, halfAngle: 25f, speed: 1.3f);
        StagePieces.TorchGuard(level, "AisleGuard2", "SouthRound", setback, range: 5f, halfAngle: 25f, speed: 1.4f);
        StagePieces.TorchGuard(level, "KitchenHand", "KitchenRound", setback, range: 4f, halfAngle: 25f, speed: 1.2f);
        StagePieces.TorchGuard(level, "DockGuard", "DockRound", setback, range: 4.5f, halfAngle: 25f, speed: 1.2f);
        StagePieces.TorchGuard(level, "StoreKeeper", "StoreRound", setback, range: 5f, halfAngle: 25f, speed: 1.2f);
        StagePieces.Watchman(level, "YardGuard", "YardGuard", setback, fromYaw: Heading.West + 20f, toYaw: Heading.South + 20f, degreesPerSecond: 28f, range: 9f, halfAngle: 20f);

        // The alarm brings them in from the hall: one to catch him, one to fight him.
        var guards = level.Content.CreateChild("CorridorGuards");
        guards.SetActive(false);
        StagePieces.Catcher(level, guards, "DoorGuard1", "DoorGuard1", setback);
        level.Enemy("DoorGuard2", Figures.Guard with { Name = "DoorGuard2" }, 60f, "DoorGuard2", wake: 0f, parent: guards, kind: EnemyKind.Baton);
        var alarm = StagePieces.Alarm(level, "CorridorAlarm", guards, "ALARM! THE GUARDS ARE COMING: RUN OR FIGHT!");
        for (int i = 1; i <= 3; i++)
        {
            string number = i.ToString(CultureInfo.InvariantCulture);
            StagePieces.BlinkingBeam(level, "LaserLine" + number, "Laser" + number, alarm, onSeconds: 2f, offSeconds: 1.8f, offset: i * 1.25f);
        }

        var cook = level.Bystander("Cook", Cafeteria.Cook, "Cook");
        StagePieces.Watcher(level, cook, watchYaw: CookWatches, awayYaw: Heading.North, "KitchenDoor", new Vector3(3f, 3f, 2f), setback, watchSeconds: 4f, awaySeconds: 4.5f);
        var server = Dialogues.Typed(level, "ServerTalk", "SERVER", "Tray, spoon, one scoop. Keep the line moving.");
        Dialogues.Talk(level, "TrayTalk", server, seconds: TraySeconds, width: 2f);
        var shout = Dialogues.Typed(level, "CookTalk", "COOK", "Who left the soup on? I've got my eye on that door!");
        Dialogues.Talk(level, "Conversation", shout, seconds: 7f, width: 5f);

        Lunch(level);
        ServingLine(level);
        YardGate(level);
        Shutter(level);
        level.Collectables();
    }

    internal static void Layout(SpotSheet spots)
    {
        // The guards' rounds through the hall's aisles, over the dock and round the store's shelves,
        // the yard guard's post, the diners at the tables, the servers at the counter, the guards by
        // the corridor door, the cook and his door, the beams.
        spots.CellChain("AisleRound", (6f, 4.3f, Heading.East), (15f, 4.3f, Heading.South), (15f, 11.2f, Heading.West), (6f, 11.2f, Heading.North));
        spots.CellChain("SouthRound", (8.5f, 11.8f, Heading.East), (15f, 11.8f, Heading.South), (15f, 15.3f, Heading.West), (8.5f, 15.3f, Heading.North));
        spots.CellChain("KitchenRound", (30f, 8.5f, Heading.East), (34f, 8.5f, Heading.North), (34f, 4f, Heading.West), (30f, 4f, Heading.South));
        spots.CellChain("DockRound", (36.6f, 3.5f, Heading.East), (38.2f, 3.5f, Heading.South), (38.2f, 9.8f, Heading.West), (36.6f, 9.8f, Heading.North));
        spots.CellChain("StoreRound", (40.5f, 14.3f, Heading.East), (45.9f, 14.3f, Heading.South), (45.9f, 17.6f, Heading.West), (40.5f, 17.6f, Heading.North));
        spots.AtCell("YardGuard", 53f, 14f, Heading.South);
        Cafeteria.YardGateSpot(spots);
        spots.AtCell("StoreShutter", 34f, 14.5f, Heading.East);
        spots.CellChain("DoorGuard", (18f, 15f, Heading.East), (17.5f, 14f, Heading.East));
        spots.AtCell("Cook", 31.5f, 9.5f, Heading.South);
        spots.AtCell("KitchenDoor", 32.6f, 12.8f, Heading.North);
        spots.AtCell("Conversation", 30.5f, 14.5f, Heading.East);
        spots.AtCell("TrayTalk", Lane, LineRows[0], Heading.East);
        spots.CellChain("Servers", (19.7f, 4f, Heading.West), (19.7f, 7.5f, Heading.West));
        for (int i = 0; i < LineRows.Length; i++)
        {
            spots.AtCell("Place" + (i + 1).ToString(CultureInfo.InvariantCulture), Lane, LineRows[i], Heading.North);
        }

        // Off the head of the line round the rail's end, and the places at the tables the served eat at.
        spots.CellChain("WayOff", (Lane, 3.7f, Heading.North), (16.2f, 3.3f, Heading.West));
        spots.CellChain("Seat", (15.4f, 2.6f, Heading.West), (15.6f, 3.3f, Heading.West), (15.3f, 4.2f, Heading.West), (14.9f, 1.9f, Heading.West), (15f, 5f, Heading.West));
        int diner = 1;
        foreach (float column in new[] { 3.3f, 8.3f, 13.3f })
        {
            foreach (var (row, facing) in new[] { (1.6f, Heading.South), (4f, Heading.North), (8.6f, Heading.South), (11f, Heading.North) })
            {
                spots.AtCell("Diner" + diner.ToString(CultureInfo.InvariantCulture), column + (diner % 2) * 0.9f, row, facing);
                diner++;
            }
        }

        spots.CellChain("Yard", (50.5f, 16f, Heading.East), (51.2f, 18.5f, Heading.North), (55.5f, 15.5f, Heading.West), (56.5f, 21.3f, Heading.North), (52.5f, 21.5f, Heading.East), (58.2f, 17f, Heading.West));

        for (int i = 0; i < 3; i++)
        {
            float x = 50f + i * 6f;
            string name = "Laser" + (i + 1).ToString(CultureInfo.InvariantCulture);
            spots.AtLocal(name + ".From", new Vector3(x, 1f, 28.1f), Heading.South);
            spots.AtLocal(name + ".To", new Vector3(x, 1f, 31.9f), Heading.North);
        }

        spots.CellLine("Coin", (3f, 15f), (11f, 15f), 4);
        spots.CellLine("Coin", (23f, 14.5f), (31f, 14.5f), 5, first: 5);
        spots.CellLine("Coin", (28f, 8f), (34f, 8f), 3, first: 10);
        spots.CellLine("Coin", (19.7f, 2f), (19.7f, 8.5f), 3, first: 13);
        spots.CellLine("Coin", (36.5f, 19.9f), (44.5f, 19.9f), 4, first: 16);
        spots.CellLine("Coin", (49.5f, 21.5f), (49.5f, 14f), 3, first: 20);
        spots.AtCell("Badge", 40f, 1.5f, Heading.South);
    }

    // The yard door's gate stays shut until he has the storekeeper's keys, which lie on the desk
    // where the Keys step stands and go with it; the gate opens as he comes up with them.
    private static void YardGate(LevelBuilder level)
    {
        StoryProps.KeyRing(level.Step("Keys"), "StoreKeys", level.Spot("Keys"));
        Cafeteria.YardGate(level, "YardDoor");
    }

    // At lunch the store is shut off from the service corridor by its roller shutter, so the way to
    // the store lies through the kitchen and over the dock.
    private static void Shutter(LevelBuilder level)
    {
        var shutter = level.Anchor("StoreShutter", "StoreShutter");
        for (int slat = 0; slat < 10; slat++)
        {
            StoryProps.Part(shutter, new Vector3(0f, 0.15f + slat * 0.3f, 0f), new Vector3(4f, 0.27f, 0.08f), slat % 2 == 0 ? ShutterSteel : ShutterDark);
        }

        var body = shutter.Add<BoxCollider>();
        body.IsStatic = true;
        body.Size = new Vector3(4f, 3.05f, 0.3f);
        body.Center = new Vector3(0f, 1.52f, 0f);
    }

    private static readonly Material ShutterSteel = new("StoreShutter", Rgba.Hex("#9aa3a8"));
    private static readonly Material ShutterDark = new("StoreShutterDark", Rgba.Hex("#7d868c"));

    // Lunch is on: inmates at the tables turned to their trays, servers behind the counter, the yard
    // crowd out in the sun.
    private static void Lunch(LevelBuilder level)
    {
        StagePieces.Crowd(level, "Diner", Diners, null, 0f, faceOwnWay: true);
        StagePieces.Crowd(level, "Servers", [Cafeteria.Server], null, 0f, faceOwnWay: true);
        StagePieces.Crowd(level, "Yard", Diners, null, 0f, faceOwnWay: true);
    }

    // Five diners in the line ahead of him, each served in turn while he waits his.
    private static void ServingLine(LevelBuilder level)
    {
        var holder = level.Content.CreateChild("ServingLine");
        var line = holder.Add<ServingLine>();
        line.ServeSeconds = ServeSeconds;
        for (int i = 0; i < LineRows.Length - 1; i++)
        {
            string place = "Place" + (i + 1).ToString(CultureInfo.InvariantCulture);
            line.Diners.Add(level.Bystander("Queuer" + (i + 1).ToString(CultureInfo.InvariantCulture), Diners[i % Diners.Length], place, holder));
        }

        foreach (var place in level.Spots.Chain("Place"))
        {
            line.Places.Add(place.Position);
        }

        foreach (var point in level.Spots.Chain("WayOff"))
        {
            line.WayOff.Add(point.Position);
        }

        foreach (var seat in level.Spots.Chain("Seat"))
        {
            line.Seats.Add(seat.Position);
        }

        foreach (var turn in new[] { "LineEnd", "Line4", "Line3", "Line2", "Line1", "Tray" })
        {
            line.Turns.Add(level.Step(turn));
        }
    }
}
