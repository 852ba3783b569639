namespace Cellbreak.Platform.Engine;

/// <summary>
/// The engine's one uniform random generator. Seeded from the command line so a run with the same
/// options, seed and input gives the same result every time.
/// </summary>
public sealed class EngineRandom
{
    private readonly Random generator;

    public EngineRandom(int seed) => generator = new Random(seed);

    /// <summary>An integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : generator.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)generator.NextDouble() * (max - min);

    public float Value() => (float)generator.NextDouble();
}
