using System.Globalization;

namespace Cellbreak.Game;

/// <summary>One star of a won level's rating: whether it was earned, and why, in a few words.</summary>
public readonly record struct RatingStar(bool Earned, string Reason);

/// <summary>
/// Rates a won level by three stars, each for one thing and saying so: finishing with at least half
/// of his health, finding at least four coins in five, and finding the level's badge.
/// </summary>
public static class RunRating
{
    public const float HealthForStar = 0.5f;
    public const float CoinsForStar = 0.8f;

    public static RatingStar[] Rate(LevelRecord record)
    {
        float health = record.HealthAtFinish ?? 0f;
        int percent = (int)MathF.Round(health * 100f);
        var healthStar = new RatingStar(health >= HealthForStar, string.Create(CultureInfo.InvariantCulture, $"{percent}% health"));

        bool coins = record.CoinsLaid > 0 && record.CoinsFound >= MathF.Ceiling(record.CoinsLaid * CoinsForStar);
        var coinStar = new RatingStar(coins, string.Create(CultureInfo.InvariantCulture, $"{record.CoinsFound}/{record.CoinsLaid} coins"));

        var badgeStar = new RatingStar(record.BadgeFound, record.BadgeFound ? "Badge found" : "Badge missed");
        return [healthStar, coinStar, badgeStar];
    }
}
