using System.Globalization;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Hosting;

/// <summary>
/// The seed of the engine's random generator: the one given on the command line, or else one taken
/// from the clock, so that every launch draws its own layout. A clock seed is logged, so the run can
/// be replayed with <c>--seed</c>.
/// </summary>
internal static class RandomSeed
{
    public static int Choose(int? given, Log log)
    {
        if (given is { } seed)
        {
            return seed;
        }

        int fromClock = Mix(DateTime.UtcNow.Ticks, Environment.ProcessId);
        log.Line("random seed " + fromClock.ToString(CultureInfo.InvariantCulture) + " from the clock (replay with --seed)");
        return fromClock;
    }

    // Launches a few seconds apart give clock readings that differ only in their middle bits, and
    // seeds that close start the generator on alike draws; a mixing step spreads them over all bits.
    private static int Mix(long ticks, int process)
    {
        ulong x = unchecked((ulong)ticks + (ulong)process * 0x9E3779B97F4A7C15UL);
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        return unchecked((int)(x ^ (x >> 31)));
    }
}
