using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// A reminder for a player who walks into a fight as the prisoner where the monster is to hand:
/// the first time in a level that a living enemy comes within <see cref="Near"/> while the form
/// change is offered, a tip names its key for <see cref="Seconds"/>.
/// </summary>
internal sealed class FightTip : Behaviour
{
    public const string TipName = "FightTip";

    public float Near = 10f;

    public float Seconds = 6f;

    public SceneObject Tip = null!;

    public GameManager Manager = null!;

    private readonly List<SceneObject> enemies = [];
    private bool given;
    private float left;

    public static void Build(SceneObject screen, GameManager manager)
    {
        var tip = Dialogues.Hint(screen, TipName, "{ChangeForm} or MONSTER: fight them as your monster", 560f, Theme.Cream, "{ChangeForm} or MONSTER: fight them as your monster");
        var behaviour = screen.Add<FightTip>();
        behaviour.Tip = tip;
        behaviour.Manager = manager;
    }

    protected override void OnFrame()
    {
        if (left > 0f)
        {
            left -= Time.Delta;
            if (left <= 0f || !Manager.MonsterButt.ActiveInScene)
            {
                Tip.SetActive(false);
                left = 0f;
            }

            return;
        }

        if (given || !Manager.MonsterButt.ActiveInScene || World.FindWithTag(Tags.Player) is not { } player || !EnemyNear(player))
        {
            return;
        }

        given = true;
        left = Seconds;
        Tip.SetActive(true);
    }

    private bool EnemyNear(SceneObject player)
    {
        enemies.Clear();
        World.Objects.FindAllWithTag(CharacterAssembly.EnemyTag, enemies);
        foreach (var enemy in enemies)
        {
            var to = enemy.Position - player.Position;
            to.Y = 0f;
            if (to.Length() <= Near && enemy.Get<Health>() is { IsDead: false })
            {
                return true;
            }
        }

        return false;
    }
}
