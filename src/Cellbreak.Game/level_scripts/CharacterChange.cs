using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// When the player walks in: a panel after <see cref="Panel_time"/>, then the characters make way for
/// an enemy after <see cref="EnemyTime"/> more, and the panel goes a second later. Every entry runs it again.
/// </summary>
public class CharacterChange : Behaviour
{
    public float Panel_time;
    public float EnemyTime;
    public SceneObject Characters_1 = null!;
    public SceneObject Enemy_1 = null!;
    public SceneObject Panel = null!;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag == Tags.Player)
        {
            StartRoutine(Delaytime());
        }
    }

    private IEnumerator<Wait> Delaytime()
    {
        yield return Wait.ForSeconds(Panel_time);
        Panel.SetActive(true);
        yield return Wait.ForSeconds(EnemyTime);
        Characters_1.SetActive(false);
        Enemy_1.SetActive(true);
        yield return Wait.ForSeconds(1f);
        Panel.SetActive(false);
    }
}
