using System.Diagnostics;

namespace Cellbreak.Bench;

/// <summary>Median and 99th-percentile cost of a repeated step, and the bytes it allocates per step.</summary>
internal readonly record struct FrameCost(double MedianMicroseconds, double P99Microseconds, double BytesPerFrame)
{
    public override string ToString() => $"median {MedianMicroseconds,9:0.0} us   p99 {P99Microseconds,9:0.0} us   alloc {BytesPerFrame,8:0.#} B/frame";

    public static FrameCost Measure(Action step, int warmup = 120, int frames = 600)
    {
        for (int i = 0; i < warmup; i++)
        {
            step();
        }

        var samples = new double[frames];
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            step();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }

        return FromSamples(samples, GC.GetAllocatedBytesForCurrentThread() - allocated);
    }

    /// <summary>The figures of these samples (sorted in place) and the bytes allocated over all of them.</summary>
    public static FrameCost FromSamples(double[] samples, long allocated)
    {
        Array.Sort(samples);
        return new FrameCost(samples[samples.Length / 2], samples[(int)(samples.Length * 0.99)], (double)allocated / samples.Length);
    }
}
