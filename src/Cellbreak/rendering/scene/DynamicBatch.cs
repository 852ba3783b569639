/*
 * Collects transformed template copies and hand-made triangles in chunk arrays, then hands each
 * used chunk to its own GPU buffers. A frame runs Begin, then appends or Reserve and Commit pairs,
 * then Upload, then Draw. Each way of adding geometry asks Room for a chunk, writes after what
 * that chunk already holds, shifts the indices by the chunk's vertex count and adds to the totals.
 * The current chunk number ties these steps together: it only grows between two calls of Begin,
 * and Upload and Draw stop at it.
 */
using System.Numerics;

namespace Cellbreak.Rendering.Scene;

/// <summary>
/// Geometry gathered on the CPU during a frame, already in world space, then uploaded and drawn in
/// a few large draws. Each chunk holds at most 65,535 vertices (16-bit indices); chunks are made
/// when first needed and kept, so a steady frame allocates nothing.
/// </summary>
internal sealed class DynamicBatch : IDisposable
{
    /// <summary>
    /// The highest vertex number in a full chunk is 65,534, so index sums that stay inside a chunk
    /// cannot overflow a ushort.
    /// </summary>
    private const int ChunkVertices = ushort.MaxValue;
    /// <summary>
    /// 393,210 indices, six for each vertex. Separate quads use six for four vertices, so they run
    /// out of vertices long before indices.
    /// </summary>
    private const int ChunkIndices = ChunkVertices * 6;

    private readonly List<Chunk> chunks = [];
    /// <summary>
    /// Number of the chunk being filled. It is 0 both for an empty batch and for one chunk in use,
    /// which is why DrawCount looks at VertexCount first.
    /// </summary>
    private int current;

    public int VertexCount { get; private set; }

    public int TriangleCount { get; private set; }

    /// <summary>Chunks that hold anything this frame: one draw each.</summary>
    public int DrawCount => VertexCount == 0 ? 0 : current + 1;

    /// <summary>What chunk <paramref name="chunk"/> holds this frame.</summary>
    public ReadOnlySpan<BatchVertex> Vertices(int chunk) => chunks[chunk].VertexData.AsSpan(0, chunks[chunk].Vertices);

    /// <summary>
    /// The numbers count from the first vertex of the same chunk, so read them only together with
    /// that chunk's Vertices.
    /// </summary>
    public ReadOnlySpan<ushort> Indices(int chunk) => chunks[chunk].IndexData.AsSpan(0, chunks[chunk].Indices);

    /// <summary>
    /// Starts a new frame by resetting counts only; the arrays keep their old contents, which later
    /// writes replace.
    /// </summary>
    public void Begin()
    {
        // Every chunk is reset, not just the first, because Room moves on to a later chunk
        // expecting it to be empty.
        foreach (var chunk in chunks)
        {
            chunk.Vertices = 0;
            chunk.Indices = 0;
        }

        current = 0;
        VertexCount = 0;
        TriangleCount = 0;
    }

    /// <summary>
    /// Copies a template through a world matrix and the matching normal matrix; for a flat-quad
    /// template, only the faces set in <paramref name="faceMask"/>.
    /// </summary>
    public void Append(GeometryTemplate template, in Matrix4x4 world, in Matrix4x4 normalMatrix, uint color, float emission, float unlit, int faceMask = FaceCulling.AllFaces)
    {
        // Only flat-quad templates have face normals; others are copied whole, whatever the mask
        // says.
        if (template.FaceNormals is not null && faceMask != FaceCulling.AllFaces)
        {
            AppendFaces(template, world, normalMatrix, color, emission, unlit, faceMask);
            return;
        }

        var chunk = Room(template.VertexCount, template.Indices.Length);
        int start = chunk.Vertices;
        var positions = template.Positions;
        var normals = template.Normals;
        var colors = template.Colors;
        var vertices = chunk.VertexData;
        for (int i = 0; i < positions.Length; i++)
        {
            ref var v = ref vertices[start + i];
            v.Position = Vector3.Transform(positions[i], world);
            v.Normal = Vector3.TransformNormal(normals[i], normalMatrix);
            // Multiply works per channel and rounds: 128 tinted by 128 gives (16384 + 127) / 255 =
            // 64. A template without colours counts as white, so the tint is used unchanged.
            v.Color = colors is null ? color : PackedColor.Multiply(colors[i], color);
            v.Emission = emission;
            v.Unlit = unlit;
        }

        CopyIndices(chunk, template.Indices, start);
        chunk.Vertices += positions.Length;
        Count(positions.Length, template.Indices.Length);
    }

