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
        new(1, ExteriorArea.RootName, "The Street", Level01.Steps, Level01.Route, Level01.Build)
        {
            EnemyQuota = 2, Controls = LevelControls.MoveAndFire, Outfit = LevelOutfit.StreetClothes,
            Objective = "PoliceCarlv1", ObjectiveIsStoryScene = true, Defeat = "The street thugs got the better of you.",
        },
        new(2, ExteriorArea.RootName, "The Escort", Level02.Steps, Level02.Route, Level02.Build) { Outfit = LevelOutfit.StreetClothes },
        new(3, JailArea.RootName, "Intake", Level03.Steps, Level03.Route, Level03.Build)
        {
            EnemyQuota = 3, Outfit = LevelOutfit.ChosenSkin, Objective = "CP_Lv3", Defeat = "The inmates got the better of you.",
        },
        new(4, WashroomArea.RootName, "Washroom Gang", Level04.Steps, Level04.Route, Level04.Build)
        {
            EnemyQuota = 4, Controls = LevelControls.All, Objective = "CP_Lv4", Defeat = "The washroom gang got the better of you.",
        },
        new(5, GymArea.RootName, "The Ring", Level05.Steps, Level05.Route, Level05.Build)
        {
            EnemyQuota = 1, Controls = LevelControls.All, Objective = "CP_Lv5", Defeat = "The boss put you down.",
        },
        new(6, CafeteriaArea.RootName, "Lunch Break", Level06.Steps, Level06.Route, Level06.Build),
        new(7, JailArea.RootName, "Lights Out", Level07.Steps, Level07.Route, Level07.Build),
        new(8, JailArea.RootName, "The Tunnel", Level08.Steps, Level08.Route, Level08.Build) { EnemyQuota = 1, Controls = LevelControls.All, Objective = "CP_Lv8" },
        new(9, CafeteriaArea.RootName, "Riot", Level09.Steps, Level09.Route, Level09.Build) { EnemyQuota = 4, Controls = LevelControls.All, Objective = "CP_Lv9" },
        new(10, GymArea.RootName, "Freedom", Level10.Steps, Level10.Route, Level10.Build),
    ];
}
