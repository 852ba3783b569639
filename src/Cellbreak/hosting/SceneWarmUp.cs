using Cellbreak.Game;
using Cellbreak.Game.Autoplay;
using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Ads;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Hosting;

/// <summary>
/// Runs what the next screens will run before the player gets there, so that its code is compiled and
/// its one-time set-up done while a loading panel is up: during the splash, the main menu and each
/// store in a scratch world of their own; once a level's loading panel shows, that level with the bot
/// playing its first seconds, and the results screen after it. The scratch worlds are headless, on a
/// worker thread, with their own log, save and ads, and nothing of them reaches the running game; one
/// still under way when a scene is built stops there, so it never competes with play. The frame that
/// builds a scene, behind its loading panel, also starts its behaviours before it is drawn (their
/// one-time set-up goes there rather than into the first frame of play) and lays a level's walking
/// grid, and once it is drawn (its
/// meshes uploaded, its batches given room) collects the garbage of it all, which would otherwise
/// fall in the first frames of play.
/// </summary>
internal sealed class SceneWarmUp : IFrameHook
{
    private const float Step = 1f / 60f;
    private const int MenuFrames = 30;
    private const int LevelFrames = 8 * 60;
    private const int ResultsFrames = 60;
    private static readonly string[] StoreButtons = ["OpenMonsterStore", "OpenSkinStore", "OpenGunStore"];

    private int generation = -1;
    private LevelSelection? selection;
    private Thread? worker;
    private volatile Exception? failure;
    private volatile bool stopping;
    private bool collectAfterDrawing;
    private bool menuWarmed;

    /// <summary>The level last warmed up, 0 before the first.</summary>
    public int LevelWarmed { get; private set; }

    /// <summary>Waits for the warm-up under way, if any, to end; for tests.</summary>
    internal void WaitForWorker() => worker?.Join();

    public void BeforeFrame(World world)
    {
    }

    // The frame that built a scene draws it for the first time, so its behaviours start before that
    // draw (the camera and the level's set-up go live in their starts) instead of in the next frame,
    // and the late pass places the camera, which would otherwise show its build spot for a frame.
    public void BeforePresent(World world)
    {
        if (world.Scenes.Generation == generation)
        {
            return;
        }

        generation = world.Scenes.Generation;
        selection = FindSelection(world);
        stopping = true;
        worker?.Join();
        if (!world.Standstill.IsOn)
        {
            world.Behaviours.RunStarts();
            world.System<LateSteps>().RunNow();
        }

        // A level's walking grid is otherwise laid by whoever first walks it (an enemy, the bot), in play.
        if (world.Scenes.CurrentName == GameScenes.GamePlay)
        {
            _ = world.System<Navigation>().Grid;
        }

        collectAfterDrawing = true;
    }

    public void AfterFrame(World world)
    {
        // After the new scene's first drawing, which makes its GPU copies and batch room, so that
        // garbage and all is collected behind the loading panel too.
        if (collectAfterDrawing)
        {
            collectAfterDrawing = false;
            GC.Collect();
        }

        if (failure is { } fault)
        {
            failure = null;
            world.Log.Error($"warming up the next screens failed: {fault.Message}");
        }

        if (worker is { IsAlive: true })
        {
            return;
        }

        if (!menuWarmed)
        {
            menuWarmed = true;
            Start(WarmMenu);
        }
        else if (selection is { LoadPanel.ActiveSelf: true } && world.Prefs.Get(SavedKeys.Level) is int level && level != LevelWarmed)
        {
            LevelWarmed = level;
            Start(() => WarmLevel(level));
        }
    }

    private static LevelSelection? FindSelection(World world)
    {
        var found = new List<LevelSelection>();
        foreach (var root in world.Objects.Roots)
        {
            root.GetAllInChildren(found, includeInactive: true);
        }

        return found.Count > 0 ? found[0] : null;
    }

    // A thread of its own below the game's, started without the game's context, so the scratch world
    // is the only one it sees.
    private void Start(Action warm)
    {
        using var quiet = ExecutionContext.SuppressFlow();
        stopping = false;
        worker = new Thread(() =>
        {
            try
            {
                warm();
            }
            catch (Exception e)
            {
                failure = e;
            }
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "scene warm-up",
        };
        worker.Start();
    }

    private void WarmMenu()
    {
        Run(Scratch(1), GameScenes.MainMenu, MenuFrames);
        foreach (var store in StoreButtons)
        {
            var world = Scratch(1);
            Run(world, GameScenes.MainMenu, 1);
            world.System<UiSystem>().Click(store);
            Run(world, null, MenuFrames);
        }
    }

    private void WarmLevel(int level)
    {
        var world = Scratch(level);
        world.System<AutoPlayer>();
        Run(world, GameScenes.GamePlay, LevelFrames);
        Run(world, GameScenes.GameOver, ResultsFrames);
    }

    private static World Scratch(int level)
    {
        var world = new World(GameScenes.Create(), new WorldOptions { Seed = 1 });
        world.System<AdsSdk>().Configure(new AdNetworkSettings { ConsentForm = false, Latency = 0 }, null);
        world.Prefs.Set(SavedKeys.Level, level);
        world.Prefs.Set(SavedKeys.UnlockedLevelNum, level);
        world.App.SetScreenSize(1280, 720);
        SplashScene.BuildPersistent(world);
        world.Step(Step);
        return world;
    }

    private void Run(World world, string? scene, int frames)
    {
        if (scene is not null)
        {
            world.Scenes.LoadNow(world.Scenes.Table.Find(scene)!);
        }

        for (int i = 0; i < frames && !stopping; i++)
        {
            world.Step(Step);
        }
    }
}
