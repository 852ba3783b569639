/*
 * Assembles the gameplay scene in one pass, with a single GameManager handed from step to step to
 * collect references to what each one makes. Build first makes what the levels share: camera,
 * areas, player forms, screen, collectable sets and map markers. Level then runs once per table
 * row, has a LevelBuilder lay out that row in its area, and returns the route that the objective
 * line will show. A level that throws while being built is replaced by an empty placeholder, so
 * the manager's per-level lists keep their positions.
 */
using System.Globalization;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Game.Scenes.Audio;
using Cellbreak.Game.Scenes.Pointers;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// The level scene "GamePlay": all five areas and every level of the level table, switched off, with
/// everything the level controller refers to. The controller's object is put in last, so when its set-up runs every
/// other object of the scene is already in place.
/// </summary>
public static class GameplayScene
{
    /// <summary>
    /// LevelBuilder.Collectables puts the first set's coins on the coin spots and any other set's
    /// between neighbouring spots, so a third set would repeat the second's layout.
    /// </summary>
    public const int CollectableSetCount = 2;

    internal static void Build(World world, IReadOnlyList<LevelInfo> levels)
    {
        // Created unattached, so the steps below can fill it before it becomes part of the world.
        var manager = new GameManager { Table = levels };
        var camera = Camera(world, manager);
        var areas = AreaCatalog.BuildAll(world);
        foreach (var area in areas.Values)
        {
            Sun(area, camera);
        }

        manager.Exterior = areas[ExteriorArea.RootName].Root;
        manager.jailArea = areas[JailArea.RootName].Root;
        manager.washroompro = areas[WashroomArea.RootName].Root;
        manager.Gym = areas[GymArea.RootName].Root;
        manager.Cafeteria = areas[CafeteriaArea.RootName].Root;

        var playerCharacter = PlayerForms.Build(world, manager);
        foreach (var skin in Catalogue.Skins)
        {
            // Materials go in catalogue order, so an index into this list matches the same index
            // in Catalogue.Skins.
            manager.PlayerMaterial.Add(skin.Outfit);
        }

        manager.Prison = Catalogue.Prison;
        var screen = LevelHud.Build(world, manager);
        FightTip.Build(screen, manager);
        DodgeTip.Build(screen, manager);
        LevelEffects.Build(world, manager);
        Music(world, manager);

        // The sets must exist before the level loop, because each LevelBuilder is given this list
        // to hang its coins and badge under. They are named by letter: set 0 is CollectablesA, set
        // 1 CollectablesB.
        for (int set = 0; set < CollectableSetCount; set++)
        {
            var collectables = world.Create("Collectables" + (char)('A' + set));
            collectables.SetActive(false);
            manager.CollectableObjects.Add(collectables);
        }

        var markers = MiniMapCanvas.Build(world);
        CombatCues.Build(world);
        var objective = screen.GetInChildren<ObjectiveText>(includeInactive: true)!;
        for (int i = 0; i < levels.Count; i++)
        {
            var info = levels[i];
            // Row i must be level i + 1, since the per-level lists are filled in row order. A gap
            // or a swapped row stops the whole build here, outside the catch that lets a single
            // level fail.
            if (info.Number != i + 1)
            {
                throw new InvalidOperationException($"row {i + 1} of the level table is level {info.Number}");
            }

            objective.Routes.Add(Level(world, manager, info, areas[info.AreaRoot], markers, playerCharacter, screen));
        }

        Guide(world);
        var logic = world.Create("GameManager");
        logic.Add(manager);
        logic.Add<PauseWhenAway>().Manager = manager;
    }

    // The line on the floor that shows the way to a player who has not got closer to it for a while.
    private static void Guide(World world)
    {
        var guide = world.Create("FloorGuide");
        var line = guide.Add<LineRenderer>();
        line.Width = 0.18f;
        line.Color = Markers.CheckpointGreen;
        guide.Add<FloorGuide>().Line = line;
    }

