using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>Level 5, the ring: through the gym hall to the ring, where one huge inmate waits; beating him opens the yard door.</summary>
internal static class Level05
{
    private static readonly FigureStyle Boss = Figures.Inmate with { Name = "Boss", Scale = 1.4f, Bulk = 1.45f, Outfit = Rgba.Hex("#b8441a"), Hunch = 10f, Extras = FigureExtras.Beanie };

    public static readonly LevelInfo Info = new(5, GymArea.RootName, "The Ring", "Beat the boss!", "Head for the yard door.", Build);

    private static void Build(LevelBuilder level, GameManager manager)
    {
        level.Spawn();
        LevelBuilder.Chain(level.Checkpoint("Checkpoint1", open: true), level.Checkpoint("Checkpoint2"));
        manager.CP_Lv5 = level.Checkpoint("Checkpoint3", name: "CP_Lv5");
        LevelBuilder.Chain(manager.CP_Lv5, level.Finish());

        level.Enemy("BossInmate", Boss, 220f, "Enemy1", wake: 8f, hitScale: 0.9f);

        level.Anchor("StartDelay", "Spawn");
        level.Collectables();
    }
}
