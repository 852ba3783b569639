using System.Globalization;
using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Areas;

/// <summary>
/// Named spots laid out on one area's map, kept in world space: the area's own (its doors, its camera
/// views) or one level's route through it. Numbered spots form chains from 1 (<see cref="Chain"/>).
/// </summary>
public sealed class SpotSheet(string owner, Vector3 origin, AsciiMap map)
{
    private readonly Dictionary<string, AreaSpot> spots = [];

    public IReadOnlyDictionary<string, AreaSpot> All => spots;

    /// <summary>An empty sheet on the same map.</summary>
    internal SpotSheet Blank(string newOwner) => new(newOwner, origin, map);

    /// <summary>A spot on the floor at map cell coordinates, facing <paramref name="yawDegrees"/>.</summary>
    public void AtCell(string name, float column, float row, float yawDegrees) =>
        AtLocal(name, map.Point(column, row), yawDegrees);

    /// <summary>A spot on the floor at map cell coordinates, facing <paramref name="target"/> (north when it is none or right here).</summary>
    public void AtCellFacing(string name, float column, float row, Vector3? target)
    {
        var local = map.Point(column, row);
        var toward = (target ?? origin + local) - (origin + local);
        toward.Y = 0f;
        AtLocal(name, local, toward.LengthSquared() > 0.01f ? Orientation.YawOf(toward) : 0f);
    }

    /// <summary>A spot at a point in metres from the area's origin, facing <paramref name="yawDegrees"/>.</summary>
    public void AtLocal(string name, Vector3 local, float yawDegrees) =>
        Add(name, new AreaSpot(origin + local, Orientation.FromYaw(yawDegrees)));

    /// <summary>The spots <paramref name="prefix"/>1, <paramref name="prefix"/>2, ... at these map cells, each with its heading.</summary>
    public void CellChain(string prefix, params (float Column, float Row, float Yaw)[] cells)
    {
        for (int i = 0; i < cells.Length; i++)
        {
            AtCell(prefix + (i + 1).ToString(CultureInfo.InvariantCulture), cells[i].Column, cells[i].Row, cells[i].Yaw);
        }
    }

    /// <summary>Spots numbered on from <paramref name="first"/>, evenly spaced from one cell point to another.</summary>
    public void CellLine(string prefix, (float Column, float Row) from, (float Column, float Row) to, int count, int first = 1)
    {
        for (int i = 0; i < count; i++)
        {
            float t = count == 1 ? 0f : i / (count - 1f);
            AtCell(
                prefix + (first + i).ToString(CultureInfo.InvariantCulture),
                from.Column + (to.Column - from.Column) * t,
                from.Row + (to.Row - from.Row) * t,
                Orientation.YawOf(new Vector3(to.Column - from.Column, 0, to.Row - from.Row)));
        }
    }

    /// <summary>A camera spot at <paramref name="from"/> looking at <paramref name="target"/>, both in metres from the origin.</summary>
    public void View(string name, Vector3 from, Vector3 target) =>
        Add(name, new AreaSpot(origin + from, Orientation.Looking(target - from)));

    public AreaSpot Spot(string name) =>
        spots.TryGetValue(name, out var spot) ? spot : throw new KeyNotFoundException($"{owner} has no spot \"{name}\"");

    /// <summary>The spots <paramref name="prefix"/>1, <paramref name="prefix"/>2, ... up to the first gap.</summary>
    public IReadOnlyList<AreaSpot> Chain(string prefix)
    {
        var chain = new List<AreaSpot>();
        while (spots.TryGetValue(prefix + (chain.Count + 1).ToString(CultureInfo.InvariantCulture), out var spot))
        {
            chain.Add(spot);
        }

        return chain;
    }

    private void Add(string name, AreaSpot spot)
    {
        if (!spots.TryAdd(name, spot))
        {
            throw new ArgumentException($"{owner} names the spot \"{name}\" twice");
        }
    }
}
