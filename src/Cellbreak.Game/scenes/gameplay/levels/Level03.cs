using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Level 3, intake: out of the intake room, up the corridor into the hall where three inmates pick a
/// fight, fists only; when they are down the checkpoint opens that leads back to the open cell.
/// </summary>
internal static class Level03
{
    public static readonly LevelInfo Info = new(3, JailArea.RootName, "Intake", "Deal with the inmates!", "Back to your cell.", Build);

    private static void Build(LevelBuilder level, GameManager manager)
    {
        level.Spawn();
        manager.CP_Lv3 = level.Checkpoint("Checkpoint4", name: "CP_Lv3");
        LevelBuilder.Chain(
            level.Checkpoint("Checkpoint1", open: true),
            level.Checkpoint("Checkpoint2"),
            level.Checkpoint("Checkpoint3"));
        LevelBuilder.Chain(manager.CP_Lv3, level.Finish());

        level.Enemy("Inmate1", Figures.Inmate, 60f, "Enemy1", wake: 10f);
        level.Enemy("Inmate2", Figures.Inmate with { Skin = Rgba.Hex("#c8926a") }, 60f, "Enemy2", wake: 10f);
        level.Enemy("Inmate3", Figures.Inmate with { Skin = Rgba.Hex("#e2b48e"), Scale = 1.06f }, 60f, "Enemy3", wake: 10f);

        level.Anchor("ClothChange", "ChangeSpot");
        level.Anchor("Clothes", "Clothes");
        level.Collectables();
    }
}
