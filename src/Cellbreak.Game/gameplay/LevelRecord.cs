namespace Cellbreak.Game;

/// <summary>
/// How the level being played, or just won, went: its coins laid out and found, its badge, and the
/// player's health when he reached the finish. One per world, started afresh by each level; the
/// results screen rates the run from it.
/// </summary>
public sealed class LevelRecord
{
    public int Level { get; private set; }

    public int CoinsLaid { get; private set; }

    public int CoinsFound { get; private set; }

    public bool BadgeLaid { get; private set; }

    public bool BadgeFound { get; private set; }

    /// <summary>The share of his health the player had at the finish, 0 to 1; none before he gets there.</summary>
    public float? HealthAtFinish { get; private set; }

    public void Begin(int level, int coinsLaid, bool badgeLaid)
    {
        Level = level;
        CoinsLaid = coinsLaid;
        CoinsFound = 0;
        BadgeLaid = badgeLaid;
        BadgeFound = false;
        HealthAtFinish = null;
    }

    public void FoundCoin() => CoinsFound = Math.Min(CoinsLaid, CoinsFound + 1);

    public void FoundBadge() => BadgeFound = BadgeLaid;

    public void Finished(float health) => HealthAtFinish ??= Math.Clamp(health, 0f, 1f);
}
