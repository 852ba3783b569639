using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// A close-range blow: a wind-up the target can see (the figure draws its arm back and the optional
/// <see cref="Tell"/> marker shows), then a strike that hurts every living character in reach whose
/// tag differs from the attacker's, then a short recovery. Damage and reach come from the melee item
/// in the character's equipment when there is one, from these fields otherwise (fists).
/// </summary>
public sealed class MeleeAttack : Behaviour
{
    public float Damage = 10f;

    public float Reach = 1.2f;

    public float WindUp = 0.15f;

    public float Recovery = 0.3f;

    /// <summary>Shown during the wind-up, so the target sees the blow coming.</summary>
    public SceneObject? Tell;

    private readonly List<Collider> found = [];
    private readonly List<Health> struck = [];
    private Animator? animator;
    private Health? health;
    private Equipment? equipment;
    private float windUpLeft;
    private float recoveryLeft;

    // Timers rather than a timed routine, so a blow allocates nothing.
    public bool IsBusy => windUpLeft > 0f || recoveryLeft > 0f;

    /// <summary>Characters hit by the last strike.</summary>
    public int LastHits { get; private set; }

    /// <summary>Starts a blow; false while one is under way or the attacker is dead.</summary>
    public bool Attack()
    {
        if (IsBusy || health is { IsDead: true })
        {
            return false;
        }

        windUpLeft = MathF.Max(WindUp, 1e-4f);
        animator?.SetFloat(Animator.WindUp, WindUp);
        animator?.SetBool(Animator.Attack, true);
        Tell?.SetActive(true);
        return true;
    }

    protected override void OnCreated()
    {
        animator = Owner.Get<Animator>();
        health = Owner.Get<Health>();
        equipment = Owner.Get<Equipment>();
        if (health is not null)
        {
            health.Died += _ => Cancel();
        }
    }

    protected override void OnDisabled() => Cancel();

    protected internal override void OnFrame()
    {
        if (windUpLeft > 0f)
        {
            windUpLeft -= Time.Delta;
            if (windUpLeft <= 0f)
            {
                Tell?.SetActive(false);
                var item = (equipment ??= Owner.Get<Equipment>())?.Melee;
                Strike(item?.Damage ?? Damage, item?.Reach ?? Reach);
                recoveryLeft = MathF.Max(Recovery, 1e-4f);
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

    private void Strike(float damage, float reach)
    {
        var center = Owner.Position + Owner.Forward * (reach * 0.6f) + new Vector3(0f, 1f, 0f);
        found.Clear();
        struck.Clear();
        World.Physics.Overlap(WorldShape.Sphere(center, reach * 0.6f), found);
        foreach (var collider in found)
        {
            var target = collider.Owner.GetInParents<Health>();
            if (target is null || target.IsDead || target.Owner.Root == Owner.Root || target.Owner.Tag == Owner.Tag || struck.Contains(target))
            {
                continue;
            }

            struck.Add(target);
            target.TakeDamage(damage);
        }

        LastHits = struck.Count;
    }

    private void Cancel()
    {
        windUpLeft = 0f;
        recoveryLeft = 0f;
        Tell?.SetActive(false);
        animator?.SetBool(Animator.Attack, false);
    }
}
