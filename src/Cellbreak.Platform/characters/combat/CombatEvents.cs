namespace Cellbreak.Platform.Characters;

/// <summary>
/// Every hit in the world as it lands or is blocked, for what shows fights as a whole (damage
/// numbers): the world keeps one, in its singletons, and each character's reaction reports to it.
/// </summary>
public sealed class CombatEvents
{
    /// <summary>Raised with the character struck and the hit, after its reaction.</summary>
    public event Action<Health, Hit>? Landed;

    /// <summary>Raised with the character whose guard caught the hit.</summary>
    public event Action<Health, Hit>? Blocked;

    internal void ReportLanded(Health victim, in Hit hit) => Landed?.Invoke(victim, hit);

    internal void ReportBlocked(Health victim, in Hit hit) => Blocked?.Invoke(victim, hit);
}
