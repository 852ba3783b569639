using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Menu;

/// <summary>
/// What a store shows in place of its previews when the coins do not reach the price: a card that
/// says so, with a way back to the store and a way to free coins.
/// </summary>
internal static class ShortOfCoinsCard
{
    public const string GunStoreHint = "Win levels to earn coins, or watch an ad\nin the gun store for free coins.";
    public const string AdHint = "Win levels to earn coins, or watch an ad\nfor free coins.";

    /// <param name="panel">The store's panel; the card's shade covers it.</param>
    /// <param name="hint">Where the coins can come from, under the card's title.</param>
    /// <param name="freeCoinsName">The free-coins button's name, after what it does: opens the gun store or asks for its ad.</param>
    /// <param name="freeCoins">What the free-coins button does once the card is put away.</param>
    public static SceneObject Build(SceneObject panel, StoreScreen store, string hint, string freeCoinsName, Action freeCoins)
    {
        var shade = Ui.FullPanel(panel, "StorePanel", Theme.Shade);
        shade.Owner.Add<UiLayer>();
        var card = MenuKit.CardPanel(shade.Owner, "ShortOfCoinsCard", Ui.Middle, new Vector2(0, -30), new Vector2(560, 320));
        card.Border = Theme.Gold;
        card.BorderWidth = 3f;
        MenuKit.Coin(card.Owner, new Vector2(280, -100), 60f);
        var title = Ui.Text(card.Owner, "ShortOfCoinsTitle", "NOT ENOUGH COINS", Ui.Top, new Vector2(0, 98), new Vector2(520, 44), 36f, Theme.Gold);
        title.Bold = true;
        Ui.Text(card.Owner, "ShortOfCoinsNote", hint, Ui.Top, new Vector2(0, 148), new Vector2(520, 64), 22f, Theme.Cream);

        MenuKit.Button(card.Owner, "CloseStorePanel", "OK", Ui.BottomLeft, new Vector2(32, -28), new Vector2(230, 72), Theme.Steel, store.CloseShortOfCoins).IsBack = true;
        MenuKit.Button(card.Owner, freeCoinsName, "FREE COINS", Ui.BottomRight, new Vector2(-32, -28), new Vector2(230, 72), Theme.OrangeDeep, () =>
        {
            store.CloseShortOfCoins();
            freeCoins();
        });
        shade.Owner.SetActive(false);
        return shade.Owner;
    }
}
