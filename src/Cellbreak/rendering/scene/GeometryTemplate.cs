using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Rendering.Scene;

/// <summary>
/// Triangles in an object's own space, kept on the CPU and copied into the frame's batches with
/// each renderer's transform. Counter-clockwise triangles face out.
/// </summary>
internal sealed class GeometryTemplate
{
    public GeometryTemplate(Vector3[] positions, Vector3[] normals, uint[]? colors, ushort[] indices, bool flatQuads = false)
    {
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        Bounds = positions.Length == 0 ? default : new Bounds(min, max);
        if (flatQuads && positions.Length / QuadVertices < 32)
        {
            int faces = positions.Length / QuadVertices;
            FaceNormals = new Vector3[faces];
            FaceCenters = new Vector3[faces];
            for (int face = 0; face < faces; face++)
            {
                FaceNormals[face] = normals[face * QuadVertices];
                FaceCenters[face] = (positions[face * QuadVertices] + positions[face * QuadVertices + 2]) * 0.5f;
            }
        }
    }

    public const int QuadVertices = 4;

    public const int QuadIndices = 6;

    /// <summary>
    /// Set when the geometry is flat quads, each four vertices and six indices in a row: then a face
    /// turned away from the eye can be left out before the GPU ever sees it.
    /// </summary>
    public Vector3[]? FaceNormals { get; }

    public Vector3[]? FaceCenters { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    /// <summary>Packed per-vertex colours, or null for white.</summary>
    public uint[]? Colors { get; }

    public ushort[] Indices { get; }

    public int VertexCount => Positions.Length;

    /// <summary>The box the vertices fill, tighter than a primitive mesh's shared bounds.</summary>
    public Bounds Bounds { get; }

    public static GeometryTemplate From(Mesh mesh)
    {
        var colors = new uint[mesh.Colors.Length];
        for (int i = 0; i < colors.Length; i++)
        {
            colors[i] = PackedColor.From(mesh.Colors[i]);
        }

        var indices = new ushort[mesh.Indices.Length];
        for (int i = 0; i < indices.Length; i++)
        {
            indices[i] = checked((ushort)mesh.Indices[i]);
        }

        return new GeometryTemplate(mesh.Positions, mesh.Normals, colors, indices);
    }
}

/// <summary>Colours as four bytes R, G, B, A in memory, the layout the vertex buffers use.</summary>
internal static class PackedColor
{
    public const uint White = 0xFFFFFFFF;

    public static uint From(Rgba c) => c.R | (uint)c.G << 8 | (uint)c.B << 16 | (uint)c.A << 24;

    public static uint Multiply(uint a, uint b)
    {
        uint r = ((a & 0xFF) * (b & 0xFF) + 127) / 255;
        uint g = ((a >> 8 & 0xFF) * (b >> 8 & 0xFF) + 127) / 255;
        uint bl = ((a >> 16 & 0xFF) * (b >> 16 & 0xFF) + 127) / 255;
        uint al = ((a >> 24) * (b >> 24) + 127) / 255;
        return r | g << 8 | bl << 16 | al << 24;
    }

    public static byte Alpha(uint packed) => (byte)(packed >> 24);
}
