using System.Numerics;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Game.Scenes.Pointers;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Level 5, the ring: a moment after the start the lights come up over the ring and word goes round
/// that the boss is waiting; through the gym hall to the ring, where the huge inmate stands among a
/// cheering crowd and the announcer calls the bout, with an arrow in the corner pointing to him;
/// beating him opens the yard door, and two of his friends come out of the crowd for the winner on
/// his way there.
/// </summary>
internal static class Level05
{
    private static readonly Material Spotlight = new("RingSpotlight", Rgba.Hex("#fff3d0").WithAlpha(46)) { Unlit = true };
    private const float LampHeight = 4.56f;
    private const float LampOffset = 3f;

    private static readonly FigureStyle Friend = Figures.Inmate with { Name = "BossFriend", Outfit = Rgba.Hex("#8c2f3c"), Extras = FigureExtras.Beanie };

    private static readonly FigureStyle[] Crowd =
    [
        Figures.Inmate,
        Figures.Inmate with { Skin = Rgba.Hex("#c8926a"), Bulk = 1.15f },
        Figures.Inmate with { Skin = Rgba.Hex("#8a5a3c") },
        Figures.Inmate with { Skin = Rgba.Hex("#e2b48e"), Scale = 1.05f },
    ];

    private static readonly FigureStyle Boss = Figures.Inmate with { Name = "Boss", Scale = 1.7f, Bulk = 1.5f, Outfit = Rgba.Hex("#4b3b5c"), Hunch = 10f, Extras = FigureExtras.Beanie };

    // From the lobby into the hall and up to the ring, where the boss waits; once he is down the
    // checkpoint at the yard door opens the way out.
    internal static readonly LevelRoute Route = new(Spawn: (3.5f, 22f),
    [
        Step.Checkpoint("Checkpoint1", (3f, 17.8f), Heading.North, "Out of the locker room."),
        Step.Checkpoint("Checkpoint2", (13.5f, 12.6f), Heading.North, "Into the gym hall: the boss is in the ring."),
        Step.Fight("Beat the boss!"),
        Step.Checkpoint("CP_Lv5", (24f, 8.5f), Heading.East, "Head for the yard door."),
        Step.Finish((27.5f, 8.5f), Heading.East, "Out into the yard."),
    ]);

    internal static void Build(LevelBuilder level, GameManager manager)
    {
        // The boss alone until he falls; then two of his friends out of the crowd come for the winner.
        var waves = level.Content.CreateChild("RingWaves").Add<EnemyWaves>();
        var bout = level.Content.CreateChild("Bout");
        var boss = level.Enemy("BossInmate", Boss, 220f, "Enemy1", wake: 8f, hitScale: 0.9f, parent: bout, kind: EnemyKind.Boss);
        var friends = level.Content.CreateChild("BossFriends");
        friends.SetActive(false);
        level.Enemy("BossFriend1", Friend, 45f, "Enemy2", wake: float.PositiveInfinity, parent: friends);
        level.Enemy("BossFriend2", Friend with { Skin = Rgba.Hex("#8a5a3c") }, 45f, "Enemy3", wake: float.PositiveInfinity, parent: friends);
        waves.Waves.AddRange([bout, friends]);
        waves.PauseSeconds = 2f;
        var turned = Dialogues.Callout(level.Content, "CrowdTurns", "HIS FRIENDS WANT A WORD. GET TO THE YARD DOOR!", Theme.Danger);
        turned.Add<DisableMe>().time = 3f;
        waves.Shout = turned;
        PointAt(level, boss);

        var ring = level.Content.CreateChild("RingMiddle");
        level.Area.Spot("Ring.Center").Place(ring);
        StagePieces.Crowd(level, "Crowd", Crowd, ring, 0.2f);
        var announcer = Dialogues.Typed(level, "AnnouncerTalk", "ANNOUNCER", "In this corner, the new fish! Nobody lasts a round with the boss!");
        Dialogues.Talk(level, "Announcement", announcer, seconds: 6f, width: 6f);

        LightsUp(level);
        level.Collectables();
    }

    internal static void Layout(SpotSheet spots)
    {
        spots.CellChain("Enemy", (13.5f, 9f, Heading.South), (19f, 7f, Heading.West), (19f, 11f, Heading.West));
        spots.CellChain(
            "Crowd",
            (10.5f, 7.5f, Heading.East), (10.5f, 9f, Heading.East), (10.5f, 10.5f, Heading.East), (16.5f, 7.5f, Heading.West),
            (16.5f, 10.5f, Heading.West), (11.5f, 12.4f, Heading.North), (15.5f, 12.4f, Heading.North), (12f, 6f, Heading.South), (15f, 6f, Heading.South));
        spots.AtCell("Announcement", 13.5f, 13.5f, Heading.North);
        spots.CellLine("Coin", (4.3f, 16f), (4.3f, 8f), 4);
        spots.CellLine("Coin", (8f, 5f), (20f, 5f), 4, first: 5);
        spots.CellLine("Coin", (19f, 13f), (23f, 9.5f), 3, first: 9);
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
