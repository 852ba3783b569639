using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Engine;

/// <summary>
/// A world with two scenes, "Main" (build index 0, running from the start) and "Other" (1), each built by
/// the lambda a test gives, stepped in fixed frames, with every log line captured as "INFO text" or "ERROR text".
/// </summary>
internal sealed class TestWorld
{
    public const string Main = "Main";
    public const string Other = "Other";
    public const float FrameTime = 1f / 60f;

    public TestWorld(Action<World>? buildMain = null, Action<World>? buildOther = null, WorldOptions? options = null)
    {
        var table = new SceneTable();
        table.Add(Main, 0, buildMain ?? (static _ => { }));
        table.Add(Other, 1, buildOther ?? (static _ => { }));
        World = new World(table, options);
        World.Log.Written += (level, text) => Lines.Add((level == LogLevel.Error ? "ERROR " : "INFO ") + text);
        World.Scenes.LoadNow(table.Find(Main)!);
    }

    public World World { get; }

    public List<string> Lines { get; } = [];

    public List<string> Errors => Lines.Where(static line => line.StartsWith("ERROR ", StringComparison.Ordinal)).ToList();

    public SceneObject Create(string name, SceneObject? parent = null) => World.Create(name, parent);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(FrameTime);
        }
    }
}
