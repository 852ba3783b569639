using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// A big fighter's second wind: the first time his health falls to <see cref="AtFraction"/> he
/// stops and roars for a moment (nothing staggers him then), a red glow comes over him, and from
/// then on he rests less between attacks, his slam comes sooner and reaches further, and he gains
/// a charge across the floor with its own red lane.
/// </summary>
public sealed class SecondPhase : Behaviour
{
    public float AtFraction = 0.5f;

    public float RoarSeconds = 1.2f;

    public float PauseScale = 0.55f;

    public float SlamWindUpScale = 0.75f;

    public float SlamRadiusScale = 1.25f;

    /// <summary>Switched off until the second phase; then one of his moves.</summary>
    public LungeAttack? Charge;

    /// <summary>Shown from the roar on.</summary>
    public SceneObject? Glow;

    private Health? health;
    private AiCharacter? fighter;
    private NavAgent? agent;
    private float roarLeft;

    public bool HasBegun { get; private set; }

    public bool IsRoaring => roarLeft > 0f;

    /// <summary>Raised as the second phase begins.</summary>
    public event Action? Began;

    protected override void OnCreated()
    {
        health = Owner.Get<Health>() ?? throw new InvalidOperationException($"{Owner.Path} has no Health");
        fighter = Owner.Get<AiCharacter>();
        agent = Owner.Get<NavAgent>();
        health.HealthChanged += Watch;
        health.Died += _ => Glow?.SetActive(false);
        Glow?.SetActive(false);
        if (Charge is not null)
        {
            Charge.Enabled = false;
        }
    }

    protected internal override void OnFrame()
    {
        if (roarLeft <= 0f)
        {
            return;
        }

        roarLeft -= Time.Delta;
        if (agent is not null)
        {
            agent.IsStopped = true;
        }

        if (roarLeft <= 0f && health is { IsDead: false } && fighter is not null)
        {
            fighter.Enabled = true;
        }
    }

    private void Watch(float value)
    {
        if (HasBegun || health!.IsDead || value > health.MaxHealth * AtFraction)
        {
            return;
        }

        HasBegun = true;
        roarLeft = RoarSeconds;
        Glow?.SetActive(true);
        if (fighter is not null)
        {
            fighter.Current?.Interrupt();
            fighter.Enabled = false;
            fighter.PauseScale = PauseScale;
        }

        var slam = Owner.Get<SlamAttack>();
        if (slam is not null)
        {
            slam.WindUp *= SlamWindUpScale;
            slam.Radius *= SlamRadiusScale;
        }

        if (Charge is not null)
        {
            Charge.Enabled = true;
            fighter?.AddMove(Charge);
        }

        Began?.Invoke();
    }
}
