/*
 * Builds a GameManager for level-script tests while its holder is inactive. Reflection fills the
 * single-object fields and a loop fills the per-level lists, each with a named thing to look up.
 * Activating the holder comes last, once the references are in place.
 */
using System.Reflection;
using Cellbreak.Game;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.LevelScripts;

/// <summary>
/// A level controller whose every scene object is a bare, inactive stand-in, set up for one level,
/// so that scripts which reach through <see cref="GameManager.Instance"/> find what they need.
/// </summary>
internal static class ControllerFixture
{
    public static GameManager Build(ScriptWorld test, int level = 2)
    {
        // Saved before the manager exists, so the level can already be read when the holder goes
        // live.
        test.World.Prefs.Set(SavedKeys.Level, level);
        var holder = test.Thing("GameManager", active: false);
        var manager = holder.Add<GameManager>();
        foreach (var field in typeof(GameManager).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Matches fields typed exactly SceneObject; the lists need the explicit Add calls
            // below.
            if (field.FieldType == typeof(SceneObject))
            {
                field.SetValue(manager, test.Thing(field.Name, active: false));
            }
        }

        for (int i = 0; i < 10; i++)
        {
            // Names count from one but lists from zero, so index 1 holds "Level2".
            manager.Levels.Add(test.Thing("Level" + (i + 1), active: false));
            manager.SpawnPosition.Add(test.Thing("Spawn" + (i + 1)));
            manager.LevelContent.Add(test.Thing("Content" + (i + 1), active: false));
            manager.LevelArea.Add(test.Thing("Area" + (i + 1), active: false));
            // The null entry keeps this list as long as the other per-level lists.
            manager.LevelObjective.Add(null);
        }

        var body = test.Thing("HumanBody");
        body.Add<SkinRenderer>();
        manager.Monsters.Add(test.Thing("Human", active: false));
        manager.PlayerSkin.Add(body);
        manager.CollectableObjects.Add(test.Thing("Collectables", active: false));
        manager.PlayerMaterial.Add(new Material("Skin0", Rgba.White));
        manager.Prison = new Material("Uniform", new Rgba(255, 122, 26));
        holder.SetActive(true);
        return manager;
    }
}
