using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// A volume that switches two objects a while after the player walks in, once per entry:
/// on for <see cref="Active_Object"/>, off for <see cref="InActive_Object"/>.
/// </summary>
public abstract class DelayedSwitch : Behaviour
{
    public float time;
    public SceneObject Object1 = null!;
    public SceneObject Object2 = null!;

    /// <summary>The state the two objects are switched to.</summary>
    protected abstract bool SwitchTo { get; }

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
        Object1.SetActive(SwitchTo);
        Object2.SetActive(SwitchTo);
    }
}
