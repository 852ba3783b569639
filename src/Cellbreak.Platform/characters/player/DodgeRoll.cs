using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// A roll along the ground that gets the character out of a blow's way: for <see cref="Seconds"/>
/// it moves <see cref="Distance"/> through its motor (walls, doors and ledges hold or drop it as
/// they would a run), no hit reaches it during the first <see cref="Untouchable"/> seconds, no blow
/// whose warning was already showing reaches it at all, and another roll waits <see cref="Cooldown"/>
/// after this one ends. A roll breaks off a blow still
/// winding up. It spends <see cref="Cost"/> of the character's <see cref="Stamina"/> when there is one.
/// </summary>
public sealed class DodgeRoll : Behaviour
{
    public float Distance = 3.2f;

    public float Seconds = 0.36f;

    public float Untouchable = 0.3f;

    public float Cooldown = 0.55f;

    public float Cost = 20f;

    private CharacterMotor? motor;
    private Health? health;
    private Animator? animator;
    private MeleeAttack? melee;
    private Stamina? stamina;
    private Vector3 direction;
    private float elapsed = -1f;
    private float cooldownLeft;

    public bool IsRolling => elapsed >= 0f;

    /// <summary>Whether a roll would start now: not rolling, cooled down, alive and with the stamina for it.</summary>
    public bool IsReady => !IsRolling && cooldownLeft <= 0f && health is not { IsDead: true } && (stamina is null || stamina.Current >= Cost);

    /// <summary>0 while a roll is ready to go, rising to 1 just after one: what is left of the wait.</summary>
    public float Waiting => IsRolling ? 1f : Math.Clamp(cooldownLeft / MathF.Max(Cooldown, 1e-4f), 0f, 1f);

    /// <summary>Rolls along <paramref name="toward"/> on the ground, or backward when it is none; false when not ready.</summary>
    public bool Roll(Vector3 toward)
    {
        if (!IsReady || (stamina is not null && !stamina.Spend(Cost)))
        {
            return false;
        }

        toward.Y = 0f;
        direction = toward.LengthSquared() > 1e-4f ? Vector3.Normalize(toward) : -Flat(Owner.Forward);
        Owner.Rotation = Orientation.FromYaw(Orientation.YawOf(direction));
        melee?.Interrupt();
        elapsed = 0f;
        cooldownLeft = Cooldown;
        if (health is not null)
        {
            health.Untouchable = true;
            health.DodgedAt = World.Time.Now;
        }

        animator?.SetFloat(Animator.Roll, 0f);
        animator?.SetBool(Animator.Rolling, true);
        return true;
    }

    protected override void OnCreated()
    {
        motor = Owner.Get<CharacterMotor>() ?? throw new InvalidOperationException($"{Owner.Path} has no CharacterMotor");
        health = Owner.Get<Health>();
        animator = Owner.Get<Animator>();
        melee = Owner.Get<MeleeAttack>();
        stamina = Owner.Get<Stamina>();
        if (health is not null)
        {
            health.Died += _ => Stop();
        }
    }

    // A form put away mid-roll comes back standing, with nothing left of the roll.
    protected override void OnDisabled()
    {
        Stop();
        cooldownLeft = 0f;
    }

    protected internal override void OnFrame()
    {
        float delta = Time.Delta;
        if (!IsRolling)
        {
            cooldownLeft = MathF.Max(0f, cooldownLeft - delta);
            return;
        }

        elapsed += delta;
        motor!.Move(direction * (Distance / MathF.Max(Seconds, 1e-4f)));
        animator?.SetFloat(Animator.Roll, Math.Clamp(elapsed / Seconds, 0f, 1f));
        if (elapsed >= Untouchable && health is not null)
        {
            health.Untouchable = false;
        }

        if (elapsed >= Seconds)
        {
            Stop();
        }
    }

    private void Stop()
    {
        if (!IsRolling)
        {
            return;
        }

        elapsed = -1f;
        if (health is not null)
        {
            health.Untouchable = false;
        }

        animator?.SetBool(Animator.Rolling, false);
        animator?.SetFloat(Animator.Roll, 0f);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
