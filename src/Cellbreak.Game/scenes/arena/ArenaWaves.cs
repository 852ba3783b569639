using System.Globalization;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Arena;

/// <summary>
/// Sends the arena's enemies in waves: each wave wakes the next group at the spawn gates, fresh and
/// at full health; when every one of them is down, the next wave follows after a breather. After the
/// last wave the first comes again.
/// </summary>
public sealed class ArenaWaves : Behaviour
{
    public List<List<SceneObject>> Waves = [];

    public List<SceneObject> Gates = [];

    public UiText? WaveText;

    public UiText? LeftText;

    public float Breather = 3f;

    private int wave = -1;
    private int round;
    private int lastLeft = -1;
    private float wait;

    public int Wave => wave;

    protected override void OnStarted() => wait = 1f;

    protected override void OnFrame()
    {
        int left = wave >= 0 ? Alive(Waves[wave]) : 0;
        if (left != lastLeft && LeftText is not null)
        {
            lastLeft = left;
            LeftText.Text = left > 0 ? "Enemies left: " + left.ToString(CultureInfo.InvariantCulture) : "Wave cleared";
        }

        if (left > 0)
        {
            return;
        }

        wait -= Time.Delta;
        if (wait <= 0f)
        {
            Next();
            wait = Breather;
        }
    }

    private static int Alive(List<SceneObject> group)
    {
        int alive = 0;
        foreach (var enemy in group)
        {
            if (enemy.ActiveSelf && enemy.Get<Health>() is { IsDead: false })
            {
                alive++;
            }
        }

        return alive;
    }

    private void Next()
    {
        if (wave >= 0)
        {
            foreach (var enemy in Waves[wave])
            {
                enemy.SetActive(false);
            }
        }

        wave = (wave + 1) % Waves.Count;
        if (wave == 0)
        {
            round++;
        }

        var group = Waves[wave];
        for (int i = 0; i < group.Count; i++)
        {
            var enemy = group[i];
            var gate = Gates[(i + wave) % Gates.Count];
            enemy.Position = gate.Position + new System.Numerics.Vector3((i % 3 - 1) * 1.2f, 0f, (i / 3) * 1.2f);
            enemy.Rotation = gate.Rotation;
            enemy.SetActive(true);
            enemy.Get<Health>()!.Revive();
        }

        WaveText!.Text = "Wave " + (wave + 1 + (round - 1) * Waves.Count).ToString(CultureInfo.InvariantCulture);
    }
}
