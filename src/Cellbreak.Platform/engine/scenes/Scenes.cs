namespace Cellbreak.Platform.Engine;

/// <summary>A load in progress; done once the new scene has replaced the old one.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(SceneDefinition scene, int framesLeft)
    {
        Scene = scene;
        FramesLeft = framesLeft;
    }

    public SceneDefinition Scene { get; }

    public bool IsDone { get; internal set; }

    internal int FramesLeft { get; set; }
}

/// <summary>
/// The running scene and the loads asked for. A load replaces the running scene at the end of the
/// frame (a background load one frame later, so a loading panel gets drawn); objects kept alive stay.
/// </summary>
public sealed class Scenes
{
    private readonly World world;
    private SceneLoad? pending;

    internal Scenes(World world, SceneTable table)
    {
        this.world = world;
        Table = table;
    }

    public SceneTable Table { get; }

    public SceneDefinition? Current { get; private set; }

    public string CurrentName => Current?.Name ?? "";

    public int CurrentBuildIndex => Current?.BuildIndex ?? -1;

    /// <summary>Counts scene loads; reports meant for a replaced scene compare against it.</summary>
    public int Generation { get; private set; }

    public event Action<SceneDefinition>? Loaded;

    public SceneLoad? Load(string name) => Request(Table.Find(name), name, background: false);

    public SceneLoad? Load(int buildIndex) => Request(Table.Find(buildIndex), buildIndex.ToString(), background: false);

    public SceneLoad? LoadInBackground(string name) => Request(Table.Find(name), name, background: true);

    public SceneLoad? LoadInBackground(int buildIndex) => Request(Table.Find(buildIndex), buildIndex.ToString(), background: true);

    /// <summary>Builds a scene at once, replacing whatever runs; used at launch.</summary>
    public void LoadNow(SceneDefinition scene) => Replace(scene);

    internal void ApplyPending()
    {
        if (pending is null)
        {
            return;
        }

        if (pending.FramesLeft > 0)
        {
            pending.FramesLeft--;
            return;
        }

        var load = pending;
        pending = null;
        Replace(load.Scene);
        load.IsDone = true;
    }

    private SceneLoad? Request(SceneDefinition? scene, string asked, bool background)
    {
        if (scene is null)
        {
            world.Log.Error($"scene {asked} is not in the scene table");
            return null;
        }

        // The last request of a frame wins, as each load replaces the scene anyway.
        pending = new SceneLoad(scene, background ? 1 : 0);
        return pending;
    }

    private void Replace(SceneDefinition scene)
    {
        world.ClearScene();
        Generation++;
        Current = scene;
        world.Build(scene);
        Loaded?.Invoke(scene);
    }
}
