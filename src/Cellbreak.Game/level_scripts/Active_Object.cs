using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>Switches two objects on a while after the player walks into its volume, once per entry.</summary>
public class Active_Object : Behaviour
{
    public float time;
    public SceneObject Object1 = null!;
    public SceneObject Object2 = null!;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag == Tags.Player)
        {
            StartRoutine(Delaytime());
        }
    }

    private IEnumerator<Wait> Delaytime()
    {
        yield return Wait.ForSeconds(time);
        Object1.SetActive(true);
        Object2.SetActive(true);
    }
}
