using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// A fighter who keeps his guard up: while he is not attacking and not staggered, a blow from in
/// front of him is blocked (only a chip of it gets through) and the <see cref="Shield"/> shows.
/// Blows from behind, heavy blows, shots and blows while he swings or recovers land as ever; a few blocked
/// blows in a row break the guard, and he staggers and stands open a while.
/// </summary>
public sealed class GuardStance : Behaviour, IHitGuard
{
    /// <summary>Half the angle in front of him that his guard covers, in degrees.</summary>
    public float CoverDegrees = 70f;

    /// <summary>The share of a blocked blow's damage that gets through.</summary>
    public float Chip = 0.2f;

    public int BreaksAfter = 3;

    public float OpenSeconds = 2f;

    /// <summary>Shown while the guard is up.</summary>
    public SceneObject? Shield;

    private AiCharacter? fighter;
    private HitReaction? reaction;
    private Health? health;
    private int blocked;
    private float openLeft;

    public bool IsUp => openLeft <= 0f && fighter is { Current: null } && reaction is not { IsStaggered: true } && IsLive;

    public int BlockedCount { get; private set; }

    public float LetThrough(in Hit hit)
    {
        // Arms stop fists and clubs, not a bullet.
        if (!IsUp || hit.Weight == HitWeight.Heavy || hit.Sound == HitSound.Bullet)
        {
            return 1f;
        }

        var toward = hit.From - Owner.Position;
        toward.Y = 0f;
        if (toward.LengthSquared() < 1e-4f || Vector3.Dot(Vector3.Normalize(toward), Owner.Forward) < MathF.Cos(CoverDegrees * MathF.PI / 180f))
        {
            return 1f;
        }

        BlockedCount++;
        if (++blocked >= BreaksAfter)
        {
            blocked = 0;
            openLeft = OpenSeconds;
            reaction?.Stagger(HitWeights.Stagger(HitWeight.Heavy));
            return 1f;
        }

        return Chip;
    }

    protected override void OnCreated()
    {
        fighter = Owner.Get<AiCharacter>();
        reaction = Owner.Get<HitReaction>();
        health = Owner.Get<Health>() ?? throw new InvalidOperationException($"{Owner.Path} has no Health");
        health.Guard = this;
        health.Died += _ => Shield?.SetActive(false);
    }

    protected internal override void OnFrame()
    {
        if (openLeft > 0f)
        {
            openLeft -= Time.Delta;
        }

        // An attack of his own lets the count of blocked blows start again.
        if (fighter is { Current: not null })
        {
            blocked = 0;
        }

        bool up = IsUp && health is { IsDead: false };
        if (Shield is not null && Shield.ActiveSelf != up)
        {
            Shield.SetActive(up);
        }
    }
}
