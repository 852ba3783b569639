using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// A close-range blow: a wind-up the target can see (the figure draws its arm back and the optional
/// <see cref="Tell"/> shows), then a strike that hands a <see cref="Hit"/> to the nearest living
/// character in reach whose tag differs from the attacker's (a heavy blow to all of them), then a short recovery. Damage, reach and sound
/// come from the melee item in the character's equipment when there is one, from these fields
/// otherwise (fists). A blow may be heavier or harder than the usual (a combo's last); a wind-up
/// can be broken off by a stagger, a strike under way cannot. A slow weapon draws the whole blow out.
/// </summary>
public sealed class MeleeAttack : Behaviour, IFighterMove
{
    public float Damage = 10f;

    public float Reach = 1.2f;

    public float WindUp = 0.15f;

    public float Recovery = 0.3f;

    /// <summary>How near a computer-driven fighter must be before it starts this blow.</summary>
    public float StartWithin = 1.6f;

    /// <summary>Blows thrown one after the other by one attack (a baton's double swing).</summary>
    public int Strikes = 1;

    /// <summary>Seconds between the blows of one attack; a stagger then breaks off the rest.</summary>
    public float Between = 0.3f;

    /// <summary>The weight of an ordinary blow.</summary>
    public HitWeight Weight = HitWeight.Normal;

    public HitSound Sound = HitSound.Punch;

    /// <summary>Whether a stagger breaks off a computer-driven fighter's wind-up (a boss's comes all the same).</summary>
    public bool BreaksOff = true;

    /// <summary>Shown during the wind-up, so the target sees the blow coming.</summary>
    public SceneObject? Tell;

    private readonly List<Collider> found = [];
    private readonly List<Health> struck = [];
    private Animator? animator;
    private Health? health;
    private Equipment? equipment;
    private AudioSource? voice;
    private float windUpLeft;
    private float recoveryLeft;
    private int strikesLeft;
    private bool rearm;
    private HitWeight blowWeight;
    private float blowScale = 1f;
    private float tempo = 1f;
    private double warnedAt;

    // Timers rather than a timed routine, so a blow allocates nothing.
    public bool IsBusy => windUpLeft > 0f || recoveryLeft > 0f;

    public bool IsWindingUp => windUpLeft > 0f;

    float IFighterMove.MinRange => 0f;

    float IFighterMove.MaxRange => StartWithin;

    bool IFighterMove.IsReady => IsLive;

    bool IFighterMove.IsInterruptible => IsWindingUp && BreaksOff;

    bool IFighterMove.IsWarning => IsWindingUp;

    bool IFighterMove.Tracks => IsWindingUp;

    bool IFighterMove.Begin(SceneObject target) => Attack();

    /// <summary>Characters hit by the last strike.</summary>
    public int LastHits { get; private set; }

    /// <summary>Raised at each strike with how many characters it landed on (0 for a miss).</summary>
    public event Action<int>? Landed;

    /// <summary>
    /// Starts a blow of <paramref name="weight"/> dealing <paramref name="damageScale"/> times the
    /// usual damage; false while one is under way or the attacker is dead.
    /// </summary>
    public bool Attack(HitWeight? weight = null, float damageScale = 1f)
    {
        if (IsBusy || health is { IsDead: true })
        {
            return false;
        }

        blowWeight = weight ?? Weight;
        blowScale = damageScale;
        warnedAt = World.Time.Now;
        strikesLeft = Math.Max(1, Strikes);
        tempo = (equipment ??= Owner.Get<Equipment>())?.Melee?.Tempo ?? 1f;
        windUpLeft = MathF.Max(WindUp * tempo, 1e-4f);
        animator?.SetFloat(Animator.WindUp, WindUp * tempo);
        animator?.SetBool(Animator.Attack, true);
        Tell?.SetActive(true);
        return true;
    }

    /// <summary>Breaks off a blow still winding up (the attacker staggered); a strike already thrown is not called back.</summary>
    public void Interrupt()
    {
        if (windUpLeft > 0f)
        {
            Cancel();
        }
    }

    protected override void OnCreated()
    {
        animator = Owner.Get<Animator>();
        health = Owner.Get<Health>();
        equipment = Owner.Get<Equipment>();
        voice = Owner.Get<AudioSource>();
        if (health is not null)
        {
            health.Died += _ => Cancel();
        }
    }

    protected override void OnDisabled() => Cancel();

    protected internal override void OnFrame()
    {
        if (rearm)
        {
            // The next blow of the attack draws back anew.
            rearm = false;
            animator?.SetFloat(Animator.WindUp, Between);
            animator?.SetBool(Animator.Attack, true);
        }

        if (windUpLeft > 0f)
        {
            windUpLeft -= Time.Delta;
            if (windUpLeft <= 0f)
            {
                Tell?.SetActive(false);
                var item = (equipment ??= Owner.Get<Equipment>())?.Melee;
                var sound = item?.Sound ?? Sound;
                if (World.Singletons.Get<CombatAudio>()?.Swing(sound) is { } swing)
                {
                    voice?.PlayOneShot(swing);
                }

                Strike((item?.Damage ?? Damage) * blowScale, item?.Reach ?? Reach, sound);
                if (--strikesLeft > 0)
                {
                    windUpLeft = MathF.Max(Between * tempo, 1e-4f);
                    animator?.SetBool(Animator.Attack, false);
                    rearm = true;
                }
                else
                {
                    recoveryLeft = MathF.Max(Recovery * tempo, 1e-4f);
                }
            }
        }
        else if (recoveryLeft > 0f)
        {
            recoveryLeft -= Time.Delta;
            if (recoveryLeft <= 0f)
            {
                animator?.SetBool(Animator.Attack, false);
            }
        }
    }

    private void Strike(float damage, float reach, HitSound sound)
    {
        var center = Owner.Position + Owner.Forward * (reach * 0.6f) + new Vector3(0f, 1f, 0f);
        found.Clear();
        struck.Clear();
        World.Physics.Overlap(WorldShape.Sphere(center, reach * 0.6f), found);
        var hit = new Hit(damage, blowWeight, Owner.Position, Owner, sound, warnedAt);
        Health? nearest = null;
        float nearestDistance = float.MaxValue;
        foreach (var collider in found)
        {
            var target = Hits.FoeAt(collider, Owner);
            if (target is null || struck.Contains(target))
            {
                continue;
            }

            struck.Add(target);
            float distance = Vector3.DistanceSquared(target.Owner.Position, Owner.Position);
            if (distance < nearestDistance)
            {
                nearest = target;
                nearestDistance = distance;
            }
        }

        // A heavy blow sweeps through everyone in reach; any other lands on the nearest one only.
        if (blowWeight != HitWeight.Heavy && nearest is not null)
        {
            struck.Clear();
            struck.Add(nearest);
        }

        foreach (var target in struck)
        {
            target.TakeHit(hit);
        }

        LastHits = struck.Count;
        Landed?.Invoke(struck.Count);
    }

    private void Cancel()
    {
        rearm = false;
        windUpLeft = 0f;
        recoveryLeft = 0f;
        Tell?.SetActive(false);
        animator?.SetBool(Animator.Attack, false);
    }
}
