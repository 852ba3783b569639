using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Input;

/// <summary>
/// An action the player can rebind: its stable name, its default key, the pad button that also does
/// it, and a second default key that does the same (none for most).
/// </summary>
public sealed record InputAction(string Name, InputBinding Default, GamepadButton? Pad = null, InputBinding SecondDefault = default);

/// <summary>Each action answers to two keys: its own, and a second one beside it.</summary>
public enum KeySlot
{
    Primary,
    Second,
}

public enum RebindOutcome
{
    /// <summary>The action took the binding, which was free or its own other key.</summary>
    Bound,

    /// <summary>The action already had that binding there.</summary>
    Unchanged,

    /// <summary>Another action held it as its only key; that one took this key's old binding.</summary>
    Swapped,

    /// <summary>Another action held it beside a key of its own, which it keeps; it gave this one up.</summary>
    Taken,

    /// <summary>The binding is kept for the menus and the camera; nothing changed.</summary>
    Refused,

    /// <summary>No action of that name.</summary>
    Unknown,
}

/// <param name="Other">The action that gave up the binding, for <see cref="RebindOutcome.Swapped"/> and <see cref="RebindOutcome.Taken"/>.</param>
public readonly record struct RebindResult(RebindOutcome Outcome, string? Other = null);

/// <summary>
/// Which keys or mouse buttons do each action, two at most. No binding does two things: taking one
/// that another action holds takes it off that action, which keeps its other key, or swaps the two
/// when it had no other. Reserved bindings (the way back, the buttons that work the menus and turn
/// the camera) are never given to an action. Bindings load from and save to text codes, one entry
/// per key; a bad entry falls back on its own with one log line.
/// </summary>
public sealed class ActionMap
{
    private const int SlotCount = 2;

    private readonly InputAction[] actions;
    private readonly InputBinding[] bindings;
    private readonly HashSet<InputBinding> reserved;

    public ActionMap(IEnumerable<InputAction> actions, IEnumerable<InputBinding> reserved)
    {
        this.actions = [.. actions];
        this.reserved = [.. reserved];
        bindings = new InputBinding[this.actions.Length * SlotCount];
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

    /// <summary>The key in force for the action, the one a hint names: its own, else its second; none for an action this map does not have.</summary>
    public InputBinding Binding(string action)
    {
        var primary = Binding(action, KeySlot.Primary);
        return primary.IsNone ? Binding(action, KeySlot.Second) : primary;
    }

    public InputBinding Binding(string action, KeySlot slot)
    {
        int index = IndexOf(action);
        return index < 0 ? InputBinding.None : bindings[At(index, slot)];
    }

    /// <summary>The action's other key beside <see cref="Binding(string)"/>; none when it has only one.</summary>
    public InputBinding OtherBinding(string action)
    {
        var primary = Binding(action, KeySlot.Primary);
        return primary.IsNone ? InputBinding.None : Binding(action, KeySlot.Second);
    }

    public bool IsDown(string action, Devices devices) =>
        Binding(action, KeySlot.Primary).IsDown(devices) || Binding(action, KeySlot.Second).IsDown(devices);

    public bool WasPressed(string action, Devices devices) =>
        Binding(action, KeySlot.Primary).WasPressed(devices) || Binding(action, KeySlot.Second).WasPressed(devices);

    public GamepadButton? Pad(string action)
    {
        int index = IndexOf(action);
        return index < 0 ? null : actions[index].Pad;
    }

    public bool IsReserved(InputBinding binding) => reserved.Contains(binding);

    public RebindResult Rebind(string action, InputBinding binding, KeySlot slot = KeySlot.Primary)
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

        int at = At(index, slot);
        if (bindings[at] == binding)
        {
            return new RebindResult(RebindOutcome.Unchanged);
        }

        int held = Array.IndexOf(bindings, binding);
        var result = new RebindResult(RebindOutcome.Bound);
        if (held >= 0)
        {
            int holder = held / SlotCount;
            bool keepsAnother = !bindings[OtherSlot(held)].IsNone;
            if (holder == index)
            {
                bindings[held] = bindings[at];
            }
            else if (keepsAnother)
            {
                bindings[held] = InputBinding.None;
                result = new RebindResult(RebindOutcome.Taken, actions[holder].Name);
            }
            else
            {
                bindings[held] = bindings[at];
                result = new RebindResult(RebindOutcome.Swapped, actions[holder].Name);
            }
        }

        bindings[at] = binding;
        Announce();
        return result;
    }

