using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// What a character's big moves spend (a roll, a monster's signature move): up to <see cref="Max"/>,
/// full at the start, coming back at <see cref="PerSecond"/> from <see cref="RestSeconds"/> after
/// the last spend.
/// </summary>
public sealed class Stamina : Behaviour
{
    public float Max = 100f;

    public float PerSecond = 14f;

    public float RestSeconds = 0.6f;

    private float rest;

    public float Current { get; private set; }

    public float Fraction => Max > 0f ? Math.Clamp(Current / Max, 0f, 1f) : 0f;

    /// <summary>Takes <paramref name="amount"/> when there is that much; false, and nothing taken, when there is not.</summary>
    public bool Spend(float amount)
    {
        if (Current < amount)
        {
            return false;
        }

        Current -= amount;
        rest = RestSeconds;
        return true;
    }

    public void Refill() => Current = Max;

    protected override void OnCreated() => Current = Max;

    protected internal override void OnFrame()
    {
        float delta = Time.Delta;
        if (rest > 0f)
        {
            rest -= delta;
            return;
        }

        Current = MathF.Min(Max, Current + PerSecond * delta);
    }
}
