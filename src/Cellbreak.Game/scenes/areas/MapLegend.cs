using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Areas;

/// <summary>What a map cell is: nothing, walkable floor, or one of the things that stand on it.</summary>
public enum CellKind
{
    Empty,
    Floor,

    /// <summary>Walkable gap in a wall, with a lintel above.</summary>
    Door,
    Wall,

    /// <summary>Bars across the middle of the cell, floor-to-ceiling.</summary>
    Bars,

    /// <summary>A low barrier across the middle of the cell: railing, crash barrier, counter.</summary>
    Fence,
}

/// <summary>How a wall looks: a lower and an upper band, a trim for the skirting and the cap, a height.</summary>
public sealed record WallPaint(Rgba Lower, Rgba Upper, Rgba Trim, float Height)
{
    public float LowerHeight { get; init; } = 1.2f;

    /// <summary>Glass panes lit from behind on the faces that look onto floor, or none.</summary>
    public Rgba? Window { get; init; }

    /// <summary>Where the panes start and end above the floor, and how much of a cell's width they take.</summary>
    public float WindowFrom { get; init; } = 1.7f;

    public float WindowTo { get; init; } = 3.4f;

    public float WindowWidth { get; init; } = 1.3f;

    /// <summary>A flat pier on the faces that look onto floor every so many cells along the wall, or none at 0.</summary>
    public int PierEvery { get; init; }

    /// <summary>A painted band round the wall at <see cref="StripeHeight"/>, or none: it breaks up a tall plain upper wall.</summary>
    public Rgba? Stripe { get; init; }

    public float StripeHeight { get; init; } = 2.3f;
}

public enum FenceStyle
{
    /// <summary>Posts, two rails and thin uprights.</summary>
    Railing,

    /// <summary>A solid block, striped in two colours along its length.</summary>
    Solid,
}

/// <summary>How a barrier, a row of bars or a door frame looks, and how high it reaches (for a door, its opening).</summary>
public sealed record BarrierPaint(Rgba Main, Rgba Accent, float Height, FenceStyle Style = FenceStyle.Railing);

public enum FloorPattern
{
    /// <summary>Tiles alternating in both directions.</summary>
    Checker,

    /// <summary>Boards running along Z, alternating across X.</summary>
    Planks,
}

/// <summary>How a floor is laid: two colours, how many tiles a cell side holds, and in what pattern.</summary>
public readonly record struct FloorPaint(Rgba Color, Rgba Alternate, int Tiles = 1, FloorPattern Pattern = FloorPattern.Checker)
{
    /// <summary>The colour of tile (x, z), counted in tiles from the map's corner.</summary>
    public Rgba At(int x, int z) => (Pattern == FloorPattern.Planks ? x : x + z) % 2 == 0 ? Color : Alternate;
}

/// <summary>One symbol of a map: its kind, the floor under it and how what stands on it looks.</summary>
public sealed record MapSymbol(char Symbol, CellKind Kind, FloorPaint Floor, WallPaint? Wall, BarrierPaint? Barrier);

/// <summary>The symbols a map may use. Every symbol but the empty one has a floor colour under it.</summary>
public sealed class MapLegend
{
    private readonly Dictionary<char, MapSymbol> symbols = [];

    public MapLegend() => Add(new MapSymbol(' ', CellKind.Empty, default, null, null));

    public MapSymbol this[char symbol] => symbols[symbol];

    public bool Knows(char symbol) => symbols.ContainsKey(symbol);

    /// <summary>Floor in one colour, or a checkerboard of two.</summary>
    public MapLegend Floor(char symbol, Rgba color, Rgba? alternate = null) =>
        Floor(symbol, new FloorPaint(color, alternate ?? color));

    public MapLegend Floor(char symbol, FloorPaint paint) =>
        Add(new MapSymbol(symbol, CellKind.Floor, paint, null, null));

    public MapLegend Wall(char symbol, WallPaint paint) =>
        Add(new MapSymbol(symbol, CellKind.Wall, default, paint, null));

    /// <summary>How high a doorway opens unless its symbol says otherwise: the tallest monster walks through upright.</summary>
    public const float DoorHeight = 3.05f;

    /// <summary>A doorway: its frame in <paramref name="frame"/>, open up to <paramref name="height"/>.</summary>
    public MapLegend Door(char symbol, Rgba floor, Rgba frame, float height = DoorHeight) =>
        Add(new MapSymbol(symbol, CellKind.Door, new FloorPaint(floor, floor), null, new BarrierPaint(frame, frame, height)));

    public MapLegend Bars(char symbol, Rgba floor, BarrierPaint paint) =>
        Add(new MapSymbol(symbol, CellKind.Bars, new FloorPaint(floor, floor), null, paint));

    public MapLegend Fence(char symbol, Rgba floor, BarrierPaint paint) =>
        Add(new MapSymbol(symbol, CellKind.Fence, new FloorPaint(floor, floor), null, paint));

    private MapLegend Add(MapSymbol entry)
    {
        if (!symbols.TryAdd(entry.Symbol, entry))
        {
            throw new ArgumentException($"map symbol '{entry.Symbol}' is defined twice");
        }

        return this;
    }
}
