using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// How a character takes a landed hit: the game freezes a moment (longer for heavier blows), the
/// figure flashes and flinches, the blow's sound plays, the character is thrown back by the blow's
/// weight (through its motor or its agent, so walls hold) and, unless it shrugs that weight off, it
/// staggers. Straight after a stagger it stands steady a moment, so a stream of light blows does
/// not hold it for ever; a blow heavier than <see cref="SteadyAgainst"/> staggers it all the same.
/// A blocked hit only flashes pale.
/// </summary>
public sealed class HitReaction : Behaviour
{
    private const float ShoveSeconds = 0.14f;

    public float FlashSeconds = 0.3f;

    /// <summary>The lightest hit that staggers this character.</summary>
    public HitWeight StaggeredFrom = HitWeight.Light;

    /// <summary>Seconds after a stagger during which only a heavy hit staggers again.</summary>
    public float SteadyAfterStagger = 0.6f;

    /// <summary>The heaviest hit that does not stagger it while it stands steady (the player: any, so heavy blows cannot chain).</summary>
    public HitWeight SteadyAgainst = HitWeight.Normal;

    /// <summary>How far blows throw this character, against the table's distances (heavy figures less).</summary>
    public float KnockbackScale = 1f;

    private Animator? animator;
    private FigureRig? rig;
    private CharacterMotor? motor;
    private NavAgent? agent;
    private AudioSource? voice;
    private float flashLeft;
    private float staggerLeft;
    private float steadyLeft;
    private float flashStrength;
    private Health? health;

    public bool IsStaggered => staggerLeft > 0f;

    /// <summary>Landed hits taken, blocked ones not counted.</summary>
    public int HitsTaken { get; private set; }

    /// <summary>Staggers the character for <paramref name="seconds"/> (a wind-up broken, a guard broken).</summary>
    public void Stagger(float seconds)
    {
        staggerLeft = MathF.Max(staggerLeft, seconds);
        animator?.SetBool(Animator.Hit, true);
    }

    protected override void OnCreated()
    {
        animator = Owner.Get<Animator>();
        rig = Owner.GetInChildren<FigureRig>(includeInactive: true);
        health = Owner.Get<Health>() ?? throw new InvalidOperationException($"{Owner.Path} has no Health");
        health.Struck += Take;
        health.Blocked += Parried;
    }

    protected internal override void OnFrame()
    {
        float delta = Time.Delta;
        if (steadyLeft > 0f)
        {
            steadyLeft -= delta;
        }

        if (staggerLeft > 0f)
        {
            staggerLeft -= delta;
            if (staggerLeft <= 0f)
            {
                steadyLeft = SteadyAfterStagger;
            }
        }

        if (flashLeft > 0f)
        {
            flashLeft -= delta;
            rig?.SetFlash(MathF.Max(0f, flashLeft / FlashSeconds) * flashStrength);
        }

        if (flashLeft <= 0f && staggerLeft <= 0f && animator is not null && animator.GetBool(Animator.Hit))
        {
            animator.SetBool(Animator.Hit, false);
        }
    }

    private void Take(Hit hit)
    {
        HitsTaken++;

        // A blow someone dealt freezes the moment; harm from nowhere in particular (a beam) does not.
        if (hit.Attacker is not null)
        {
            World.Time.Freeze(HitWeights.Freeze(hit.Weight));
        }

        Flash(1f);
        animator?.SetBool(Animator.Hit, true);
        Play(World.Singletons.Get<CombatAudio>()?.Impact(hit.Sound));
        Throw(hit);
        bool steady = (staggerLeft > 0f || steadyLeft > 0f) && hit.Weight <= SteadyAgainst;
        if (hit.Weight >= StaggeredFrom && !steady)
        {
            Stagger(HitWeights.Stagger(hit.Weight));
        }

        World.Singletons.Get<CombatEvents>()?.ReportLanded(health!, hit);
    }

    private void Parried(Hit hit)
    {
        World.Time.Freeze(HitWeights.Freeze(HitWeight.Light));
        Flash(0.45f);
        Play(World.Singletons.Get<CombatAudio>()?.Block);
        World.Singletons.Get<CombatEvents>()?.ReportBlocked(health!, hit);
    }

    private void Flash(float strength)
    {
        flashLeft = FlashSeconds;
        flashStrength = strength;
        rig?.SetFlash(strength);
    }

    private void Throw(in Hit hit)
    {
        var away = hit.PushDirection(Owner.Position);
        float distance = HitWeights.Knockback(hit.Weight) * KnockbackScale;
        if (away == System.Numerics.Vector3.Zero || distance <= 0f)
        {
            return;
        }

        var velocity = away * (distance / ShoveSeconds);
        motor ??= Owner.Get<CharacterMotor>();
        agent ??= Owner.Get<NavAgent>();
        if (motor is not null)
        {
            motor.Shove(velocity, ShoveSeconds);
        }
        else if (agent is { IsLive: true })
        {
            agent.Shove(velocity, ShoveSeconds);
        }
    }

    private void Play(AudioClip? clip)
    {
        if (clip is not null)
        {
            (voice ??= Owner.Get<AudioSource>())?.PlayOneShot(clip);
        }
    }
}
