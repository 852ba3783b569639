using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// The graphics quality the player saved in the settings, put in force when the game starts, so a
/// level or store opened straight from the command line draws at the chosen quality too.
/// </summary>
public static class SavedQuality
{
    public const string Key = SavedKeys.Quality;

    /// <summary>The level saved under "quality" (1 low, 2 medium, 3 high); null when none was chosen.</summary>
    public static QualityLevel? Read(Prefs prefs) => prefs.Get(Key) switch
    {
        1 => QualityLevel.Low,
        2 => QualityLevel.Medium,
        3 => QualityLevel.High,
        _ => null,
    };

    public static void Apply(World world)
    {
        if (Read(world.Prefs) is { } level)
        {
            world.App.Quality = level;
        }
    }
}
