namespace Cellbreak.Game;

/// <summary>A level's count of enemies still to defeat, and whether the quota has been used up; one per world.</summary>
public sealed class EnemyTally
{
    public int Left { get; set; }

    public bool QuotaUsedUp { get; set; }
}
