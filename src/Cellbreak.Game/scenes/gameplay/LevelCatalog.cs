using Cellbreak.Game.Scenes.Areas;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// The level table: one row a level, in order (entry k is level k + 1). The level controller, the
/// level's screen, the level selection and the results screen all read it; a new level is its own
/// file and one row here.
/// </summary>
internal static class LevelCatalog
{
    public static readonly IReadOnlyList<LevelInfo> All =
    [
        new(1, ExteriorArea.RootName, "The Street", Level01.Route, Level01.Layout, Level01.Build)
        {
            EnemyQuota = 2, Controls = LevelControls.MoveAndFire, Outfit = LevelOutfit.StreetClothes,
            Defeat = "The street thugs got the better of you.",
        },
        new(2, ExteriorArea.RootName, "The Escort", Level02.Route, Level02.Layout, Level02.Build) { Outfit = LevelOutfit.StreetClothes },
        new(3, JailArea.RootName, "Intake", Level03.Route, Level03.Layout, Level03.Build)
        {
            EnemyQuota = 3, Outfit = LevelOutfit.ChosenSkin, Defeat = "The inmates got the better of you.",
        },
        new(4, WashroomArea.RootName, "Washroom Gang", Level04.Route, Level04.Layout, Level04.Build)
        {
            EnemyQuota = 4, Controls = LevelControls.All, Defeat = "The washroom gang got the better of you.",
        },
        new(5, GymArea.RootName, "The Ring", Level05.Route, Level05.Layout, Level05.Build)
        {
            EnemyQuota = 1, Controls = LevelControls.All, Defeat = "The boss put you down.",
        },
        new(6, CafeteriaArea.RootName, "Lunch Break", Level06.Route, Level06.Layout, Level06.Build),
        new(7, JailArea.RootName, "Lights Out", Level07.Route, Level07.Layout, Level07.Build),
        new(8, JailArea.RootName, "The Tunnel", Level08.Route, Level08.Layout, Level08.Build) { EnemyQuota = 1, Controls = LevelControls.All },
        new(9, CafeteriaArea.RootName, "Riot", Level09.Route, Level09.Layout, Level09.Build)
        {
            EnemyQuota = 4, Controls = LevelControls.All, Defeat = "The rioters got the better of you.",
        },
        new(10, GymArea.RootName, "Freedom", Level10.Route, Level10.Layout, Level10.Build),
    ];
}
