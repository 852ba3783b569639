using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// Level 1's arrest: the police car that drives into this volume stops, a dialogue panel and the
/// policeman play out over eight seconds, and the car makes way for the arrest car. It plays from
/// the moment the police car is on its way until the arrest car stands; a skip goes to that end.
/// </summary>
public class PoliceCar : Behaviour, IStoryShot
{
    public bool IsPlaying => GameManager.Instance is { } manager && manager.PoliceCarlv1.ActiveSelf && !manager.PoliceCarlv2.ActiveSelf;

    public void Skip()
    {
        if (!IsPlaying)
        {
            return;
        }

        StopAllRoutines();
        var manager = GameManager.Instance!;
        manager.Panel.SetActive(false);
        manager.PoliceMan.SetActive(true);
        manager.PoliceCarlv1.SetActive(false);
        manager.PoliceCarlv2.SetActive(true);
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

    private static IEnumerator<Wait> Delaytime()
    {
        yield return Wait.ForSeconds(1f);
        GameManager.Instance!.Panel.SetActive(true);
        yield return Wait.ForSeconds(2f);
        GameManager.Instance!.Panel.SetActive(false);
        GameManager.Instance!.PoliceMan.SetActive(true);
        yield return Wait.ForSeconds(3f);
        GameManager.Instance!.Panel.SetActive(true);
        yield return Wait.ForSeconds(2f);
        GameManager.Instance!.Panel.SetActive(false);
        GameManager.Instance!.PoliceCarlv1.SetActive(false);
        GameManager.Instance!.PoliceCarlv2.SetActive(true);
    }
}
