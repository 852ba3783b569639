using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// Chases the active character tagged <see cref="TargetTag"/> through the navigation agent, looked up
/// anew every frame so a form change is followed, and shows "walk" while more than
/// <see cref="NearDistance"/> of path remains, "idle" when near. Stands still while that character is dead.
/// It waits where it stands until that character first comes within <see cref="WakeDistance"/>.
/// </summary>
public sealed class AiChase : Behaviour
{
    public string TargetTag = CharacterAssembly.PlayerTag;

    public float NearDistance = 1.5f;

    /// <summary>How near the target must first come before the chase begins; once begun it goes on.</summary>
    public float WakeDistance = float.PositiveInfinity;

    private NavAgent? agent;
    private Animator? animator;
    private Health? health;
    private bool awake;

    public bool IsAwake => awake;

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

        if (!awake && target is not null && Vector3.DistanceSquared(target.Position, Owner.Position) <= WakeDistance * WakeDistance)
        {
            awake = true;
        }

        if (!awake)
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
