namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// A step of a level's route as its own file writes it: the text of the objective line, shown from the
/// moment the level's object named <see cref="Marker"/> is active, or, without a marker, once the step
/// before it is done; a fight step adds how many enemies are left.
/// </summary>
internal sealed record ObjectiveStep(string? Marker, string Text, bool IsFight = false)
{
    public static ObjectiveStep At(string marker, string text) => new(marker, text);

    /// <summary>A fight, from the moment <paramref name="marker"/> (the fighters' group) comes on, or without one once the step before is done.</summary>
    public static ObjectiveStep Fight(string text, string? marker = null) => new(marker, text, true);
}
