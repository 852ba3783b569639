using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Areas;

/// <summary>A block of whole cells: its top-left cell and its size in cells.</summary>
public readonly record struct CellRect(int Column, int Row, int Columns, int Rows);

/// <summary>A straight row of cells one cell thick, running along X (a map row) or along Z (a map column).</summary>
public readonly record struct CellLine(int Column, int Row, int Length, bool AlongX);

/// <summary>
/// A top view of a place in rows of symbols, read through a legend. The first row is the far side
/// (-Z), the first column the left (-X); cell (0, 0) spans local X and Z from 0 to the cell size, so
/// cell coordinates (column, row) name the cell's centre, and fractions reach between centres.
/// Runs of the same symbol merge into few large blocks, for few meshes and few colliders.
/// </summary>
public sealed class AsciiMap
{
    private readonly string[] rows;

    public AsciiMap(IReadOnlyList<string> rows, MapLegend legend, float cellSize = 2f)
    {
        if (rows.Count == 0 || rows[0].Length == 0)
        {
            throw new ArgumentException("a map needs at least one cell");
        }

        for (int r = 0; r < rows.Count; r++)
        {
            if (rows[r].Length != rows[0].Length)
            {
                throw new ArgumentException($"map row {r} is {rows[r].Length} cells long, row 0 is {rows[0].Length}");
            }

            for (int c = 0; c < rows[r].Length; c++)
            {
                if (!legend.Knows(rows[r][c]))
                {
                    throw new ArgumentException($"map row {r}, column {c}: symbol '{rows[r][c]}' is not in the legend");
                }
            }
        }

        this.rows = [.. rows];
        Legend = legend;
        CellSize = cellSize;
    }

    public MapLegend Legend { get; }

    public float CellSize { get; }

    public int Columns => rows[0].Length;

    public int Rows => rows.Length;

    /// <summary>The symbol at a cell; outside the map, the empty symbol.</summary>
    public char this[int column, int row] =>
        column < 0 || row < 0 || column >= Columns || row >= Rows ? ' ' : rows[row][column];

    public MapSymbol SymbolAt(int column, int row) => Legend[this[column, row]];

    public CellKind KindAt(int column, int row) => SymbolAt(column, row).Kind;

    /// <summary>Floor or doorway: where a character can stand in the middle of the cell.</summary>
    public bool IsWalkable(int column, int row) => KindAt(column, row) is CellKind.Floor or CellKind.Door;

    /// <summary>Blocks the way at walking height.</summary>
    public bool IsSolid(int column, int row) => KindAt(column, row) is CellKind.Wall or CellKind.Bars or CellKind.Fence;

    /// <summary>The local point at cell coordinates: whole numbers are cell centres.</summary>
    public Vector3 Point(float column, float row, float height = 0f) =>
        new((column + 0.5f) * CellSize, height, (row + 0.5f) * CellSize);

    public Vector3 CenterOf(CellRect rect) =>
        new((rect.Column + rect.Columns * 0.5f) * CellSize, 0f, (rect.Row + rect.Rows * 0.5f) * CellSize);

    public Vector2 SizeOf(CellRect rect) => new(rect.Columns * CellSize, rect.Rows * CellSize);

    /// <summary>Every cell holding <paramref name="symbol"/>, row by row.</summary>
    public IReadOnlyList<(int Column, int Row)> Cells(char symbol)
    {
        var found = new List<(int, int)>();
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Columns; c++)
            {
                if (rows[r][c] == symbol)
                {
                    found.Add((c, r));
                }
            }
        }

        return found;
    }

    /// <summary>
    /// Cells that pass <paramref name="include"/> as few rectangles: from each free cell, as far right as
    /// the run goes, then down while the whole run repeats below.
    /// </summary>
    public IReadOnlyList<CellRect> Rectangles(Func<int, int, bool> include)
    {
        var taken = new bool[Columns, Rows];
        var found = new List<CellRect>();
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Columns; c++)
            {
                if (taken[c, r] || !include(c, r))
                {
                    continue;
                }

                int width = 1;
                while (c + width < Columns && !taken[c + width, r] && include(c + width, r))
                {
                    width++;
                }

                int height = 1;
                while (r + height < Rows && RunRepeats(c, r + height, width, include, taken))
                {
                    height++;
                }

                for (int y = r; y < r + height; y++)
                {
                    for (int x = c; x < c + width; x++)
                    {
                        taken[x, y] = true;
                    }
                }

                found.Add(new CellRect(c, r, width, height));
            }
        }

        return found;
    }

    public IReadOnlyList<CellRect> Rectangles(char symbol) => Rectangles((c, r) => rows[r][c] == symbol);

    private bool RunRepeats(int column, int row, int width, Func<int, int, bool> include, bool[,] taken)
    {
        for (int x = column; x < column + width; x++)
        {
            if (taken[x, row] || !include(x, row))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Cells of <paramref name="symbol"/> as straight lines: runs along rows first, then what is left
    /// along columns. A lone cell runs along X when a solid cell stands left or right of it.
    /// </summary>
    public IReadOnlyList<CellLine> Lines(char symbol)
    {
        var taken = new bool[Columns, Rows];
        var found = new List<CellLine>();
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Columns; c++)
            {
                int length = 0;
                while (this[c + length, r] == symbol)
                {
                    length++;
                }

                if (length >= 2)
                {
                    found.Add(new CellLine(c, r, length, AlongX: true));
                    for (int i = 0; i < length; i++)
                    {
                        taken[c + i, r] = true;
                    }

                    c += length - 1;
                }
            }
        }

        for (int c = 0; c < Columns; c++)
        {
            for (int r = 0; r < Rows; r++)
            {
                if (taken[c, r] || rows[r][c] != symbol)
                {
                    continue;
                }

                int length = 1;
                while (r + length < Rows && !taken[c, r + length] && rows[r + length][c] == symbol)
                {
                    length++;
                }

                bool alongX = length == 1 && (IsSolid(c - 1, r) || IsSolid(c + 1, r)) && !(IsSolid(c, r - 1) || IsSolid(c, r + 1));
                found.Add(new CellLine(c, r, length, alongX));
                r += length - 1;
            }
        }

        return found;
    }

    /// <summary>Where a line of cells runs: its centre and its length along its axis, in local units.</summary>
    public (Vector3 Center, float Length) Span(CellLine line)
    {
        var first = Point(line.Column, line.Row);
        var last = line.AlongX ? Point(line.Column + line.Length - 1, line.Row) : Point(line.Column, line.Row + line.Length - 1);
        return ((first + last) * 0.5f, line.Length * CellSize);
    }

    /// <summary>Bounds of the walkable cells, on the floor plane.</summary>
    public Bounds WalkableBounds()
    {
        var min = new Vector3(float.MaxValue, 0f, float.MaxValue);
        var max = new Vector3(float.MinValue, 0f, float.MinValue);
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Columns; c++)
            {
                if (IsWalkable(c, r))
                {
                    min = Vector3.Min(min, new Vector3(c * CellSize, 0f, r * CellSize));
                    max = Vector3.Max(max, new Vector3((c + 1) * CellSize, 0f, (r + 1) * CellSize));
                }
            }
        }

        return min.X > max.X ? default : new Bounds(min, max);
    }

    /// <summary>
    /// Which way a doorway leads: true when it opens along Z (solid cells left and right of it),
    /// false when it opens along X.
    /// </summary>
    public bool OpensAlongZ(int column, int row) =>
        IsSolid(column - 1, row) || IsSolid(column + 1, row) || KindAt(column - 1, row) == CellKind.Door || KindAt(column + 1, row) == CellKind.Door;
}
