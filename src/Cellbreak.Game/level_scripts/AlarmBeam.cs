using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>A beam across the way: the player walking into it trips its <see cref="Alarm"/>.</summary>
public sealed class AlarmBeam : Behaviour
{
    public Alarm Alarm = null!;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag == Tags.Player)
        {
            Alarm.Trip();
        }
    }
}
