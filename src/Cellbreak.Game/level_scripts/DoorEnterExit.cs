using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>Opens a door while the player is in its volume and closes it when the player leaves, with a sound each way.</summary>
public class DoorEnterExit : Behaviour
{
    public Animator Door = null!;
    public AudioClip OpenDoor_Clip = null!;
    public AudioClip CloseDoor_Clip = null!;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag == Tags.Player)
        {
            Door.SetBool(Animator.Open, true);
            Door.SetBool(Animator.Close, false);
            Owner.Get<AudioSource>()!.PlayOneShot(OpenDoor_Clip);
        }
    }

    protected override void OnTriggerLeft(Collider other)
    {
        if (other.Owner.Tag == Tags.Player)
        {
            Door.SetBool(Animator.Open, false);
            Door.SetBool(Animator.Close, true);
            Owner.Get<AudioSource>()!.PlayOneShot(CloseDoor_Clip);
        }
    }
}
