using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>Swaps one object for another the moment the player walks into its volume.</summary>
public class ObjectActive : Behaviour
{
    public SceneObject ActiveObject = null!;
    public SceneObject InActiveObject = null!;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag == Tags.Player)
        {
            ActiveObject.SetActive(true);
            InActiveObject.SetActive(false);
        }
    }
}
