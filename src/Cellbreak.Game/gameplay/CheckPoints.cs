using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>A checkpoint of a level's route: reaching it opens the next one and it disappears, with its marker.</summary>
public class CheckPoints : Behaviour
{
    /// <summary>Opened when this one is reached; unset at the end of a chain.</summary>
    public SceneObject? nextCheckpoints;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag != Tags.Player)
        {
            return;
        }

        if (nextCheckpoints is { IsDestroyed: false })
        {
            nextCheckpoints.SetActive(true);
        }

        GameManager.Instance!.CP_();
        Leave();
    }

    /// <summary>Leaves the route unreached, opening nothing: the level's objective has taken over from it.</summary>
    public void Pass() => Leave();

    private void Leave()
    {
        // The marker's copy lives on the canvas, not under the checkpoint, so it would outlast it.
        Owner.Get<CP_MAP>()?.Hide();
        Owner.Destroy();
    }
}
