using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>A badge: counts one towards the badges of all plays, however many of the player's colliders touch it.</summary>
public class BadgeCollect : Behaviour
{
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
            Prefs.Add(SavedKeys.Badge, 1);
            World.Singletons.GetOrAdd<LevelRecord>().FoundBadge();
            One = false;
        }

        Owner.Destroy();
    }
}