    /// <summary>Positions only, for the depth pass; the other vertex fields are left as they were.</summary>
    public void AppendPositions(GeometryTemplate template, in Matrix4x4 world, int faceMask = FaceCulling.AllFaces)
    {
        if (template.FaceNormals is not null && faceMask != FaceCulling.AllFaces)
        {
            // The identity matrix and zeros only fill the parameters; with positionsOnly set they
            // are not read.
            AppendFaces(template, world, Matrix4x4.Identity, 0u, 0f, 0f, faceMask, positionsOnly: true);
            return;
        }

        var chunk = Room(template.VertexCount, template.Indices.Length);
        int start = chunk.Vertices;
        var positions = template.Positions;
        var vertices = chunk.VertexData;
        for (int i = 0; i < positions.Length; i++)
        {
            vertices[start + i].Position = Vector3.Transform(positions[i], world);
        }

        CopyIndices(chunk, template.Indices, start);
        chunk.Vertices += positions.Length;
        Count(positions.Length, template.Indices.Length);
    }

    /// <summary>Copies a template scaled evenly and moved, the cheap case for particles.</summary>
    public void AppendScaled(GeometryTemplate template, Vector3 offset, float scale, uint color, float emission, float unlit)
    {
        var chunk = Room(template.VertexCount, template.Indices.Length);
        int start = chunk.Vertices;
        var positions = template.Positions;
        var normals = template.Normals;
        var vertices = chunk.VertexData;
        for (int i = 0; i < positions.Length; i++)
        {
            ref var v = ref vertices[start + i];
            v.Position = positions[i] * scale + offset;
            // Even scaling without rotation leaves directions alone, so the normals need no
            // matrix. The template's own colours are not used here.
            v.Normal = normals[i];
            v.Color = color;
            v.Emission = emission;
            v.Unlit = unlit;
        }

        CopyIndices(chunk, template.Indices, start);
        chunk.Vertices += positions.Length;
        Count(positions.Length, template.Indices.Length);
    }

    /// <summary>
    /// Room for hand-made geometry: fill <paramref name="vertices"/>, and <paramref name="indices"/>
    /// with numbers counted from 0; they are moved to where the vertices landed on <see cref="Commit"/>.
    /// </summary>
    public void Reserve(int vertexCount, int indexCount, out Span<BatchVertex> vertices, out Span<ushort> indices)
    {
        // Nothing is counted until Commit, so no other geometry may be added in between: it would
        // be written to the same place. The spans can still hold data from earlier frames, so fill
        // them completely.
        var chunk = Room(vertexCount, indexCount);
        vertices = chunk.VertexData.AsSpan(chunk.Vertices, vertexCount);
        indices = chunk.IndexData.AsSpan(chunk.Indices, indexCount);
    }

    /// <summary>
    /// Call it right after Reserve, with the same counts: it finds the geometry again from the
    /// current chunk and that chunk's unchanged counts.
    /// </summary>
    public void Commit(int vertexCount, int indexCount)
    {
        var chunk = chunks[current];
        var indices = chunk.IndexData.AsSpan(chunk.Indices, indexCount);
        // Taken before the vertex count grows. With 100 vertices already in the chunk, a hand-made
        // index 2 becomes 102.
        ushort start = (ushort)chunk.Vertices;
        for (int i = 0; i < indices.Length; i++)
        {
            indices[i] += start;
        }

        chunk.Vertices += vertexCount;
        chunk.Indices += indexCount;
        Count(vertexCount, indexCount);
    }

    /// <summary>
    /// Makes the chunks that <paramref name="vertices"/> vertices would fill (megabytes each; their GPU
    /// buffers follow at the next upload), so that a later frame that gathers that much does not.
    /// </summary>
    public void EnsureRoom(int vertices)
    {
        // Division rounded up: 65,535 vertices want one chunk, 65,536 want two, and 0 wants none.
        int wanted = (vertices + ChunkVertices - 1) / ChunkVertices;
        while (chunks.Count < wanted)
        {
            chunks.Add(new Chunk());
        }
    }

    /// <summary>Sends this frame's geometry to the GPU.</summary>
    public void Upload()
    {
        for (int i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            // Buffers are made even for chunks past the current one, so those added by EnsureRoom
            // pay that cost now and not when first filled.
            chunk.Gpu ??= new GpuGeometry([], [], ChunkVertices, ChunkIndices, dynamic: true);
            // Later chunks keep whatever an earlier frame uploaded; Draw does not reach them.
            if (i <= current)
            {
                chunk.Gpu.Update(chunk.VertexData.AsSpan(0, chunk.Vertices), chunk.IndexData.AsSpan(0, chunk.Indices));
            }
        }
    }

    /// <summary>
    /// Draws what the last Upload sent, so that must come first; a chunk without GPU buffers is
    /// skipped.
    /// </summary>
    public void Draw()
    {
        // The second condition covers a batch with no chunks yet, where current is 0 but there is
        // nothing at 0.
        for (int i = 0; i <= current && i < chunks.Count; i++)
        {
            chunks[i].Gpu?.Draw();
        }
    }

