using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>Keeps its own object active for <see cref="time"/> seconds after each activation, then switches it off.</summary>
public class DisableMe : Behaviour
{
    public float time;

    protected override void OnEnabled()
    {
        StartRoutine(DisableObject());
    }

    private IEnumerator<Wait> DisableObject()
    {
        yield return Wait.ForSeconds(time);
        Owner.SetActive(false);
    }
}
