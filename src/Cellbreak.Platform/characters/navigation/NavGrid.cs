using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>How a navigation grid is laid over a level: its area, cell size and the agents it is made for.</summary>
public sealed class NavGridSettings
{
    /// <summary>Corner of the area with the smallest x and z; its y is the floor height.</summary>
    public Vector3 Min { get; init; }

    /// <summary>Corner with the largest x and z.</summary>
    public Vector3 Max { get; init; }

    public float CellSize { get; init; } = 0.5f;

    /// <summary>Cells closer than this to a wall are closed, so an agent's body never touches it.</summary>
    public float AgentRadius { get; init; } = 0.35f;

    public float AgentHeight { get; init; } = 1.8f;

    /// <summary>Geometry no higher than this above the floor is ground to walk on, not an obstacle.</summary>
    public float StepHeight { get; init; } = 0.3f;
}

/// <summary>
/// A flat grid of walkable cells over a level, baked from its static solid colliders: a cell is closed
/// when the space an agent would fill there (widened by the agent's radius, from step height to agent
/// height) meets a collider.
/// </summary>
public sealed class NavGrid
{
    private readonly bool[] open;

    private NavGrid(NavGridSettings settings)
    {
        Settings = settings;
        CellSize = settings.CellSize;
        Origin = settings.Min;
        Width = Math.Max(1, (int)MathF.Ceiling((settings.Max.X - settings.Min.X) / CellSize));
        Depth = Math.Max(1, (int)MathF.Ceiling((settings.Max.Z - settings.Min.Z) / CellSize));
        open = new bool[Width * Depth];
        Array.Fill(open, true);
    }

    public NavGridSettings Settings { get; }

    public int Width { get; }

    public int Depth { get; }

    public int CellCount => Width * Depth;

    public float CellSize { get; }

    public Vector3 Origin { get; }

    public float FloorY => Origin.Y;

    public static NavGrid Bake(NavGridSettings settings, Physics physics) => Bake(settings, StaticSolids(physics));

    /// <summary>Bakes from shapes taken beforehand (<see cref="StaticSolids"/>), so it may run off the game thread.</summary>
    public static NavGrid Bake(NavGridSettings settings, IReadOnlyList<WorldShape> solids)
    {
        var grid = new NavGrid(settings);
        foreach (var shape in solids)
        {
            grid.Close(shape);
        }

        return grid;
    }

    /// <summary>The shapes of the live static solid colliders, which are what a grid is baked from.</summary>
    public static WorldShape[] StaticSolids(Physics physics)
    {
        // Counted first, so the game thread makes the one array it hands over and no list to grow.
        int count = 0;
        for (int i = 0; i < physics.LiveCount; i++)
        {
            count += IsSolid(physics.LiveAt(i)) ? 1 : 0;
        }

        var solids = new WorldShape[count];
        int at = 0;
        for (int i = 0; i < physics.LiveCount; i++)
        {
            var collider = physics.LiveAt(i);
            if (IsSolid(collider))
            {
                solids[at++] = collider.Shape;
            }
        }

        return solids;
    }

    private static bool IsSolid(Collider collider) => collider.IsStatic && !collider.IsTrigger;

    public bool IsOpen(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && open[x + z * Width];

    public int CellIndex(int x, int z) => x + z * Width;

    public int XOf(int cell) => cell % Width;

    public int ZOf(int cell) => cell / Width;

    /// <summary>The cell under a point, clamped to the grid.</summary>
    public int CellAt(Vector3 point)
    {
        int x = Math.Clamp((int)MathF.Floor((point.X - Origin.X) / CellSize), 0, Width - 1);
        int z = Math.Clamp((int)MathF.Floor((point.Z - Origin.Z) / CellSize), 0, Depth - 1);
        return x + z * Width;
    }

    public bool Contains(Vector3 point) =>
        point.X >= Origin.X && point.Z >= Origin.Z && point.X < Origin.X + Width * CellSize && point.Z < Origin.Z + Depth * CellSize;

    /// <summary>Whether the point lies in the grid on an open cell.</summary>
    public bool IsOpenAt(Vector3 point) => Contains(point) && open[CellAt(point)];

    public Vector3 CenterOf(int cell) =>
        new(Origin.X + (XOf(cell) + 0.5f) * CellSize, Origin.Y, Origin.Z + (ZOf(cell) + 0.5f) * CellSize);

    /// <summary>The open cell nearest to <paramref name="cell"/>, searching outward ring by ring; -1 when none is near.</summary>
    public int NearestOpen(int cell, int maxRings = 12)
    {
        if (open[cell])
        {
            return cell;
        }

        int cx = XOf(cell);
        int cz = ZOf(cell);
        for (int ring = 1; ring <= maxRings; ring++)
        {
            int best = -1;
            float bestDistance = float.MaxValue;
            for (int dz = -ring; dz <= ring; dz++)
            {
                for (int dx = -ring; dx <= ring; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != ring || !IsOpen(cx + dx, cz + dz))
                    {
                        continue;
                    }

                    float distance = dx * dx + dz * dz;
                    if (distance < bestDistance)
                    {
                        bestDistance = distance;
                        best = CellIndex(cx + dx, cz + dz);
                    }
                }
            }

            if (best >= 0)
            {
                return best;
            }
        }

        return -1;
    }

