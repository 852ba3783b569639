/*
 * Supplies the skin store's keys, shown index and singleton slot to the inherited store logic;
 * selecting a skin just saves its index, as OnSelected is not overridden.
 */
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>The skin store: the outfit of the player's human form, saved under "Player".</summary>
public class PlayerSelection : FigureStore
{
    /// <summary>
    /// Skin 2 counts its ads under "Playervideo2", apart from the prefix monsters and guns share.
    /// The starting coins are granted only if StartGame still reads 0 when this screen starts.
    /// </summary>
    private static readonly StoreKeys SkinKeys = new(SavedKeys.PlayerBuyDone, SavedKeys.PlayerVideo, SavedKeys.SkinAdAsked, SavedKeys.Player, GrantsStartingCoins: true);

    public static PlayerSelection? Instance => World.Current?.Singletons.Get<PlayerSelection>();

    public int CurrentPlayerindex;

    public override StoreKeys Keys => SkinKeys;

    protected override int Shown
    {
        get => CurrentPlayerindex;
        set => CurrentPlayerindex = value;
    }

    public void AdsDelay_t() => StartCooldown();

    protected override void BecomeInstance() => World.Singletons.Claim(this);

    protected override void ForgetInstance() => World.Singletons.Release(this);
}
