/*
 * Checks the meshes that MeshBuilder makes from boxes, wedges, cylinders and quads: counts,
 * winding, normals, bounds, shading and splitting at the vertex limit. The theories name a shape
 * by string, and Add turns that name into one builder call with fixed sizes. A test adds its
 * shapes first and then calls Build, which hands over the finished meshes and leaves the builder
 * empty.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Rendering;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// Add passes this colour for every shape, so the count test can compare each vertex colour
    /// with it.
    /// </summary>
    private static readonly Rgba Paint = new(200, 100, 50);

    /// <summary>
    /// A shape listed here must be convex, because the winding test wants all its vertices behind
    /// the plane of each triangle.
    /// </summary>
    public static TheoryData<string> Shapes => ["box", "turned box", "wedge", "turned wedge", "cylinder", "tilted cylinder", "placed box"];

    /// <summary>
    /// Flat faces do not share vertices: a box has 6 faces x 4 = 24, and a wedge has 3 quads x 4
    /// plus 2 triangles x 3 = 18. The 8-sided cylinder has two rings of 8 for its wall (16
    /// vertices, 16 triangles), and each cap adds 8 vertices and 6 triangles, giving 32 and 28.
    /// </summary>
    [Theory]
    [InlineData("box", 24, 12)]
    [InlineData("wedge", 18, 8)]
    [InlineData("cylinder", 32, 28)]
    [InlineData("open cylinder", 16, 16)]
    [InlineData("quad", 4, 2)]
    public void Each_shape_adds_its_vertices_and_triangles(string shape, int vertices, int triangles)
    {
        var builder = new MeshBuilder();
        Add(builder, shape);

        var mesh = Assert.Single(builder.Build());

        Assert.Equal(vertices, mesh.Positions.Length);
        Assert.Equal(triangles * 3, mesh.Indices.Length);
        Assert.All(mesh.Colors, color => Assert.Equal(Paint, color));
        Assert.All(mesh.Indices, index => Assert.InRange(index, 0, vertices - 1));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Closed_shapes_wind_outward_with_normals_that_agree(string shape)
    {
        var builder = new MeshBuilder();
        Add(builder, shape);
        var mesh = Assert.Single(builder.Build());

        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            // The cross product of two edges points to the side from which the corners run
            // counter-clockwise, so it gives the facing from the winding alone, without the stored
            // normals.
            var facing = Vector3.Normalize(Vector3.Cross(b - a, c - a));

            // Convex: every vertex lies behind the plane of every triangle.
            Assert.All(mesh.Positions, p => Assert.True(Vector3.Dot(p - a, facing) < 1e-3f, $"{shape}: triangle {i / 3} faces inward"));
            for (int k = 0; k < 3; k++)
            {
                // The bound is loose because a cylinder's wall shares vertices between
                // neighbouring sides, so their normals cannot match each flat side exactly.
                Assert.True(Vector3.Dot(mesh.Normals[mesh.Indices[i + k]], facing) > 0.3f, $"{shape}: normal of triangle {i / 3} disagrees with its winding");
                Assert.Equal(1f, mesh.Normals[mesh.Indices[i + k]].Length(), 3);
            }
        }
    }

    [Fact]
    public void A_quad_faces_the_side_its_corners_turn_counter_clockwise_for()
    {
        var builder = new MeshBuilder();
        // The first two edges are +X and -Z, and (1,0,0) x (0,0,-1) = (0,1,0), so the quad faces
        // up.
        builder.Quad(new(0, 0, 0), new(1, 0, 0), new(1, 0, -1), new(0, 0, -1), Paint);

        var mesh = Assert.Single(builder.Build());

        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void Bounds_follow_size_turn_and_nested_frames()
    {
        var builder = new MeshBuilder();
        // The inner offset (2,0,0) turns into (0,0,-2), which puts the box's centre at (10,1,-2).
        // Its length of 4 now runs along Z, so it spans X 9.5 to 10.5, Y 0 to 2 and Z -4 to 0.
        using (builder.At(new Vector3(10, 0, 0), 90f))
        {
            // Inside a frame turned 90 degrees, local +X runs along world -Z.
            using (builder.At(new Vector3(2, 0, 0)))
            {
                builder.Box(new Vector3(0, 1, 0), new Vector3(4, 2, 1), Paint);
            }
        }

        // Both frames are disposed by now, so this box sits at the world origin and spans -0.5 to
        // 0.5 on each axis. It supplies the minimum X and Y and the maximum Z of the joint bounds.
        builder.Box(Vector3.Zero, Vector3.One, Paint, yawDegrees: 90f);

        var meshes = builder.Build();
        var mesh = Assert.Single(meshes);
        AssertNear(new Vector3(-0.5f, -0.5f, -4f), mesh.LocalBounds.Min);
        AssertNear(new Vector3(10.5f, 2f, 0.5f), mesh.LocalBounds.Max);
    }

    [Fact]
    public void A_cylinder_reaches_its_ends_and_radius()
    {
        var builder = new MeshBuilder();
        // With 16 sides, a multiple of four, ring corners can lie on both the X and Z axes, so the
        // bounds reach the full radius and not just the flat of a side.
        builder.Cylinder(new Vector3(1, 0, 0), new Vector3(1, 3, 0), 0.5f, Paint, sides: 16);

        var bounds = Assert.Single(builder.Build()).LocalBounds;

        AssertNear(new Vector3(0.5f, 0f, -0.5f), bounds.Min);
        AssertNear(new Vector3(1.5f, 3f, 0.5f), bounds.Max);
    }

    [Fact]
    public void Face_shade_lights_the_top_and_darkens_only_the_foot_of_the_sides()
    {
        var builder = new MeshBuilder();
        var color = new Rgba(200, 200, 200);
        // The box stands from Y 0 to 2, so its vertices are either at the foot (Y 0) or at the
        // top, and 0.5 tells them apart.
        builder.Box(new Vector3(0, 1, 0), new Vector3(2, 2, 2), color, shade: new FaceShade(1f, 0.8f, 0.6f, 0.5f, 0.5f));
        var mesh = Assert.Single(builder.Build());

        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            var n = mesh.Normals[i];
            bool low = mesh.Positions[i].Y < 0.5f;
            // Expected values are 200 times the shade: top 1 gives 200, bottom 0.5 gives 100, X
            // sides 0.8 give 160 and Z sides 0.6 give 120. The foot of a side is halved again, to
            // 80 or 60, but the bottom face stays at 100 although it lies at the same height.
            byte expected = n.Y > 0.5f ? (byte)200
                : n.Y < -0.5f ? (byte)100
                : MathF.Abs(n.X) > 0.5f ? (low ? (byte)80 : (byte)160)
                : low ? (byte)60 : (byte)120;
            Assert.Equal(expected, mesh.Colors[i].R);
        }
    }

    [Fact]
    public void Shapes_past_the_vertex_limit_start_a_new_mesh_and_are_never_split()
    {
        var builder = new MeshBuilder();
        // Ten boxes more than fit in one mesh at 24 vertices a box, which forces exactly one
        // split.
        int boxes = MeshBuilder.MaxVertices / 24 + 10;
        for (int i = 0; i < boxes; i++)
        {
            builder.Box(new Vector3(i, 0, 0), Vector3.One, Paint);
        }

        // The totals are read before Build, since Build empties the builder.
        Assert.Equal(boxes * 24, builder.VertexCount);
        Assert.Equal(boxes * 12, builder.TriangleCount);
        var meshes = builder.Build();

        Assert.Equal(2, meshes.Count);
        Assert.Equal(boxes * 24, meshes.Sum(m => m.Positions.Length));
        foreach (var mesh in meshes)
        {
            Assert.InRange(mesh.Positions.Length, 24, MeshBuilder.MaxVertices);
            // A remainder would mean that a box had been cut between two meshes.
            Assert.Equal(0, mesh.Positions.Length % 24);
            Assert.All(mesh.Indices, index => Assert.InRange(index, 0, mesh.Positions.Length - 1));
        }

        Assert.True(builder.IsEmpty);
        Assert.Empty(builder.Build());
    }

    private static void Add(MeshBuilder builder, string shape)
    {
        switch (shape)
        {
            case "box":
                builder.Box(new Vector3(1, 2, 3), new Vector3(2, 1, 0.5f), Paint);
                break;
            case "turned box":
                builder.Box(new Vector3(-4, 0, 2), new Vector3(3, 1, 0.5f), Paint, 33f, FaceShade.Soft);
                break;
            case "placed box":
                // The frame's 60 degree turn and the box's own 15 degrees both apply.
                using (builder.At(new Vector3(5, 0, -5), 60f))
                {
                    builder.Box(new Vector3(1, 0.5f, 0), new Vector3(2, 1, 1), Paint, 15f);
                }

                break;
            case "wedge":
                builder.Wedge(new Vector3(0, 0.5f, 0), new Vector3(2, 1, 3), Paint);
                break;
            case "turned wedge":
                builder.Wedge(new Vector3(3, 0.5f, 1), new Vector3(2, 1, 3), Paint, -120f);
                break;
            case "cylinder":
                builder.Cylinder(Vector3.Zero, new Vector3(0, 2, 0), 0.5f, Paint, sides: 8);
                break;
            case "open cylinder":
                builder.Cylinder(Vector3.Zero, new Vector3(0, 2, 0), 0.5f, Paint, sides: 8, capped: false);
                break;
            case "tilted cylinder":
                builder.Cylinder(new Vector3(1, 1, 1), new Vector3(3, 2, -2), 0.3f, Paint, sides: 12);
                break;
            case "quad":
                builder.Quad(new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0), Paint);
                break;
            default:
                // A misspelt name in the test data fails here instead of testing an empty builder.
                throw new ArgumentException(shape);
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
