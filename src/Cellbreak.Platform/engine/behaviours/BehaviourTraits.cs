/*
 * Finds by reflection which callbacks a behaviour type overrides and caches the answer per type,
 * so Behaviour.WentLive can ask on each enable and add only types with their own OnFrame to the
 * frame pass.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Cellbreak.Platform.Engine;

/// <summary>Which callbacks a behaviour type overrides, found once per type.</summary>
internal sealed class BehaviourTraits
{
    private static readonly ConcurrentDictionary<Type, BehaviourTraits> Cache = new();

    private BehaviourTraits(Type type)
    {
        HasFrame = Overrides(type, nameof(Behaviour.OnFrame));
        HasTriggers = Overrides(type, nameof(Behaviour.OnTriggerEntered)) || Overrides(type, nameof(Behaviour.OnTriggerLeft));
    }

    public bool HasFrame { get; }

    public bool HasTriggers { get; }

    public static BehaviourTraits Of(Type type) => Cache.GetOrAdd(type, static t => new BehaviourTraits(t));

    private static bool Overrides(Type type, string method)
    {
        var found = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // The base definition rules out a method that only hides the name with new; the declaring
        // type rules out the inherited empty body.
        return found is not null && found.GetBaseDefinition().DeclaringType == typeof(Behaviour) && found.DeclaringType != typeof(Behaviour);
    }
}
