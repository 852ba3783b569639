using System.Numerics;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Game.Scenes.Pointers;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Level 5, the ring: the prisoner's hands are wrapped in the fighters' room, then his trainer walks
/// him at his own pace through the showers and the lobby, a word at each stop; a guard pats him down
/// at the hall door. In the hall the boss's crew stand among the crowd and watch the way to the ring:
/// seen, they shove him back to the door. At the ring the announcer calls the bout, the huge inmate
/// waits among the cheering crowd, with an arrow in the corner pointing to him; beating him opens
/// the yard door, and two of his friends come out of the crowd for the winner on his way there.
/// </summary>
internal static class Level05
{
    private static readonly Material Spotlight = new("RingSpotlight", Rgba.Hex("#fff3d0").WithAlpha(46)) { Unlit = true };
    private const float LampHeight = 4.56f;
    private const float LampOffset = 3f;
    private const float TrainerSpeed = 1.4f;
    private const float WrapSeconds = 5f;

    private const string WrapsLine = "Hands out. Tight wraps. He hits like a truck.";
    private const string PatDownLine = "Arms out. Clean. Go on, they're waiting.";
    private const string AnnouncerLine = "In this corner, the new fish! Nobody lasts a round with the boss!";

    private static readonly FigureStyle Friend = Figures.Inmate with { Name = "BossFriend", Outfit = Rgba.Hex("#8c2f3c"), Extras = FigureExtras.Beanie };

    private static readonly FigureStyle Crew = Figures.Inmate with { Name = "BossCrew", Outfit = Rgba.Hex("#4b3b5c"), Extras = FigureExtras.Beanie };

    private static readonly FigureStyle Trainer = Figures.Inmate with { Name = "Trainer", Skin = Rgba.Hex("#8a5a3c"), Bulk = 0.9f, Hunch = 8f };

    private static readonly FigureStyle[] Crowd =
    [
        Figures.Inmate,
        Figures.Inmate with { Skin = Rgba.Hex("#c8926a"), Bulk = 1.15f },
        Figures.Inmate with { Skin = Rgba.Hex("#8a5a3c") },
        Figures.Inmate with { Skin = Rgba.Hex("#e2b48e"), Scale = 1.05f },
    ];

    private static readonly FigureStyle Boss = Figures.Inmate with { Name = "Boss", Scale = 1.7f, Bulk = 1.5f, Outfit = Rgba.Hex("#4b3b5c"), Hunch = 10f, Extras = FigureExtras.Beanie };

    // The trainer's stops, where he opens the way on: out of the fighters' room, round the showers'
    // half wall, into the lobby, up to the hall door.
    private static readonly string[] TrainerSteps = ["Checkpoint1", "Checkpoint2", "Checkpoint3", "Checkpoint4"];

    // Kit from the locker, wrapped at the table, after the trainer through the showers and the lobby, patted down at the
    // hall door, past the boss's crew through the crowd to the ring, the bout, then the yard door.
    internal static readonly LevelRoute Route = new(Spawn: (19.3f, 24.9f),
    [
        Step.Checkpoint("Locker", (23.4f, 22.2f), Heading.East, "Get your kit from your locker."),
        Step.Wait("Wraps", (20.5f, 24f), Heading.North, "Get your hands wrapped at the table.", WrapSeconds),
        Step.Checkpoint("Checkpoint1", (16f, 21.5f), Heading.West, "Follow your trainer."),
        Step.Checkpoint("Checkpoint2", (11.3f, 20.7f), Heading.West, "Through the showers behind him.").OpenedByScript(),
        Step.Checkpoint("Checkpoint3", (8f, 23.5f), Heading.West, "Into the lobby.").OpenedByScript(),
        Step.Checkpoint("Checkpoint4", (3.5f, 22.7f), Heading.North, "Up to the hall door.").OpenedByScript(),
        Step.Wait("PatDown", (3.5f, 20.7f), Heading.North, "Arms out for the guard.", Typing(PatDownLine)),
        Step.Checkpoint("HallDoor", (3.5f, 19f), Heading.North, "Into the hall: the crowd is waiting."),
        Step.Checkpoint("Benches", (7.5f, 16.6f), Heading.East, "Past the boss's crew: keep out of their eye."),
        Step.Checkpoint("RingSide", (13.5f, 13.6f), Heading.North, "Through the crowd to the ring."),
        Step.Checkpoint("Announcement", (13.5f, 12.5f), Heading.North, "Up to the ring: the announcer calls you."),
        Step.Fight("Beat the boss!"),
        Step.Checkpoint("CP_Lv5", (24f, 8.5f), Heading.East, "Head for the yard door."),
        Step.Finish((28.5f, 8.5f), Heading.East, "Out into the yard."),
    ]);

