using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Rendering.Scene;

/// <summary>
/// Splits a large mesh's triangles into a grid of cells over its ground plan (X and Z), each triangle
/// going to the cell its centre lies in, so that the cells out of view can be left undrawn. Each cell
/// keeps the box of its own vertices, which is what the view is tested against.
/// </summary>
internal static class MeshCells
{
    /// <summary>
    /// Cells along each side of an area's mesh: 4x4 leaves most of an area outside the view undrawn
    /// for a dozen more draw calls; finer grids cost more in draw calls than they save in vertices.
    /// </summary>
    public const int DefaultPerSide = 4;

    /// <summary>The non-empty cells.</summary>
    public static List<MeshCell> Split(ReadOnlySpan<Vector3> positions, int[] indices, int perSide)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        perSide = Math.Max(1, perSide);
        var size = Vector3.Max(max - min, new Vector3(1e-3f));
        var cells = new List<int>[perSide * perSide];
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            var centre = (positions[indices[t]] + positions[indices[t + 1]] + positions[indices[t + 2]]) / 3f;
            int x = Math.Clamp((int)((centre.X - min.X) / size.X * perSide), 0, perSide - 1);
            int z = Math.Clamp((int)((centre.Z - min.Z) / size.Z * perSide), 0, perSide - 1);
            var cell = cells[z * perSide + x] ??= [];
            cell.Add(indices[t]);
            cell.Add(indices[t + 1]);
            cell.Add(indices[t + 2]);
        }

        var result = new List<MeshCell>();
        foreach (var cell in cells)
        {
            if (cell is null)
            {
                continue;
            }

            var low = new Vector3(float.MaxValue);
            var high = new Vector3(float.MinValue);
            foreach (int index in cell)
            {
                low = Vector3.Min(low, positions[index]);
                high = Vector3.Max(high, positions[index]);
            }

            result.Add(new MeshCell([.. cell], new Bounds(low, high)));
        }

        return result;
    }
}

/// <summary>The triangles of one cell (index triples into the mesh) and the box of their vertices.</summary>
internal sealed record MeshCell(int[] Indices, Bounds Box);
