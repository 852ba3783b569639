namespace Cellbreak.Platform.Engine;

/// <summary>
/// Frame time and time scale. Game time (<see cref="Now"/>) advances by the unscaled frame time
/// times <see cref="Scale"/>, so at scale 0 everything that waits in game time stands still.
/// </summary>
public sealed class GameTime
{
    /// <summary>Longest frame the window may report; a stall must not teleport the game.</summary>
    public const float MaxDelta = 1f / 15f;

    private float scale = 1f;
    private float frozenLeft;

    public float Delta { get; private set; }

    public float UnscaledDelta { get; private set; }

    /// <summary>Seconds of game time since launch.</summary>
    public double Now { get; private set; }

    /// <summary>Seconds of loop time since launch, whatever the scale.</summary>
    public double UnscaledNow { get; private set; }

    public long Frame { get; private set; }

    /// <summary>True while a landed blow holds game time still.</summary>
    public bool IsFrozen => frozenLeft > 0f;

    /// <summary>
    /// Holds game time still for a moment, counted on the loop clock, as a blow lands: the longest
    /// freeze asked for wins, freezes do not add up. The time scale is left alone, so a pause or an
    /// ad during a freeze behaves as ever.
    /// </summary>
    public void Freeze(float seconds) => frozenLeft = MathF.Max(frozenLeft, seconds);

    public float Scale
    {
        get => scale;
        set => scale = float.IsFinite(value) && value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be finite and not negative");
    }

    /// <param name="standingStill">True while the game stands still: loop time passes, game time does not.</param>
    internal void Advance(float unscaledDelta, bool standingStill)
    {
        UnscaledDelta = Math.Clamp(unscaledDelta, 0f, MaxDelta);
        bool frozen = frozenLeft > 0f;
        frozenLeft = MathF.Max(0f, frozenLeft - UnscaledDelta);
        Delta = standingStill || frozen ? 0f : UnscaledDelta * scale;
        UnscaledNow += UnscaledDelta;
        Now += Delta;
        Frame++;
    }
}
