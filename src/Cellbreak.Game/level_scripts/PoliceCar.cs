using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// Level 1's arrest: the police car that drives into this volume stops, a dialogue panel and the
/// policeman play out over eight seconds, and the car makes way for the arrest car. It plays from
/// the moment the police car is on its way until the arrest car stands; a skip goes to that end.
/// </summary>
public class PoliceCar : Behaviour, IStoryShot
{
    public SceneObject Panel = null!;
    public SceneObject PoliceMan = null!;
    public SceneObject PoliceCarlv1 = null!;
    public SceneObject PoliceCarlv2 = null!;

    public bool IsPlaying => PoliceCarlv1.ActiveSelf && !PoliceCarlv2.ActiveSelf;

    public void Skip()
    {
        if (!IsPlaying)
        {
            return;
        }

        StopAllRoutines();
        Panel.SetActive(false);
        PoliceMan.SetActive(true);
        PoliceCarlv1.SetActive(false);
        PoliceCarlv2.SetActive(true);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag != Tags.Police)
        {
            return;
        }

        other.Owner.Get<WaypoinController>()!.Enabled = false;
        StartRoutine(Delaytime());
    }

    private IEnumerator<Wait> Delaytime()
    {
        yield return Wait.ForSeconds(1f);
        Panel.SetActive(true);
        yield return Wait.ForSeconds(2f);
        Panel.SetActive(false);
        PoliceMan.SetActive(true);
        yield return Wait.ForSeconds(3f);
        Panel.SetActive(true);
        yield return Wait.ForSeconds(2f);
        Panel.SetActive(false);
        PoliceCarlv1.SetActive(false);
        PoliceCarlv2.SetActive(true);
    }
}
