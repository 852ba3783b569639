using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// Chases the active character tagged <see cref="TargetTag"/> through the navigation agent, looked up
/// anew every frame so a form change is followed, and shows "walk" while more than
/// <see cref="NearDistance"/> of path remains, "idle" when near. Stands still while that character is dead.
/// </summary>
public sealed class AiChase : Behaviour
{
    public string TargetTag = "Player";

    public float NearDistance = 1.5f;

    private NavAgent? agent;
    private Animator? animator;
    private Health? health;

    protected override void OnCreated()
    {
        agent = Owner.Get<NavAgent>() ?? throw new InvalidOperationException($"{Owner.Path} has no NavAgent");
        animator = Owner.Get<Animator>();
        health = Owner.Get<Health>();
    }

    protected internal override void OnFrame()
    {
        var target = World.FindWithTag(TargetTag);
        if (health is { IsDead: true } || !agent!.IsLive)
        {
            return;
        }

        bool near = true;
        if (target is not null && target.Get<Health>() is not { IsDead: true })
        {
            agent.Destination = target.Position;
            near = agent.RemainingDistance <= NearDistance;
        }
        else
        {
            agent.ResetPath();
        }

        animator?.SetBool(Animator.Idle, near);
        animator?.SetBool(Animator.Walk, !near);
    }
}
