using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Input;

/// <summary>An action the player can rebind: its stable name, its default key, and the pad button that also does it.</summary>
public sealed record InputAction(string Name, InputBinding Default, GamepadButton? Pad = null);

public enum RebindOutcome
{
    /// <summary>The action took the binding, which was free.</summary>
    Bound,

    /// <summary>The action already had that binding.</summary>
    Unchanged,

    /// <summary>Another action held it; that one took this action's old binding.</summary>
    Swapped,

    /// <summary>The binding is kept for the menus and the camera; nothing changed.</summary>
    Refused,

    /// <summary>No action of that name.</summary>
    Unknown,
}

/// <param name="Other">The action that gave up the binding, for <see cref="RebindOutcome.Swapped"/>.</param>
public readonly record struct RebindResult(RebindOutcome Outcome, string? Other = null);

/// <summary>
/// Which key or mouse button does each action. No two actions share a binding: taking one that
/// another action holds swaps the two. Reserved bindings (the way back, the buttons that work the
/// menus and turn the camera) are never given to an action. Bindings load from and save to text
/// codes, one entry per action; a bad entry falls back on its own with one log line.
/// </summary>
public sealed class ActionMap
{
    private readonly InputAction[] actions;
    private readonly InputBinding[] bindings;
    private readonly HashSet<InputBinding> reserved;

    public ActionMap(IEnumerable<InputAction> actions, IEnumerable<InputBinding> reserved)
    {
        this.actions = [.. actions];
        this.reserved = [.. reserved];
        bindings = new InputBinding[this.actions.Length];
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var action in this.actions)
        {
            if (!names.Add(action.Name))
            {
                throw new ArgumentException($"action {action.Name} is listed twice", nameof(actions));
            }
        }

        SetDefaults();
    }

    public IReadOnlyList<InputAction> Actions => actions;

    /// <summary>Goes up at every change, so a hint rebuilds its text only when it must.</summary>
    public int Version { get; private set; }

    /// <summary>Raised after every change of any binding.</summary>
    public event Action? Changed;

    /// <summary>The action's binding; none for an action this map does not have.</summary>
    public InputBinding Binding(string action)
    {
        int index = IndexOf(action);
        return index < 0 ? InputBinding.None : bindings[index];
    }

    public GamepadButton? Pad(string action)
    {
        int index = IndexOf(action);
        return index < 0 ? null : actions[index].Pad;
    }

    public bool IsReserved(InputBinding binding) => reserved.Contains(binding);

    public RebindResult Rebind(string action, InputBinding binding)
    {
        int index = IndexOf(action);
        if (index < 0)
        {
            return new RebindResult(RebindOutcome.Unknown);
        }

        if (binding.IsNone || IsReserved(binding))
        {
            return new RebindResult(RebindOutcome.Refused);
        }

        if (bindings[index] == binding)
        {
            return new RebindResult(RebindOutcome.Unchanged);
        }

        int holder = Array.IndexOf(bindings, binding);
        var result = new RebindResult(RebindOutcome.Bound);
        if (holder >= 0)
        {
            bindings[holder] = bindings[index];
            result = new RebindResult(RebindOutcome.Swapped, actions[holder].Name);
        }

        bindings[index] = binding;
        Announce();
        return result;
    }

    public void ResetToDefaults()
    {
        SetDefaults();
        Announce();
    }

    /// <summary>
    /// Takes saved codes from <paramref name="saved"/> (null or empty for an action never saved or
    /// left unbound, which takes its default). A code that names no key, a reserved one, or one an
    /// earlier action already holds falls back to that action's default, or to none when another
    /// action holds the default, with one log line for that entry; the other entries load as saved.
    /// </summary>
    public void Load(Func<string, string?> saved, Log log)
    {
        var loaded = new InputBinding[actions.Length];
        var faults = new string?[actions.Length];
        for (int i = 0; i < actions.Length; i++)
        {
            string? text = saved(actions[i].Name);
            if (string.IsNullOrEmpty(text))
            {
                continue;
            }

            if (!InputBinding.TryParse(text, out var binding) || IsReserved(binding))
            {
                faults[i] = $"has no usable key \"{text}\"";
            }
            else if (Array.IndexOf(loaded, binding) is int taken && taken >= 0)
            {
                faults[i] = $"shares {binding.Code} with {actions[taken].Name}";
            }
            else
            {
                loaded[i] = binding;
            }
        }

        for (int i = 0; i < actions.Length; i++)
        {
            if (!loaded[i].IsNone)
            {
                continue;
            }

            var fallback = actions[i].Default;
            bool free = Array.IndexOf(loaded, fallback) < 0;
            loaded[i] = free ? fallback : InputBinding.None;
            if (faults[i] is not null || !free)
            {
                string outcome = free ? $"using {fallback.Code}" : "left unbound";
                log.Line($"controls: {actions[i].Name} {faults[i] ?? $"lost {fallback.Code} to another action"}; {outcome}");
            }
        }

        Array.Copy(loaded, bindings, bindings.Length);
        Announce();
    }

    /// <summary>Every action's binding as the code a settings file keeps; an empty code for none.</summary>
    public IEnumerable<KeyValuePair<string, string>> Saved()
    {
        for (int i = 0; i < actions.Length; i++)
        {
            yield return new KeyValuePair<string, string>(actions[i].Name, bindings[i].Code);
        }
    }

    private void SetDefaults()
    {
        for (int i = 0; i < actions.Length; i++)
        {
            bindings[i] = actions[i].Default;
        }
    }

    private void Announce()
    {
        Version++;
        Changed?.Invoke();
    }

    private int IndexOf(string action)
    {
        for (int i = 0; i < actions.Length; i++)
        {
            if (actions[i].Name == action)
            {
                return i;
            }
        }

        return -1;
    }
}
