namespace Cellbreak.Platform.Engine;

/// <summary>
/// The objects a world keeps one of, by type: a scene's controller, the ad manager, a running tally.
/// Each world has its own, so two worlds in one process never see each other's.
/// </summary>
public sealed class WorldSingletons
{
    private readonly Dictionary<Type, object> byType = [];

    public T? Get<T>()
        where T : class => byType.TryGetValue(typeof(T), out var found) ? (T)found : null;

    /// <summary>The one of that type, made on first use.</summary>
    public T GetOrAdd<T>()
        where T : class, new()
    {
        if (Get<T>() is { } found)
        {
            return found;
        }

        var made = new T();
        byType[typeof(T)] = made;
        return made;
    }

    /// <summary>Makes <paramref name="owner"/> the one of its type.</summary>
    public void Claim<T>(T owner)
        where T : class => byType[typeof(T)] = owner;

    /// <summary>Lets go of <paramref name="owner"/>, if it is still the one of its type.</summary>
    public bool Release<T>(T owner)
        where T : class => byType.TryGetValue(typeof(T), out var found) && found == owner && byType.Remove(typeof(T));
}
