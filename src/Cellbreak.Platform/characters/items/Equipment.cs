using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// The character's equipment slots: slot 0 holds the melee item, slot 1 the gun. Equipping copies the
/// item's template into the figure's hand (melee right, gun left) and puts the one it replaces away.
/// </summary>
public sealed class Equipment : Engine.Component
{
    public const int MeleeSlot = 0;
    public const int GunSlot = 1;
    public const int SlotCount = 2;

    private ItemDefinition?[] slots = new ItemDefinition?[SlotCount];
    private SceneObject?[] held = new SceneObject?[SlotCount];

    public ItemDefinition? Melee => slots[MeleeSlot];

    public ItemDefinition? Gun => slots[GunSlot];

    /// <summary>The shooter weapon held in the hand, when a gun is equipped.</summary>
    public ShooterWeapon? Weapon => held[GunSlot]?.Get<ShooterWeapon>();

    public static int SlotFor(ItemDefinition item) => item.Kind == ItemKind.Gun ? GunSlot : MeleeSlot;

    public void Equip(ItemDefinition item, int slot = -1)
    {
        if (slot < 0)
        {
            slot = SlotFor(item);
        }

        held[slot]?.Destroy();
        held[slot] = null;
        slots[slot] = item;
        if (item.Template is null)
        {
            return;
        }

        var rig = Owner.GetInChildren<FigureRig>(includeInactive: true);
        var hand = slot == GunSlot ? rig?.HandLeft : rig?.HandRight;
        var look = World.Copy(item.Template, hand ?? Owner);
        look.Name = item.Id;
        look.SetActive(true);
        held[slot] = look;
    }

    protected internal override void ResetForCopy()
    {
        slots = new ItemDefinition?[SlotCount];
        held = new SceneObject?[SlotCount];
    }
}
