namespace Cellbreak.Game;

/// <summary>
/// Carries over the scene load that the results screen's retry replays the level just lost, so the
/// level's opening shot, already seen, skips itself once; one per world.
/// </summary>
public sealed class LevelRetry
{
    private int lostLevel;

    /// <summary>The results screen's retry after losing <paramref name="level"/>.</summary>
    public void Retrying(int level) => lostLevel = level;

    /// <summary>Whether <paramref name="level"/> is the lost one being retried; asked once, then forgotten.</summary>
    public bool TakeRetry(int level)
    {
        bool retried = level != 0 && level == lostLevel;
        lostLevel = 0;
        return retried;
    }
}
