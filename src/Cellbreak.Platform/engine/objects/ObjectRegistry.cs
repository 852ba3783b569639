namespace Cellbreak.Platform.Engine;

/// <summary>
/// Every scene object that exists, with indexes by name and by tag so that finding an active object
/// costs a short walk of the objects that carry that name or tag.
/// </summary>
public sealed class ObjectRegistry
{
    private readonly List<SceneObject> roots = [];
    private readonly Dictionary<string, List<SceneObject>> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<SceneObject>> byTag = new(StringComparer.Ordinal);
    private bool removingMany;

    public IReadOnlyList<SceneObject> Roots => roots;

    public int Count { get; private set; }

    /// <summary>The first active object of that name, in creation order.</summary>
    public SceneObject? Find(string name) => FirstActive(byName, name);

    /// <summary>The first active object carrying that tag (exact, case-sensitive).</summary>
    public SceneObject? FindWithTag(string tag) => FirstActive(byTag, tag);

    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        if (!byTag.TryGetValue(tag, out var list))
        {
            return;
        }

        foreach (var candidate in list)
        {
            if (candidate.ActiveInScene)
            {
                results.Add(candidate);
            }
        }
    }

    private static readonly List<SceneObject> None = [];

    /// <summary>Every object of that name, active or not, in creation order.</summary>
    public IReadOnlyList<SceneObject> Named(string name) => byName.TryGetValue(name, out var list) ? list : None;

    /// <summary>Any object of that name, active or not; for scene builders wiring references.</summary>
    public SceneObject? FindIncludingInactive(string name) =>
        byName.TryGetValue(name, out var list) && list.Count > 0 ? list[0] : null;

    internal void Register(SceneObject obj)
    {
        Count++;
        Add(byName, obj.Name, obj);
        Add(byTag, obj.Tag, obj);
        if (obj.Parent is null)
        {
            roots.Add(obj);
        }
    }

    /// <summary>
    /// From here to <see cref="EndRemovingMany"/> an object torn down leaves the indexes all at once at
    /// the end: a scene's thousands of objects share a tag and many a name, and taking each out of its
    /// list one by one cost a walk of that list every time.
    /// </summary>
    internal void BeginRemovingMany() => removingMany = true;

    internal void EndRemovingMany()
    {
        removingMany = false;
        foreach (var list in byName.Values)
        {
            list.RemoveAll(static obj => obj.IsDestroyed);
        }

        foreach (var list in byTag.Values)
        {
            list.RemoveAll(static obj => obj.IsDestroyed);
        }

        roots.RemoveAll(static obj => obj.IsDestroyed);
    }

    internal void Unregister(SceneObject obj)
    {
        Count--;
        if (removingMany)
        {
            return;
        }

        Remove(byName, obj.Name, obj);
        Remove(byTag, obj.Tag, obj);
        if (obj.Parent is null)
        {
            roots.Remove(obj);
        }
    }

    internal void Rename(SceneObject obj, string from, string to)
    {
        Remove(byName, from, obj);
        Add(byName, to, obj);
    }

    internal void Retag(SceneObject obj, string from, string to)
    {
        Remove(byTag, from, obj);
        Add(byTag, to, obj);
    }

    internal void Reparented(SceneObject obj, SceneObject? from, SceneObject? to)
    {
        if (from is null)
        {
            roots.Remove(obj);
        }

        if (to is null)
        {
            roots.Add(obj);
        }
    }

    private static SceneObject? FirstActive(Dictionary<string, List<SceneObject>> index, string key)
    {
        if (!index.TryGetValue(key, out var list))
        {
            return null;
        }

        foreach (var candidate in list)
        {
            if (candidate.ActiveInScene)
            {
                return candidate;
            }
        }

        return null;
    }

    private static void Add(Dictionary<string, List<SceneObject>> index, string key, SceneObject obj)
    {
        if (!index.TryGetValue(key, out var list))
        {
            list = [];
            index.Add(key, list);
        }

        list.Add(obj);
    }

    private static void Remove(Dictionary<string, List<SceneObject>> index, string key, SceneObject obj)
    {
        if (index.TryGetValue(key, out var list))
        {
            list.Remove(obj);
        }
    }
}
