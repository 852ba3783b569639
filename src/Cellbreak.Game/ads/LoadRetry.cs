using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// The wait before the next attempt at a load that failed: 3 s after the first failure, twice as long
/// after each further one, never more than a minute, and back to 3 s once a load succeeds. A network
/// that has no ad now is asked again soon, and one that keeps failing is not asked every frame.
/// </summary>
public sealed class LoadRetry
{
    public const float FirstWait = 3f;
    public const float LongestWait = 60f;

    private float next = FirstWait;

    /// <summary>The wait before the next attempt; each call doubles the one after it, up to the longest wait.</summary>
    public float NextWait()
    {
        float wait = next;
        next = Math.Min(next * 2f, LongestWait);
        return wait;
    }

    public void Succeeded() => next = FirstWait;

    /// <summary>Runs <paramref name="request"/> after the next wait, in loop time, so a paused level does not hold it back.</summary>
    public IEnumerator<Wait> AfterNextWait(Action request) => After(NextWait(), request);

    // The wait is taken when the attempt is planned, not when its routine first steps.
    private static IEnumerator<Wait> After(float seconds, Action request)
    {
        yield return Wait.ForLoopSeconds(seconds);
        request();
    }
}
