using Raylib_cs;

namespace Cellbreak.Rendering.Scene;

/// <summary>
/// A vertex array with one interleaved vertex buffer and a 16-bit index buffer on the GPU: either
/// filled once (an uploaded mesh) or refilled every frame (a batch).
/// </summary>
internal sealed unsafe class GpuGeometry : IDisposable
{
    // Attribute slots raylib binds its default attribute names to when it links a shader.
    private const uint PositionSlot = 0;
    private const uint SurfaceSlot = 1;
    private const uint NormalSlot = 2;
    private const uint ColorSlot = 3;

    private readonly uint vertexArray;
    private readonly uint vertexBuffer;
    private readonly uint indexBuffer;

    public GpuGeometry(ReadOnlySpan<BatchVertex> vertices, ReadOnlySpan<ushort> indices, int vertexCapacity, int indexCapacity, bool dynamic)
    {
        VertexCapacity = vertexCapacity;
        IndexCapacity = indexCapacity;
        vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vertexArray);
        fixed (BatchVertex* vertexData = vertices)
        {
            vertexBuffer = Rlgl.LoadVertexBuffer(vertices.Length == vertexCapacity ? vertexData : null, vertexCapacity * BatchVertex.Stride, dynamic);
        }

        Attribute(PositionSlot, 3, Rlgl.FLOAT, false, BatchVertex.PositionOffset);
        Attribute(NormalSlot, 3, Rlgl.FLOAT, false, BatchVertex.NormalOffset);
        Attribute(ColorSlot, 4, Rlgl.UNSIGNED_BYTE, true, BatchVertex.ColorOffset);
        Attribute(SurfaceSlot, 2, Rlgl.FLOAT, false, BatchVertex.SurfaceOffset);
        fixed (ushort* indexData = indices)
        {
            indexBuffer = Rlgl.LoadVertexBufferElement(indices.Length == indexCapacity ? indexData : null, indexCapacity * sizeof(ushort), dynamic);
        }

        Rlgl.DisableVertexArray();
        IndexCount = indices.Length == indexCapacity ? indexCapacity : 0;
    }

    public int VertexCapacity { get; }

    public int IndexCapacity { get; }

    /// <summary>Indices filled in and drawn.</summary>
    public int IndexCount { get; private set; }

    /// <summary>Replaces the start of both buffers; the rest is left as it was and not drawn.</summary>
    public void Update(ReadOnlySpan<BatchVertex> vertices, ReadOnlySpan<ushort> indices)
    {
        IndexCount = indices.Length;
        if (indices.Length == 0)
        {
            return;
        }

        // The index buffer belongs to the vertex array, so it is bound and written with the array bound.
        Rlgl.EnableVertexArray(vertexArray);
        fixed (BatchVertex* vertexData = vertices)
        {
            Rlgl.UpdateVertexBuffer(vertexBuffer, vertexData, vertices.Length * BatchVertex.Stride, 0);
        }

        fixed (ushort* indexData = indices)
        {
            Rlgl.UpdateVertexBufferElements(indexBuffer, indexData, indices.Length * sizeof(ushort), 0);
        }

        Rlgl.DisableVertexArray();
    }

    public void Draw(int firstIndex, int count)
    {
        if (count <= 0)
        {
            return;
        }

        Rlgl.EnableVertexArray(vertexArray);
        Rlgl.DrawVertexArrayElements(firstIndex, count, null);
        Rlgl.DisableVertexArray();
    }

    public void Draw() => Draw(0, IndexCount);

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(vertexArray);
        Rlgl.UnloadVertexBuffer(vertexBuffer);
        Rlgl.UnloadVertexBuffer(indexBuffer);
    }

    private static void Attribute(uint slot, int components, int type, bool normalized, int offset)
    {
        Rlgl.SetVertexAttribute(slot, components, type, normalized, BatchVertex.Stride, offset);
        Rlgl.EnableVertexAttribute(slot);
    }
}
