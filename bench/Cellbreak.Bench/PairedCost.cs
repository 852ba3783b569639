using System.Diagnostics;
using System.Runtime;

namespace Cellbreak.Bench;

/// <summary>
/// Two steps timed in turns, frame by frame, in CPU time of this thread, so that both see the same
/// moments of a shared machine and their ratio holds even while other work comes and goes. The
/// frames are cut into rounds; the ratio is the median of the rounds' ratios, each the median frame
/// of the first over the median frame of the second within that round.
/// </summary>
internal readonly record struct PairedCost(FrameCost First, FrameCost Second, int Rounds, double Ratio, double LowestRatio, double HighestRatio)
{
    // Tiered compilation swaps optimised code in for each loop only after the loop has run for a
    // while; timing straddling a swap gives a median of neither version. Both warm up until nothing
    // has been compiled for this long.
    private static readonly TimeSpan QuietWarmup = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan LongestWarmup = TimeSpan.FromSeconds(10);

    public override string ToString() =>
        $"{Ratio:0.00}x (median of {Rounds} rounds; rounds from {LowestRatio:0.00}x to {HighestRatio:0.00}x)";

    /// <param name="warmUp">False when the caller has warmed the code up itself, on steps it does not time.</param>
    public static PairedCost Measure(Action first, Action second, int rounds = 31, int framesPerRound = 100, bool warmUp = true)
    {
        if (warmUp)
        {
            WarmUp(first, second);
        }

        var a = new double[rounds * framesPerRound];
        var b = new double[rounds * framesPerRound];
        var ratios = new double[rounds];
        long allocatedA = 0;
        long allocatedB = 0;
        for (int round = 0; round < rounds; round++)
        {
            int start = round * framesPerRound;
            for (int frame = start; frame < start + framesPerRound; frame++)
            {
                // Each goes first every other frame, so neither always runs in the caches the other leaves.
                if (frame % 2 == 0)
                {
                    allocatedA += Time(first, out a[frame]);
                    allocatedB += Time(second, out b[frame]);
                }
                else
                {
                    allocatedB += Time(second, out b[frame]);
                    allocatedA += Time(first, out a[frame]);
                }
            }

            ratios[round] = Median(a.AsSpan(start, framesPerRound)) / Median(b.AsSpan(start, framesPerRound));
        }

        Array.Sort(ratios);
        return new PairedCost(FrameCost.FromSamples(a, allocatedA), FrameCost.FromSamples(b, allocatedB), rounds, ratios[rounds / 2], ratios[0], ratios[^1]);
    }

    private static void WarmUp(Action first, Action second)
    {
        var clock = Stopwatch.StartNew();
        long compiled = JitInfo.GetCompiledMethodCount();
        var quietSince = TimeSpan.Zero;
        while (clock.Elapsed - quietSince < QuietWarmup && clock.Elapsed < LongestWarmup)
        {
            first();
            second();
            long now = JitInfo.GetCompiledMethodCount();
            if (now != compiled)
            {
                compiled = now;
                quietSince = clock.Elapsed;
            }
        }
    }

    private static long Time(Action step, out double microseconds)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        double start = ThreadClock.NowMicroseconds();
        step();
        microseconds = ThreadClock.NowMicroseconds() - start;
        return GC.GetAllocatedBytesForCurrentThread() - bytes;
    }

    private static double Median(Span<double> samples)
    {
        samples.Sort();
        return samples[samples.Length / 2];
    }
}
