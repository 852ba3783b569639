/*
 * Describes the monster, skin and gun store screens in one shape, so that a single test can run
 * against each of them. The instance part holds button names, saved-key prefixes and the prices
 * and ad counts taken from the Catalogue. The static accessors take a live StoreScreen and pick
 * the matching member of WeaponSelection or FigureStore, whose members carry different names.
 * Tests receive a plain name from All and turn it into a case with Named.
 */
using Cellbreak.Game;
using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Meta;

/// <summary>One of the three store screens as the tests meet it: its buttons, keys and items.</summary>
internal sealed record StoreCase(
    string Name,
    string Open,
    string Panel,
    string Close,
    string Buy,
    string Ad,
    string Cooldown,
    string OwnedPrefix,
    string VideoPrefix,
    string AdRequestKey,
    string SelectionKey,
    bool GrantsCoins,
    int[] Prices,
    int[] Ads)
{
    public static readonly StoreCase Monster = new(
        "monster", "OpenMonsterStore", "MonsterStore", "CloseMonsterStore", "BuyMonster", "UnlockMonster_Rewarded", "AdsDelay",
        SavedKeys.MonsterBuyDone, SavedKeys.Video, SavedKeys.MonsterAdAsked, SavedKeys.Monster, true,
        [.. Catalogue.Monsters.Select(static m => m.Price)], [.. Catalogue.Monsters.Select(static m => m.Ads)]);

    /// <summary>
    /// The skin store shares its buy and ad button names with the monster store, so a click by name
    /// reaches the right one just while the right panel is open. Its ad counts have their own key
    /// prefix.
    /// </summary>
    public static readonly StoreCase Skin = new(
        "skin", "OpenSkinStore", "SkinStore", "CloseSkinStore", "BuyMonster", "UnlockMonster_Rewarded", "AdsDelay_t",
        SavedKeys.PlayerBuyDone, SavedKeys.PlayerVideo, SavedKeys.SkinAdAsked, SavedKeys.Player, true,
        [.. Catalogue.Skins.Select(static s => s.Price)], [.. Catalogue.Skins.Select(static s => s.Ads)]);

    /// <summary>
    /// The gun store shares the Video prefix with the monster store, so both count ads for the same
    /// index under one key. It is also the store that grants no starting coins.
    /// </summary>
    public static readonly StoreCase Gun = new(
        "gun", "OpenGunStore", "GunStore", "CloseGunStore", "BuyGuns", "UnlockGuns_Rewarded", "AdsDelay_",
        SavedKeys.BuyDone, SavedKeys.Video, SavedKeys.WeaponAdAsked, SavedKeys.Guns, false,
        [.. Catalogue.Weapons.Select(static w => w.Price)], [.. Catalogue.Weapons.Select(static w => w.Ads)]);

    /// <summary>
    /// A new store needs its name here and an arm in Named as well, since a name Named does not
    /// know yields the gun store.
    /// </summary>
    public static readonly TheoryData<string> All = new("monster", "skin", "gun");

    public static StoreCase Named(string name) => name switch
    {
        "monster" => Monster,
        "skin" => Skin,
        _ => Gun,
    };

    /// <summary>
    /// The index is appended directly to the prefix, so monster item 1 is saved under
    /// "MonsterBuyDone1".
    /// </summary>
    public string Owned(int index) => OwnedPrefix + index;

    public string Video(int index) => VideoPrefix + index;

    /// <summary>
    /// A store that is not a WeaponSelection is cast to FigureStore, as in the accessors below. A
    /// screen of another kind would fail with an InvalidCastException.
    /// </summary>
    public static UiText PriceText(StoreScreen store) => store is WeaponSelection gun ? gun.PriceOfCurrent : ((FigureStore)store).PriceOfCurrentMonster;

    public static UiText AdsText(StoreScreen store) => store is WeaponSelection gun ? gun.AdsofCurrent : ((FigureStore)store).AdsofCurrentMonster;

    public static SceneObject BuyButton(StoreScreen store) => store is WeaponSelection gun ? gun.BuyButton : ((FigureStore)store).MonsterBuyButton;

    public static SceneObject SelectButton(StoreScreen store) => store is WeaponSelection gun ? gun.SelectButton : ((FigureStore)store).SelectMonsterButton;

    public static IReadOnlyList<SceneObject> Previews(StoreScreen store) => store is WeaponSelection gun ? gun.Guns : ((FigureStore)store).Monsters;

    public static IReadOnlyList<SceneObject> Effects(StoreScreen store) => store is WeaponSelection gun ? gun.GunsEffect : ((FigureStore)store).MonsterEffect;

    /// <summary>What holds the store's previews, hidden while the short-of-coins card is up.</summary>
    public static SceneObject PreviewHolder(StoreScreen store) => store is WeaponSelection gun ? gun.Weapons : ((FigureStore)store).Monster;

    /// <summary>
    /// The guns' first bar is called Force and the figures' Health, but the tests compare both with
    /// the Health value of the item's stats.
    /// </summary>
    public static UiImage FirstBar(StoreScreen store) => store is WeaponSelection gun ? gun.Force : ((FigureStore)store).Health;

    /// <summary>The first item that costs coins.</summary>
    public int FirstPriced => Array.FindIndex(Prices, static price => price > 0);
}
