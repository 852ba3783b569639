using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// Shows a dialogue when the player walks up and hides it <see cref="time"/> seconds later; the volume
/// goes off with the player's entry. Other colliders (coins, checkpoints, the escort) are ignored, so
/// none of them can start a hide that cuts the dialogue short.
/// </summary>
public class Conversation : Behaviour
{
    public float time;
    public SceneObject dialague = null!;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag != Tags.Player)
        {
            return;
        }

        dialague.SetActive(true);
        Owner.Get<BoxCollider>()!.Enabled = false;
        StartRoutine(Delaytime());
    }

    private IEnumerator<Wait> Delaytime()
    {
        yield return Wait.ForSeconds(time);
        dialague.SetActive(false);
    }
}