    public void Dispose()
    {
        foreach (var chunk in chunks)
        {
            chunk.Gpu?.Dispose();
        }

        chunks.Clear();
    }

    private void AppendFaces(GeometryTemplate template, in Matrix4x4 world, in Matrix4x4 normalMatrix, uint color, float emission, float unlit, int faceMask, bool positionsOnly = false)
    {
        // Bits beyond the template's faces are cut off so that they do not count. With six faces
        // the limit is 63, and mask 0b000101 gives two faces: 8 vertices and 12 indices.
        int faces = System.Numerics.BitOperations.PopCount((uint)faceMask & ((1u << template.FaceNormals!.Length) - 1));
        if (faces == 0)
        {
            return;
        }

        const int quadVertices = GeometryTemplate.QuadVertices;
        const int quadIndices = GeometryTemplate.QuadIndices;
        var chunk = Room(faces * quadVertices, faces * quadIndices);
        var positions = template.Positions;
        var normals = template.Normals;
        var sourceIndices = template.Indices;
        var colors = template.Colors;
        var vertices = chunk.VertexData;
        var indices = chunk.IndexData;
        int vertex = chunk.Vertices;
        int index = chunk.Indices;
        for (int face = 0; face < template.FaceNormals.Length; face++)
        {
            if ((faceMask & 1 << face) == 0)
            {
                continue;
            }

            int first = face * quadVertices;
            for (int k = 0; k < quadVertices; k++)
            {
                ref var v = ref vertices[vertex + k];
                v.Position = Vector3.Transform(positions[first + k], world);
                if (!positionsOnly)
                {
                    v.Normal = Vector3.TransformNormal(normals[first + k], normalMatrix);
                    v.Color = colors is null ? color : PackedColor.Multiply(colors[first + k], color);
                    v.Emission = emission;
                    v.Unlit = unlit;
                }
            }

            for (int k = 0; k < quadIndices; k++)
            {
                // Subtracting first makes the index relative to its quad, as skipped faces leave
                // no gap. With mask 0b000101 and 100 vertices in the chunk, face 2 lands at 104,
                // so its source index 9 becomes 9 - 8 + 104 = 105.
                indices[index + k] = (ushort)(sourceIndices[face * quadIndices + k] - first + vertex);
            }

            vertex += quadVertices;
            index += quadIndices;
        }

        chunk.Vertices = vertex;
        chunk.Indices = index;
        Count(faces * quadVertices, faces * quadIndices);
    }

    /// <summary>
    /// Appends at the chunk's index count and advances it; the caller passes the vertex count from
    /// before its own copy and advances that itself.
    /// </summary>
    private static void CopyIndices(Chunk chunk, ushort[] source, int start)
    {
        var target = chunk.IndexData.AsSpan(chunk.Indices, source.Length);
        for (int i = 0; i < source.Length; i++)
        {
            target[i] = (ushort)(source[i] + start);
        }

        chunk.Indices += source.Length;
    }

    private void Count(int vertices, int indices)
    {
        VertexCount += vertices;
        TriangleCount += indices / 3;
    }

    /// <summary>
    /// Returns a chunk with space for both counts but claims nothing: the caller must raise the
    /// chunk's counts after writing.
    /// </summary>
    private Chunk Room(int vertexCount, int indexCount)
    {
        // A piece is not split over chunks, so one larger than an empty chunk can never fit.
        if (vertexCount > ChunkVertices || indexCount > ChunkIndices)
        {
            throw new ArgumentException($"{vertexCount} vertices do not fit one batch chunk");
        }

        if (chunks.Count == 0)
        {
            chunks.Add(new Chunk());
        }

        var chunk = chunks[current];
        // Either limit moves on to the next chunk: with 65,530 vertices held, a 24-vertex cube
        // goes there whole. The space left behind stays unused until the next Begin.
        if (chunk.Vertices + vertexCount > ChunkVertices || chunk.Indices + indexCount > ChunkIndices)
        {
            current++;
            if (current == chunks.Count)
            {
                chunks.Add(new Chunk());
            }

            chunk = chunks[current];
        }

        return chunk;
    }

    /// <summary>
    /// Arrays are allocated at full size, about 3 MB a chunk at 36 bytes a vertex, so they never
    /// grow and reserved spans stay valid.
    /// </summary>
    private sealed class Chunk
    {
        public readonly BatchVertex[] VertexData = new BatchVertex[ChunkVertices];
        public readonly ushort[] IndexData = new ushort[ChunkIndices];
        public int Vertices;
        public int Indices;
        public GpuGeometry? Gpu;
    }
}
