using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.LevelScripts;

/// <summary>
/// A headless world for level scripts, stepped in frames of 1/64 s so that waits such as 0.125 s or
/// 2 s end on a frame exactly, with every log line captured. Fixtures are added after the (empty)
/// scene has loaded: they go live at once and start with the next frame.
/// </summary>
internal sealed class ScriptWorld
{
    public const int FramesPerSecond = 64;
    public const float Frame = 1f / FramesPerSecond;

    /// <summary>Where movers wait, far from every volume.</summary>
    public static readonly Vector3 Away = new(500f, 0f, 500f);

    public ScriptWorld(float frame = Frame)
    {
        FrameTime = frame;
        var table = new SceneTable();
        table.Add("Fixture", 0, static _ => { });
        World = new World(table);
        World.Log.Written += (level, text) => Lines.Add((level == LogLevel.Error ? "ERROR " : "INFO ") + text);
        World.Scenes.LoadNow(table.Find(0)!);
    }

    public World World { get; }

    public float FrameTime { get; }

    public List<string> Lines { get; } = [];

    public List<string> Errors => Lines.Where(static line => line.StartsWith("ERROR ", StringComparison.Ordinal)).ToList();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(FrameTime);
        }
    }

    public void Seconds(double seconds) => Step((int)Math.Round(seconds / FrameTime));

    /// <summary>Steps frame by frame until <paramref name="condition"/> holds; the number of frames it took.</summary>
    public int FramesUntil(Func<bool> condition, int limit = 4096)
    {
        for (int frames = 1; frames <= limit; frames++)
        {
            Step();
            if (condition())
            {
                return frames;
            }
        }

        throw new InvalidOperationException($"still waiting after {limit} frames");
    }

    public SceneObject Thing(string name, bool active = true, SceneObject? parent = null)
    {
        var obj = World.Create(name, parent);
        obj.SetActive(active);
        return obj;
    }

    /// <summary>A 2 m trigger box at <paramref name="at"/> carrying the behaviour under test.</summary>
    public T Volume<T>(string name, Vector3 at)
        where T : Behaviour, new()
    {
        var obj = World.Create(name);
        obj.Position = at;
        obj.Add<BoxCollider>().Size = new Vector3(2f);
        obj.Get<BoxCollider>()!.IsTrigger = true;
        return obj.Add<T>();
    }

    public T Volume<T>(string name)
        where T : Behaviour, new() => Volume<T>(name, Vector3.Zero);

    /// <summary>Something with a tag and a body that volumes notice, waiting far away.</summary>
    public SceneObject Mover(string tag, string? name = null)
    {
        var obj = World.Create(name ?? tag + "Mover");
        obj.Tag = tag;
        obj.Position = Away;
        var capsule = obj.Add<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.6f;
        return obj;
    }

    /// <summary>Moves <paramref name="mover"/> into the volume and runs the frame in which it enters.</summary>
    public void Enter(SceneObject mover, Behaviour volume)
    {
        mover.Position = volume.Owner.Position;
        Step();
    }

    public void Leave(SceneObject mover)
    {
        mover.Position = Away;
        Step();
    }
}
