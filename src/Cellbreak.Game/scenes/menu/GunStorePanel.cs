/*
 * Builds the gun store's screen: Build adds a WeaponSelection to the panel, lays out the shared
 * store screen around its handlers, then fills its lists and hands it the widgets it works with.
 * The lists run in parallel, so index i must mean the same weapon in previews, glows, stats and
 * prices. BuildFreeCoins then adds a header button with the same RewardedAds handler as the
 * short-of-coins card.
 */
using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Menu;

/// <summary>
/// The gun store: the kit's weapon looks turning on the pedestal, and a button that pays coins for an
/// ad. Short of coins, a card takes the weapon's place and offers that ad.
/// </summary>
internal static class GunStorePanel
{
    /// <summary>
    /// Indexed by weapon without wrapping round, so a fourth catalogue weapon needs a fourth colour
    /// here or Build throws.
    /// </summary>
    private static readonly Rgba[] Glows = [Rgba.Hex("#f4ead8"), Rgba.Hex("#e0a560"), Rgba.Hex("#9fb6ff")];

    /// <summary>
    /// The labels rename the shared stat fields: REACH shows Stats.Health in metres, DAMAGE shows
    /// Damage and SPEED shows Stamina per second.
    /// </summary>
    private static readonly StoreDesign Design = new(
        "GUNS", "What you carry into a level. The pistol needs the fire button.", ["REACH", "DAMAGE", "SPEED"],
        "BuyGuns", "UnlockGuns_Rewarded", "AdsDelay_", "CloseGunStore", "GunStore");

    public static void Build(MenuPanels panels)
    {
        var panel = panels.GunStore;
        var store = panel.Add<WeaponSelection>();
        var parts = StoreLayout.Build(panel, Design, new StoreHandlers(
            store.BuyGuns, store.UnlockGuns_Rewarded, store.AdsDelay_, store.SelectButtonFunction,
            store.NextButton, store.PrevButton, MenuKit.Switch(panel, panels.Main)));

        // The weapons are what the short-of-coins card hides.
        var rack = parts.Stage.CreateChild("Weapons");
        var looks = WeaponSet.Build(panel.World, parts.Stage);
        // Must keep the order of Catalogue.Weapons, because the loop below pairs the two by index.
        var previews = new[]
        {
            StorePreviews.Fists(rack, "GunPreview0", Figures.Prisoner.Skin),
            StorePreviews.Weapon(rack, "GunPreview1", looks.Bat.Template!, new Vector3(0f, 0.15f, 0f), Quaternion.CreateFromYawPitchRoll(0f, MathF.PI / 2f, 0.35f), 2.6f),
            StorePreviews.Pistol(rack, "GunPreview2"),
        };

        var items = Catalogue.Weapons;
        for (int i = 0; i < items.Length; i++)
        {
            store.Guns.Add(previews[i]);
            // Glows hang from the stage, not the rack, so hiding the rack does not hide them.
            store.GunsEffect.Add(StorePreviews.Effect(parts.Stage, "GunGlow" + i, Glows[i]));
            store.WeaponProperties.Add(StoreWiring.Record(items[i].Stats));
            store.StatTexts.Add([StoreWiring.Number(items[i].Stats.Health, " m"), StoreWiring.Number(items[i].Stats.Damage), StoreWiring.Number(items[i].Stats.Stamina, "/s")]);
            store.Price.Add(items[i].Price);
        }

        StoreWiring.Common(store, parts, StorePreviews.Celebration(parts.Stage, "GunParticles"), [.. items.Select(static item => item.Ads)], Catalogue.WeaponBars);
        // Bar 0 is REACH, so its full scale is the Health of WeaponBars, cut to a whole number.
        store.Force = parts.Bars[0];
        store.MaxForce = (int)Catalogue.WeaponBars.Health;
        store.PriceOfCurrent = parts.Price;
        store.AdsofCurrent = parts.AdsCount;
        store.BuyButton = parts.BuyButton;
        store.SelectButton = parts.SelectButton;
        store.Weapons = rack;
        store.StorePanel = ShortOfCoinsCard.Build(panel, store, ShortOfCoinsCard.AdHint, "RewardedAds", store.RewardedAds);
        // The layout named these objects Price, AdsCount and REACHFill; here they take the names
        // of the store's fields.
        parts.Price.Owner.Name = "PriceOfCurrent";
        parts.AdsCount.Owner.Name = "AdsofCurrent";
        parts.Bars[0].Owner.Name = "Force";
        StoreWiring.Caption(parts, store, items.Select(static item => (item.Name, item.Tagline)));
        BuildFreeCoins(parts.Header, store);
    }

    private static void BuildFreeCoins(SceneObject header, WeaponSelection store)
    {
        // The coin pill starts 28 from the right edge and is 210 wide, so an offset of 254 leaves
        // a gap of 16.
        var button = MenuKit.Button(header, "RewardedAds", "", Ui.Right, new Vector2(-254, 0), new Vector2(230, 60), Theme.Gold, store.RewardedAds);
        MenuKit.VideoIcon(button.Owner, Ui.Left, new Vector2(16, 0), 36f);
        var text = Ui.Text(button.Owner, "FreeCoinsText", "+" + WeaponSelection.FreeCoins + " FREE", Ui.Right, new Vector2(-14, 0), new Vector2(160, 44), 24f, Theme.Night);
        text.Bold = true;
        text.Shadow = false;
        text.Horizontal = TextAlign.End;
    }
}
