using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// A computer-driven fighter: when the character tagged <see cref="TargetTag"/> is alive and within
/// <see cref="AttackRange"/>, it stops, turns to face it and strikes with its melee attack, whose
/// wind-up gives the target time to see the blow coming. Who moves it (a chase through its
/// navigation agent, a patrol) is up to other behaviours. At its death the kit stops its agent,
/// drops its collider out of the way and lets it fall.
/// </summary>
public sealed class AiCharacter : Behaviour
{
    public string TargetTag = CharacterAssembly.PlayerTag;

    public float AttackRange = 1.7f;

    /// <summary>Seconds between the end of one blow and the start of the next.</summary>
    public float Pause = 0.6f;

    private Health? health;
    private MeleeAttack? melee;
    private NavAgent? agent;
    private Animator? animator;
    private CharacterMotor? motor;
    private float rest;

    /// <summary>The current health the kit keeps for this character.</summary>
    public float CurrentHealth => health!.CurrentHealth;

    protected override void OnCreated()
    {
        health = Owner.Get<Health>() ?? throw new InvalidOperationException($"{Owner.Path} has no Health");
        melee = Owner.Get<MeleeAttack>();
        agent = Owner.Get<NavAgent>();
        animator = Owner.Get<Animator>();
        motor = Owner.Get<CharacterMotor>();
        health.Died += _ => Fall();
        health.Revived += Rise;
    }

    protected internal override void OnFrame()
    {
        if (health!.IsDead)
        {
            return;
        }

        var target = World.FindWithTag(TargetTag);
        bool busy = melee is { IsBusy: true };
        if (agent is not null)
        {
            agent.IsStopped = busy;
        }

        rest -= busy ? 0f : Time.Delta;
        if (target is null || melee is null || target.Get<Health>() is not { IsDead: false })
        {
            return;
        }

        var to = target.Position - Owner.Position;
        to.Y = 0f;
        if (to.Length() > AttackRange)
        {
            return;
        }

        Face(to);
        if (!busy && rest <= 0f && melee.Attack())
        {
            rest = Pause + melee.WindUp + melee.Recovery;
        }
    }

    private void Face(Vector3 direction)
    {
        if (motor is not null)
        {
            motor.TurnToward(direction, Time.Delta);
        }
        else if (direction.LengthSquared() > 1e-6f)
        {
            Owner.Rotation = Orientation.FromYaw(Orientation.YawOf(direction));
        }
    }

    private void Fall()
    {
        if (agent is not null)
        {
            agent.Enabled = false;
        }

        var collider = Owner.Get<Collider>();
        if (collider is not null)
        {
            collider.Enabled = false;
        }

        animator?.SetBool(Animator.Dead, true);
        animator?.SetBool(Animator.Walk, false);
    }

    private void Rise()
    {
        if (agent is not null)
        {
            agent.Enabled = true;
        }

        var collider = Owner.Get<Collider>();
        if (collider is not null)
        {
            collider.Enabled = true;
        }

        animator?.SetBool(Animator.Dead, false);
    }
}
