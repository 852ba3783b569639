namespace Cellbreak.Platform.Engine;

public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
    Noise,
}

/// <summary>
/// A tiny synthesiser for making a game's sounds and music in code: tones with a pitch sweep and an
/// attack-decay envelope, mixed into a sample buffer.
/// </summary>
public sealed class Synth
{
    public const int SampleRate = 22050;

    private readonly float[] buffer;
    private uint noise = 0x12345678;

    public Synth(float seconds) => buffer = new float[Math.Max(1, (int)(seconds * SampleRate))];

    public float Length => (float)buffer.Length / SampleRate;

    /// <summary>Frequency of a note: 0 is A4 (440 Hz), each step a semitone.</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    /// <summary>Adds a tone starting at <paramref name="start"/> seconds, its pitch gliding from one frequency to another.</summary>
    public Synth Tone(Waveform wave, float start, float duration, float fromHz, float toHz, float volume, float attack = 0.005f, float release = 0.05f)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(duration * SampleRate);
        double phase = 0;
        for (int i = 0; i < count && first + i < buffer.Length; i++)
        {
            float t = (float)i / SampleRate;
            float progress = (float)i / count;
            float frequency = fromHz + (toHz - fromHz) * progress;
            phase += frequency / SampleRate;
            float envelope = MathF.Min(1f, t / MathF.Max(attack, 1e-4f)) * MathF.Min(1f, (duration - t) / MathF.Max(release, 1e-4f));
            if (first + i >= 0)
            {
                buffer[first + i] += Sample(wave, phase) * envelope * volume;
            }
        }

        return this;
    }

    /// <summary>A short low-passed noise burst: hits, steps, steam.</summary>
    public Synth Thump(float start, float duration, float volume, float smoothing = 0.85f)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(duration * SampleRate);
        float low = 0f;
        for (int i = 0; i < count && first + i < buffer.Length; i++)
        {
            low = low * smoothing + Sample(Waveform.Noise, 0) * (1f - smoothing);
            float envelope = 1f - (float)i / count;
            buffer[first + i] += low * envelope * envelope * volume * 3f;
        }

        return this;
    }

    /// <summary>The mix, limited softly to -1..1.</summary>
    public AudioClip ToClip(string name)
    {
        var samples = new float[buffer.Length];
        for (int i = 0; i < buffer.Length; i++)
        {
            samples[i] = MathF.Tanh(buffer[i]);
        }

        return new AudioClip(name, samples, SampleRate);
    }

    private float Sample(Waveform wave, double phase)
    {
        float p = (float)(phase - Math.Floor(phase));
        switch (wave)
        {
            case Waveform.Sine:
                return MathF.Sin(p * MathF.Tau);
            case Waveform.Square:
                return p < 0.5f ? 0.6f : -0.6f;
            case Waveform.Saw:
                return (p * 2f - 1f) * 0.6f;
            case Waveform.Triangle:
                return 1f - 4f * MathF.Abs(p - 0.5f);
            default:
                noise ^= noise << 13;
                noise ^= noise >> 17;
                noise ^= noise << 5;
                return (noise / (float)uint.MaxValue) * 2f - 1f;
        }
    }
}
