using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Menu;

/// <summary>
/// The skin store: the prisoner turning on the pedestal in each outfit. Short of coins, a card takes
/// the prisoner's place and points the player to the gun store's free coins.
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
        var parts = StoreLayout.Build(panel, Design, new StoreHandlers(
            store.BuyMonster, store.UnlockMonster_Rewarded, store.AdsDelay_t, store.SelectButtonFunction,
            store.NextButton, store.PrevButton, MenuKit.Switch(panel, panels.Main)));

        // The prisoner and his outfits are what the short-of-coins card hides.
        var wardrobe = parts.Stage.CreateChild("Monster");
        var items = Catalogue.Skins;
        for (int i = 0; i < items.Length; i++)
        {
            store.Monsters.Add(StorePreviews.Figure(wardrobe, "SkinPreview" + i, Figures.Prisoner, items[i].Outfit));
            store.MonsterEffect.Add(StorePreviews.Effect(parts.Stage, "SkinGlow" + i, Brighter(items[i].Outfit.Color)));
            store.MonsterProperties.Add(StoreWiring.Record(items[i].Stats));
            store.StatTexts.Add([StoreWiring.Number(items[i].Stats.Health), StoreWiring.Number(items[i].Stats.Damage), StoreWiring.Number(items[i].Stats.Stamina)]);
            store.MonsterPrice.Add(items[i].Price);
        }

        StoreWiring.Common(store, parts, StorePreviews.Celebration(parts.Stage, "SkinParticles"), [.. items.Select(static item => item.Ads)], Catalogue.SkinBars);
        StoreWiring.FigureStore(store, parts, Catalogue.SkinBars);
        store.Monster = wardrobe;
        store.StorePanel = ShortOfCoinsCard.Build(panel, store, ShortOfCoinsCard.GunStoreHint, "OpenGunStore", MenuKit.Switch(panel, panels.GunStore));
        StoreWiring.Caption(parts, store, items.Select(static item => (item.Name, item.Tagline)));
    }

    private static Rgba Brighter(Rgba color) => Rgba.Lerp(color, Rgba.White, 0.35f);
}