    /// <summary>Leaves that key of the action free; false, changing nothing, when it is the action's only key.</summary>
    public bool Unbind(string action, KeySlot slot)
    {
        int index = IndexOf(action);
        if (index < 0 || bindings[OtherSlot(At(index, slot))].IsNone)
        {
            return false;
        }

        bindings[At(index, slot)] = InputBinding.None;
        Announce();
        return true;
    }

    public void ResetToDefaults()
    {
        SetDefaults();
        Announce();
    }

    /// <summary>
    /// Takes saved codes from <paramref name="saved"/>: null for a key never saved, which takes its
    /// default while that is free; empty for one the player left without a key. A code that names no
    /// key, a reserved one, or one an earlier key already holds falls back to that key's default, or
    /// to none when another key holds the default, with one log line for that entry; the others load
    /// as saved.
    /// </summary>
    public void Load(Func<string, KeySlot, string?> saved, Log log)
    {
        var loaded = new InputBinding[bindings.Length];
        var faults = new string?[bindings.Length];
        var open = new bool[bindings.Length];
        for (int i = 0; i < bindings.Length; i++)
        {
            string? text = saved(actions[i / SlotCount].Name, SlotOf(i));
            if (text is null)
            {
                open[i] = true;
            }
            else if (text.Length == 0)
            {
                continue;
            }
            else if (!InputBinding.TryParse(text, out var binding) || IsReserved(binding))
            {
                faults[i] = $"has no usable key \"{text}\"";
            }
            else if (Array.IndexOf(loaded, binding) is int taken && taken >= 0)
            {
                faults[i] = $"shares {binding.Code} with {actions[taken / SlotCount].Name}";
            }
            else
            {
                loaded[i] = binding;
            }

            open[i] |= faults[i] is not null;
        }

        for (int i = 0; i < bindings.Length; i++)
        {
            var fallback = DefaultAt(i);
            if (!open[i] || fallback.IsNone)
            {
                continue;
            }

            bool free = Array.IndexOf(loaded, fallback) < 0;
            loaded[i] = free ? fallback : InputBinding.None;
            // A second key's default that a saved key holds is the player's own layout, not a fault.
            if (faults[i] is not null || (!free && SlotOf(i) == KeySlot.Primary))
            {
                string outcome = free ? $"using {fallback.Code}" : "left unbound";
                log.Line($"controls: {Describe(i)} {faults[i] ?? $"lost {fallback.Code} to another action"}; {outcome}");
            }
        }

        Array.Copy(loaded, bindings, bindings.Length);
        Announce();
    }

    /// <summary>Every action's key in each slot as the code a settings file keeps; an empty code for none.</summary>
    public IEnumerable<(string Action, KeySlot Slot, string Code)> Saved()
    {
        for (int i = 0; i < bindings.Length; i++)
        {
            yield return (actions[i / SlotCount].Name, SlotOf(i), bindings[i].Code);
        }
    }

    private static int At(int action, KeySlot slot) => (action * SlotCount) + (int)slot;

    private static int OtherSlot(int at) => at ^ 1;

    private static KeySlot SlotOf(int at) => (KeySlot)(at % SlotCount);

    private InputBinding DefaultAt(int at)
    {
        var action = actions[at / SlotCount];
        return SlotOf(at) == KeySlot.Primary ? action.Default : action.SecondDefault;
    }

    private string Describe(int at) => actions[at / SlotCount].Name + (SlotOf(at) == KeySlot.Second ? " (second key)" : "");

    private void SetDefaults()
    {
        for (int i = 0; i < bindings.Length; i++)
        {
            bindings[i] = DefaultAt(i);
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
