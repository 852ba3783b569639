namespace Cellbreak.Window.Recording;

/// <summary>
/// The running recording's bytes kept in memory, up to a bound: in blocks of a megabyte made as it
/// grows (a block holds over half an hour of play), so nothing is ever copied to grow it.
/// </summary>
internal sealed class RecordingMemory
{
    private const int BlockBytes = 1024 * 1024;

    private readonly List<byte[]> blocks;
    private int usedInLast;

    public RecordingMemory(long bound)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(bound, RecordingFormat.EndBytes);
        Bound = bound;
        blocks = new List<byte[]>((int)(bound / BlockBytes) + 1) { NewBlock() };
    }

    public long Bound { get; }

    public long Length { get; private set; }

    public long Room => Bound - Length;

    /// <summary>Adds <paramref name="bytes"/>; the caller keeps within <see cref="Room"/>.</summary>
    public void Write(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > Room)
        {
            throw new InvalidOperationException($"{bytes.Length} bytes do not fit in the {Room} left of the recording's memory");
        }

        while (!bytes.IsEmpty)
        {
            if (usedInLast == blocks[^1].Length)
            {
                blocks.Add(NewBlock());
                usedInLast = 0;
            }

            int taken = Math.Min(bytes.Length, blocks[^1].Length - usedInLast);
            bytes[..taken].CopyTo(blocks[^1].AsSpan(usedInLast));
            usedInLast += taken;
            Length += taken;
            bytes = bytes[taken..];
        }
    }

    public void CopyTo(Stream stream)
    {
        for (int i = 0; i < blocks.Count; i++)
        {
            stream.Write(blocks[i], 0, i == blocks.Count - 1 ? usedInLast : blocks[i].Length);
        }
    }

    private byte[] NewBlock() => new byte[Math.Min(BlockBytes, Bound - Length)];
}
