namespace Cellbreak.Rendering.Scene;

/// <summary>
/// Splits a mesh with 32-bit indices into pieces that 16-bit index buffers can draw, keeping
/// whole triangles and sharing vertices inside each piece.
/// </summary>
internal static class MeshChunker
{
    public const int MaxVertices = ushort.MaxValue;

    public static List<MeshChunk> Split(int[] indices, int vertexCount, int maxVertices = MaxVertices)
    {
        var chunks = new List<MeshChunk>();
        var slotOf = new int[vertexCount];
        Array.Fill(slotOf, -1);
        var sources = new List<int>();
        var local = new List<ushort>();
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++)
            {
                if (slotOf[indices[t + k]] < 0)
                {
                    fresh++;
                }
            }

            if (sources.Count + fresh > maxVertices)
            {
                chunks.Add(Close(sources, local, slotOf));
            }

            for (int k = 0; k < 3; k++)
            {
                int source = indices[t + k];
                if (slotOf[source] < 0)
                {
                    slotOf[source] = sources.Count;
                    sources.Add(source);
                }

                local.Add((ushort)slotOf[source]);
            }
        }

        if (local.Count > 0)
        {
            chunks.Add(Close(sources, local, slotOf));
        }

        return chunks;
    }

    private static MeshChunk Close(List<int> sources, List<ushort> local, int[] slotOf)
    {
        var chunk = new MeshChunk([.. sources], [.. local]);
        foreach (int source in sources)
        {
            slotOf[source] = -1;
        }

        sources.Clear();
        local.Clear();
        return chunk;
    }
}

/// <summary>A piece of a mesh: which source vertices it uses, and its triangles over them.</summary>
internal sealed record MeshChunk(int[] SourceVertices, ushort[] Indices);
