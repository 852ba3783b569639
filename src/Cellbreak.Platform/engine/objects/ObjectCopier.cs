/*
 * Repairs the fields of a component copied by memberwise clone, which still hold the original's
 * references. RedirectReferences looks each candidate field's value up in a map from original to
 * copy, and passes lists and delegates to helpers that build new ones. The candidate fields are
 * found by reflection and cached per type. The map must cover the whole copied tree before the
 * call, because a reference missing from it keeps pointing at the original.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Cellbreak.Platform.Engine;

/// <summary>Points a copied component's references (objects, components, lists of them, handlers bound to them) into its own copied tree.</summary>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();

    public static void RedirectReferences(Component component, Dictionary<object, object> copies)
    {
        foreach (var field in ReferenceFields.GetOrAdd(component.GetType(), FindReferenceFields))
        {
            object? value = field.GetValue(component);
            if (value is null)
            {
                continue;
            }

            if (copies.TryGetValue(value, out var copy))
            {
                field.SetValue(component, copy);
            }
            else if (value is IList list && IsReferenceList(field.FieldType))
            {
                field.SetValue(component, RedirectList(list, copies));
            }
            else if (value is Delegate handler)
            {
                field.SetValue(component, RedirectHandler(handler, copies));
            }
        }
    }

    // A button's handler on a behaviour of the template must call that behaviour's copy. Handlers
    // bound to anything else (closures, objects outside the tree) stay as they are.
    private static Delegate RedirectHandler(Delegate handler, Dictionary<object, object> copies)
    {
        // Delegates are immutable, so the chain is rebuilt call by call in its old order; Combine
        // with null simply returns the other delegate.
        Delegate? result = null;
        foreach (var call in handler.GetInvocationList())
        {
            var bound = call.Target is not null && copies.TryGetValue(call.Target, out var target)
                ? Delegate.CreateDelegate(call.GetType(), target, call.Method)
                : call;
            result = Delegate.Combine(result, bound);
        }

        return result!;
    }

    private static object RedirectList(IList list, Dictionary<object, object> copies)
    {
        // A new container is made even when no item maps, or copy and original would share one
        // list. With only A copied, [A, X, null] becomes [A', X, null].
        var copy = list is Array array ? (IList)array.Clone() : (IList)Activator.CreateInstance(list.GetType())!;
        for (int i = 0; i < list.Count; i++)
        {
            object? item = list[i];
            object? redirected = item is not null && copies.TryGetValue(item, out var mapped) ? mapped : item;
            // The cloned array already has its slots, while the new list starts empty and has to
            // grow.
            if (list is Array)
            {
                copy[i] = redirected;
            }
            else
            {
                copy.Add(redirected);
            }
        }

        return copy;
    }

    private static FieldInfo[] FindReferenceFields(Type type)
    {
        var fields = new List<FieldInfo>();
        // Reflection does not return a base class's private fields for a derived type, so each
        // level is asked for its own. The walk stops before Component, whose Owner and World are
        // set by Attach.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (IsReference(field.FieldType) || IsReferenceList(field.FieldType) || typeof(Delegate).IsAssignableFrom(field.FieldType))
                {
                    fields.Add(field);
                }
            }
        }

        return [.. fields];
    }

    private static bool IsReference(Type type) => typeof(SceneObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type);

    /// <summary>
    /// Judges the declared type: an array, or exactly List&lt;T&gt;, of objects or components.
    /// </summary>
    private static bool IsReferenceList(Type type) =>
        (type.IsArray && IsReference(type.GetElementType()!))
        || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && IsReference(type.GetGenericArguments()[0]));
}
