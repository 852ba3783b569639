using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// A lunge that closes a gap: from a few metres off the fighter crouches while a lane on the ground
/// shows where it will go (it keeps turning after its target until the last moment), then dashes
/// along that lane and strikes the first one of the other side it runs into, and stands open a while
/// after. Stepping out of the lane beats it; a stagger breaks the crouch.
/// </summary>
public sealed class LungeAttack : Behaviour, IFighterMove
{
    public float MinRange = 2.4f;

    public float MaxRange = 5.5f;

    public float WindUp = 0.55f;

    /// <summary>The last part of the wind-up in which the lane no longer turns.</summary>
    public float LockedFor = 0.15f;

    public float DashSpeed = 9f;

    public float DashSeconds = 0.42f;

    public float Recovery = 0.8f;

    public float Cooldown = 2.5f;

    public float Damage = 10f;

    public HitWeight Weight = HitWeight.Normal;

    public HitSound Sound = HitSound.Punch;

    /// <summary>Radius about the fighter's chest that finds what it runs into.</summary>
    public float StrikeRadius = 0.7f;

    /// <summary>The lane on the ground, shown for the wind-up; its length is set from the dash.</summary>
    public SceneObject? Lane;

    private readonly List<Collider> found = [];
    private NavAgent? agent;
    private Animator? animator;
    private Health? health;
    private Vector3 heading;
    private float windUpLeft;
    private float dashLeft;
    private float recoveryLeft;
    private float cooldownLeft;
    private double warnedAt;

    float IFighterMove.MinRange => MinRange;

    float IFighterMove.MaxRange => MaxRange;

    public bool IsReady => IsLive && cooldownLeft <= 0f && !IsBusy;

    public bool IsBusy => windUpLeft > 0f || dashLeft > 0f || recoveryLeft > 0f;

    public bool IsInterruptible => windUpLeft > 0f;

    public bool IsWarning => windUpLeft > 0f;

    public bool IsDashing => dashLeft > 0f;

    public bool Tracks => windUpLeft > LockedFor;

    /// <summary>Strikes that found their mark.</summary>
    public int Landed { get; private set; }

    public bool Begin(SceneObject target)
    {
        if (!IsReady || health is { IsDead: true })
        {
            return false;
        }

        windUpLeft = WindUp;
        warnedAt = World.Time.Now;
        animator?.SetFloat(Animator.WindUp, WindUp + DashSeconds);
        animator?.SetBool(Animator.Attack, true);
        Lane?.SetActive(true);
        if (Lane is not null)
        {
            Lane.LocalScale = new Vector3(Lane.LocalScale.X, Lane.LocalScale.Y, DashSpeed * DashSeconds);
            Lane.LocalPosition = new Vector3(0f, AttackTell.FloorClearance, -DashSpeed * DashSeconds * 0.5f);
        }

        return true;
    }

    public void Interrupt()
    {
        if (windUpLeft > 0f)
        {
            End();
        }
    }

    protected override void OnCreated()
    {
        agent = Owner.Get<NavAgent>();
        animator = Owner.Get<Animator>();
        health = Owner.Get<Health>();
        if (health is not null)
        {
            health.Died += _ => End();
        }
    }

    protected override void OnDisabled() => End();

    protected internal override void OnFrame()
    {
        float delta = Time.Delta;
        cooldownLeft -= delta;
        if (windUpLeft > 0f)
        {
            windUpLeft -= delta;
            if (windUpLeft <= 0f)
            {
                Lane?.SetActive(false);
                heading = Owner.Forward;
                heading.Y = 0f;
                heading = heading.LengthSquared() > 1e-6f ? Vector3.Normalize(heading) : Vector3.UnitZ;
                dashLeft = DashSeconds;
                agent?.Shove(heading * DashSpeed, DashSeconds);
                if (World.Singletons.Get<CombatAudio>()?.Swing(Sound) is { } swing)
                {
                    Owner.Get<AudioSource>()?.PlayOneShot(swing);
                }
            }
        }
        else if (dashLeft > 0f)
        {
            dashLeft -= delta;
            if (StrikeAhead() || dashLeft <= 0f)
            {
                dashLeft = 0f;
                agent?.EndShove();
                recoveryLeft = Recovery;
            }
        }
        else if (recoveryLeft > 0f)
        {
            recoveryLeft -= delta;
            if (recoveryLeft <= 0f)
            {
                End();
            }
        }
    }

    private bool StrikeAhead()
    {
        found.Clear();
        var center = Owner.Position + heading * (StrikeRadius * 0.6f) + new Vector3(0f, 1f, 0f);
        World.Physics.Overlap(WorldShape.Sphere(center, StrikeRadius), found);
        foreach (var collider in found)
        {
            if (Hits.FoeAt(collider, Owner) is not { } target)
            {
                continue;
            }

            if (target.TakeHit(new Hit(Damage, Weight, Owner.Position, Owner, Sound, warnedAt)))
            {
                Landed++;
            }

            return true;
        }

        return false;
    }

    private void End()
    {
        bool wasBusy = IsBusy;
        windUpLeft = 0f;
        dashLeft = 0f;
        recoveryLeft = 0f;
        Lane?.SetActive(false);
        if (wasBusy)
        {
            cooldownLeft = Cooldown;
            agent?.EndShove();
            animator?.SetBool(Animator.Attack, false);
        }
    }
}
