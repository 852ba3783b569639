using System.Numerics;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// A* over a navigation grid: eight neighbours, diagonal steps only between two open sides, the
/// octile distance as estimate. The cell path is then pulled tight into straight runs between
/// corners wherever the line between them stays on open cells. All working memory is kept between
/// queries, so a query allocates nothing. A goal that cannot be reached gives the path to the reached
/// cell nearest to it.
/// </summary>
public sealed class NavPathfinder
{
    private static readonly float Diagonal = MathF.Sqrt(2f);

    // A hair over 1, so among equal paths the one heading straight for the goal is taken first.
    private const float TieBreak = 1.001f;

    private readonly NavGrid grid;
    private readonly float[] cost;
    private readonly int[] cameFrom;
    private readonly int[] seenIn;
    private readonly bool[] closed;
    private readonly int[] heapSlot;
    private readonly int[] heap;
    private readonly float[] heapKey;
    private readonly List<int> cells = [];
    private int query;
    private int heapCount;

    public NavPathfinder(NavGrid grid)
    {
        this.grid = grid;
        int count = grid.CellCount;
        cost = new float[count];
        cameFrom = new int[count];
        seenIn = new int[count];
        closed = new bool[count];
        heapSlot = new int[count];
        heap = new int[count];
        heapKey = new float[count];
    }

    public NavGrid Grid => grid;

    /// <summary>Queries answered since this pathfinder was made.</summary>
    public long Queries { get; private set; }

    /// <summary>
    /// Fills <paramref name="corners"/> with the points to walk through from <paramref name="from"/>
    /// to <paramref name="to"/>, the last one being the goal (or the nearest reachable open point).
    /// False when the start has no open cell near it.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        Queries++;
        corners.Clear();
        int start = grid.NearestOpen(grid.CellAt(from));
        if (start < 0)
        {
            return false;
        }

        int toCell = grid.CellAt(to);
        int goal = grid.NearestOpen(toCell);
        bool exactGoal = goal >= 0 && goal == toCell && grid.Contains(to);
        if (goal < 0)
        {
            goal = start;
        }

        int reached = Search(start, goal);
        var end = reached == goal && exactGoal ? new Vector3(to.X, grid.FloorY, to.Z) : grid.CenterOf(reached);
        TraceCells(reached);
        PullTight(new Vector3(from.X, grid.FloorY, from.Z), end, corners);
        return true;
    }

    private int Search(int start, int goal)
    {
        query++;
        if (query == int.MaxValue)
        {
            Array.Clear(seenIn);
            query = 1;
        }

        heapCount = 0;
        Open(start, 0f, -1, goal);
        int best = start;
        float bestEstimate = Estimate(start, goal);
        while (heapCount > 0)
        {
            int cell = Pop();
            if (cell == goal)
            {
                return goal;
            }

            closed[cell] = true;
            float estimate = Estimate(cell, goal);
            if (estimate < bestEstimate)
            {
                bestEstimate = estimate;
                best = cell;
            }

            int x = grid.XOf(cell);
            int z = grid.ZOf(cell);
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if ((dx == 0 && dz == 0) || !grid.IsOpen(x + dx, z + dz))
                    {
                        continue;
                    }

                    bool diagonal = dx != 0 && dz != 0;
                    if (diagonal && (!grid.IsOpen(x + dx, z) || !grid.IsOpen(x, z + dz)))
                    {
                        continue;
                    }

                    int next = grid.CellIndex(x + dx, z + dz);
                    float step = (diagonal ? Diagonal : 1f) * grid.CellSize;
                    Open(next, cost[cell] + step, cell, goal);
                }
            }
        }

        return best;
    }

    private void Open(int cell, float g, int parent, int goal)
    {
        if (seenIn[cell] != query)
        {
            seenIn[cell] = query;
            closed[cell] = false;
            cost[cell] = g;
            cameFrom[cell] = parent;
            Push(cell, g + Estimate(cell, goal));
            return;
        }

        if (closed[cell] || g >= cost[cell])
        {
            return;
        }

        cost[cell] = g;
        cameFrom[cell] = parent;
        heapKey[heapSlot[cell]] = g + Estimate(cell, goal);
        SiftUp(heapSlot[cell]);
    }

    private float Estimate(int cell, int goal)
    {
        int dx = Math.Abs(grid.XOf(cell) - grid.XOf(goal));
        int dz = Math.Abs(grid.ZOf(cell) - grid.ZOf(goal));
        int low = Math.Min(dx, dz);
        return ((dx + dz - 2 * low) + Diagonal * low) * grid.CellSize * TieBreak;
    }

    private void TraceCells(int last)
    {
        cells.Clear();
        for (int cell = last; cell >= 0; cell = cameFrom[cell])
        {
            cells.Add(cell);
        }

        cells.Reverse();
    }

    // From each anchor, run to the furthest cell of the path still in plain sight, and turn there.
    private void PullTight(Vector3 start, Vector3 end, List<Vector3> corners)
    {
        var anchor = start;
        for (int i = 1; i < cells.Count; i++)
        {
            var next = i == cells.Count - 1 ? end : grid.CenterOf(cells[i]);
            if (!grid.LineIsOpen(anchor, next))
            {
                anchor = grid.CenterOf(cells[i - 1]);
                corners.Add(anchor);
            }
        }

        corners.Add(end);
    }

    private void Push(int cell, float key)
    {
        int slot = heapCount++;
        heap[slot] = cell;
        heapKey[slot] = key;
        heapSlot[cell] = slot;
        SiftUp(slot);
    }

    private int Pop()
    {
        int top = heap[0];
        heapCount--;
        if (heapCount > 0)
        {
            Move(heapCount, 0);
            SiftDown(0);
        }

        return top;
    }

    private void SiftUp(int slot)
    {
        int cell = heap[slot];
        float key = heapKey[slot];
        while (slot > 0)
        {
            int parent = (slot - 1) / 2;
            if (heapKey[parent] <= key)
            {
                break;
            }

            Move(parent, slot);
            slot = parent;
        }

        Place(cell, key, slot);
    }

    private void SiftDown(int slot)
    {
        int cell = heap[slot];
        float key = heapKey[slot];
        while (true)
        {
            int child = slot * 2 + 1;
            if (child >= heapCount)
            {
                break;
            }

            if (child + 1 < heapCount && heapKey[child + 1] < heapKey[child])
            {
                child++;
            }

            if (heapKey[child] >= key)
            {
                break;
            }

            Move(child, slot);
            slot = child;
        }

        Place(cell, key, slot);
    }

    private void Move(int from, int to)
    {
        heap[to] = heap[from];
        heapKey[to] = heapKey[from];
        heapSlot[heap[to]] = to;
    }

    private void Place(int cell, float key, int slot)
    {
        heap[slot] = cell;
        heapKey[slot] = key;
        heapSlot[cell] = slot;
    }
}