    internal static void Build(LevelBuilder level, GameManager manager)
    {
        // The boss alone until he falls; then two of his friends out of the crowd come for the winner.
        var waves = level.Content.CreateChild("RingWaves").Add<EnemyWaves>();
        var bout = level.Content.CreateChild("Bout");
        var boss = level.Enemy("BossInmate", Boss, 220f, "Enemy1", wake: 5f, hitScale: 0.9f, parent: bout, kind: EnemyKind.Boss);
        var friends = level.Content.CreateChild("BossFriends");
        friends.SetActive(false);
        level.Enemy("BossFriend1", Friend, 45f, "Enemy2", wake: float.PositiveInfinity, hitScale: 0.6f, parent: friends);
        level.Enemy("BossFriend2", Friend with { Skin = Rgba.Hex("#8a5a3c") }, 45f, "Enemy3", wake: float.PositiveInfinity, hitScale: 0.6f, parent: friends);
        waves.Waves.AddRange([bout, friends]);
        waves.PauseSeconds = 2f;
        var turned = Dialogues.Callout(level.Content, "CrowdTurns", "HIS FRIENDS WANT A WORD. GET TO THE YARD DOOR!", Theme.Danger);
        turned.Add<DisableMe>().time = 3f;
        waves.Shout = turned;
        PointAt(level, boss);

        var ring = level.Content.CreateChild("RingMiddle");
        level.Area.Spot("Ring.Center").Place(ring);
        StagePieces.Crowd(level, "Crowd", Crowd, ring, 0.2f);
        Dialogues.Talk(level, "Announcement", Dialogues.Typed(level, "AnnouncerTalk", "ANNOUNCER", AnnouncerLine), seconds: Typing(AnnouncerLine), width: 2.5f);

        Walk(level);
        Hall(level);
        LightsUp(level);
        level.Collectables();
    }

    // A stop lasts as long as its line takes to type, and a second more.
    private static float Typing(string line) => line.Length * Texttyper.SecondsPerCharacter + 1f;

    // The trainer wraps his hands at the table and leads the way to the hall door, a word at each stop;
    // the guard there pats him down.
    private static void Walk(LevelBuilder level)
    {
        var trainer = level.Bystander("Trainer", Trainer, "Trainer");
        var agent = trainer.Add<NavAgent>();
        agent.Speed = TrainerSpeed;
        agent.Radius = 0.35f;
        agent.StoppingDistance = 0.2f;
        var leader = trainer.Add<Leader>();
        leader.Pause = 1f;
        leader.Stops.AddRange(level.Anchors("TrainerStops", "TrainerStop").Children);
        foreach (var step in TrainerSteps)
        {
            leader.Steps.Add(level.Step(step));
        }

        ReadOnlySpan<(string Spot, string Line)> words =
        [
            ("Wraps", WrapsLine),
            ("Checkpoint1", "Half the block bet against you."),
            ("Checkpoint2", "When the floor glows red, get out of it."),
            ("Checkpoint3", "Then hit him while he gets up."),
        ];
        foreach (var (spot, line) in words)
        {
            var said = Dialogues.Typed(level, spot + "Talk", "TRAINER", line);
            Dialogues.Talk(level, spot + "Word", said, seconds: Typing(line), width: 2.5f);
        }

        // The way to the locker crosses the table: the word of the wraps waits for its pad to open.
        level.Content.FindChild("WrapsWord")!.SetParent(level.Step("Wraps"), keepWorldPose: true);

        level.Bystander("DoorGuard", Figures.Guard with { Name = "DoorGuard" }, "DoorGuard");
        var patDown = Dialogues.Typed(level, "PatDownTalk", "GUARD", PatDownLine);
        Dialogues.Talk(level, "PatDown", patDown, seconds: Typing(PatDownLine), width: 2.5f);
        StagePieces.Crowd(level, "Showering", Crowd, null, 0f, faceOwnWay: true);
    }

    // The boss's crew stand among the crowd between the hall door and the ring, each sweeping his eye
    // over the way; seen, the prisoner is shoved back to the door.
    private static void Hall(LevelBuilder level)
    {
        var setback = StagePieces.Setback(level, level.SpawnPoint!, "HallDoor", "Benches");
        StagePieces.InDaylight(StagePieces.Watchman(level, "Crew1", "Crew1", setback, fromYaw: 120f, toYaw: 235f, degreesPerSecond: 32f, range: 6f, halfAngle: 18f, style: Crew));
        StagePieces.InDaylight(StagePieces.Watchman(level, "Crew2", "Crew2", setback, fromYaw: -55f, toYaw: 55f, degreesPerSecond: 32f, range: 6f, halfAngle: 18f, style: Crew));
        StagePieces.Crowd(level, "Hall", Crowd, null, 0.1f);
    }

