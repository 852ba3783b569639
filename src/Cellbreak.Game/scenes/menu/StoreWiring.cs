/*
 * Connects the built parts of a store's screen to the fields of its behaviour, and turns item data
 * into the forms a store and its caption take. The methods keep no state of their own. A store of
 * figures needs both Common and FigureStore, since the health bar is set only in the second.
 */
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Menu;

/// <summary>Gives a store behaviour the parts of its screen that every store has, and its caption the item texts.</summary>
internal static class StoreWiring
{
    public static void Common(StoreScreen store, StoreParts parts, SceneObject particles, IReadOnlyList<int> ads)
    {
        // Bars are taken by position: 0 is health, 1 damage and 2 stamina, so their order in
        // StoreParts must not change.
        store.Damage = parts.Bars[1];
        store.Stamina = parts.Bars[2];
        store.MAxDamage = Catalogue.StatMaximum;
        store.MaxStamina = Catalogue.StatMaximum;
        store.TotalEarningText = parts.Balance;
        store.Adstimertext = parts.Timer;
        store.Adbutton = parts.AdButton;
        store.Adbutton_delay = parts.Cooldown;
        store.Particles = particles;
        // This appends, so wiring the same store twice would list its ads twice.
        store.Ads.AddRange(ads);
    }

    /// <summary>The fields the monster and skin stores share, under their shared names.</summary>
    public static void FigureStore(FigureStore store, StoreParts parts)
    {
        store.Health = parts.Bars[0];
        store.MaxHealth = Catalogue.StatMaximum;
        store.PriceOfCurrentMonster = parts.Price;
        store.AdsofCurrentMonster = parts.AdsCount;
        store.MonsterBuyButton = parts.BuyButton;
        store.SelectMonsterButton = parts.SelectButton;
    }

    public static void Caption(StoreParts parts, StoreScreen store, IEnumerable<(string Name, string Tagline)> items)
    {
        var caption = parts.Caption;
        caption.Store = store;
        foreach (var (name, tagline) in items)
        {
            // Names and taglines grow together, so item i has index i in both lists.
            caption.Names.Add(name);
            caption.Taglines.Add(tagline);
        }
    }

    public static StoreScreen.MonsterProperty Record(ItemStats stats) =>
        new() { Health = stats.Health, Damage = stats.Damage, Stamina = stats.Stamina };
}
