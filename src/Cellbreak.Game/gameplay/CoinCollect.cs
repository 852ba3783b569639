using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>A coin worth 5 of the balance, paid once however many of the player's colliders touch it.</summary>
public class CoinCollect : Behaviour
{
    public const int Value = 5;

    private bool One = true;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag != Tags.Player)
        {
            return;
        }

        var manager = GameManager.Instance!;
        manager.CoinParticle.Position = other.Owner.Position;
        manager.Coin_();
        if (One)
        {
            Prefs.Add(SavedKeys.Reward, Value);
            World.Singletons.GetOrAdd<LevelRecord>().FoundCoin();
            manager.Coin_();
            One = false;
        }

        Owner.Destroy();
    }
}
