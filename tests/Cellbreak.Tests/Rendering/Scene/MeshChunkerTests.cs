/*
 * Checks that MeshChunker cuts an indexed mesh into pieces with a limited number of vertices. A
 * piece has local indices into SourceVertices, which in turn names the original vertices, so
 * following both steps must give back the input triangles.
 */
using Cellbreak.Rendering.Scene;

namespace Cellbreak.Tests.Rendering.Scene;

public class MeshChunkerTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(64)]
    public void Pieces_keep_every_triangle_and_stay_under_the_vertex_limit(int limit)
    {
        // A strip of 20 triangles over 22 shared vertices.
        var indices = new List<int>();
        for (int i = 0; i < 20; i++)
        {
            indices.AddRange([i, i + 1, i + 2]);
        }

        var chunks = MeshChunker.Split([.. indices], 22, limit);

        var rebuilt = new List<int>();
        foreach (var chunk in chunks)
        {
            Assert.InRange(chunk.SourceVertices.Length, 1, limit);
            // A vertex shared by triangles of one piece is listed there only once.
            Assert.Equal(chunk.SourceVertices.Length, chunk.SourceVertices.Distinct().Count());
            foreach (var local in chunk.Indices)
            {
                rebuilt.Add(chunk.SourceVertices[local]);
            }
        }

        // Also fixes the order: pieces and their triangles follow the input.
        Assert.Equal(indices, rebuilt);
        Assert.Equal(limit >= 22, chunks.Count == 1);
    }

    [Fact]
    public void A_mesh_over_the_index_range_is_split()
    {
        // 80000 unshared vertices exceed what 16-bit indices can reach, and no limit is passed, so
        // the default has to split them.
        int quads = 20000;
        var indices = new int[quads * 6];
        for (int q = 0; q < quads; q++)
        {
            int v = q * 4;
            new[] { v, v + 1, v + 2, v, v + 2, v + 3 }.CopyTo(indices, q * 6);
        }

        var chunks = MeshChunker.Split(indices, quads * 4);

        Assert.Equal(2, chunks.Count);
        Assert.Equal(indices.Length, chunks.Sum(c => c.Indices.Length));
    }
}
