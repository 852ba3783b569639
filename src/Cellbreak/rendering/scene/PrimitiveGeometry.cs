/*
 * Builds six unit meshes on the CPU and hands them out by shape number. Each shape feeds a fresh
 * TemplateBuilder with pieces (quads, sphere bands, tubes, discs) that append vertices and 16-bit
 * indices to common lists, which Build packs into a GeometryTemplate. A piece notes its first
 * vertex index before adding triangles, so several can be stacked in one builder. Triangles wind
 * counter-clockwise seen from the side their normal points to. For returns the same instance to
 * each caller.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Rendering.Scene;

/// <summary>
/// The unit primitives, built once: cube 1x1x1, sphere of diameter 1, cylinder and cone of diameter 1
/// and height 1, capsule 1 wide and 2 tall, plane 1x1 facing up, all centred on the origin.
/// Segment counts stay low because software GL pays for every vertex of every copy.
/// </summary>
internal static class PrimitiveGeometry
{
    /// <summary>
    /// A round row holds RoundSegments + 1 vertices, 17 here: the last repeats the first position
    /// after a full turn, so index arithmetic needs no wrap-around.
    /// </summary>
    private const int RoundSegments = 16;
    /// <summary>
    /// Needs to be even, as the capsule gives half to each cap: 10 / 2 = 5, while an odd count
    /// would lose a ring to integer division.
    /// </summary>
    private const int SphereRings = 10;

    /// <summary>
    /// The order must match the numeric values of PrimitiveShape, since For indexes by the cast
    /// value; reordering one alone returns the wrong shape without an error.
    /// </summary>
    private static readonly GeometryTemplate[] Templates =
    [
        BuildCube(),
        BuildSphere(),
        BuildCylinder(),
        BuildCone(),
        BuildCapsule(),
        BuildPlane(),
    ];

    public static GeometryTemplate For(PrimitiveShape shape) => Templates[(int)shape];

    private static GeometryTemplate BuildCube()
    {
        var builder = new TemplateBuilder();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var normal in axes)
        {
            // u is an axis at right angles to the normal, and v is chosen so that u x v equals the
            // normal, which makes the corners run counter-clockwise seen from outside. For normal
            // +X, u is +Y and v is +Z.
            var u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(normal, u);
            var center = normal * 0.5f;
            builder.Quad(
                center + (-u - v) * 0.5f,
                center + (u - v) * 0.5f,
                center + (u + v) * 0.5f,
                center + (-u + v) * 0.5f,
                normal);
        }

        return builder.Build(flatQuads: true);
    }

    private static GeometryTemplate BuildPlane()
    {
        var builder = new TemplateBuilder();
        builder.Quad(new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f), new(-0.5f, 0, -0.5f), Vector3.UnitY);
        return builder.Build(flatQuads: true);
    }

    private static GeometryTemplate BuildSphere()
    {
        var builder = new TemplateBuilder();
        builder.SphereBand(Vector3.Zero, 0.5f, 0f, MathF.PI, SphereRings);
        return builder.Build();
    }

    private static GeometryTemplate BuildCapsule()
    {
        var builder = new TemplateBuilder();
        // Caps of radius 0.5 centred at y = 0.5 and -0.5 reach y = 1 and -1. Where cap and tube
        // meet, both have horizontal normals, so shading runs on smoothly across the doubled row.
        builder.SphereBand(new Vector3(0, 0.5f, 0), 0.5f, 0f, MathF.PI / 2f, SphereRings / 2);
        builder.Tube(0.5f, 0.5f, -0.5f, 0.5f);
        builder.SphereBand(new Vector3(0, -0.5f, 0), 0.5f, MathF.PI / 2f, MathF.PI, SphereRings / 2);
        return builder.Build();
    }

    private static GeometryTemplate BuildCylinder()
    {
        var builder = new TemplateBuilder();
        builder.Tube(0.5f, 0.5f, -0.5f, 0.5f);
        builder.Disc(0.5f, 0.5f, Vector3.UnitY);
        builder.Disc(-0.5f, 0.5f, -Vector3.UnitY);
        return builder.Build();
    }

    private static GeometryTemplate BuildCone()
    {
        var builder = new TemplateBuilder();
        builder.Tube(0.5f, 0f, -0.5f, 0.5f);
        builder.Disc(-0.5f, 0.5f, -Vector3.UnitY);
        return builder.Build();
    }

    private sealed class TemplateBuilder
    {
        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<ushort> indices = [];

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
        {
            ushort start = Add(a, normal);
            Add(b, normal);
            Add(c, normal);
            Add(d, normal);
            Triangle(start, start + 1, start + 2);
            Triangle(start, start + 2, start + 3);
        }

        /// <summary>Part of a sphere between two polar angles measured from the top.</summary>
        public void SphereBand(Vector3 center, float radius, float fromPolar, float toPolar, int rings)
        {
            ushort start = (ushort)positions.Count;
            for (int ring = 0; ring <= rings; ring++)
            {
                // The product is a float before the division, so nothing truncates: ring 0 lands
                // on fromPolar and the last ring on toPolar. rings must be above 0.
                float polar = fromPolar + (toPolar - fromPolar) * ring / rings;
                for (int segment = 0; segment <= RoundSegments; segment++)
                {
                    float around = 2f * MathF.PI * segment / RoundSegments;
                    // At a pole the sine is about 0, so the whole row falls on one point and one
                    // triangle of each adjoining grid cell has practically no area.
                    var normal = new Vector3(MathF.Sin(polar) * MathF.Cos(around), MathF.Cos(polar), -MathF.Sin(polar) * MathF.Sin(around));
                    Add(center + normal * radius, normal);
                }
            }

            Grid(start, rings);
        }

        /// <summary>The side of a cylinder or, with a top radius of 0, of a cone.</summary>
        public void Tube(float bottomRadius, float topRadius, float bottomY, float topY)
        {
            ushort start = (ushort)positions.Count;
            // Tilts the normal to stay at right angles to the side. For the cone it is 0.5 / 1 =
            // 0.5: the side runs along (-0.5, 1), the normal along (1, 0.5), and their dot product
            // is 0. A cylinder gets 0. topY must differ from bottomY.
            float slope = (bottomRadius - topRadius) / (topY - bottomY);
            for (int level = 0; level <= 1; level++)
            {
                float y = level == 0 ? topY : bottomY;
                float radius = level == 0 ? topRadius : bottomRadius;
                for (int segment = 0; segment <= RoundSegments; segment++)
                {
                    float around = 2f * MathF.PI * segment / RoundSegments;
                    var outward = new Vector3(MathF.Cos(around), 0f, -MathF.Sin(around));
                    var normal = Vector3.Normalize(outward + new Vector3(0f, slope, 0f));
                    Add(new Vector3(outward.X * radius, y, outward.Z * radius), normal);
                }
            }

            Grid(start, 1);
        }

        /// <summary>
        /// Adds its own rim vertices instead of reusing the tube's, so the edge stays sharp: a
        /// vertical normal on the cap, an outward one on the side.
        /// </summary>
        public void Disc(float y, float radius, Vector3 normal)
        {
            ushort center = Add(new Vector3(0, y, 0), normal);
            for (int segment = 0; segment <= RoundSegments; segment++)
            {
                float around = 2f * MathF.PI * segment / RoundSegments;
                Add(new Vector3(MathF.Cos(around) * radius, y, -MathF.Sin(around) * radius), normal);
            }

            for (int segment = 0; segment < RoundSegments; segment++)
            {
                int a = center + 1 + segment;
                if (normal.Y > 0f)
                {
                    Triangle(center, a, a + 1);
                }
                else
                {
                    // Seen from below the rim runs clockwise, so the last two corners swap to keep
                    // the front facing down.
                    Triangle(center, a + 1, a);
                }
            }
        }

        /// <summary>
        /// flatQuads is set by the cube and the plane, whose vertices come from Quad alone: four in
        /// a row sharing one normal.
        /// </summary>
        public GeometryTemplate Build(bool flatQuads = false) => new([.. positions], [.. normals], null, [.. indices], flatQuads);

        // Rows of RoundSegments + 1 vertices from top to bottom, each row turning counter-clockwise seen from above.
        private void Grid(ushort start, int rows)
        {
            int stride = RoundSegments + 1;
            for (int row = 0; row < rows; row++)
            {
                for (int segment = 0; segment < RoundSegments; segment++)
                {
                    // With start 0, row 1 and segment 2, upper is 19 and lower is 36; the cell
                    // becomes triangles 19, 36, 37 and 19, 37, 20.
                    int upper = start + row * stride + segment;
                    int lower = upper + stride;
                    Triangle(upper, lower, lower + 1);
                    Triangle(upper, lower + 1, upper + 1);
                }
            }
        }

        /// <summary>
        /// Returns the new vertex's index. The cast would wrap beyond 65535; the largest shape
        /// here, the capsule, has 238 vertices.
        /// </summary>
        private ushort Add(Vector3 position, Vector3 normal)
        {
            positions.Add(position);
            normals.Add(normal);
            return (ushort)(positions.Count - 1);
        }

        private void Triangle(int a, int b, int c)
        {
            indices.Add((ushort)a);
            indices.Add((ushort)b);
            indices.Add((ushort)c);
        }
    }
}
