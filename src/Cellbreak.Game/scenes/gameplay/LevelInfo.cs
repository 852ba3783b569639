using Cellbreak.Game.Scenes.Areas;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// One row of the level table: the level's number, the root name of the area it plays in, its title,
/// its route (declared once in the level's file), the other spots it lays out in the area, the
/// builder of its content, and the enemies to defeat before its objective opens, the controls it
/// shows and what the prisoner wears.
/// </summary>
internal sealed record LevelInfo(
    int Number,
    string AreaRoot,
    string Title,
    LevelRoute Route,
    Action<SpotSheet> Layout,
    Action<LevelBuilder, GameManager> Build)
{
    public int EnemyQuota { get; init; }

    public LevelControls Controls { get; init; } = LevelControls.Move;

    public LevelOutfit Outfit { get; init; } = LevelOutfit.PrisonUniform;

    /// <summary>What the used-up quota opens is a story scene: the controls go and the street is cleared for it.</summary>
    public bool ObjectiveIsStoryScene => Route.Objective?.Kind == StepKind.Scene;

    public const string CaughtByTheGuards = "The guards caught up with you.";

    /// <summary>What the level's screen and the results say when the prisoner loses it.</summary>
    public string Defeat { get; init; } = CaughtByTheGuards;

    /// <summary>The level's own spots on its area's map: its route's, then the others its file lays out.</summary>
    public SpotSheet Spots(Area area)
    {
        var sheet = area.RouteSheet("level " + Number.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Route.Lay(sheet, area);
        Layout(sheet);
        return sheet;
    }

    /// <summary>"LEVEL 3  -  INTAKE": how the opening bar and the objective line head the level.</summary>
    public string Heading => $"LEVEL {Number}  -  {Title.ToUpperInvariant()}";
}

/// <summary>Which of the on-screen controls a level shows at its start.</summary>
public enum LevelControls
{
    /// <summary>The stick and the attack button only.</summary>
    Move,

    /// <summary>The stick with the action buttons, but no change into the monster.</summary>
    MoveAndFire,

    /// <summary>The stick and every action button, the form change included.</summary>
    All,
}

/// <summary>What the prisoner wears in a level.</summary>
public enum LevelOutfit
{
    /// <summary>The first skin of the store, whatever skin was chosen: the clothes he came in.</summary>
    StreetClothes,

    /// <summary>The skin chosen in the store; with the default skin, the clothes he came in.</summary>
    ChosenSkin,

    /// <summary>The prison uniform, whatever skin was chosen.</summary>
    PrisonUniform,
}
