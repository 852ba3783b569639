using Cellbreak.Game;
using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Ads;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Ads;

namespace Cellbreak.Tests.Gameplay;

/// <summary>
/// The game's real scenes in a headless world, started the way the runner starts a scene (the
/// splash's ad objects first), with saved values written before the scene loads. Every log line is
/// kept as "INFO text" or "ERROR text". The ad network is uncapped, so the game's own ad timings show. The consent form is answered as soon as it shows.
/// </summary>
internal sealed class LevelRun
{
    public const float Frame = 1f / 60f;

    public LevelRun(params (string Key, int Value)[] saved)
        : this(GameScenes.Create(), saved)
    {
    }

    public LevelRun(SceneTable scenes, params (string Key, int Value)[] saved)
        : this(scenes, null, saved)
    {
    }

    /// <summary>The game over <paramref name="store"/>, a store of the test's own (one over a file, say).</summary>
    public LevelRun(Prefs store, params (string Key, int Value)[] saved)
        : this(GameScenes.Create(), store, saved)
    {
    }

    private LevelRun(SceneTable scenes, Prefs? store, (string Key, int Value)[] saved)
    {
        World = new World(scenes, new WorldOptions { Seed = 1, Prefs = store });
        World.Log.Written += (level, text) => Lines.Add((level == LogLevel.Error ? "ERROR " : "INFO ") + text);
        World.System<AdsSdk>().Configure(new AdNetworkSettings { Cap = 0 }, null);
        foreach (var (key, value) in saved)
        {
            World.Prefs.Set(key, value);
        }

        SplashScene.BuildPersistent(World);
        Step();
    }

    public World World { get; }

    public List<string> Lines { get; } = [];

    public List<string> Errors => Lines.FindAll(static line => line.StartsWith("ERROR ", StringComparison.Ordinal));

    public GameManager Manager => GameManager.Instance!;

    public Prefs Prefs => World.Prefs;

    public string Scene => World.Scenes.CurrentName;

    /// <summary>The active player form.</summary>
    public SceneObject Player => World.FindWithTag(CharacterAssembly.PlayerTag) ?? throw new InvalidOperationException("no active player form");

    public static LevelRun Level(int level, params (string Key, int Value)[] saved) =>
        new LevelRun([(SavedKeys.Level, level), (SavedKeys.UnlockedLevelNum, level), .. saved]).Load(GameScenes.GamePlay);

    public LevelRun Load(string scene)
    {
        World.Scenes.LoadNow(World.Scenes.Table.Find(scene)!);
        return this;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            ConsentAnswer.AcceptIfAsked(World);
            World.Step(Frame);
        }
    }

    public void Seconds(double seconds) => Step((int)Math.Round(seconds * 60));

    /// <summary>Presses a key for one frame and lets it go the next.</summary>
    public void Press(Key key)
    {
        World.Devices.SetKey(key, true);
        Step();
        World.Devices.SetKey(key, false);
        Step();
    }

    /// <summary>
    /// Steps at least once, and on past level 1's opening shot until the stick is back: the state
    /// every other level starts in. Its thugs come on later, as the player walks down to them.
    /// </summary>
    public void PastOpening()
    {
        Step();
        for (int frame = 0; frame < 10 * 60 && (World.Find("IntroCamera") is not null || World.Find("JoyStick") is null); frame++)
        {
            Step();
        }

        Assert.Null(World.Find("IntroCamera"));
    }

    /// <summary>
    /// Steps past level 1's opening shot, then walks the player into each volume whose story beat
    /// swaps bystanders for enemies (opening it if the route has not yet), until those enemies stand:
    /// the level with its whole quota on.
    /// </summary>
    public void WithEnemiesOn()
    {
        PastOpening();
        // A beat the running level's route opens later (level 1's, once he is back from the chase) is opened here.
        foreach (var change in All<CharacterChange>(includeInactive: true).Where(change => change.Owner.Parent is { ActiveInScene: true }))
        {
            change.Owner.SetActive(true);
            for (int frame = 0; frame < 10 * 60 && !change.Enemy_1.ActiveInScene; frame++)
            {
                Player.Position = change.Owner.Position;
                Step();
            }

            Assert.True(change.Enemy_1.ActiveInScene, $"{change.Enemy_1.Name} came on");
        }
    }

    /// <summary>
    /// Level 1 past its opening with the thugs on, the player back where he was handed the controls:
    /// as if they had come up the pavement to him.
    /// </summary>
    public void ThugsOn()
    {
        PastOpening();
        var start = Player.Position;
        WithEnemiesOn();
        Player.Position = start;
        Step();
    }

    /// <summary>Steps until the named scene has loaded; fails after <paramref name="limit"/> seconds.</summary>
    public void RunUntilScene(string scene, double limit)
    {
        for (int frame = 0; frame < limit * 60 && Scene != scene; frame++)
        {
            Step();
        }

        Assert.Equal(scene, Scene);
    }

    public void Click(string button)
    {
        ConsentAnswer.AcceptIfAsked(World);
        Assert.True(World.System<UiSystem>().Click(button), $"no active button {button} (top layer: {World.System<UiSystem>().TopLayer?.Path})");
    }

    public SceneObject Find(string name) => World.Objects.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no object {name}");

    /// <summary>Every live behaviour of the kind in the running scenes, in scene order.</summary>
    public List<T> All<T>(bool includeInactive = false)
        where T : Behaviour
    {
        var found = new List<T>();
        foreach (var root in World.Objects.Roots)
        {
            root.GetAllInChildren(found, includeInactive);
        }

        return found;
    }

    public bool IsShown(string name) => World.Find(name) is not null;

    /// <summary>Brings a character's health to 0, as a last blow does.</summary>
    public static void Kill(SceneObject character) => character.Get<Health>()!.TakeDamage(10_000f);

    /// <summary>The enemies of the running level that are still standing.</summary>
    public List<SceneObject> Enemies()
    {
        var found = new List<SceneObject>();
        World.Objects.FindAllWithTag(CharacterAssembly.EnemyTag, found);
        return found.FindAll(static enemy => enemy.Get<Health>() is { IsDead: false });
    }
}
