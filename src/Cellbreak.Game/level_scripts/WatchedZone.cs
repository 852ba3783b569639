using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// A place someone keeps an eye on (the kitchen door under the cook's eye): the player found in its
/// volume while <see cref="Watcher"/> is not looking away is caught and sent back.
/// </summary>
public sealed class WatchedZone : RouteHazard
{
    // Time enough to cross the zone at a run.
    private const float CrossingSeconds = 1.5f;

    public LookAwayCycle Watcher = null!;

    public Setback Setback = null!;

    private BoxCollider? volume;
    private SceneObject? inside;

    public override bool Threatens(Vector3 point) => Watcher.AwayLeft < CrossingSeconds && TriggerBox.Covers(volume, point, 0.5f);

    protected override void OnCreated() => volume = Owner.Get<BoxCollider>();

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag == Tags.Player)
        {
            inside = other.Owner;
        }
    }

    protected override void OnTriggerLeft(Collider other)
    {
        if (other.Owner == inside)
        {
            inside = null;
        }
    }

    protected override void OnFrame()
    {
        if (inside is { ActiveInScene: true } player && !Watcher.IsLookingAway)
        {
            inside = null;
            Setback.SendBack(player);
        }
    }
}
