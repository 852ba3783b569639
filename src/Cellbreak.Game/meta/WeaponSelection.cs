/*
 * Maps the gun store's own fields onto the abstract members through which the inherited store
 * logic pages, prices, sells and unlocks items. The button handlers forward to that logic, which
 * reads and moves the shown index through Shown. The free-coins ad is the one flow handled here:
 * it pays into the balance the stores share and touches no ownership or ad count.
 */
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// The gun store: the weapon carried into a level, saved under "Guns". It counts its ads under the
/// monster store's "video" keys, grants no coins at first run, and offers free coins for an ad.
/// </summary>
public class WeaponSelection : StoreScreen
{
    public const int FreeCoins = 350;

    /// <summary>
    /// Gun 1 is owned once "BuyDone1" is not 0. Its ads are counted in "video1", which monster 1
    /// reads too, so setLocks can unlock a gun by ads watched for a monster.
    /// </summary>
    private static readonly StoreKeys GunKeys = new(SavedKeys.BuyDone, SavedKeys.Video, SavedKeys.WeaponAdAsked, SavedKeys.Guns, GrantsStartingCoins: false);

    public static WeaponSelection? Instance => World.Current?.Singletons.Get<WeaponSelection>();

    public List<MonsterProperty> WeaponProperties = [];
    public UiImage Force = null!;
    public int MaxForce;
    public UiText PriceOfCurrent = null!;
    public UiText AdsofCurrent = null!;
    public SceneObject BuyButton = null!;
    public SceneObject SelectButton = null!;
    public SceneObject Weapons = null!;
    public int Currentindex;
    public List<int> Price = [];
    /// <summary>
    /// Its count sets how many items the store has. Price, WeaponProperties, GunsEffect and Ads are
    /// read by the same index, so each needs an entry for every gun.
    /// </summary>
    public List<SceneObject> Guns = [];
    public List<SceneObject> GunsEffect = [];

    public override StoreKeys Keys => GunKeys;

    protected override int Shown
    {
        get => Currentindex;
        set => Currentindex = value;
    }

    protected override IReadOnlyList<MonsterProperty> Records => WeaponProperties;

    protected override UiImage FirstBar => Force;

    /// <summary>
    /// Divides the record's Health, which serves as a gun's force here: 30 against a maximum of 120
    /// fills a quarter of the bar.
    /// </summary>
    protected override int FirstBarMaximum => MaxForce;

    protected override UiText PriceText => PriceOfCurrent;

    protected override UiText AdsText => AdsofCurrent;

    protected override SceneObject BuyControl => BuyButton;

    protected override SceneObject SelectControl => SelectButton;

    protected override IReadOnlyList<int> Prices => Price;

    protected override IReadOnlyList<SceneObject> Previews => Guns;

    protected override IReadOnlyList<SceneObject> Effects => GunsEffect;

    protected override SceneObject PreviewHolder => Weapons;

    public void Guns_Selection(int Monsterindex) => ShowItem(Monsterindex);

    public void GunsSpawn() => SpawnCurrent();

    public void BuyGuns() => BuyShown();

    public void UnlockGuns_Rewarded() => RequestUnlockAd();

    public void AdsDelay_() => StartCooldown();

    /// <summary>Asks for a rewarded ad that pays <see cref="FreeCoins"/>.</summary>
    public void RewardedAds()
    {
        Prefs.Set(SavedKeys.FreeCoinsAdAsked, 1);
        AdsManager.instance!.Show_Rewarded(RewardedAds_func);
    }

    /// <summary>
    /// Passed to the ad as its reward callback. Adding to the saved balance keeps coins earned
    /// meanwhile: 200 becomes 550.
    /// </summary>
    public void RewardedAds_func()
    {
        Prefs.Add(SavedKeys.Reward, FreeCoins);
        ShowBalance();
    }

    protected override void BecomeInstance() => World.Singletons.Claim(this);

    protected override void ForgetInstance() => World.Singletons.Release(this);
}
