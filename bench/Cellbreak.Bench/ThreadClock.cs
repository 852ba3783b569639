using System.Runtime.InteropServices;

namespace Cellbreak.Bench;

/// <summary>
/// The CPU time of the calling thread, in microseconds: unlike the wall clock it does not count the
/// time the thread waits while other processes have the CPU, so a figure taken on a busy machine
/// still says what the work costs.
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;

    public static double NowMicroseconds()
    {
        clock_gettime(ThreadCpuTime, out var time);
        return time.Seconds * 1e6 + time.Nanoseconds / 1e3;
    }

    [LibraryImport("libc")]
    private static partial int clock_gettime(int clock, out ClockReading time);

    [StructLayout(LayoutKind.Sequential)]
    private struct ClockReading
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
