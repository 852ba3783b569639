using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// A slow, wide blow for the big fighters: planted where he stands, he raises both fists while a red
/// circle on the ground shows the whole reach of the blow and fills toward its edge; when it is full
/// he brings them down and everyone of the other side inside the circle takes a heavy hit. Nothing
/// breaks it off: the answer is to get out of the circle (a roll begun while it shows always does),
/// and to hit him while he recovers.
/// </summary>
public sealed class SlamAttack : Behaviour, IFighterMove
{
    public float MaxRange = 2.6f;

    public float Radius = 3f;

    public float WindUp = 1.2f;

    public float Recovery = 1f;

    public float Cooldown = 4.5f;

    public float Damage = 22f;

    /// <summary>The ground warning: an outline of the full reach and a fill that grows to it.</summary>
    public SceneObject? Outline;

    public SceneObject? Fill;

    /// <summary>Dust thrown up where the blow comes down.</summary>
    public ParticleEmitter? Dust;

    private Animator? animator;
    private Health? health;
    private float windUpLeft;
    private float recoveryLeft;
    private float cooldownLeft;
    private double warnedAt;

    float IFighterMove.MinRange => 0f;

    float IFighterMove.MaxRange => MaxRange;

    public bool IsReady => IsLive && cooldownLeft <= 0f && !IsBusy;

    public bool IsBusy => windUpLeft > 0f || recoveryLeft > 0f;

    public bool IsWindingUp => windUpLeft > 0f;

    bool IFighterMove.IsInterruptible => false;

    bool IFighterMove.IsWarning => IsWindingUp;

    bool IFighterMove.Tracks => false;

    /// <summary>Characters hit by the last slam.</summary>
    public int LastHits { get; private set; }

    public bool Begin(SceneObject target)
    {
        if (!IsReady || health is { IsDead: true })
        {
            return false;
        }

        windUpLeft = WindUp;
        warnedAt = World.Time.Now;
        animator?.SetFloat(Animator.WindUp, WindUp);
        animator?.SetBool(Animator.Attack, true);
        Outline?.SetActive(true);
        Fill?.SetActive(true);
        Shape(0f);
        return true;
    }

    public void Interrupt() => End();

    protected override void OnCreated()
    {
        animator = Owner.Get<Animator>();
        health = Owner.Get<Health>();
        if (health is not null)
        {
            health.Died += _ => End();
        }

        Outline?.SetActive(false);
        Fill?.SetActive(false);
    }

    protected override void OnDisabled() => End();

    protected internal override void OnFrame()
    {
        float delta = Time.Delta;
        cooldownLeft -= delta;
        if (windUpLeft > 0f)
        {
            windUpLeft -= delta;
            Shape(1f - MathF.Max(0f, windUpLeft) / WindUp);
            if (windUpLeft <= 0f)
            {
                Strike();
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

    private void Strike()
    {
        Outline?.SetActive(false);
        Fill?.SetActive(false);
        recoveryLeft = Recovery;
        cooldownLeft = Cooldown;
        LastHits = Hits.Around(World, Owner.Position, Radius, new Hit(Damage, HitWeight.Heavy, Owner.Position, Owner, HitSound.Slam, warnedAt), Owner);
        if (World.Singletons.Get<CombatAudio>()?.Impact(HitSound.Slam) is { } boom)
        {
            Owner.Get<AudioSource>()?.PlayOneShot(boom);
        }

        if (Dust is not null)
        {
            Dust.Owner.SetActive(false);
            Dust.Owner.SetActive(true);
        }
    }

    private void Shape(float progress)
    {
        float diameter = Radius * 2f;
        if (Outline is not null)
        {
            Outline.LocalScale = new Vector3(diameter, 0.02f, diameter);
        }

        if (Fill is not null)
        {
            float width = diameter * (0.15f + 0.85f * progress);
            Fill.LocalScale = new Vector3(width, 0.03f, width);
        }
    }

    private void End()
    {
        bool wasBusy = IsBusy;
        windUpLeft = 0f;
        recoveryLeft = 0f;
        Outline?.SetActive(false);
        Fill?.SetActive(false);
        if (wasBusy)
        {
            cooldownLeft = Cooldown;
            animator?.SetBool(Animator.Attack, false);
        }
    }
}
