using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// The health of one character: the player's forms and the enemies alike. Every change of the
/// current health goes through one setter (damage, healing, revival and the start-up fill), which
/// runs, in this order:
/// 1. when the new value differs from the current one: store it and raise <see cref="HealthChanged"/>;
/// 2. at the death moment (not marked dead, health at or below 0): mark dead, raise <see cref="Died"/>
///    with the character's object, then call <see cref="OnDeathMoment"/>, the step that subclasses
///    extend (the kit's own handling of a death listens to <see cref="Died"/>, so it has run by then);
/// 3. otherwise, when marked dead and the health is above 0 again: clear the mark and raise
///    <see cref="Revived"/>.
/// The death sequence therefore runs once per death, and again after a revival.
/// </summary>
public class Health : Behaviour
{
    public float MaxHealth = 100f;

    private float current;

    /// <summary>Raised with the new health at each change.</summary>
    public event Action<float>? HealthChanged;

    /// <summary>Raised at the death moment with the dying character's object.</summary>
    public event Action<SceneObject>? Died;

    /// <summary>Raised when a dead character's health rises above 0 again.</summary>
    public event Action? Revived;

    /// <summary>Raised by <see cref="TakeHit"/> for a hit that lands, before the health falls.</summary>
    public event Action<Hit>? Struck;

    /// <summary>Raised by <see cref="TakeHit"/> for a hit the character's guard caught, before its chip of damage.</summary>
    public event Action<Hit>? Blocked;

    /// <summary>While set (a roll out of a blow's way), no hit reaches the character: nothing is raised, nothing is taken.</summary>
    public bool Untouchable;

    /// <summary>
    /// Game time at which the character last began a roll: a blow whose warning showed before then
    /// misses, however the roll went, so a roll on a warning always clears it.
    /// </summary>
    public double DodgedAt = double.NegativeInfinity;

    /// <summary>The most of its full health one blow of an attacker takes, as a share (1: no limit); harm with no attacker is not held to it.</summary>
    public float MostPerBlow = 1f;

    /// <summary>Seconds after an attacker's blow lands in which no other attacker's blow does, so blows on top of one another cannot take the character down in a moment.</summary>
    public float MercySeconds;

    private double mercyUntil = double.NegativeInfinity;

    /// <summary>Set by a character that can block: it decides how much of a hit gets through.</summary>
    public IHitGuard? Guard;

    public float CurrentHealth
    {
        get => current;
        set => SetHealth(value);
    }

    public bool IsDead { get; private set; }

    public float Fraction => MaxHealth > 0f ? Math.Clamp(current / MaxHealth, 0f, 1f) : 0f;

    /// <summary>
    /// Every source of harm comes through here. A living character takes the hit, unless it is
    /// untouchable, rolled since the blow's warning showed, or was struck by an attacker less than
    /// <see cref="MercySeconds"/> before: a guard may catch it
    /// (<see cref="Blocked"/>, and only the part it lets through is taken), otherwise
    /// <see cref="Struck"/> is raised and the health falls, by no more than <see cref="MostPerBlow"/>
    /// of it for an attacker's blow. The dead take no more. True when it landed unguarded.
    /// </summary>
    public bool TakeHit(in Hit hit)
    {
        if (IsDead || Untouchable || hit.Damage <= 0f || hit.WarnedAt <= DodgedAt || (hit.Attacker is not null && World.Time.Now < mercyUntil))
        {
            return false;
        }

        if (hit.Attacker is not null)
        {
            mercyUntil = World.Time.Now + MercySeconds;
        }

        var taken = hit.Attacker is null || hit.Damage <= MaxHealth * MostPerBlow ? hit : hit with { Damage = MaxHealth * MostPerBlow };
        float through = Guard?.LetThrough(taken) ?? 1f;
        if (through < 1f)
        {
            Blocked?.Invoke(taken);
            SetHealth(current - taken.Damage * through);
            return false;
        }

        Struck?.Invoke(taken);
        SetHealth(current - taken.Damage);
        return true;
    }

    /// <summary>Harm from nowhere in particular (a laser, a fall): a normal hit from where the character stands.</summary>
    public void TakeDamage(float amount) => TakeHit(new Hit(amount, HitWeight.Normal, Owner.Position, null, HitSound.None));

    public void Heal(float amount) => SetHealth(MathF.Min(MaxHealth, current + amount));

    /// <summary>Back to full health; a dead character is revived.</summary>
    public void Revive() => SetHealth(MaxHealth);

    /// <summary>The step added at the death moment, after <see cref="Died"/> has been raised.</summary>
    protected virtual void OnDeathMoment()
    {
    }

    protected override void OnCreated() => SetHealth(MaxHealth);

    private void SetHealth(float value)
    {
        if (value != current)
        {
            current = value;
            HealthChanged?.Invoke(value);
        }

        if (!IsDead && current <= 0f)
        {
            IsDead = true;
            Died?.Invoke(Owner);
            OnDeathMoment();
        }
        else if (IsDead && current > 0f)
        {
            IsDead = false;
            Revived?.Invoke();
        }
    }
}
