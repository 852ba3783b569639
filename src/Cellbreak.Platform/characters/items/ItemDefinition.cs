using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

public enum ItemKind
{
    Melee,
    Gun,
}

/// <summary>
/// What an item is: its name, kind and fighting values, and the template that shows it in a hand
/// (an inactive scene object, copied into the hand when the item is equipped; a gun's template
/// carries its <see cref="ShooterWeapon"/>). Fists are a melee item without a template.
/// </summary>
public sealed class ItemDefinition
{
    public ItemDefinition(string id, string name, ItemKind kind)
    {
        Id = id;
        Name = name;
        Kind = kind;
    }

    public string Id { get; }

    public string Name { get; }

    public ItemKind Kind { get; }

    public float Damage { get; init; } = 10f;

    public float Reach { get; init; } = 1.2f;

    /// <summary>How much longer than its bearer's own a blow with it takes, wind-up and recovery alike (a heavy bat: more than 1).</summary>
    public float Tempo { get; init; } = 1f;

    /// <summary>How its blows sound, swung and landing.</summary>
    public HitSound Sound { get; init; } = HitSound.Punch;

    public SceneObject? Template { get; init; }

    public override string ToString() => Id;
}

/// <summary>
/// An entry of an item manager's start items: the item, how many, and <see cref="Equip"/>, the flag
/// that puts it into the character's equipment slots when it is added, ready for use.
/// </summary>
public sealed class StartItem
{
    public StartItem(ItemDefinition item, bool equip, int amount = 1)
    {
        Item = item;
        Equip = equip;
        Amount = amount;
    }

    public ItemDefinition Item { get; }

    public int Amount { get; set; }

    /// <summary>Put into the equipment slots when added.</summary>
    public bool Equip { get; set; }

    /// <summary>The equipment slot to use; -1 picks the slot of the item's kind.</summary>
    public int SlotIndex { get; set; } = -1;

    public StartItem Clone() => new(Item, Equip, Amount) { SlotIndex = SlotIndex };
}
