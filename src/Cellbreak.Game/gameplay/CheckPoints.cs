using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>A checkpoint of a level's route: reaching it opens the next one and it disappears.</summary>
public class CheckPoints : Behaviour
{
    /// <summary>Opened when this one is reached; unset at the end of a chain.</summary>
    public SceneObject? nextCheckpoints;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag != "Player")
        {
            return;
        }

        if (nextCheckpoints is { IsDestroyed: false })
        {
            nextCheckpoints.SetActive(true);
        }

        GameManager.Instance!.CP_();
        Owner.Destroy();
    }
}
