using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Teaches the roll: the first time in a level that an enemy within <see cref="Near"/> winds up a
/// blow at the player, a tip names the dodge's key for <see cref="Seconds"/>. Level 1, the lesson
/// in moving and hitting, goes without it.
/// </summary>
internal sealed class DodgeTip : Behaviour
{
    public const string TipName = "DodgeTip";

    public float Near = 4f;

    public float Seconds = 5f;

    public SceneObject Tip = null!;

    public GameManager Manager = null!;

    private readonly List<SceneObject> enemies = [];
    private bool given;
    private float left;

    public static void Build(SceneObject screen, GameManager manager)
    {
        var tip = Dialogues.Hint(screen, TipName, "{Dodge} or DODGE: roll out of a blow's way", 480f, Theme.Cream, "{Dodge} or DODGE: roll out of a blow's way");
        var behaviour = screen.Add<DodgeTip>();
        behaviour.Tip = tip;
        behaviour.Manager = manager;
    }

    protected override void OnFrame()
    {
        if (left > 0f)
        {
            left -= Time.Delta;
            if (left <= 0f)
            {
                Tip.SetActive(false);
            }

            return;
        }

        if (given || Manager.Level <= 1 || World.FindWithTag(Tags.Player) is not { } player || !BlowComing(player))
        {
            return;
        }

        given = true;
        left = Seconds;
        Tip.SetActive(true);
    }

    private bool BlowComing(SceneObject player)
    {
        enemies.Clear();
        World.Objects.FindAllWithTag(CharacterAssembly.EnemyTag, enemies);
        foreach (var enemy in enemies)
        {
            var to = enemy.Position - player.Position;
            to.Y = 0f;
            if (to.Length() <= Near && enemy.Get<AiCharacter>() is { IsLive: true, IsWindingUp: true })
            {
                return true;
            }
        }

        return false;
    }
}
