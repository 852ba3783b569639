/*
 * Checks that MeshCells sorts a mesh's triangles into a grid of cells, each with a box around its
 * own triangles. Cell indices still point into the original vertex array, so the tests can look up
 * positions and compare triangles directly. Floor supplies the regular mesh for the main test.
 */
using System.Numerics;
using Cellbreak.Rendering.Scene;

namespace Cellbreak.Tests.Rendering.Scene;

public class MeshCellsTests
{
    /// <summary>A floor of 8x8 one-metre quads, two triangles each, over a shared grid of vertices.</summary>
    private static (Vector3[] Positions, int[] Indices) Floor()
    {
        var positions = new List<Vector3>();
        // Runs to 8 inclusive, because 8 quads in a row need 9 vertices.
        for (int z = 0; z <= 8; z++)
        {
            for (int x = 0; x <= 8; x++)
            {
                positions.Add(new Vector3(x, 0, z));
            }
        }

        var indices = new List<int>();
        for (int z = 0; z < 8; z++)
        {
            for (int x = 0; x < 8; x++)
            {
                // A row holds 9 vertices, so +1 steps along X and +9 steps along Z. The quad at x
                // 1, z 0 has corner 1 and gives triangles 1, 10, 2 and 2, 10, 11.
                int corner = z * 9 + x;
                indices.AddRange([corner, corner + 9, corner + 1, corner + 1, corner + 9, corner + 10]);
            }
        }

        return ([.. positions], [.. indices]);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 4)]
    [InlineData(4, 16)]
    public void Every_triangle_goes_to_exactly_one_cell_whose_box_holds_it(int perSide, int cellCount)
    {
        var (positions, indices) = Floor();

        var cells = MeshCells.Split(positions, indices, perSide);

        Assert.Equal(cellCount, cells.Count);
        var triangles = new List<(int, int, int)>();
        foreach (var cell in cells)
        {
            for (int t = 0; t < cell.Indices.Length; t += 3)
            {
                triangles.Add((cell.Indices[t], cell.Indices[t + 1], cell.Indices[t + 2]));
                for (int k = 0; k < 3; k++)
                {
                    var p = positions[cell.Indices[t + k]];
                    // Clamping leaves a point unchanged only if it is already inside the box.
                    Assert.True(Vector3.Clamp(p, cell.Box.Min, cell.Box.Max) == p, $"{p} outside {cell.Box}");
                }
            }

            Assert.True(cell.Box.Size.X <= 8f / perSide + 1e-4f, "a cell's box spans only its own share of the floor");
        }

        var expected = new List<(int, int, int)>();
        for (int t = 0; t < indices.Length; t += 3)
        {
            expected.Add((indices[t], indices[t + 1], indices[t + 2]));
        }

        // Cells come out in their own order, so both lists are sorted first. A lost or repeated
        // triangle then makes them differ.
        Assert.Equal(expected.Order(), triangles.Order());
    }

    [Fact]
    public void Empty_cells_are_left_out()
    {
        // Two small triangles at opposite corners of a 10 x 10 area fill only 2 of the 16 cells.
        Vector3[] positions = [new(0, 0, 0), new(1, 0, 0), new(0, 0, 1), new(9, 0, 9), new(10, 0, 9), new(9, 0, 10)];

        var cells = MeshCells.Split(positions, [0, 2, 1, 3, 5, 4], 4);

        Assert.Equal(2, cells.Count);
    }
}
