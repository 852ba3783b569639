using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>The end of a level's route: entering it wins the level and opens the results after <see cref="time"/> seconds.</summary>
public class FinishPoint : Behaviour
{
    public float time;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag != Tags.Player)
        {
            return;
        }

        Prefs.Set(SavedKeys.GameComplete, 1);
        World.Singletons.GetOrAdd<LevelRecord>().Finished(other.Owner.Get<Health>()?.Fraction ?? 0f);
        Owner.Get<MeshRenderer>()!.Enabled = false;
        Owner.Get<CP_MAP>()?.Hide();
        GameManager.Instance!.MissionComplete.SetActive(true);

        // The level is won: he waits for the results where he won, rather than walking on into the scenery.
        GameManager.Instance.HideControls();
        StartRoutine(DelayTime());
    }

    private IEnumerator<Wait> DelayTime()
    {
        yield return Wait.ForSeconds(time);
        GameManager.Instance!.MissionComplete.SetActive(false);
        Scenes.Load("GameOver");
    }
}
