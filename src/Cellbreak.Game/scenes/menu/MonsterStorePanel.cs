using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Menu;

/// <summary>
/// The monster store: each monster of the catalogue turning on the pedestal in its own glow. Short of
/// coins, a card takes the monster's place and points the player to the gun store's free coins.
/// </summary>
internal static class MonsterStorePanel
{
    private static readonly Rgba[] Glows = [Rgba.Hex("#7ad14a"), Rgba.Hex("#ff9a2e"), Rgba.Hex("#5fd6ff"), Rgba.Hex("#ff3b2e")];

    private static readonly StoreDesign Design = new(
        "MONSTERS", "The beast you turn into when the fists are not enough.", ["HEALTH", "DAMAGE", "STAMINA"],
        "BuyMonster", "UnlockMonster_Rewarded", "AdsDelay", "CloseMonsterStore", "MonsterStore");

    public static void Build(MenuPanels panels)
    {
        var panel = panels.MonsterStore;
        var store = panel.Add<MonsterSelection>();
        var parts = StoreLayout.Build(panel, Design, new StoreHandlers(
            store.BuyMonster, store.UnlockMonster_Rewarded, store.AdsDelay, store.SelectButtonFunction,
            store.NextButton, store.PrevButton, MenuKit.Switch(panel, panels.Main)));

        // The monsters are what the short-of-coins card hides.
        var pen = parts.Stage.CreateChild("Monster");
        var items = Catalogue.Monsters;
        for (int i = 0; i < items.Length; i++)
        {
            store.Monsters.Add(StorePreviews.Figure(pen, "MonsterPreview" + i, items[i].Look));
            store.MonsterEffect.Add(StorePreviews.Effect(parts.Stage, "MonsterGlow" + i, Glows[i % Glows.Length]));
            store.MonsterProperties.Add(StoreWiring.Record(items[i].Stats));
            store.StatTexts.Add([StoreWiring.Number(items[i].Stats.Health), StoreWiring.Number(items[i].Stats.Damage), StoreWiring.Number(items[i].Stats.Stamina) + " \u00b7 " + items[i].Play.MoveCaption]);
            store.MonsterPrice.Add(items[i].Price);
        }

        StoreWiring.Common(store, parts, StorePreviews.Celebration(parts.Stage, "MonsterParticles"), [.. items.Select(static item => item.Ads)], Catalogue.MonsterBars);
        StoreWiring.FigureStore(store, parts, Catalogue.MonsterBars);
        store.Monster = pen;
        store.StorePanel = ShortOfCoinsCard.Build(panel, store, ShortOfCoinsCard.GunStoreHint, "OpenGunStore", MenuKit.Switch(panel, panels.GunStore));
        StoreWiring.Caption(parts, store, items.Select(static item => (item.Name, item.Tagline)));
    }
}
