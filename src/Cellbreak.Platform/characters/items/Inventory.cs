/*
 * Keeps items and their amounts in two parallel lists, where the same index in both describes one
 * item, and merges repeated additions into the existing entry.
 */
namespace Cellbreak.Platform.Characters;

/// <summary>The items a character owns, with their amounts, in the order they came.</summary>
public sealed class Inventory : Engine.Component
{
    private List<ItemDefinition> items = [];
    private List<int> amounts = [];

    public int Count => items.Count;

    public ItemDefinition this[int index] => items[index];

    public void Add(ItemDefinition item, int amount)
    {
        int at = items.IndexOf(item);
        if (at >= 0)
        {
            // The item keeps its place in the order: adding 1 and later 2 leaves one entry with 3.
            amounts[at] += amount;
            return;
        }

        items.Add(item);
        amounts.Add(amount);
    }

    public int AmountOf(ItemDefinition item)
    {
        int at = items.IndexOf(item);
        return at >= 0 ? amounts[at] : 0;
    }

    protected internal override void ResetForCopy()
    {
        // Gives the copy its own lists, so later additions don't reach the source's; the item
        // definitions themselves stay shared.
        items = [.. items];
        amounts = [.. amounts];
    }
}
