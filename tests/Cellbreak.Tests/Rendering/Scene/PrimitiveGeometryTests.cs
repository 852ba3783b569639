/*
 * Checks the meshes PrimitiveGeometry.For hands out for each PrimitiveShape: their size and
 * centre, the winding of their triangles and the vertex layout of the cube. The theories run once
 * per shape listed in their data, so a new shape is covered only after a row is added for it. The
 * tests only read the template they fetch and can run in any order.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;
using Cellbreak.Rendering.Scene;

namespace Cellbreak.Tests.Rendering.Scene;

public class PrimitiveGeometryTests
{
    [Theory]
    [InlineData(PrimitiveShape.Cube, 1f, 1f)]
    [InlineData(PrimitiveShape.Sphere, 1f, 1f)]
    [InlineData(PrimitiveShape.Cylinder, 1f, 1f)]
    [InlineData(PrimitiveShape.Cone, 1f, 1f)]
    [InlineData(PrimitiveShape.Capsule, 1f, 2f)]
    [InlineData(PrimitiveShape.Plane, 1f, 0f)]
    public void Primitives_have_their_unit_sizes_centred(PrimitiveShape shape, float width, float height)
    {
        var bounds = PrimitiveGeometry.For(shape).Bounds;

        Assert.Equal(width, bounds.Size.X, 4);
        Assert.Equal(width, bounds.Size.Z, 4);
        Assert.Equal(height, bounds.Size.Y, 4);
        Assert.Equal(0f, bounds.Center.Length(), 4);
    }

    // Back faces are culled, so a triangle wound the wrong way is a hole in the shape.
    [Theory]
    [InlineData(PrimitiveShape.Cube)]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Cylinder)]
    [InlineData(PrimitiveShape.Cone)]
    [InlineData(PrimitiveShape.Capsule)]
    [InlineData(PrimitiveShape.Plane)]
    public void Every_triangle_faces_the_way_its_normals_point(PrimitiveShape shape)
    {
        var template = PrimitiveGeometry.For(shape);
        var p = template.Positions;
        var n = template.Normals;
        var indices = template.Indices;
        Assert.Equal(0, indices.Length % 3);
        for (int t = 0; t < indices.Length; t += 3)
        {
            int a = indices[t];
            int b = indices[t + 1];
            int c = indices[t + 2];
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            // A triangle with no area has no side to compare. The squared limit 1e-12 is a cross
            // product of length 1e-6, an area of 0.0000005.
            if (face.LengthSquared() < 1e-12f)
            {
                continue;
            }

            // The dot product's sign shows whether the winding agrees with the corner normals.
            // Their sum needs no division by three, since only the sign counts.
            Assert.True(Vector3.Dot(face, n[a] + n[b] + n[c]) > 0f, $"{shape} triangle {t / 3} is wound inward");
        }

        foreach (var normal in n)
        {
            Assert.Equal(1f, normal.Length(), 4);
        }
    }

    [Fact]
    public void The_cube_is_six_flat_faces_that_can_be_left_out_one_by_one()
    {
        var cube = PrimitiveGeometry.For(PrimitiveShape.Cube);

        Assert.Equal(6, cube.FaceNormals!.Length);
        // Six faces of four corners each: corners are not shared, so each face keeps its own flat
        // normal.
        Assert.Equal(24, cube.VertexCount);
    }
}
