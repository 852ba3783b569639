using System.Numerics;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Level 10, freedom: out of the fighters' locker room at training time, through the showers while the
/// guard on his round there looks the other way, through the lobby into the gym (lifters at the
/// weights, two sparring in the ring and a crowd round it), out of the eye of the guard walking round
/// the hall, and through the yard door while the guard by it looks away. Stepping into the yard sounds
/// the alarm: the catchers at both ends of the yard run to head him off and the yard guards come at
/// him with their batons, to fight or outrun, across the court to the ladder on the outer
/// wall. Caught, he is back at the start of that stage and the guards at their posts. Over the wall
/// and down the far side, a last word typed out; along the hedge out of the eye of the guard walking
/// the road, to the bus stop.
/// </summary>
internal static class Level10
{
    private const float WallTop = 7.3f;
    private const float FarewellSeconds = 4f;

    // Hand over hand up seven metres of wall and down again: no run.
    private const float ClimbSpeed = 2.2f;

    private static readonly FigureStyle[] Inmates =
    [
        Figures.Inmate,
        Figures.Inmate with { Skin = Rgba.Hex("#c8926a"), Bulk = 1.2f },
        Figures.Inmate with { Skin = Rgba.Hex("#8a5a3c"), Scale = 1.08f },
        Figures.Inmate with { Skin = Rgba.Hex("#e2b48e") },
    ];

    private static readonly FigureStyle YardGuard = Figures.Guard with { Name = "YardGuard" };

    // Out of the locker room and the showers, through the lobby into the gym, round the ring to the
    // yard door, the run across the court to the ladder on the outer wall, over it and along the hedge.
    internal static readonly LevelRoute Route = new(Spawn: (22.5f, 24.8f),
    [
        Step.Checkpoint("Checkpoint1", (16f, 21.5f), Heading.West, "Out of the locker room."),
        Step.Checkpoint("Checkpoint2", (8f, 23.5f), Heading.West, "Through the showers, out of the guard's eye."),
        Step.Checkpoint("Checkpoint3", (3.5f, 19f), Heading.North, "Through the lobby into the gym."),
        Step.Checkpoint("Checkpoint4", (22.2f, 3f), Heading.East, "Round the ring, past the guard."),
        Step.Checkpoint("YardDoor", (24f, 8.5f), Heading.East, "Out while the door guard looks away."),
        Step.Checkpoint("Court", (32f, 16f), Heading.East, "They've seen you! Run for the wall!"),
        Step.Checkpoint("Ladder", (37.8f, 22f), Heading.East, "Up the ladder and over the yard wall!"),
        Step.Checkpoint("Field", (41.2f, 6.9f), Heading.North, "Along the hedge, clear of the road patrol."),
        Step.Finish((44.5f, 16.3f), Heading.South, "To the bus stop: freedom."),
    ]);

    internal static void Build(LevelBuilder level, GameManager manager)
    {
        var setback = StagePieces.Setback(level, level.SpawnPoint!, "Checkpoint1", "Checkpoint2", "Checkpoint3", "Checkpoint4", "YardStart", "Farewell");
        StagePieces.InDaylight(StagePieces.TorchGuard(level, "ShowerGuard", "ShowerRound", setback, range: 3.6f, halfAngle: 25f, speed: 1f));
        StagePieces.InDaylight(StagePieces.TorchGuard(level, "GymGuard", "GymRound", setback, range: 5f, halfAngle: 25f, speed: 1.3f));
        StagePieces.InDaylight(StagePieces.TorchGuard(level, "RoadGuard", "RoadRound", setback, range: 5.5f, halfAngle: 24f, speed: 1.5f));
        var doorWatch = level.Bystander("DoorWatch", Figures.Guard with { Name = "DoorWatch" }, "DoorWatch");
        StagePieces.Watcher(level, doorWatch, Heading.East, Heading.West, "DoorWatched", new Vector3(3f, 3f, 5f), setback, watchSeconds: 5f, awaySeconds: 3.5f);

        // The alarm brings out the catchers and the yard guards, who fight.
        var chasers = level.Content.CreateChild("Chasers");
        chasers.SetActive(false);
        foreach (var post in new[] { "Chaser1", "Chaser2", "Chaser3" })
        {
            var guard = StagePieces.Catcher(level, chasers, post, post, setback, speed: 4.4f);
            guard.GiveUpDistance = 40f;
        }

        for (int i = 1; i <= 5; i++)
        {
            string number = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            level.Enemy("YardGuard" + number, YardGuard, 36f, "Enemy" + number, wake: 4f, hitScale: 0.45f, parent: chasers, kind: EnemyKind.Baton);
        }

        var alarm = StagePieces.Alarm(level, "YardAlarm", chasers, "THEY'VE SEEN YOU! RUN FOR THE WALL!");
        level.Volume("YardStep", "YardStep", new Vector3(2f, 3f, 4f)).Add<AlarmBeam>().Alarm = alarm;
        Climb(level);

        var farewell = Dialogues.Typed(level, "FarewellTalk", "YOU", "So long, cell block. I'm out.");
        Dialogues.Talk(level, "Farewell", farewell, seconds: FarewellSeconds, width: 4f);
        Training(level);
        level.Collectables();
    }

