/*
 * Checks when and where an ItemManager hands out its start items. Character builds a hero whose
 * list always holds fists, bat and gun in that order, with only the equip flags varying, so
 * indexes 0, 1 and 2 can be relied on. The items arrive through a start-up sequence that spans
 * frames, so each test steps the world before looking at the inventory and slots.
 */
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Characters;

public class ItemManagerTests
{
    /// <summary>
    /// Fists and bat compete for the one melee slot. When both are flagged, the bat is expected,
    /// being later in the list; with no flags both slots stay empty, though the inventory still
    /// holds all three items.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, "Fists", null)]
    [InlineData(false, true, true, "Bat", "Pistol")]
    [InlineData(true, true, false, "Bat", null)]
    [InlineData(false, false, false, null, null)]
    public void StartItemsWithTheEquipFlagGoIntoTheSlotsAndAllIntoTheInventory(bool fists, bool bat, bool gun, string? melee, string? held)
    {
        var kit = Character<ItemManager>(fists, bat, gun, out var items);
        kit.Step(3);

        Assert.True(items.IsStocked);
        Assert.Equal(3, items.Inventory!.Count);
        Assert.Equal(1, items.Inventory.AmountOf(items.StartItems[0].Item));
        Assert.Equal(melee, items.Equipment!.Melee?.Id);
        Assert.Equal(held, items.Equipment.Gun?.Id);
        // The pattern is false for a null Weapon too, so one comparison covers both the equipped
        // and the unequipped gun.
        Assert.Equal(gun, items.Equipment.Weapon is { IsLive: true });
    }

    [Fact]
    public void StartItemsAreAddedOnlyAfterTheFrameOfTheStart()
    {
        var kit = Character<ItemManager>(true, false, false, out var items);
        // One frame runs the start without the items; the second brings them. The null-conditional
        // below allows for Equipment not being set yet.
        kit.Step();
        Assert.Null(items.Equipment?.Melee);
        kit.Step();
        Assert.Equal("Fists", items.Equipment!.Melee?.Id);
    }

    [Fact]
    public void ACharacterSwitchedOffBeforeItsItemsCameGetsThemOnceWhenSwitchedOnAgain()
    {
        var kit = Character<ItemManager>(true, false, false, out var items);
        kit.Step();
        // Switching off after one frame interrupts the sequence before the items come. The three
        // idle frames would be enough to deliver them if it kept running.
        items.Owner.SetActive(false);
        kit.Step(3);
        Assert.False(items.IsStocked);

        items.Owner.SetActive(true);
        kit.Step(2);
        Assert.True(items.IsStocked);
        Assert.Equal(3, items.Inventory!.Count);
        Assert.Equal("Fists", items.Equipment!.Melee?.Id);
    }

    [Fact]
    public void AStepAddedBeforeTheKitsStartUpDecidesTheFlags()
    {
        var kit = Character<FlagFlipper>(true, false, false, out var items);
        kit.Step(3);

        Assert.Equal("Bat", items.Equipment!.Melee?.Id);
        Assert.Equal("Pistol", items.Equipment.Gun?.Id);
        Assert.NotNull(items.Equipment.Weapon);
    }

    private static KitWorld Character<T>(bool fists, bool bat, bool gun, out T items)
        where T : ItemManager, new()
    {
        // A lambda cannot capture an out parameter, so the builder fills this local, which is
        // copied to items once the KitWorld constructor has run it.
        T? made = null;
        var kit = new KitWorld(world =>
        {
            var weapons = WeaponSet.Build(world);
            var hero = CharacterAssembly.Player<Health, T>(world, "Hero", Figures.Prisoner);
            made = hero.Get<T>()!;
            made.StartItems.Add(new StartItem(weapons.Fists, fists));
            made.StartItems.Add(new StartItem(weapons.Bat, bat));
            made.StartItems.Add(new StartItem(weapons.Gun, gun));
        });
        items = made!;
        return kit;
    }

    // Flags items 1 and 2 before the kit's own start-up, the way a loadout does.
    private sealed class FlagFlipper : ItemManager
    {
        protected override IEnumerator<Wait> StartUp()
        {
            StartItems[1].Equip = true;
            StartItems[2].Equip = true;
            // The flags are set before the base sequence is first advanced. Passing on each of its
            // waits keeps the base timing, with no extra frame added.
            var kit = base.StartUp();
            while (kit.MoveNext())
            {
                yield return kit.Current;
            }
        }
    }
}
