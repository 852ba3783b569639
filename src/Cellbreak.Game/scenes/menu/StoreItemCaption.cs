/*
 * Polls the store each frame and compares the shown item and its tag with the last ones written,
 * touching the texts only on a difference. Enabling resets both memories, so the next frame writes
 * everything afresh.
 */
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Menu;

/// <summary>
/// The name and tagline of the item a store shows, and a tag saying whether it is selected, owned
/// or free. Texts change only when the shown item or its state does.
/// </summary>
public sealed class StoreItemCaption : Behaviour
{
    /// <summary>
    /// This and the fields below must be filled before the first frame, with a name and a tagline
    /// for each index the store can show.
    /// </summary>
    public StoreScreen Store = null!;
    public List<string> Names = [];
    public List<string> Taglines = [];
    public UiText NameText = null!;
    public UiText TaglineText = null!;
    public UiText TagText = null!;
    public UiPanel TagPlate = null!;
    public UiText HintText = null!;

    /// <summary>
    /// No item has index -1, so the first comparison in OnFrame differs.
    /// </summary>
    private int shownItem = -1;
    private Tag shownTag = Tag.Unknown;

    private enum Tag
    {
        /// <summary>
        /// OnFrame never computes this value, so it forces the next ShowTag.
        /// </summary>
        Unknown,
        None,
        Free,
        Owned,
        Selected,
    }

    protected override void OnEnabled()
    {
        shownItem = -1;
        shownTag = Tag.Unknown;
    }

    protected override void OnFrame()
    {
        int item = Store.ShownIndex;
        if (item != shownItem)
        {
            shownItem = item;
            NameText.Text = Names[item];
            TaglineText.Text = Taglines[item];
        }

        // The first match wins: an owned item priced at 0 reads as owned, not free.
        var tag = Prefs.Get(Store.Keys.SelectionKey) == item ? Tag.Selected
            : Store.IsOwned(item) ? Tag.Owned
            : Store.PriceOf(item) <= 0 ? Tag.Free
            : Tag.None;
        if (tag != shownTag)
        {
            shownTag = tag;
            ShowTag(tag);
        }
    }

    private void ShowTag(Tag tag)
    {
        // With no tag the plate is hidden, yet the hint below is still set to explain how to get
        // the item.
        TagPlate.Owner.SetActive(tag != Tag.None);
        (TagText.Text, TagPlate.Color, HintText.Text) = tag switch
        {
            Tag.Selected => ("\u2713 SELECTED", Theme.Go, "This is what you take into the levels."),
            Tag.Owned => ("OWNED", Theme.SteelLight, "It is yours. Select it to take it\ninto the levels."),
            Tag.Free => ("FREE", Theme.Gold, "Free for every prisoner. Select it\nto take it into the levels."),
            _ => ("", Theme.Gold, "Buy it with coins, or watch ads to unlock\nit for free. Then select it to take it\ninto the levels."),
        };
        TagText.Color = tag == Tag.Owned ? Theme.Cream : Theme.Night;
    }
}
