using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>A badge: every touch by the player counts one more towards the badges of all plays.</summary>
public class BadgeCollect : Behaviour
{
    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag != "Player")
        {
            return;
        }

        var manager = GameManager.Instance!;
        manager.CoinParticle.Position = other.Owner.Position;
        manager.Coin_();
        Prefs.Set("badge", Prefs.Get("badge") + 1);
        Owner.Destroy();
    }
}
