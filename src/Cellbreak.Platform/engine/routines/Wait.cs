namespace Cellbreak.Platform.Engine;

/// <summary>What a timed routine waits for before its next step.</summary>
public readonly struct Wait
{
    private Wait(float seconds, bool unscaled)
    {
        Seconds = seconds;
        Unscaled = unscaled;
    }

    /// <summary>Seconds to wait; 0 waits until the next frame.</summary>
    public float Seconds { get; }

    /// <summary>Counts loop time instead of game time, so it runs on at time scale 0.</summary>
    public bool Unscaled { get; }

    public static Wait NextFrame => default;

    /// <summary>Seconds of game time: stands still while the time scale is 0.</summary>
    public static Wait ForSeconds(float seconds) => new(seconds, unscaled: false);

    public static Wait ForLoopSeconds(float seconds) => new(seconds, unscaled: true);
}
