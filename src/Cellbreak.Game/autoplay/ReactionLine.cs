namespace Cellbreak.Game.Autoplay;

/// <summary>
/// What was decided, stamped with when, held back until its time has come: the newest entry no
/// younger than the asked-for time is the one due. A fixed ring, so a frame's entry allocates
/// nothing; when it is full the oldest entries go first.
/// </summary>
internal sealed class ReactionLine<T>(int capacity)
    where T : struct
{
    private readonly double[] times = new double[capacity];
    private readonly T[] entries = new T[capacity];
    private int head;
    private int count;

    public int Count => count;

    public void Add(double time, T entry)
    {
        if (count == times.Length)
        {
            head = (head + 1) % times.Length;
            count--;
        }

        int at = (head + count) % times.Length;
        times[at] = time;
        entries[at] = entry;
        count++;
    }

    /// <summary>The newest entry made at or before <paramref name="time"/>; older ones are dropped.</summary>
    public bool Due(double time, out T entry)
    {
        while (count > 1 && times[(head + 1) % times.Length] <= time)
        {
            head = (head + 1) % times.Length;
            count--;
        }

        entry = count > 0 && times[head] <= time ? entries[head] : default;
        return count > 0 && times[head] <= time;
    }

    public void Clear()
    {
        head = 0;
        count = 0;
    }
}
