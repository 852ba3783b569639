using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// Fighters who come on one group after another: each of <see cref="Waves"/> (groups of enemies,
/// switched off) is switched on <see cref="PauseSeconds"/> after everyone in the group before it is
/// down, with <see cref="Shout"/> shown as it comes. The first group is switched on when this starts.
/// </summary>
public sealed class EnemyWaves : Behaviour
{
    public List<SceneObject> Waves = [];

    public float PauseSeconds = 1.5f;

    public SceneObject? Shout;

    /// <summary>Per wave, someone who stands waiting his turn in its place and goes as it comes on (none: null).</summary>
    public List<SceneObject?> StandIns = [];

    private readonly List<Health> fighters = [];
    private int current = -1;
    private float waited;

    public int Current => current;

    protected override void OnStarted() => Send(0);

    protected override void OnFrame()
    {
        if (current < 0 || current + 1 >= Waves.Count || !AllDown(Waves[current], fighters))
        {
            return;
        }

        waited += Time.Delta;
        if (waited >= PauseSeconds)
        {
            Send(current + 1);
        }
    }

    private void Send(int wave)
    {
        if (wave >= Waves.Count)
        {
            return;
        }

        current = wave;
        waited = 0f;
        if (wave < StandIns.Count)
        {
            StandIns[wave]?.SetActive(false);
        }

        Waves[wave].SetActive(true);
        if (wave > 0 && Shout is not null)
        {
            Shout.SetActive(false);
            Shout.SetActive(true);
        }
    }

    /// <summary>
    /// Whether everyone in the group is down (<paramref name="fighters"/> is scratch room). The dead are
    /// removed some seconds after they fall, so a gone fighter is a fallen one.
    /// </summary>
    public static bool AllDown(SceneObject wave, List<Health> fighters)
    {
        fighters.Clear();
        wave.GetAllInChildren(fighters, includeInactive: true);
        foreach (var fighter in fighters)
        {
            if (!fighter.IsDead)
            {
                return false;
            }
        }

        return true;
    }
}
