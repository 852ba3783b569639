using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>Level 9, the riot: four rioters among the tables; then past the counter and through the kitchen to the dock.</summary>
internal static class Level09
{
    private static readonly Rgba[] Shirts = [Rgba.Hex("#e2681e"), Rgba.Hex("#d9d2c2"), Rgba.Hex("#e2681e"), Rgba.Hex("#c45a1a")];

    public static readonly LevelInfo Info = new(9, CafeteriaArea.RootName, "Riot", "Stop the rioters!", "Out through the kitchen.", Build);

    private static void Build(LevelBuilder level, GameManager manager)
    {
        level.Spawn();
        level.Checkpoint("Checkpoint1", open: true);
        manager.CP_Lv9 = level.Checkpoint("Checkpoint2", name: "CP_Lv9");
        LevelBuilder.Chain(manager.CP_Lv9, level.Checkpoint("Checkpoint3"), level.Checkpoint("Checkpoint4"), level.Finish());
        StoryProps.Ajar(level.Area, CafeteriaArea.KitchenDoor, 95f);

        for (int i = 1; i <= 4; i++)
        {
            string number = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var style = Figures.Inmate with { Outfit = Shirts[i - 1], Extras = i % 2 == 0 ? FigureExtras.Beanie : FigureExtras.None };
            level.Enemy("Rioter" + number, style, 55f, "Enemy" + number, wake: 10f);
        }

        level.Anchor("RiotProps", "Checkpoint1");
        level.Collectables();
    }
}
