using System.Diagnostics;

namespace Cellbreak.Bench;

/// <summary>Median and 99th-percentile cost of a repeated step, and the bytes it allocates per step.</summary>
internal readonly record struct FrameCost(double MedianMicroseconds, double P99Microseconds, double BytesPerFrame, double MinMicroseconds)
{
    public override string ToString() => $"median {MedianMicroseconds,9:0.0} us   p99 {P99Microseconds,9:0.0} us   alloc {BytesPerFrame,8:0.#} B/frame";

    /// <summary>
    /// Two steps timed in turns, frame by frame, in CPU time of this thread, so that both see the same
    /// moments of a shared machine and their ratio holds even while other work comes and goes.
    /// </summary>
    public static (FrameCost First, FrameCost Second) MeasurePair(Action first, Action second, int warmup = 120, int frames = 1200)
    {
        for (int i = 0; i < warmup; i++)
        {
            first();
            second();
        }

        var a = new double[frames];
        var b = new double[frames];
        long allocatedA = 0;
        long allocatedB = 0;
        for (int i = 0; i < frames; i++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            double start = ThreadClock.NowMicroseconds();
            first();
            a[i] = ThreadClock.NowMicroseconds() - start;
            allocatedA += GC.GetAllocatedBytesForCurrentThread() - bytes;

            bytes = GC.GetAllocatedBytesForCurrentThread();
            start = ThreadClock.NowMicroseconds();
            second();
            b[i] = ThreadClock.NowMicroseconds() - start;
            allocatedB += GC.GetAllocatedBytesForCurrentThread() - bytes;
        }

        return (Summary(a, allocatedA), Summary(b, allocatedB));
    }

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

        return Summary(samples, GC.GetAllocatedBytesForCurrentThread() - allocated);
    }

    private static FrameCost Summary(double[] samples, long allocated)
    {
        Array.Sort(samples);
        return new FrameCost(samples[samples.Length / 2], samples[(int)(samples.Length * 0.99)], (double)allocated / samples.Length, samples[0]);
    }
}
