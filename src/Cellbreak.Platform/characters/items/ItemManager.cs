using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// Hands a character its start items when it first starts. The start-up routine <see cref="StartUp"/>
/// finds or creates the character's inventory and equipment, waits until the frame is over (so every
/// part of the character has started), then adds each start item in list order, putting the ones
/// whose equip flag is set into the equipment slots. A subclass that must change the start items
/// first overrides <see cref="StartUp"/>, does its step, then runs the kit's routine to its end.
/// A character switched off before its items came (a story shot hiding it in its first frame) gets
/// them when it is switched on again.
/// </summary>
public class ItemManager : Behaviour
{
    public List<StartItem> StartItems = [];

    public Inventory? Inventory { get; private set; }

    public Equipment? Equipment { get; private set; }

    /// <summary>True once the start items have been added.</summary>
    public bool IsStocked { get; private set; }

    protected override void OnStarted() => StartRoutine(StartUp());

    protected override void OnEnabled()
    {
        if (HasStarted && !IsStocked)
        {
            StartRoutine(StartUp());
        }
    }

    protected virtual IEnumerator<Wait> StartUp()
    {
        Inventory = Owner.Get<Inventory>() ?? Owner.Add<Inventory>();
        Equipment = Owner.Get<Equipment>() ?? Owner.Add<Equipment>();
        yield return Wait.NextFrame;
        foreach (var start in StartItems)
        {
            Inventory.Add(start.Item, start.Amount);
            if (start.Equip)
            {
                Equipment.Equip(start.Item, start.SlotIndex);
            }
        }

        IsStocked = true;
    }

    protected internal override void ResetForCopy()
    {
        base.ResetForCopy();
        StartItems = StartItems.ConvertAll(static start => start.Clone());
    }
}