    internal static void Layout(SpotSheet spots)
    {
        spots.CellChain("Enemy", (13.5f, 9f, Heading.South), (19f, 7f, Heading.West), (19f, 11f, Heading.West));
        spots.CellChain(
            "Crowd",
            (10.5f, 7.5f, Heading.East), (10.5f, 9f, Heading.East), (10.5f, 10.5f, Heading.East), (16.5f, 7.5f, Heading.West),
            (16.5f, 10.5f, Heading.West), (11.5f, 12.4f, Heading.North), (15.5f, 12.4f, Heading.North), (12f, 6f, Heading.South), (15f, 6f, Heading.South));

        // The trainer's stops, each a little past the step he opens there; a word at each step.
        spots.AtCell("Trainer", 20.5f, 22.2f, Heading.South);
        spots.CellChain("TrainerStop", (15.3f, 21.5f, Heading.East), (10.2f, 21.4f, Heading.East), (7.2f, 23.5f, Heading.East), (1.6f, 21.6f, Heading.East));
        spots.AtCell("WrapsWord", 20.5f, 24f, Heading.North);
        spots.AtCell("Checkpoint1Word", 16f, 21.5f, Heading.West);
        spots.AtCell("Checkpoint2Word", 11.3f, 20.7f, Heading.West);
        spots.AtCell("Checkpoint3Word", 8f, 23.5f, Heading.West);
        spots.AtCell("DoorGuard", 1.9f, 20.4f, Heading.East);
        spots.CellChain("Showering", (10.2f, 25.4f, Heading.South), (13.8f, 25.4f, Heading.South), (14.6f, 20.3f, Heading.North));

        // The boss's crew between the hall door and the ring, onlookers about them.
        spots.AtCell("Crew1", 9.5f, 13.2f, Heading.South);
        spots.AtCell("Crew2", 12f, 16.9f, Heading.North);
        spots.CellChain(
            "Hall",
            (5.2f, 12.6f, Heading.South), (8f, 12.8f, Heading.South), (9.6f, 16.6f, Heading.North), (14f, 16.6f, Heading.North),
            (17.2f, 13.6f, Heading.West), (9.6f, 11.6f, Heading.East));

        spots.CellLine("Coin", (22.8f, 21f), (18.5f, 21f), 3);
        spots.CellLine("Coin", (10f, 24.6f), (14.6f, 24.6f), 3, first: 4);
        spots.CellLine("Coin", (4.3f, 16f), (4.3f, 10f), 3, first: 7);
        spots.CellLine("Coin", (19f, 13f), (23f, 9.5f), 3, first: 10);
        spots.AtCell("Badge", 23.5f, 1.5f, Heading.North);
    }

    // The arrow in the corner points the way to the boss until he is gone.
    private static void PointAt(LevelBuilder level, SceneObject boss)
    {
        var follower = level.Content.CreateChild("ArrowPlayer");
        var follow = follower.Add<StayWithPlayer>();
        follow.Offset = Vector3.Zero;
        follow.TurnWithPlayer = true;
        var canvas = Ui.Canvas(level.Content.World, "ArrowCanvas", parent: level.Content);
        var (arrow, distance) = ArrowHud.Build(canvas, Ui.TopRight, new Vector2(-24, 110), "THE BOSS");
        var pointer = canvas.Add<PlayerArrow>();
        pointer.Arrow = arrow;
        pointer.Distance = distance;
        pointer.Player = follower;
        pointer.Target = boss;
    }

    private static void LightsUp(LevelBuilder level)
    {
        var lights = level.Content.CreateChild("RingLights");
        level.Area.Spot("Ring.Center").Place(lights);
        for (int i = 0; i < 4; i++)
        {
            float angle = i * MathF.PI * 0.5f;
            var cone = lights.CreateChild("Spotlight");
            cone.LocalPosition = new Vector3(MathF.Cos(angle) * LampOffset, LampHeight * 0.5f, MathF.Sin(angle) * LampOffset);
            cone.LocalScale = new Vector3(2.8f, LampHeight, 2.8f);
            var renderer = cone.Add<MeshRenderer>();
            renderer.Mesh = Mesh.Cone;
            renderer.Material = Spotlight;
            renderer.CastsShadow = false;
        }

        lights.SetActive(false);
        var word = Dialogues.Callout(level.Content, "BossCallout", "THE BOSS IS WAITING IN THE RING.", Theme.Danger);
        word.Add<DisableMe>().time = 3f;
        var start = level.Content.CreateChild("StartDelay").Add<Start_Delay>();
        start.time = 1.5f;
        start.Object = lights;
        start.Object2 = word;
    }
}
