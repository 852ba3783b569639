using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// The road at a crossing: stepping onto it while the walkers' light (<see cref="Signal"/>, looking
/// away = green) is not green sends the player back to the kerb (as soon as the send-back's grace
/// after the last one is over, so it cannot be used to cross); on the road once on the green, he may
/// finish crossing after it turns (the cars hold back for him).
/// </summary>
public sealed class RedLightRoad : RouteHazard
{
    // Time enough to cross the road at a run.
    private const float CrossingSeconds = 1.5f;

    public LookAwayCycle Signal = null!;

    public Setback Setback = null!;

    private BoxCollider? volume;
    private SceneObject? jumpedTheLight;

    public override bool Threatens(Vector3 point) => !(Signal.IsLookingAway && Signal.AwayLeft > CrossingSeconds) && TriggerBox.Covers(volume, point, 0.5f);

    protected override void OnCreated() => volume = Owner.Get<BoxCollider>();

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag == Tags.Player && !Signal.IsLookingAway)
        {
            jumpedTheLight = other.Owner;
        }
    }

    protected override void OnTriggerLeft(Collider other)
    {
        if (other.Owner == jumpedTheLight)
        {
            jumpedTheLight = null;
        }
    }

    protected override void OnFrame()
    {
        if (jumpedTheLight is { ActiveInScene: true } player && !Setback.InGrace)
        {
            jumpedTheLight = null;

            // Only if he is still on it: a level's first frame may see him in passing on his way to the start.
            if (TriggerBox.Covers(volume, player.Position, 0f))
            {
                Setback.SendBack(player);
            }
        }
    }
}
