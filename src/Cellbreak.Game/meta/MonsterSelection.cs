/*
 * Supplies the keys, shown index and singleton slot that the inherited paging, buying and
 * ad-unlock logic works through, and asks for an interstitial ad after each saved selection.
 */
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>The monster store: the monster the player turns into, saved under "Monster".</summary>
public class MonsterSelection : FigureStore
{
    /// <summary>
    /// Monster 2 is owned under "MonsterBuyDone2" and counts ads under "video2", the key gun 2 also
    /// uses, so an ad watched for either advances both.
    /// </summary>
    private static readonly StoreKeys MonsterKeys = new(SavedKeys.MonsterBuyDone, SavedKeys.Video, SavedKeys.MonsterAdAsked, SavedKeys.Monster, GrantsStartingCoins: true);

    public static MonsterSelection? Instance => World.Current?.Singletons.Get<MonsterSelection>();

    public int CurrentMonsterindex;

    public override StoreKeys Keys => MonsterKeys;

    protected override int Shown
    {
        get => CurrentMonsterindex;
        set => CurrentMonsterindex = value;
    }

    public void AdsDelay() => StartCooldown();

    protected override void BecomeInstance() => World.Singletons.Claim(this);

    protected override void ForgetInstance() => World.Singletons.Release(this);

    protected override void OnSelected() => AdsManager.instance!.Show_Interstitial();
}
