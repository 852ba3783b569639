using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Menu;

/// <summary>Gives a store behaviour the parts of its screen that every store has, and its caption the item texts.</summary>
internal static class StoreWiring
{
    /// <summary>The parts every store has; <paramref name="bars"/> are the values that fill its second and third bars.</summary>
    public static void Common(StoreScreen store, StoreParts parts, SceneObject particles, IReadOnlyList<int> ads, ItemStats bars)
    {
        store.Damage = parts.Bars[1];
        store.Stamina = parts.Bars[2];
        store.MAxDamage = (int)bars.Damage;
        store.MaxStamina = (int)bars.Stamina;
        store.TotalEarningText = parts.Balance;
        store.Adstimertext = parts.Timer;
        store.Adbutton = parts.AdButton;
        store.Adbutton_delay = parts.Cooldown;
        store.Particles = particles;
        store.Ads.AddRange(ads);
        store.StatValues.AddRange(parts.BarValues);
    }

    /// <summary>A bar's number as it reads beside the bar: whole, or with one decimal, and its unit.</summary>
    public static string Number(float value, string unit = "") =>
        value.ToString(value == MathF.Round(value) ? "0" : "0.0", System.Globalization.CultureInfo.InvariantCulture) + unit;

    /// <summary>The fields the monster and skin stores share, under their shared names.</summary>
    public static void FigureStore(FigureStore store, StoreParts parts, ItemStats bars)
    {
        store.Health = parts.Bars[0];
        store.MaxHealth = (int)bars.Health;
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
