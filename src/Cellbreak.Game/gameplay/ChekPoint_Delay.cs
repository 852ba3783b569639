using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>A trigger that opens a checkpoint <see cref="time"/> seconds after the player walks in, at every entry.</summary>
public class ChekPoint_Delay : Behaviour
{
    public float time;

    public SceneObject CheckPoint = null!;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag != Tags.Player)
        {
            return;
        }

        StartRoutine(Delaytime());
    }

    private IEnumerator<Wait> Delaytime()
    {
        yield return Wait.ForSeconds(time);
        CheckPoint.SetActive(true);

        // The way on is the checkpoint now, with a marker of its own.
        Owner.Get<CP_MAP>()?.Hide();
    }
}