    internal static void Layout(SpotSheet spots)
    {
        // The guards' rounds in the showers and about the hall, the door guard and the patch he
        // watches, the lifters and the ring, the step into the yard that sounds the alarm, the
        // catchers' posts, the yard guards, the climb over the wall and the last word beyond it.
        // The showers' guard walks round the half wall's south end and back, never the aisle by the door.
        spots.CellChain("ShowerRound", (10.5f, 21.3f, Heading.South), (10.5f, 25.6f, Heading.East), (13.6f, 25.6f, Heading.North), (13.6f, 21.8f, Heading.South), (13.6f, 25.6f, Heading.West), (10.5f, 25.6f, Heading.North));
        spots.CellChain("GymRound", (8f, 1.5f, Heading.East), (20f, 1.5f, Heading.South), (20f, 15.5f, Heading.West), (8f, 15.5f, Heading.North));
        spots.AtCell("DoorWatch", 22.4f, 5.4f, Heading.East);
        spots.AtCell("DoorWatched", 24.2f, 8.5f, Heading.East);
        spots.CellChain("Lifter", (4.5f, 4.5f, Heading.West), (4.5f, 8.5f, Heading.West), (4.5f, 14f, Heading.West));
        spots.CellChain("Boxer", (12.9f, 9f, Heading.East), (14.1f, 9f, Heading.West));
        spots.CellChain("RingSide", (10.8f, 6.5f, Heading.East), (16.2f, 6.5f, Heading.West), (10.8f, 11.6f, Heading.East), (16.2f, 11.6f, Heading.West), (13.5f, 12f, Heading.North));
        spots.AtCell("YardStep", 26.5f, 8.5f, Heading.East);

        // Caught in the yard, he starts the run again just outside the door, clear of its guard's eye.
        spots.AtCell("YardStart", 27.3f, 8.5f, Heading.East);
        spots.CellChain("Chaser", (28f, 2f, Heading.South), (34f, 2f, Heading.South), (26.5f, 4f, Heading.South));
        spots.CellChain("Enemy", (30f, 2f, Heading.South), (30f, 22f, Heading.North), (37f, 4f, Heading.South), (37f, 20f, Heading.North), (27f, 14f, Heading.North));
        spots.AtLocal("LadderPoint1", new Vector3(77f, 0f, 45f), Heading.East);
        spots.AtLocal("LadderPoint2", new Vector3(77.1f, WallTop, 45f), Heading.East);
        spots.AtLocal("LadderPoint3", new Vector3(79f, WallTop + 0.3f, 45f), Heading.East);
        spots.AtLocal("LadderPoint4", new Vector3(80.9f, WallTop, 45f), Heading.East);
        spots.AtLocal("LadderPoint5", new Vector3(80.9f, 0f, 45f), Heading.East);
        spots.AtCell("Farewell", 40.6f, 22f, Heading.East);
        spots.CellChain("RoadRound", (43.6f, 7f, Heading.South), (43.6f, 23.6f, Heading.North));
        spots.CellLine("Coin", (21f, 21.2f), (19f, 21.2f), 2);
        spots.CellLine("Coin", (14f, 24.6f), (10.5f, 24.6f), 3, first: 3);
        spots.CellLine("Coin", (20f, 16f), (22f, 11f), 3, first: 6);
        spots.CellLine("Coin", (28f, 14f), (36f, 22f), 4, first: 9);
        spots.CellLine("Coin", (42f, 8f), (45f, 8f), 3, first: 13);
        spots.AtCell("Badge", 27f, 25.5f, Heading.South);
    }

    // The ladder takes him up and over only once the run across the court has been made.
    private static void Climb(LevelBuilder level)
    {
        // As wide as the step's ring, so reaching the step is reaching the ladder.
        var climb = StagePieces.Climb(level, "LadderClimb", "Ladder", "LadderPoint", handsBack: true, reach: 3.2f);
        climb.Speed = ClimbSpeed;
        climb.Owner.SetActive(false);
        var court = level.Volume("CourtReached", "Court", 3f);
        court.SetParent(level.Step("Court"), keepWorldPose: true);
        var arm = court.Add<ObjectActive>();
        arm.ActiveObject = climb.Owner;
        arm.InActiveObject = court;
    }

    // Training time: lifters at the weights, two sparring in the ring with a crowd round it.
    private static void Training(LevelBuilder level)
    {
        var ring = level.Content.CreateChild("RingMiddle");
        level.Area.Spot("Ring.Center").Place(ring);
        StagePieces.Crowd(level, "Lifter", Inmates, null, 0f, faceOwnWay: true);
        var boxers = StagePieces.Crowd(level, "Boxer", Inmates, ring, 0.1f);
        foreach (var boxer in boxers.Children)
        {
            boxer.Get<Onlooker>()!.CheersPerSecond = 2.4f;
        }

        StagePieces.Crowd(level, "RingSide", Inmates, ring, 0.18f);
    }
}
