namespace Cellbreak.Platform.Engine;

/// <summary>
/// The game standing still under something that takes the whole screen, as a phone stops a game while
/// an ad's screen is up. While anything holds it, a frame runs no behaviour starts or frame steps, no
/// routines or delayed calls, no movement, physics or scene load, and game time does not pass; only
/// the platform's reports, the input phase and the systems that say they run in a standstill (the
/// interface, the ads, the audio) go on, on the loop clock. When the last holder lets go, the game
/// goes on from exactly where it stood.
/// </summary>
public sealed class Standstill
{
    private readonly List<object> holders = [];

    public bool IsOn => holders.Count > 0;

    /// <summary>Holds the game still until <see cref="Release"/> with the same holder; holding twice counts once.</summary>
    public void Hold(object holder)
    {
        if (!holders.Contains(holder))
        {
            holders.Add(holder);
        }
    }

    public void Release(object holder) => holders.Remove(holder);
}
