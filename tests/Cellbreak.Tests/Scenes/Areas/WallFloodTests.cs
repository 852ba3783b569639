using System.Numerics;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Game.Scenes.Gameplay;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Areas;

/// <summary>
/// Floods the floor a player can stand on from each level's start, through the real colliders with
/// the doors as they are at the start, and holds it to the floor the area's map closes in: a gap in a
/// wall, beside a door leaf or round a prop shows as a reached point outside it.
/// </summary>
public sealed class WallFloodTests
{
    // A little under the player's own radius, so a gap he could squeeze through is not missed.
    private const float Radius = 0.3f;
    private const float Cell = 0.25f;
    private const float Margin = 6f;

    public static TheoryData<int, bool> Levels
    {
        get
        {
            var levels = new TheoryData<int, bool>();
            foreach (var row in LevelCatalog.All)
            {
                levels.Add(row.Number, true);
                levels.Add(row.Number, false);
            }

            return levels;
        }
    }

    // With the doors shut, no way leads round one; with them all open, every wall behind them holds too.
    [Theory]
    [MemberData(nameof(Levels))]
    public void The_floor_reached_from_the_start_stays_inside_the_walls(int level, bool doorsShut)
    {
        var row = LevelCatalog.All[level - 1];
        var map = MapOf(row.AreaRoot);
        var run = LevelRun.Level(level);
        run.Step();
        var area = run.World.Find(row.AreaRoot)!;
        var spawn = run.Manager.SpawnPosition[level - 1].Position;

        var leaves = doorsShut ? LeafBounds(area) : [];
        var inside = MapFlood(map, area.Position, spawn, LeavesAt(map, area.Position, leaves));
        var grid = NavGrid.Bake(Settings(map, area.Position), run.World.Physics);
        var reached = Flood(grid, spawn, leaves);

        Assert.True(reached.Count > 100, $"level {level}: the flood from the start reached only {reached.Count} cells");
        foreach (int cell in reached)
        {
            var point = grid.CenterOf(cell);
            var (column, row2) = CellOf(map, area.Position, point);
            Assert.True(Near(inside, map, column, row2), $"level {level}, doors {(doorsShut ? "shut" : "open")}: the floor runs out of the walls at {point} (map cell {column}, {row2})");
        }
    }

    private static AsciiMap MapOf(string root) =>
        AreaCatalog.All.Single(entry => entry.RootName == root).Build(new World(new SceneTable())).Map;

    private static NavGridSettings Settings(AsciiMap map, Vector3 origin) => new()
    {
        Min = origin - new Vector3(Margin, 0f, Margin),
        Max = origin + new Vector3(map.Columns * map.CellSize + Margin, 0f, map.Rows * map.CellSize + Margin),
        CellSize = Cell,
        AgentRadius = Radius,
    };

    private static List<Bounds> LeafBounds(SceneObject area)
    {
        var leaves = new List<BoxCollider>();
        area.GetAllInChildren(leaves);
        return [.. leaves.Where(box => !box.IsStatic && !box.IsTrigger).Select(box => box.Bounds)];
    }

    // Map cells a shut leaf stands across: the map's own flood does not pass them.
    private static HashSet<(int, int)> LeavesAt(AsciiMap map, Vector3 origin, List<Bounds> leaves)
    {
        var cells = new HashSet<(int, int)>();
        foreach (var bounds in leaves)
        {
            foreach (float x in Across(bounds.Min.X, bounds.Max.X))
            {
                foreach (float z in Across(bounds.Min.Z, bounds.Max.Z))
                {
                    cells.Add(CellOf(map, origin, new Vector3(x, 0f, z)));
                }
            }
        }

        return cells;
    }

    // Points through a leaf's extent along one axis, kept off its very ends; its middle when it is thin.
    private static IEnumerable<float> Across(float min, float max)
    {
        if (max - min < 0.5f)
        {
            yield return (min + max) * 0.5f;
            yield break;
        }

        for (float at = min + 0.2f; at <= max - 0.2f; at += 0.25f)
        {
            yield return at;
        }
    }

    private static (int Column, int Row) CellOf(AsciiMap map, Vector3 origin, Vector3 point) =>
        ((int)MathF.Floor((point.X - origin.X) / map.CellSize), (int)MathF.Floor((point.Z - origin.Z) / map.CellSize));

    // The map's walkable cells reached from the start's cell, four ways, not through a wall, a fence,
    // bars or a shut leaf.
    private static bool[,] MapFlood(AsciiMap map, Vector3 origin, Vector3 spawn, HashSet<(int, int)> shut)
    {
        var inside = new bool[map.Columns, map.Rows];
        var start = CellOf(map, origin, spawn);
        Assert.True(map.IsWalkable(start.Column, start.Row), $"the start {spawn} is not on the map's floor");
        var queue = new Queue<(int, int)>([start]);
        inside[start.Column, start.Row] = true;
        while (queue.TryDequeue(out var cell))
        {
            foreach (var (c, r) in Neighbours(cell))
            {
                if (c < 0 || r < 0 || c >= map.Columns || r >= map.Rows || inside[c, r] || !map.IsWalkable(c, r) || shut.Contains((c, r)))
                {
                    continue;
                }

                inside[c, r] = true;
                queue.Enqueue((c, r));
            }
        }

        return inside;
    }

    // A point may stand in a cell of the map's flood, or in the near half of a thin barrier, a
    // doorway or a wall's face beside one.
    private static bool Near(bool[,] inside, AsciiMap map, int column, int row)
    {
        if (In(inside, column, row))
        {
            return true;
        }

        if (map.KindAt(column, row) is CellKind.Empty or CellKind.Floor)
        {
            return false;
        }

        foreach (var (c, r) in Neighbours((column, row)))
        {
            if (In(inside, c, r))
            {
                return true;
            }
        }

        return false;
    }

    private static bool In(bool[,] inside, int column, int row) =>
        column >= 0 && row >= 0 && column < inside.GetLength(0) && row < inside.GetLength(1) && inside[column, row];

    private static HashSet<int> Flood(NavGrid grid, Vector3 spawn, List<Bounds> leaves)
    {
        bool Open(int x, int z)
        {
            if (!grid.IsOpen(x, z))
            {
                return false;
            }

            var center = grid.CenterOf(grid.CellIndex(x, z));
            foreach (var leaf in leaves)
            {
                if (center.X > leaf.Min.X - Radius && center.X < leaf.Max.X + Radius && center.Z > leaf.Min.Z - Radius && center.Z < leaf.Max.Z + Radius)
                {
                    return false;
                }
            }

            return true;
        }

        int first = grid.NearestOpen(grid.CellAt(spawn));
        var reached = new HashSet<int> { first };
        var queue = new Queue<int>([first]);
        while (queue.TryDequeue(out int cell))
        {
            int x = grid.XOf(cell);
            int z = grid.ZOf(cell);
            foreach (var (nx, nz) in Neighbours((x, z)))
            {
                if (Open(nx, nz) && reached.Add(grid.CellIndex(nx, nz)))
                {
                    queue.Enqueue(grid.CellIndex(nx, nz));
                }
            }
        }

        return reached;
    }

    private static (int, int)[] Neighbours((int X, int Y) cell) =>
        [(cell.X + 1, cell.Y), (cell.X - 1, cell.Y), (cell.X, cell.Y + 1), (cell.X, cell.Y - 1)];
}
