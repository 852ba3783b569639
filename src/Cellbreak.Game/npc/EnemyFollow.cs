using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// Chases the player character that was active when it started, through its navigation agent, and
/// shows "idle" within 3 units of path and "walk" beyond.
/// </summary>
public class EnemyFollow : Behaviour
{
    private const float NearDistance = 3.0f;

    private SceneObject Player = null!;
    private Animator anim = null!;
    private NavAgent enemy = null!;

    protected override void OnStarted()
    {
        enemy = Owner.Get<NavAgent>()!;
        anim = Owner.Get<Animator>()!;
        Player = World.FindWithTag(Tags.Player)!;
    }

    protected override void OnFrame()
    {
        Owner.LookAt(Player.Position);
        enemy.Destination = Player.Position;
        float remaining = enemy.RemainingDistance;
        if (remaining <= NearDistance)
        {
            anim.SetBool(Animator.Idle, true);
            anim.SetBool(Animator.Walk, false);
        }
        else
        {
            anim.SetBool(Animator.Idle, false);
            anim.SetBool(Animator.Walk, true);
        }
    }
}
