/*
 * Checks DynamicBatch, which collects transformed geometry for a frame into one or more draws with
 * 16-bit indices. A frame starts with Begin, then takes geometry either from a template through
 * Append or by hand through Reserve, writes and Commit. The tests read the result back by draw
 * number through Vertices and Indices.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;
using Cellbreak.Rendering.Scene;

namespace Cellbreak.Tests.Rendering.Scene;

public class DynamicBatchTests
{
    private static readonly GeometryTemplate Cube = PrimitiveGeometry.For(PrimitiveShape.Cube);

    [Fact]
    public void Geometry_past_the_16_bit_range_goes_on_in_a_second_draw()
    {
        using var batch = new DynamicBatch();
        batch.Begin();
        // 65535 / 24 = 2730 whole cubes fit in the 16-bit range, so 2740 cubes, or 65760 vertices,
        // need a second draw.
        int cubes = ushort.MaxValue / Cube.VertexCount + 10;
        for (int i = 0; i < cubes; i++)
        {
            batch.Append(Cube, Matrix4x4.CreateTranslation(i, 0, 0), Matrix4x4.Identity, PackedColor.White, 0f, 0f);
        }

        Assert.Equal(2, batch.DrawCount);
        Assert.Equal(cubes * 24, batch.VertexCount);
        for (int chunk = 0; chunk < 2; chunk++)
        {
            int vertices = batch.Vertices(chunk).Length;
            foreach (var index in batch.Indices(chunk))
            {
                // Indices count from the start of their own draw, so the second draw begins again
                // at 0.
                Assert.InRange(index, 0, vertices - 1);
            }
        }

        // The first cube of the second draw is whole there, not split across the two.
        Assert.Equal(0, batch.Vertices(0).Length % 24);
    }

    [Fact]
    public void Hand_made_geometry_after_a_template_points_at_its_own_vertices()
    {
        using var batch = new DynamicBatch();
        batch.Begin();
        batch.Append(Cube, Matrix4x4.Identity, Matrix4x4.Identity, PackedColor.White, 0f, 0f);

        // The indices written here are relative to the reserved block. The batch shifts them past
        // the cube's 24 vertices, so 0, 1, 2 read back as 24, 25, 26.
        batch.Reserve(3, 3, out var vertices, out var indices);
        vertices[0].Position = new Vector3(10, 0, 0);
        vertices[1].Position = new Vector3(11, 0, 0);
        vertices[2].Position = new Vector3(10, 1, 0);
        indices[0] = 0;
        indices[1] = 1;
        indices[2] = 2;
        batch.Commit(3, 3);

        var all = batch.Indices(0);
        // The hand-made triangle was added last, so its indices are the final three.
        var last = all[^3..];
        Assert.Equal(new Vector3(10, 0, 0), batch.Vertices(0)[last[0]].Position);
        Assert.Equal(new Vector3(10, 1, 0), batch.Vertices(0)[last[2]].Position);
        Assert.Equal(24 + 3, batch.VertexCount);
    }

    [Fact]
    public void Only_the_chosen_faces_of_a_cube_are_copied()
    {
        using var batch = new DynamicBatch();
        batch.Begin();
        var world = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(0, 5, 0);
        // The mask has one bit per face, and bit 2 is the cube's +Y face.
        int up = 1 << 2;

        batch.Append(Cube, world, Matrix4x4.Identity, PackedColor.White, 0.5f, 0f, up);

        var vertices = batch.Vertices(0);
        Assert.Equal(4, vertices.Length);
        Assert.Equal(6, batch.Indices(0).Length);
        foreach (var vertex in vertices)
        {
            // The unit cube's top at 0.5 is doubled to 1 and then raised by 5, which gives 6.
            Assert.Equal(6f, vertex.Position.Y, 4);
            Assert.Equal(Vector3.UnitY, vertex.Normal);
            Assert.Equal(0.5f, vertex.Emission);
        }
    }

    [Fact]
    public void A_new_frame_starts_empty()
    {
        using var batch = new DynamicBatch();
        batch.Begin();
        batch.Append(Cube, Matrix4x4.Identity, Matrix4x4.Identity, PackedColor.White, 0f, 0f);

        // A second Begin on the same batch has to drop what the previous frame appended.
        batch.Begin();

        Assert.Equal(0, batch.VertexCount);
        Assert.Equal(0, batch.DrawCount);
    }
}