    /// <summary>Whether the straight line between two points crosses open cells only (every cell it touches).</summary>
    public bool LineIsOpen(Vector3 from, Vector3 to)
    {
        float fx = (from.X - Origin.X) / CellSize;
        float fz = (from.Z - Origin.Z) / CellSize;
        float tx = (to.X - Origin.X) / CellSize;
        float tz = (to.Z - Origin.Z) / CellSize;
        int x = (int)MathF.Floor(fx);
        int z = (int)MathF.Floor(fz);
        int endX = (int)MathF.Floor(tx);
        int endZ = (int)MathF.Floor(tz);
        float dx = tx - fx;
        float dz = tz - fz;
        int stepX = Math.Sign(dx);
        int stepZ = Math.Sign(dz);
        float tDeltaX = stepX != 0 ? MathF.Abs(1f / dx) : float.MaxValue;
        float tDeltaZ = stepZ != 0 ? MathF.Abs(1f / dz) : float.MaxValue;
        float tMaxX = stepX > 0 ? (x + 1 - fx) * tDeltaX : stepX < 0 ? (fx - x) * tDeltaX : float.MaxValue;
        float tMaxZ = stepZ > 0 ? (z + 1 - fz) * tDeltaZ : stepZ < 0 ? (fz - z) * tDeltaZ : float.MaxValue;
        int guard = Width + Depth + 4;
        while (guard-- > 0)
        {
            if (!IsOpen(x, z))
            {
                return false;
            }

            if (x == endX && z == endZ)
            {
                return true;
            }

            // Through a corner exactly: both neighbours must be open, as for a diagonal step.
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                if (!IsOpen(x + stepX, z) || !IsOpen(x, z + stepZ))
                {
                    return false;
                }

                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
        }

        return false;
    }

    private void Close(WorldShape shape)
    {
        var bounds = shape.Bounds;
        float floor = Origin.Y;
        if (bounds.Max.Y <= floor + Settings.StepHeight || bounds.Min.Y >= floor + Settings.AgentHeight)
        {
            return;
        }

        float reach = Settings.AgentRadius;
        int x0 = Math.Max(0, (int)MathF.Floor((bounds.Min.X - reach - Origin.X) / CellSize));
        int x1 = Math.Min(Width - 1, (int)MathF.Floor((bounds.Max.X + reach - Origin.X) / CellSize));
        int z0 = Math.Max(0, (int)MathF.Floor((bounds.Min.Z - reach - Origin.Z) / CellSize));
        int z1 = Math.Min(Depth - 1, (int)MathF.Floor((bounds.Max.Z + reach - Origin.Z) / CellSize));
        float low = floor + Settings.StepHeight;
        float high = floor + Settings.AgentHeight;
        var half = new Vector3(CellSize * 0.5f + reach, (high - low) * 0.5f, CellSize * 0.5f + reach);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int cell = CellIndex(x, z);
                if (!open[cell])
                {
                    continue;
                }

                var center = CenterOf(cell);
                var space = WorldShape.Box(new Vector3(center.X, (low + high) * 0.5f, center.Z), Quaternion.Identity, half);
                if (Geometry.Overlaps(space, shape))
                {
                    open[cell] = false;
                }
            }
        }
    }
}
