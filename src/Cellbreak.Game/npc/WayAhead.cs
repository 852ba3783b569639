using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// The walkable way from the player to a point of the route, kept to the middle of doorways and
/// corridors where it can be (<see cref="WideWays"/>), else through the level's navigation grid,
/// straight on where nothing stands between, where no grid reaches or in a level's first second: its corners, its next corner (where to head now, round the wall rather than through it) and its
/// length. The way is found again once the player has moved on, the point has moved or a moment has passed.
/// </summary>
public sealed class WayAhead
{
    private const float Refresh = 0.5f;
    private const float MovedOn = 0.5f;

    // A corner this close is reached: the next one is where to head.
    private const float Passed = 0.3f;

    // A way ending this near the point gets there: the point's pad may stand by a wall.
    private const float Arrived = 1.5f;

    // How far a line may run over closed cells from a player pressed against a wall.
    private const float OffTheWall = 0.6f;

    private readonly List<Vector3> corners = [];
    private Vector3 foundFrom;
    private Vector3 foundTo;
    private double foundAt = double.NegativeInfinity;

    /// <summary>The corners from the player to the point, the point last; empty before the first search.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>Walking metres from the player along the way to the point.</summary>
    public float Length { get; private set; }

    /// <summary>
    /// Where to head from <paramref name="from"/> to reach <paramref name="to"/>: the furthest corner
    /// of the way that can be walked to in a straight line from here, or the point itself.
    /// </summary>
    public Vector3 NextCorner(World world, Vector3 from, Vector3 to)
    {
        Find(world, from, to);
        if (corners.Count == 1)
        {
            return to;
        }

        int first = 0;
        while (first < corners.Count - 1 && Flat(corners[first] - from).Length() <= Passed)
        {
            first++;
        }

        // Standing close to a wall, off the wide grid, the plain grid says what is in plain line.
        var wide = world.System<WideWays>().Grid;
        var grid = wide.IsOpenAt(from) ? wide : world.System<Navigation>().Grid;
        for (int i = corners.Count - 1; i > first; i--)
        {
            if (InPlainLine(grid, from, corners[i]))
            {
                return corners[i] with { Y = to.Y };
            }
        }

        return corners[first] with { Y = to.Y };
    }

    /// <summary>Brings the way up to date for the player at <paramref name="from"/>.</summary>
    public void Find(World world, Vector3 from, Vector3 to)
    {
        double now = world.Time.Now;
        if (now - foundAt < Refresh && Flat(from - foundFrom).Length() < MovedOn && Flat(to - foundTo).Length() < MovedOn)
        {
            Length = Walk(from);
            return;
        }

        foundAt = now;
        foundFrom = from;
        foundTo = to;
        corners.Clear();
        var ways = world.System<WideWays>();
        if (!ways.Ready)
        {
            corners.Add(to);
            Length = Walk(from);
            foundAt = double.NegativeInfinity;
            return;
        }

        var wide = ways.Pathfinder;
        bool straight = !wide.Grid.Contains(from) || !wide.Grid.Contains(to) || wide.Grid.LineIsOpen(from, to);
        if (!straight && !Through(wide, from, to) && !Through(world.System<Navigation>().Pathfinder, from, to))
        {
            corners.Clear();
        }

        if (corners.Count == 0)
        {
            corners.Add(to);
        }

        // The grid may end a little short of the point (its pad stands by a wall): the point ends the way.
        corners[^1] = to;
        Length = Walk(from);
    }

    // A way found that ends at the point, not short of it where the grid cannot get there.
    private bool Through(NavPathfinder pathfinder, Vector3 from, Vector3 to) =>
        pathfinder.FindPath(from, to, corners) && corners.Count > 0 && Flat(corners[^1] - to).Length() < Arrived;

    // Pressed against a wall he stands on a closed cell, from which no line is open: a line that leaves
    // the closed cells within a short step off the wall, and crosses open ones only from there, is in
    // plain line. Short, so that no line through a thin wall passes.
    private static bool InPlainLine(NavGrid grid, Vector3 from, Vector3 to)
    {
        if (grid.IsOpenAt(from))
        {
            return grid.LineIsOpen(from, to);
        }

        var along = Flat(to - from);
        float length = along.Length();
        if (length < 1e-3f)
        {
            return false;
        }

        along /= length;
        float step = grid.CellSize * 0.25f;
        for (float d = step; d <= MathF.Min(OffTheWall, length); d += step)
        {
            var clear = from + along * d;
            if (grid.IsOpenAt(clear))
            {
                return grid.LineIsOpen(clear, to);
            }
        }

        return false;
    }

    private float Walk(Vector3 from)
    {
        float length = 0f;
        var at = from;
        foreach (var corner in corners)
        {
            length += Flat(corner - at).Length();
            at = corner;
        }

        return length;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
