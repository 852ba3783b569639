using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>Switches two objects on a while after it starts; the wait counts from its object's first activation.</summary>
public class Start_Delay : Behaviour
{
    public float time;
    public SceneObject Object = null!;
    public SceneObject Object2 = null!;

    protected override void OnStarted()
    {
        StartRoutine(Delaytime());
    }

    private IEnumerator<Wait> Delaytime()
    {
        yield return Wait.ForSeconds(time);
        Object.SetActive(true);
        Object2.SetActive(true);
    }
}
