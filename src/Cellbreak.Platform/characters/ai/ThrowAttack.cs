using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// A throw from a distance: the fighter lifts something over his head while a ring on the ground
/// follows his target, marking where it will come down; at the release the ring stays where the
/// target stood and the thing flies there in an arc, hurting whoever is inside the ring when it
/// lands. Moving off the mark beats it; a stagger makes him drop it. The thrown thing and the ring
/// are objects of the level, not of the fighter, so they fly and lie free of him.
/// </summary>
public sealed class ThrowAttack : Behaviour, IFighterMove
{
    public float MinRange = 3.5f;

    public float MaxRange = 11f;

    public float WindUp = 0.8f;

    public float FlightSeconds = 0.75f;

    public float ArcHeight = 2.2f;

    public float Radius = 1.1f;

    public float Damage = 8f;

    public float Cooldown = 2.2f;

    public float Recovery = 0.4f;

    /// <summary>The thing thrown, switched off between throws.</summary>
    public SceneObject? Missile;

    /// <summary>The ring on the ground where it will land.</summary>
    public SceneObject? Mark;

    /// <summary>Carried in the hand, and gone from it while the throw is in the air.</summary>
    public SceneObject? Held;

    private Animator? animator;
    private Health? health;
    private SceneObject? aim;
    private Vector3 from;
    private Vector3 landing;
    private float windUpLeft;
    private float flightLeft;
    private float recoveryLeft;
    private float cooldownLeft;
    private double warnedAt;

    float IFighterMove.MinRange => MinRange;

    float IFighterMove.MaxRange => MaxRange;

    public bool IsReady => IsLive && cooldownLeft <= 0f && !IsBusy;

    /// <summary>Busy from the lift to the end of the throw; the flight goes on by itself.</summary>
    public bool IsBusy => windUpLeft > 0f || recoveryLeft > 0f;

    public bool IsInFlight => flightLeft > 0f;

    public bool IsInterruptible => windUpLeft > 0f;

    public bool IsWarning => windUpLeft > 0f || flightLeft > 0f;

    public bool Tracks => windUpLeft > 0f;

    /// <summary>Throws that came down on someone.</summary>
    public int Landed { get; private set; }

    public bool Begin(SceneObject target)
    {
        if (!IsReady || health is { IsDead: true } || flightLeft > 0f)
        {
            return false;
        }

        aim = target;
        windUpLeft = WindUp;
        warnedAt = World.Time.Now;
        animator?.SetFloat(Animator.WindUp, WindUp);
        animator?.SetBool(Animator.Attack, true);
        Held?.SetActive(true);
        PlaceMark(target.Position);
        Mark?.SetActive(true);
        return true;
    }

    public void Interrupt()
    {
        if (windUpLeft > 0f)
        {
            windUpLeft = 0f;
            cooldownLeft = Cooldown;
            Mark?.SetActive(false);
            animator?.SetBool(Animator.Attack, false);
        }
    }

    protected override void OnCreated()
    {
        animator = Owner.Get<Animator>();
        health = Owner.Get<Health>();
        if (health is not null)
        {
            health.Died += _ => Interrupt();
        }

        Missile?.SetActive(false);
        Mark?.SetActive(false);
    }

    protected override void OnDisabled()
    {
        Interrupt();
        flightLeft = 0f;
        Missile?.SetActive(false);
        Mark?.SetActive(false);
    }

    protected internal override void OnFrame()
    {
        float delta = Time.Delta;
        cooldownLeft -= delta;
        if (windUpLeft > 0f)
        {
            windUpLeft -= delta;
            if (aim is not null)
            {
                PlaceMark(aim.Position);
            }

            if (windUpLeft <= 0f)
            {
                Release();
            }
        }
        else if (recoveryLeft > 0f)
        {
            recoveryLeft -= delta;
            if (recoveryLeft <= 0f)
            {
                animator?.SetBool(Animator.Attack, false);
            }
        }

        if (flightLeft > 0f)
        {
            flightLeft -= delta;
            Fly();
        }
    }

    private void Release()
    {
        Held?.SetActive(false);
        from = Owner.Position + new Vector3(0f, 2f, 0f);
        flightLeft = FlightSeconds;
        recoveryLeft = Recovery;
        cooldownLeft = Cooldown;
        if (World.Singletons.Get<CombatAudio>()?.Swing(HitSound.Thrown) is { } swing)
        {
            Owner.Get<AudioSource>()?.PlayOneShot(swing);
        }

        if (Missile is not null)
        {
            Missile.Position = from;
            Missile.SetActive(true);
        }
    }

    private void Fly()
    {
        float t = 1f - MathF.Max(0f, flightLeft) / FlightSeconds;
        if (Missile is not null)
        {
            var at = Vector3.Lerp(from, landing, t);
            at.Y += ArcHeight * 4f * t * (1f - t);
            Missile.Position = at;
            Missile.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, t * 9f);
        }

        if (flightLeft > 0f)
        {
            return;
        }

        Missile?.SetActive(false);
        Mark?.SetActive(false);
        Held?.SetActive(true);
        if (Hits.Around(World, landing, Radius, new Hit(Damage, HitWeight.Normal, landing, Owner, HitSound.Thrown, warnedAt), Owner) > 0)
        {
            Landed++;
        }
    }

    private void PlaceMark(Vector3 at)
    {
        landing = new Vector3(at.X, Owner.Position.Y, at.Z);
        if (Mark is not null)
        {
            Mark.Position = landing;
        }
    }
}
