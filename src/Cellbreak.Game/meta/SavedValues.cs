using System.Globalization;
using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// Checks the saved values a scene reads before the scene is built, so a save edited by hand or left by
/// an older build always plays: a level outside the levels plays level 1, a monster, skin or gun
/// without an entry plays the first one, negative coins or badges read 0 and the unlocked count stays
/// between 1 and one past the last level. Each value mended is one error line and is written back
/// mended, so the line comes once and every later read agrees.
/// </summary>
public static class SavedValues
{
    /// <summary>Mends what the menus, the level and the results read, for a game of <paramref name="levelCount"/> levels.</summary>
    public static void Mend(World world, int levelCount)
    {
        using var save = world.Prefs.Transaction();
        // 0 is a level not chosen yet, an unlock not yet made: the scenes that read them say so themselves.
        InRange(world, SavedKeys.Level, 0, levelCount, fallback: 1);
        InRange(world, SavedKeys.UnlockedLevelNum, 0, levelCount + 1, fallback: null);
        InRange(world, SavedKeys.Monster, 0, Catalogue.Monsters.Length - 1, fallback: 0);
        InRange(world, SavedKeys.Player, 0, Catalogue.Skins.Length - 1, fallback: 0);
        InRange(world, SavedKeys.Guns, 0, Catalogue.Weapons.Length - 1, fallback: 0);
        InRange(world, SavedKeys.Reward, 0, int.MaxValue, fallback: 0);
        InRange(world, SavedKeys.Badge, 0, int.MaxValue, fallback: 0);
    }

    // Without a fallback the value is brought to the nearer end of the range (a count past the top is the top).
    private static void InRange(World world, string key, int min, int max, int? fallback)
    {
        int value = world.Prefs.Get(key);
        if (value >= min && value <= max)
        {
            return;
        }

        int mended = fallback ?? Math.Clamp(value, Math.Max(min, 1), max);
        world.Log.Error(string.Create(CultureInfo.InvariantCulture, $"saved \"{key}\" is {value}, outside {min} to {max}; it reads {mended}"));
        world.Prefs.Set(key, mended);
    }
}
