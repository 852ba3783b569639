using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Menu;

/// <summary>
/// The skin store: the prisoner turning on the pedestal in each outfit. Short of coins, it puts a
/// card in place of the prisoner that points the player to the gun store's free coins.
/// </summary>
internal static class SkinStorePanel
{
    private static readonly StoreDesign Design = new(
        "SKINS", "What the prisoner wears on the way out.", ["HEALTH", "DAMAGE", "STAMINA"],
        "BuyMonster", "UnlockMonster_Rewarded", "AdsDelay_t", "CloseSkinStore", "SkinStore");

    public static void Build(MenuPanels panels)
    {
        var panel = panels.SkinStore;
        var store = panel.Add<PlayerSelection>();
        var leave = MenuKit.Switch(panel, panels.Main);
        var parts = StoreLayout.Build(panel, Design, new StoreHandlers(
            store.BuyMonster, store.UnlockMonster_Rewarded, store.AdsDelay_t, store.SelectButtonFunction,
            store.NextButton, store.PrevButton, () =>
            {
                // Leaving the store puts the short-of-coins card away, so the store opens on its item next time.
                store.StorePanel.SetActive(false);
                store.Monster.SetActive(true);
                leave();
            }));

        // The prisoner and his outfits are what the short-of-coins card hides.
        var wardrobe = parts.Stage.CreateChild("Monster");
        var items = Catalogue.Skins;
        for (int i = 0; i < items.Length; i++)
        {
            store.Monsters.Add(StorePreviews.Figure(wardrobe, "SkinPreview" + i, Figures.Prisoner, items[i].Outfit));
            store.MonsterEffect.Add(StorePreviews.Effect(parts.Stage, "SkinGlow" + i, Brighter(items[i].Outfit.Color)));
            store.MonsterProperties.Add(StoreWiring.Record(items[i].Stats));
            store.MonsterPrice.Add(items[i].Price);
        }

        StoreWiring.Common(store, parts, StorePreviews.Celebration(parts.Stage, "SkinParticles"), [.. items.Select(static item => item.Ads)]);
        StoreWiring.FigureStore(store, parts);
        store.Monster = wardrobe;
        store.StorePanel = BuildShortOfCoins(panels, wardrobe);
        StoreWiring.Caption(parts, store, items.Select(static item => (item.Name, item.Tagline)));
    }

    private static SceneObject BuildShortOfCoins(MenuPanels panels, SceneObject wardrobe)
    {
        var shade = Ui.FullPanel(panels.SkinStore, "StorePanel", Theme.Shade);
        var card = MenuKit.CardPanel(shade.Owner, "ShortOfCoinsCard", Ui.Middle, new Vector2(0, -30), new Vector2(560, 320));
        card.Border = Theme.Gold;
        card.BorderWidth = 3f;
        MenuKit.Coin(card.Owner, new Vector2(280, -100), 60f);
        var title = Ui.Text(card.Owner, "ShortOfCoinsTitle", "NOT ENOUGH COINS", Ui.Top, new Vector2(0, 98), new Vector2(520, 44), 36f, Theme.Gold);
        title.Bold = true;
        Ui.Text(card.Owner, "ShortOfCoinsNote", "Win levels to earn coins, or watch an ad\nin the gun store for free coins.", Ui.Top, new Vector2(0, 148), new Vector2(520, 64), 22f, Theme.Cream);

        void Dismiss()
        {
            shade.Owner.SetActive(false);
            wardrobe.SetActive(true);
        }

        MenuKit.Button(card.Owner, "CloseStorePanel", "OK", Ui.BottomLeft, new Vector2(32, -28), new Vector2(230, 72), Theme.Steel, Dismiss).Shortcut = Key.Escape;
        var switchToGuns = MenuKit.Switch(panels.SkinStore, panels.GunStore);
        MenuKit.Button(card.Owner, "OpenGunStore", "FREE COINS", Ui.BottomRight, new Vector2(-32, -28), new Vector2(230, 72), Theme.OrangeDeep, () =>
        {
            Dismiss();
            switchToGuns();
        });
        shade.Owner.SetActive(false);
        return shade.Owner;
    }

    private static Rgba Brighter(Rgba color) => Rgba.Lerp(color, Rgba.White, 0.35f);
}
