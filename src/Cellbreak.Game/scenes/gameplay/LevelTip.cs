using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// A tip about a move that the fight itself calls up, once a level: the first time an enemy within
/// <see cref="Near"/> of the player is <see cref="Calls"/> for it while <see cref="Offered"/>, the
/// tip shows for <see cref="Seconds"/> (or until the move is no longer offered).
/// </summary>
internal abstract class LevelTip : Behaviour
{
    public float Near = 10f;

    public float Seconds = 6f;

    public SceneObject Tip = null!;

    public GameManager Manager = null!;

    private readonly List<SceneObject> enemies = [];
    private bool given;
    private float left;

    /// <summary>Whether the level offers the move the tip is about, now.</summary>
    private protected abstract bool Offered { get; }

    /// <summary>Whether this living enemy near the player calls for the move.</summary>
    private protected abstract bool Calls(SceneObject enemy);

    private protected static T Build<T>(SceneObject screen, GameManager manager, string name, string line, float width)
        where T : LevelTip, new()
    {
        var tip = screen.Add<T>();
        tip.Tip = Dialogues.Hint(screen, name, line, width, Theme.Cream, line);
        tip.Manager = manager;
        return tip;
    }

    protected override void OnFrame()
    {
        if (left > 0f)
        {
            left -= Time.Delta;
            if (left <= 0f || !Offered)
            {
                Tip.SetActive(false);
                left = 0f;
            }

            return;
        }

        if (given || !Offered || World.FindWithTag(Tags.Player) is not { } player || !Called(player))
        {
            return;
        }

        given = true;
        left = Seconds;
        Tip.SetActive(true);
    }

    private bool Called(SceneObject player)
    {
        enemies.Clear();
        World.Objects.FindAllWithTag(CharacterAssembly.EnemyTag, enemies);
        foreach (var enemy in enemies)
        {
            var to = enemy.Position - player.Position;
            to.Y = 0f;
            if (to.Length() <= Near && enemy.Get<Health>() is { IsDead: false } && Calls(enemy))
            {
                return true;
            }
        }

        return false;
    }
}
