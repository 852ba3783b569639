/*
 * Turns TestObj on and off from paired trigger callbacks, keeping no state of its own between
 * them.
 */
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>Shows an object while the player stands in its volume.</summary>
public class LazerLine : Behaviour
{
    public SceneObject TestObj = null!;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag == Tags.Player)
        {
            TestObj.SetActive(true);
        }
    }

    protected override void OnTriggerLeft(Collider other)
    {
        // Another collider leaving must not hide the object while the player is still inside.
        if (other.Owner.Tag == Tags.Player)
        {
            TestObj.SetActive(false);
        }
    }
}
