using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Rendering.Scene;

/// <summary>
/// A cheap shadow: a dark patch on the ground under an object, as dark as its footprint and fading to
/// nothing a little beyond it, nudged away from the sun so it reads as cast.
/// </summary>
internal static class BlobShadow
{
    public const int Segments = 8;
    public const int VertexCount = 1 + 2 * Segments;
    public const int IndexCount = Segments * 3 + Segments * 6;

    /// <summary>Lift above the base against depth fighting with the ground.</summary>
    private const float Lift = 0.02f;

    public static void Write(in Bounds bounds, Vector3 sunDirection, byte darkness, Span<BatchVertex> vertices, Span<ushort> indices)
    {
        var size = bounds.Size;
        var slant = new Vector2(sunDirection.X, sunDirection.Z) * (0.25f * size.Y);
        var center = new Vector3(bounds.Center.X + slant.X, bounds.Min.Y + Lift, bounds.Center.Z + slant.Y);
        var core = new Vector2(size.X, size.Z) * 0.5f;
        var edge = core + new Vector2(0.15f + 0.3f * MathF.Max(size.X, size.Z));
        uint dark = (uint)darkness << 24;
        vertices[0] = Vertex(center, dark);
        for (int s = 0; s < Segments; s++)
        {
            float a = 2f * MathF.PI * s / Segments;
            var round = new Vector2(MathF.Cos(a), -MathF.Sin(a));
            vertices[1 + s] = Vertex(center + new Vector3(round.X * core.X, 0f, round.Y * core.Y), dark);
            vertices[1 + Segments + s] = Vertex(center + new Vector3(round.X * edge.X, 0f, round.Y * edge.Y), 0u);
            int next = (s + 1) % Segments;
            int at = s * 9;
            indices[at] = 0;
            indices[at + 1] = (ushort)(1 + s);
            indices[at + 2] = (ushort)(1 + next);
            indices[at + 3] = (ushort)(1 + s);
            indices[at + 4] = (ushort)(1 + Segments + s);
            indices[at + 5] = (ushort)(1 + Segments + next);
            indices[at + 6] = (ushort)(1 + s);
            indices[at + 7] = (ushort)(1 + Segments + next);
            indices[at + 8] = (ushort)(1 + next);
        }
    }

    private static BatchVertex Vertex(Vector3 position, uint color) =>
        new() { Position = position, Normal = Vector3.UnitY, Color = color, Unlit = 1f };
}
