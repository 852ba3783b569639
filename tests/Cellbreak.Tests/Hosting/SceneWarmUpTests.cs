using System.Numerics;
using Cellbreak.Game;
using Cellbreak.Game.Autoplay;
using Cellbreak.Game.Scenes;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Hosting;
using Cellbreak.Platform.Ads;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Hosting;

public class SceneWarmUpTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_menu_and_a_pressed_level_are_warmed_in_scratch_worlds_that_leave_the_game_as_it_was()
    {
        var world = SplashWorld(SavedKeys.UnlockedLevelNum);
        world.Scenes.LoadNow(world.Scenes.Table.Find(GameScenes.MainMenu)!);
        var warmUp = new SceneWarmUp();
        Step(world, warmUp);
        warmUp.WaitForWorker();
        Assert.Equal(0, warmUp.LevelWarmed);

        Assert.True(world.System<UiSystem>().Click("OpenLevelSelection"));
        Step(world, warmUp, 30);
        Assert.True(world.System<UiSystem>().Click("LevelNumber3"));
        Step(world, warmUp);
        warmUp.WaitForWorker();
        Step(world, warmUp);

        Assert.Equal(3, warmUp.LevelWarmed);
        Assert.Same(world, World.Current);
        Assert.Equal(0, world.Log.ErrorCount);
        Assert.Equal(GameScenes.MainMenu, world.Scenes.CurrentName);
        Assert.Equal(3, world.Prefs.Get(SavedKeys.Level));
    }

    [Fact]
    public void A_level_s_first_picture_is_framed_by_the_follow_camera_not_taken_from_its_build_spot()
    {
        var world = SplashWorld(SavedKeys.Level);
        world.Scenes.Load(GameScenes.GamePlay);
        var warmUp = new SceneWarmUp();
        Step(world, warmUp);
        var firstPicture = world.Find("MainCamera")!.Position;
        Step(world, warmUp);

        Assert.Equal(GameScenes.GamePlay, world.Scenes.CurrentName);
        Assert.InRange(Vector3.Distance(firstPicture, world.Find("MainCamera")!.Position), 0f, 0.3f);
    }

    // The walking grids are megabytes of arrays and tens of milliseconds: the narrow one is laid in the
    // build frame, the marker's wide one on a worker, so the level's first second of play (the bot walks
    // and the marker finds its way in it) allocates far less than either grid.
    [Fact]
    public void A_level_s_walking_grids_are_laid_behind_its_loading_panel_not_in_its_first_second_of_play()
    {
        var world = SplashWorld(SavedKeys.Level);
        world.System<AutoPlayer>();
        world.Scenes.Load(GameScenes.GamePlay);
        var warmUp = new SceneWarmUp();
        Step(world, warmUp);

        // The first pad stands in plain line of the spawn: moved up the corridor, the marker's way turns.
        world.Objects.FindIncludingInactive("Level3")!.FindChild("Prints")!.Position = world.Objects.FindIncludingInactive(JailArea.RootName)!.Position + new Vector3(6f, 0f, 22f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Step(world, warmUp, 75);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(CP_MAP.Instance!.Way.Corners.Count > 1, "the marker leads round the walls by now");
        Assert.InRange(allocated, 0, 500_000);
    }

    // A game past its splash, with level 3 saved under the key given.
    private static World SplashWorld(string levelKey)
    {
        var world = new World(GameScenes.Create(), new WorldOptions { Seed = 1 });
        world.System<AdsSdk>().Configure(new AdNetworkSettings { ConsentForm = false }, null);
        world.Prefs.Set(levelKey, 3);
        world.App.SetScreenSize(1280, 720);
        SplashScene.BuildPersistent(world);
        world.Step(Frame);
        return world;
    }

    private static void Step(World world, SceneWarmUp warmUp, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Step(Frame);
            warmUp.BeforePresent(world);
            warmUp.AfterFrame(world);
        }
    }
}
