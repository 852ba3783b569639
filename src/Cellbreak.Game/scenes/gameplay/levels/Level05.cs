using System.Numerics;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Game.Scenes.Pointers;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>Level 5, the ring: through the gym hall to the ring, where one huge inmate waits; beating him opens the yard door.</summary>
internal static class Level05
{
    private static readonly FigureStyle Boss = Figures.Inmate with { Name = "Boss", Scale = 1.7f, Bulk = 1.5f, Outfit = Rgba.Hex("#b8441a"), Hunch = 10f, Extras = FigureExtras.Beanie };

    public static readonly LevelInfo Info = new(5, GymArea.RootName, "The Ring", "Beat the boss!", "Head for the yard door.", Build);

    private static void Build(LevelBuilder level, GameManager manager)
    {
        level.Spawn();
        LevelBuilder.Chain(level.Checkpoint("Checkpoint1", open: true), level.Checkpoint("Checkpoint2"));
        manager.CP_Lv5 = level.Checkpoint("Checkpoint3", name: "CP_Lv5");
        LevelBuilder.Chain(manager.CP_Lv5, level.Finish());

        var boss = level.Enemy("BossInmate", Boss, 220f, "Enemy1", wake: 8f, hitScale: 0.9f);
        PointAt(level, boss);

        level.Anchor("StartDelay", "Spawn");
        level.Collectables();
    }

    // The arrow in the corner points the way to the boss until he is gone.
    private static void PointAt(LevelBuilder level, SceneObject boss)
    {
        var follower = level.Content.CreateChild("ArrowPlayer");
        var follow = follower.Add<StayWithPlayer>();
        follow.Offset = Vector3.Zero;
        follow.TurnWithPlayer = true;
        var canvas = Ui.Canvas(level.Content.World, "ArrowCanvas", parent: level.Content);
        var (arrow, distance) = ArrowHud.Build(canvas, Ui.TopRight, new Vector2(-40, 110));
        var pointer = canvas.Add<PlayerArrow>();
        pointer.Arrow = arrow;
        pointer.Distance = distance;
        pointer.Player = follower;
        pointer.Target = boss;
    }
}