    private static Camera Camera(World world, GameManager manager)
    {
        var obj = world.Create("MainCamera");
        var camera = obj.Add<Camera>();
        camera.FieldOfView = 58f;
        camera.Far = 260f;
        var follow = obj.Add<FollowCamera>();
        follow.TargetTag = Tags.Player;
        follow.Distance = 6.5f;
        follow.Pitch = 22f;
        manager.Cam = follow;
        return camera;
    }

    // Each area carries its own sun and sky, so switching the area on lights the level.
    private static void Sun(Area area, Camera camera)
    {
        var sun = area.Root.CreateChild("Sun");
        area.Lighting.Aim(sun);
        var light = sun.Add<Light>();
        light.Color = area.Lighting.Sun;
        light.Intensity = area.Lighting.Intensity;
        light.Ambient = area.Lighting.Ambient;
        var sky = sun.Add<AreaSky>();
        sky.Camera = camera;
        sky.Sky = area.Lighting.Sky;
    }

    private static void Music(World world, GameManager manager)
    {
        var music = world.Create("BackgroundMusic");
        var source = music.Add<AudioSource>();
        source.Clip = GameMusic.Level;
        source.Loop = true;
        source.Group = AudioGroup.Music;
        source.Volume = 0.55f;
        manager.BackgroundMusic = music;
    }

    // A level that cannot be built is left out whole, said in one line, so the others still play;
    // starting it goes back to the menu.
    private static ObjectiveRoute Level(World world, GameManager manager, LevelInfo info, Area area, MiniMapCanvas markers, SceneObject playerCharacter, SceneObject screen)
    {
        string number = info.Number.ToString(CultureInfo.InvariantCulture);
        var root = world.Create("Level" + number);
        root.SetActive(false);
        var content = root.CreateChild(info.Number == 1 ? "Level_1inst" : "Level_" + number + "Ins");
        content.SetActive(false);
        SceneObject spawn;
        SceneObject? objective;
        ObjectiveRoute line;
        try
        {
            var level = new LevelBuilder(info, area, root, content, manager.CollectableObjects, markers, playerCharacter, screen);
            // The route goes first, because the level's own build may ask for its checkpoints and
            // finish through Step.
            level.LayRoute();
            info.Build(level, manager);
            // A level's own build may add its own AttackTurns, which is then kept. Otherwise the
            // tuning row sets the limit: 3 attackers at once on level 3, and 2 on level 2, which
            // has no row and gets the usual values.
            if (content.Get<AttackTurns>() is null)
            {
                content.Add<AttackTurns>().Limit = FightTuning.For(info.Number).Attackers;
            }
            spawn = level.SpawnPoint!;
            // Runs after the level's build because fight and scene steps are looked up by object
            // name under the root. A missing object throws, and the level is left out.
            objective = level.Objective();
            line = level.ObjectiveLine();
        }
        catch (Exception fault)
        {
            world.Log.Error($"level {number} \"{info.Title}\" is left out: {fault.Message}");
            // Loops over a copy, as destroying children may change the list. The content object
            // itself stays, emptied, because it is still registered below.
            foreach (var child in root.Children.ToList())
            {
                if (child != content)
                {
                    child.Destroy();
                }
            }

            foreach (var child in content.Children.ToList())
            {
                child.Destroy();
            }

            manager.LeftOut.Add(info.Number);
            spawn = root.CreateChild("SpawnPoint");
            objective = null;
            line = new ObjectiveRoute { Title = info.Heading };
        }

        // Each list gets exactly one entry per level, built or left out, so index n - 1 means
        // level n in all five.
        manager.Levels.Add(root);
        manager.SpawnPosition.Add(spawn);
        manager.LevelContent.Add(content);
        manager.LevelArea.Add(area.Root);
        manager.LevelObjective.Add(objective);
        return line;
    }
}
