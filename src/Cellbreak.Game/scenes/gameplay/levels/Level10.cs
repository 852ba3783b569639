using System.Numerics;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Level 10, freedom: out of the locker room into the gym at training time (lifters at the weights,
/// two sparring in the ring and a crowd round it), out of the eye of the guard walking round the hall;
/// stepping out into the yard sounds the alarm, and the guards from the gym and both ends of the yard
/// run for him: across the court and up the ladder on the outer wall before they reach him. Caught,
/// he is back at the yard door and the guards at their posts; at the top, a last word.
/// </summary>
internal static class Level10
{
    private const float LadderTop = 7.3f;

    private static readonly FigureStyle[] Inmates =
    [
        Figures.Inmate,
        Figures.Inmate with { Skin = Rgba.Hex("#c8926a"), Bulk = 1.2f },
        Figures.Inmate with { Skin = Rgba.Hex("#8a5a3c"), Scale = 1.08f },
        Figures.Inmate with { Skin = Rgba.Hex("#e2b48e") },
    ];

    // From the locker room through the gym round the ring to the yard door, then the run across the
    // court to the ladder against the outer wall.
    internal static readonly LevelRoute Route = new(Spawn: (3.5f, 22f),
    [
        Step.Checkpoint("Checkpoint1", (3f, 17.8f), Heading.North, "Out of the locker room."),
        Step.Checkpoint("Checkpoint2", (9.2f, 13f), Heading.North, "Into the gym, out of the guard's eye."),
        Step.Checkpoint("Checkpoint3", (19f, 4f), Heading.East, "Round the ring, past the guard."),
        Step.Checkpoint("YardDoor", (24f, 8.5f), Heading.East, "To the yard door."),
        Step.Checkpoint("Court", (32f, 12f), Heading.East, "They've seen you! Run for the wall!"),
        Step.Finish((37.4f, 12f), Heading.East, "Up the ladder and over the yard wall!"),
    ]);

    internal static void Build(LevelBuilder level, GameManager manager)
    {
        var setback = StagePieces.Setback(level, level.SpawnPoint!, "Checkpoint1", "Checkpoint2", "Checkpoint3", "YardDoor");
        StagePieces.TorchGuard(level, "GymGuard", "GymRound", setback, range: 5f, halfAngle: 25f, speed: 1.3f);

        var chasers = level.Content.CreateChild("Chasers");
        foreach (var post in new[] { "Chaser1", "Chaser2", "Chaser3" })
        {
            var guard = StagePieces.Catcher(level, chasers, post, post, setback, speed: 5f);
            guard.GiveUpDistance = 40f;
        }

        var alarm = StagePieces.Alarm(level, "YardAlarm", chasers, "THEY'VE SEEN YOU! RUN FOR THE WALL!");
        level.Volume("YardStep", "YardStep", new Vector3(2f, 3f, 4f)).Add<AlarmBeam>().Alarm = alarm;
        StagePieces.Climb(level, "Ladder", "Finish", "LadderPoint", handsBack: false);

        var farewell = Dialogues.Typed(level, "FarewellTalk", "YOU", "So long, cell block. I'm out.");
        Dialogues.Talk(level, "Farewell", farewell, seconds: 6f, width: 8f);
        Training(level);
        level.Collectables();
    }

    internal static void Layout(SpotSheet spots)
    {
        // The guard's round about the hall, the lifters and the ring, the step into the yard that
        // sounds the alarm, the chasers' posts, the climb up the area's ladder onto the wall.
        spots.CellChain("GymRound", (8f, 1.5f, Heading.East), (20f, 1.5f, Heading.South), (20f, 15.5f, Heading.West), (8f, 15.5f, Heading.North));
        spots.CellChain("Lifter", (4.5f, 4.5f, Heading.West), (4.5f, 8.5f, Heading.West), (4.5f, 14f, Heading.West));
        spots.CellChain("Boxer", (12.9f, 9f, Heading.East), (14.1f, 9f, Heading.West));
        spots.CellChain("RingSide", (10.8f, 6.5f, Heading.East), (16.2f, 6.5f, Heading.West), (10.8f, 11.6f, Heading.East), (16.2f, 11.6f, Heading.West), (13.5f, 12f, Heading.North));
        spots.AtCell("YardStep", 26.5f, 8.5f, Heading.East);
        spots.CellChain("Chaser", (22f, 8.5f, Heading.East), (34f, 3f, Heading.South), (34f, 21f, Heading.North));
        spots.AtLocal("LadderPoint1", new Vector3(77f, 0f, 25f), Heading.East);
        spots.AtLocal("LadderPoint2", new Vector3(77.1f, LadderTop, 25f), Heading.East);
        spots.AtLocal("LadderPoint3", new Vector3(78.6f, LadderTop, 25f), Heading.East);
        spots.AtCell("Farewell", 35f, 12f, Heading.East);
        spots.CellLine("Coin", (9.2f, 11f), (9.2f, 5f), 3);
        spots.CellLine("Coin", (20f, 16f), (22f, 11f), 3, first: 4);
        spots.CellLine("Coin", (28f, 14f), (36f, 22f), 5, first: 7);
        spots.AtCell("Badge", 27f, 25.5f, Heading.South);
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
