using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>Switches a door's animator on when the player walks up, which plays the door's opening.</summary>
public class DoorOpen : Behaviour
{
    public SceneObject door = null!;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag == Tags.Player)
        {
            door.Get<Animator>()!.Enabled = true;
        }
    }
}
