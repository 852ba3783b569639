using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// The health of every character of the level, the player's forms included, with the game's steps at
/// the death moment: the death counts down the enemy quota, shows the kill bonus, raises the objective
/// flag once the quota is used up, and the dead character leaves the scene six seconds later.
/// </summary>
public class CharacterHealth : Health
{
    public const float RemoveAfterSeconds = 6f;

    protected override void OnDeathMoment()
    {
        GameManager.deadnumber--;
        GameManager.Instance!.Bonus_();
        if (GameManager.deadnumber <= 0)
        {
            GameManager.EnemyCounter = true;
        }

        StartRoutine(RemoveBody());
    }

    private IEnumerator<Wait> RemoveBody()
    {
        yield return Wait.ForSeconds(RemoveAfterSeconds);
        Owner.Destroy();
    }
}
