namespace Cellbreak.Platform.Engine;

/// <summary>A scene the engine can load: its name, its build index and the code that builds it.</summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<World> Build);

/// <summary>The scenes of the game, found by name or by build index.</summary>
public sealed class SceneTable
{
    private readonly List<SceneDefinition> scenes = [];

    public IReadOnlyList<SceneDefinition> All => scenes;

    public void Add(string name, int buildIndex, Action<World> build)
    {
        if (Find(name) is not null || Find(buildIndex) is not null)
        {
            throw new InvalidOperationException($"scene {name} ({buildIndex}) is already in the table");
        }

        scenes.Add(new SceneDefinition(name, buildIndex, build));
    }

    public SceneDefinition? Find(string name)
    {
        foreach (var scene in scenes)
        {
            if (scene.Name == name)
            {
                return scene;
            }
        }

        return null;
    }

    public SceneDefinition? Find(int buildIndex)
    {
        foreach (var scene in scenes)
        {
            if (scene.BuildIndex == buildIndex)
            {
                return scene;
            }
        }

        return null;
    }

    /// <summary>A scene by name, or by build index when the text is a number.</summary>
    public SceneDefinition? Resolve(string nameOrIndex) =>
        Find(nameOrIndex) ?? (int.TryParse(nameOrIndex, out int index) ? Find(index) : null);
}
