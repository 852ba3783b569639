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
        Pass();
    }

    /// <summary>
    /// Takes the checkpoint and its marker away, opening nothing: the last of reaching it, and all
    /// there is to one the level's objective has taken over from.
    /// </summary>
    public void Pass()
    {
        // The marker's copy lives on the canvas, not under the checkpoint, so it would outlast it.
        Owner.Get<CP_MAP>()?.Hide();
        Owner.Destroy();
    }
}
