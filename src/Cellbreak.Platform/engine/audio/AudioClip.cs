/*
 * Holds a named sample buffer with its rate, from which the playing time follows.
 */
namespace Cellbreak.Platform.Engine;

/// <summary>A sound as mono samples in -1..1.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>
    /// The cast keeps the fraction: 11025 samples at 22050 per second give 0.5, not 0.
    /// </summary>
    public float Duration => (float)Samples.Length / SampleRate;

    public override string ToString() => Name;
}
