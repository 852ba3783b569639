/*
 * Builds a map area's drawn structure and its colliders from the symbols of an AsciiMap. Build is
 * the entry: it lays the floors, then takes the wall, bars, fence and door symbols in turn, and
 * ends with the ceiling if a CeilingPlan is given. Each step reads cells, runs or rectangles from
 * the map and their looks from its legend, then writes to the AreaBuilder: meshes such as Solid,
 * Flat and Glow for what is seen, WallBlock and GroundSlab for what is collided with. Columns run
 * along X and rows along Z, with the floor at height 0. A CeilingPlan is filled in through With
 * and OpenOver before it is passed in, since Build reads it at once.
 */
using System.Globalization;
using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Areas;

/// <summary>A ceiling over every cell that is not wall or empty, at one height, in a colour per symbol or open.</summary>
internal sealed class CeilingPlan(float height, Rgba color)
{
    /// <summary>
    /// Three states: a symbol missing here gets the plain colour, one with a colour gets that
    /// colour, and one stored as null is open to the sky. Over tells the last two apart from the
    /// first by TryGetValue, so null must not be read as "not set".
    /// </summary>
    private readonly Dictionary<char, Rgba?> bySymbol = [];

    public float Height => height;

    public Rgba Color => color;

    /// <summary>Strips between the ceiling panels, one a cell, over the plain colour only; or none.</summary>
    public Rgba? Grid { get; init; }

    public CeilingPlan With(char symbol, Rgba over)
    {
        // Assigning through the indexer lets a later With or OpenOver for the same symbol replace
        // the earlier one.
        bySymbol[symbol] = over;
        return this;
    }

    /// <summary>Leaves the sky open over cells of <paramref name="symbol"/>.</summary>
    public CeilingPlan OpenOver(char symbol)
    {
        bySymbol[symbol] = null;
        return this;
    }

    /// <summary>The colour above a cell, or none over walls, open ground and outside.</summary>
    public Rgba? Over(AsciiMap map, int column, int row) =>
        map.KindAt(column, row) is CellKind.Empty or CellKind.Wall ? null
        : bySymbol.TryGetValue(map[column, row], out var over) ? over : color;
}

/// <summary>
/// Turns a map into an area's structure: floor tiles and slabs, banded walls with their colliders,
/// windows, bars, fences and doorways, and optionally a ceiling that faces down (so a camera above the
/// area looks in through it).
/// </summary>
internal static class MapGeometry
{
    /// <summary>
    /// Metres from one bar's centre to the next.
    /// </summary>
    private const float BarSpacing = 0.25f;
    /// <summary>
    /// Thickness of the collider laid on top of each ceiling panel.
    /// </summary>
    private const float CeilingSlab = 0.5f;

    // Near enough that a door post goes only once the camera is at the opening, where it would fill a
    // side of the picture; further off, the posts frame the door ahead.
    private const float DoorPostHideWithin = 1.2f;
    private static readonly FaceShade WallShade = FaceShade.Soft;
    /// <summary>
    /// For pieces that start above the ground, such as upper bands, caps and lintels; it differs
    /// from WallShade only in Foot.
    /// </summary>
    private static readonly FaceShade UpperShade = FaceShade.Soft with { Foot = 1f };
    /// <summary>
    /// Steps of (column, row) to the four side neighbours. The order matters to NeighbourWall,
    /// which takes the first wall it meets, so walls along X win over walls along Z.
    /// </summary>
    private static readonly (int, int)[] Neighbours = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    public static void Build(AreaBuilder area, CeilingPlan? ceiling = null)
    {
        var map = area.Map;
        Floors(area);
        // Walls go symbol by symbol so that one merged rectangle never mixes two paints.
        foreach (var symbol in SymbolsOf(map, CellKind.Wall))
        {
            foreach (var rect in map.Rectangles(symbol))
            {
                // The paint is there for every wall symbol because MapLegend adds that kind only
                // through its Wall method, which takes one; the barrier kinds below rest on the
                // same rule.
                Wall(area, rect, map.Legend[symbol].Wall!);
            }

            // Panes and piers are placed cell by cell, not per rectangle, because only some cells
            // of a merged wall have a side that faces floor.
            if (map.Legend[symbol].Wall!.Window is { } glass)
            {
                Windows(area, symbol, map.Legend[symbol].Wall!, glass);
            }

            // This test also keeps a zero out of the remainder in Piers, which would throw.
            if (map.Legend[symbol].Wall!.PierEvery > 0)
            {
                Piers(area, symbol, map.Legend[symbol].Wall!);
            }
        }

        foreach (var symbol in SymbolsOf(map, CellKind.Bars))
        {
            foreach (var line in map.Lines(symbol))
            {
                Bars(area, line, map.Legend[symbol].Barrier!);
            }
        }

        foreach (var symbol in SymbolsOf(map, CellKind.Fence))
        {
            foreach (var line in map.Lines(symbol))
            {
                Fence(area, line, map.Legend[symbol].Barrier!);
            }
        }

        foreach (var symbol in SymbolsOf(map, CellKind.Door))
        {
            foreach (var (column, row) in map.Cells(symbol))
            {
                Doorway(area, column, row, map.Legend[symbol].Barrier!);
            }
        }

        if (ceiling is not null)
        {
            Ceiling(area, ceiling);
        }
    }

    /// <summary>A small steady variation per cell, so large floors do not look printed.</summary>
    private static float Jitter(int column, int row) => 0.95f + (CellHash(column, row) % 1000) / 1000f * 0.1f;

    /// <summary>Well-mixed bits that stay the same for a cell from one build to the next, for steady variation.</summary>
    internal static uint CellHash(int column, int row)
    {
        // The products wrap on overflow in C#'s default unchecked context, which is harmless here,
        // and the cast to uint keeps the later % 1000 from going negative.
        uint hash = (uint)(column * 73856093) ^ (uint)(row * 19349663);
        // Both factors are odd, so the lowest bit so far is only the parity of column and row, a
        // plain checkerboard. The shifts fold high bits down over it before Jitter takes its
        // remainder.
        hash ^= hash >> 13;
        hash *= 0x5bd1e995;
        return hash ^ (hash >> 15);
    }

    /// <summary>
    /// Lists each symbol of a kind once, in the order a row-by-row scan first meets it, so the
    /// build order follows the map alone. The legend's indexer throws on a symbol it doesn't
    /// define.
    /// </summary>
    private static List<char> SymbolsOf(AsciiMap map, CellKind kind)
    {
        var found = new List<char>();
        for (int r = 0; r < map.Rows; r++)
        {
            for (int c = 0; c < map.Columns; c++)
            {
                char symbol = map[c, r];
                if (map.Legend[symbol].Kind == kind && !found.Contains(symbol))
                {
                    found.Add(symbol);
                }
            }
        }

        return found;
    }

    private static void Floors(AreaBuilder area)
    {
        var map = area.Map;
        float size = map.CellSize;
        for (int r = 0; r < map.Rows; r++)
        {
            for (int c = 0; c < map.Columns; c++)
            {
                var symbol = map.SymbolAt(c, r);
                // Wall symbols carry a default FloorPaint and their boxes cover the cell, so they
                // get no tiles. Doors, bars and fences do, as floor shows around them.
                if (symbol.Kind is CellKind.Empty or CellKind.Wall)
                {
                    continue;
                }

                // Boards run the length of the cell; tiles split it both ways.
                var paint = symbol.Floor;
                // A default FloorPaint has Tiles 0, because a struct's default skips the
                // parameter's "= 1"; without the lower bound such a cell would get no floor at
                // all.
                int tiles = Math.Max(1, paint.Tiles);
                bool planks = paint.Pattern == FloorPattern.Planks;
                float width = size / tiles;
                float length = planks ? size : width;
                for (int i = 0; i < tiles; i++)
                {
                    for (int j = 0; j < (planks ? 1 : tiles); j++)
                    {
                        // Tiles are counted from the map's corner, not the cell's, so the pattern
                        // runs on unbroken across cells. With 2 m cells of 2 tiles, column 3 gives
                        // x = 6 and 7, starting at 6 m and 7 m.
                        int x = c * tiles + i;
                        int z = planks ? r : r * tiles + j;
                        // The indices count tiles, so the variation is per tile or board: a factor
                        // from 0.95 up to just under 1.05.
                        var color = paint.At(x, z).Scaled(Jitter(x, z));
                        float x0 = x * width;
                        float z0 = z * length;
                        // The corners run counter-clockwise seen from above, so the quad faces up;
                        // Ceiling uses the opposite turn.
                        area.Flat.Quad(new(x0, 0, z0 + length), new(x0 + width, 0, z0 + length), new(x0 + width, 0, z0), new(x0, 0, z0), color);
                    }
                }
            }
        }

        // The ground takes in the cells under walls too and ignores symbols, so it merges into
        // larger slabs than the tiles could. Empty cells get none.
        foreach (var rect in map.Rectangles((c, r) => map.KindAt(c, r) != CellKind.Empty))
        {
            area.GroundSlab(map.CenterOf(rect), map.SizeOf(rect));
        }
    }

    private static void Wall(AreaBuilder area, CellRect rect, WallPaint paint)
    {
        var center = area.Map.CenterOf(rect);
        var footprint = area.Map.SizeOf(rect);
        float x = footprint.X;
        float z = footprint.Y;
        // The upper band takes what the lower leaves, so Height must exceed LowerHeight. At 4 m
        // and 1.2 m it is 2.8 m tall, centred at 2.6 m.
        float upper = paint.Height - paint.LowerHeight;
        // Each trim is a little wider than the wall, here 0.03 m a side, so its faces stand proud
        // instead of lying in the wall's own plane and flickering.
        area.Solid.Box(center with { Y = 0.09f }, new Vector3(x + 0.06f, 0.18f, z + 0.06f), paint.Trim, shade: WallShade);
        area.Solid.Box(center with { Y = paint.LowerHeight * 0.5f }, new Vector3(x, paint.LowerHeight, z), paint.Lower, shade: WallShade);
        area.Solid.Box(center with { Y = paint.LowerHeight + upper * 0.5f }, new Vector3(x, upper, z), paint.Upper, shade: UpperShade);
        area.Solid.Box(center with { Y = paint.LowerHeight }, new Vector3(x + 0.04f, 0.08f, z + 0.04f), paint.Trim, shade: UpperShade);
        area.Solid.Box(center with { Y = paint.Height + 0.06f }, new Vector3(x + 0.1f, 0.12f, z + 0.1f), paint.Trim, shade: UpperShade);
        if (paint.Stripe is { } stripe)
        {
            area.Solid.Box(center with { Y = paint.StripeHeight }, new Vector3(x + 0.03f, 0.14f, z + 0.03f), stripe, shade: UpperShade);
        }

        // The collider is the bare footprint up to Height; skirting, stripe and cap overhang it
        // without blocking.
        area.WallBlock(center with { Y = paint.Height * 0.5f }, new Vector3(x, paint.Height, z));
    }

    // A lit pane with a sill and a mullion on every face of the wall that looks onto floor.
    private static void Windows(AreaBuilder area, char symbol, WallPaint paint, Rgba glass)
    {
        var map = area.Map;
        float half = map.CellSize * 0.5f;
        float bottom = paint.WindowFrom;
        float top = paint.WindowTo;
        float mid = (bottom + top) * 0.5f;
        foreach (var (column, row) in map.Cells(symbol))
        {
            var center = map.Point(column, row);
            foreach (var (dc, dr) in Neighbours)
            {
                // A wall cell at the map's edge asks about cells outside it, so IsWalkable has to
                // accept such coordinates.
                if (!map.IsWalkable(column + dc, row + dr))
                {
                    continue;
                }

                var outward = new Vector3(dc, 0, dr);
                // A quarter turn from outward. Its sign sets the corner order of the pane below,
                // and this one makes the glass face away from the wall on all four sides.
                var across = new Vector3(-dr, 0, dc);
                // The pane floats 0.02 m off the wall, just clear of the stripe, which stands out
                // 0.015 m.
                var face = center + outward * (half + 0.02f);
                var w = across * (paint.WindowWidth * 0.5f);
                var pane = new Vector3(0, top - mid, 0);
                var middle = face with { Y = mid };
                area.Glow.Quad(middle + w - pane, middle - w - pane, middle - w + pane, middle + w + pane, glass);
                // The sill's top is level with the pane's lower edge, its back touches the wall,
                // and it reaches 0.1 m past the glass at each end.
                area.Solid.Box(center + outward * (half + 0.06f) + new Vector3(0, bottom - 0.06f, 0), Abs(across * (paint.WindowWidth + 0.2f)) + Abs(outward * 0.12f) + new Vector3(0, 0.12f, 0), paint.Trim);
                // The mullion spans 0.01 to 0.07 m from the wall, so it encloses the pane's plane
                // and shows in front of it.
                area.Solid.Box(center + outward * (half + 0.04f) + new Vector3(0, mid, 0), Abs(across * 0.08f) + Abs(outward * 0.06f) + new Vector3(0, top - bottom, 0), paint.Trim);
            }
        }
    }

    private static void Piers(AreaBuilder area, char symbol, WallPaint paint)
    {
        var map = area.Map;
        float half = map.CellSize * 0.5f;
        foreach (var (column, row) in map.Cells(symbol))
        {
            // Along a straight wall only one coordinate changes, so the sum picks every
            // PierEvery-th cell in either direction. With 3, row 2 gets piers at columns 1, 4 and
            // 7.
            if ((column + row) % paint.PierEvery != 0)
            {
                continue;
            }

            var center = map.Point(column, row);
            foreach (var (dc, dr) in Neighbours)
            {
                if (!map.IsWalkable(column + dc, row + dr))
                {
                    continue;
                }

                var outward = new Vector3(dc, 0, dr);
                var across = new Vector3(-dr, 0, dc);
                var size = Abs(across * 0.7f) + Abs(outward * 0.3f) + new Vector3(0, paint.Height, 0);
                // Half the 0.3 m depth as offset sets the pier's back flush with the wall face.
                // The base below does the same at 0.34 m, so it steps out 0.04 m further.
                area.Solid.Box(center + outward * (half + 0.15f) + new Vector3(0, paint.Height * 0.5f, 0), size, paint.Upper.Scaled(0.92f), shade: WallShade);
                area.Solid.Box(center + outward * (half + 0.17f) + new Vector3(0, 0.3f, 0), Abs(across * 0.8f) + Abs(outward * 0.34f) + new Vector3(0, 0.6f, 0), paint.Trim, shade: WallShade);
            }
        }
    }

    private static void Bars(AreaBuilder area, CellLine line, BarrierPaint paint)
    {
        var (center, length) = area.Map.Span(line);
        var axis = line.AlongX ? Vector3.UnitX : Vector3.UnitZ;
        // A 2 m run gives 8 bars. The half step in the loop puts them from 0.875 m before the
        // centre to 0.875 m after it, so the spacing carries on into a run that adjoins this one.
        int count = (int)MathF.Round(length / BarSpacing);
        for (int i = 0; i < count; i++)
        {
            var foot = center + axis * ((i + 0.5f) * BarSpacing - length * 0.5f);
            area.Solid.Cylinder(foot, foot + new Vector3(0, paint.Height, 0), 0.035f, paint.Main, sides: 6, capped: false);
        }

        // The 0.1 m is added on both ground axes: it gives the rail its depth and also lets it run
        // 0.05 m past each end.
        var rail = Abs(axis * length) + new Vector3(0.1f, 0, 0.1f);
        area.Solid.Box(center with { Y = 0.08f }, rail + new Vector3(0, 0.16f, 0), paint.Accent, shade: WallShade);
        area.Solid.Box(center with { Y = 1.1f }, rail + new Vector3(0, 0.1f, 0), paint.Accent, shade: UpperShade);
        area.Solid.Box(center with { Y = paint.Height - 0.08f }, rail + new Vector3(0, 0.16f, 0), paint.Accent, shade: UpperShade);
        // One block for the whole run, 0.3 m deep, closes the gaps between the bars.
        area.WallBlock(center with { Y = paint.Height * 0.5f }, Abs(axis * length) + Abs(Across(axis) * 0.3f) + new Vector3(0, paint.Height, 0));
    }

    private static void Fence(AreaBuilder area, CellLine line, BarrierPaint paint)
    {
        var (center, length) = area.Map.Span(line);
        var axis = line.AlongX ? Vector3.UnitX : Vector3.UnitZ;
        var side = Across(axis);
        float cell = area.Map.CellSize;
        // The end of the run with the lowest coordinate; stripes, posts and uprights are all
        // measured from here.
        var start = center - axis * (length * 0.5f);
        if (paint.Style == FenceStyle.Solid)
        {
            // One block per metre, so the stripes fill the run exactly only when its length is a
            // whole number of metres.
            int stripes = (int)MathF.Round(length);
            for (int i = 0; i < stripes; i++)
            {
                var at = start + axis * (i + 0.5f);
                area.Solid.Box(at with { Y = paint.Height * 0.5f }, Abs(axis * 1f) + Abs(side * 0.6f) + new Vector3(0, paint.Height, 0), i % 2 == 0 ? paint.Main : paint.Accent, shade: WallShade);
            }

            area.WallBlock(center with { Y = paint.Height * 0.5f }, Abs(axis * length) + Abs(side * 0.6f) + new Vector3(0, paint.Height, 0));
            return;
        }

        // line.Length counts cells while length is in metres. A post stands on every cell
        // boundary, both ends included, hence one more than the cells.
        int posts = line.Length + 1;
        for (int i = 0; i < posts; i++)
        {
            var at = start + axis * (i * cell);
            area.Solid.Box(at with { Y = paint.Height * 0.5f + 0.05f }, new Vector3(0.14f, paint.Height + 0.1f, 0.14f), paint.Main, shade: WallShade);
        }

        var rail = Abs(axis * length) + Abs(side * 0.07f);
        area.Solid.Box(center with { Y = 0.25f }, rail + new Vector3(0, 0.07f, 0), paint.Main);
        area.Solid.Box(center with { Y = paint.Height - 0.05f }, rail + new Vector3(0, 0.09f, 0), paint.Main);
        int uprights = (int)MathF.Round(length / 0.2f);
        for (int i = 1; i < uprights; i++)
        {
            // Leaves out the uprights that would fall inside a post: with 2 m cells, every tenth
            // one. The loop itself skips both ends.
            if (i % (int)MathF.Round(cell / 0.2f) == 0)
            {
                continue;
            }

            var foot = start + axis * (i * 0.2f) + new Vector3(0, 0.25f, 0);
            // Each upright runs from the middle of the lower rail, at 0.25 m, to the middle of the
            // upper one, 0.05 m below Height, so its open ends are hidden.
            area.Solid.Cylinder(foot, foot + new Vector3(0, paint.Height - 0.3f, 0), 0.02f, paint.Accent, sides: 4, capped: false);
        }

        area.WallBlock(center with { Y = paint.Height * 0.5f }, Abs(axis * length) + Abs(side * 0.3f) + new Vector3(0, paint.Height, 0));
    }

    // A lintel in the colours of the wall beside the doorway, and a frame around the opening.
    private static void Doorway(AreaBuilder area, int column, int row, BarrierPaint frame)
    {
        var map = area.Map;
        var wall = NeighbourWall(map, column, row);
        // The wall sets the lintel's height and colours, so a door cell with no wall on any side
        // stays plain floor, without lintel or posts.
        if (wall is null)
        {
            return;
        }

        // The direction one walks through; the posts stand apart along the other axis.
        bool alongZ = map.OpensAlongZ(column, row);
        var across = alongZ ? Vector3.UnitX : Vector3.UnitZ;
        var through = alongZ ? Vector3.UnitZ : Vector3.UnitX;
        float cell = map.CellSize;
        float opening = frame.Height;
        var center = map.Point(column, row);
        var lintel = Abs(across * cell) + Abs(through * cell);
        // The lintel fills the whole cell from the opening to the wall's top, so the wall must be
        // taller than the opening. For 2.6 m in a 4 m wall it is 1.4 m tall, centred at 3.3 m.
        var aboveCenter = center with { Y = (opening + wall.Height) * 0.5f };
        var aboveSize = lintel + new Vector3(0, wall.Height - opening, 0);
        area.Solid.Box(aboveCenter, aboveSize, wall.Upper, shade: UpperShade);

        // Over every head, so only the camera meets it: it keeps out of the wall above the opening.
        area.WallBlock(aboveCenter, aboveSize);
        // Same height and overhang as the cap in Wall, so the cap line carries on over the door.
        area.Solid.Box(center with { Y = wall.Height + 0.06f }, lintel + Abs(through * 0.1f) + new Vector3(0, 0.12f, 0), wall.Trim, shade: UpperShade);
        area.Solid.Box(center with { Y = opening + 0.06f }, Abs(across * cell) + Abs(through * (cell + 0.08f)) + new Vector3(0, 0.12f, 0), frame.Main, shade: UpperShade);
        for (int sideSign = -1; sideSign <= 1; sideSign += 2)
        {
            int sc = column + (alongZ ? sideSign : 0);
            int sr = row + (alongZ ? 0 : sideSign);
            // Door cells side by side form one wider opening, so no post goes between them.
            if (map.KindAt(sc, sr) == CellKind.Door)
            {
                continue;
            }

            // A post runs the depth of the wall, right beside a camera in the doorway: it fades like
            // the street's awnings, and goes only while the camera is in or at the doorway.
            var post = center + across * (sideSign * (cell * 0.5f - 0.08f));
            // Cell and side make the name unique within the area, as in DoorPost4_7a; the
            // invariant culture keeps it the same on every machine.
            string name = string.Create(CultureInfo.InvariantCulture, $"DoorPost{column}_{row}{(sideSign < 0 ? 'a' : 'b')}");
            area.Fading(name, DoorPostHideWithin).Box(post with { Y = opening * 0.5f }, Abs(across * 0.16f) + Abs(through * (cell + 0.08f)) + new Vector3(0, opening, 0), frame.Main, shade: WallShade);
        }
    }

    /// <summary>
    /// SymbolAt is also asked about cells beyond the map's edge here. Between two different walls
    /// the door takes the look of the first in Neighbours order.
    /// </summary>
    private static WallPaint? NeighbourWall(AsciiMap map, int column, int row)
    {
        foreach (var (dc, dr) in Neighbours)
        {
            if (map.SymbolAt(column + dc, row + dr).Wall is { } paint)
            {
                return paint;
            }
        }

        return null;
    }

    private static void Ceiling(AreaBuilder area, CeilingPlan plan)
    {
        var map = area.Map;
        // Panels are merged by colour rather than by symbol, so cells of different symbols under
        // one colour share a panel. Cells with no ceiling give null and are left out.
        var colors = new List<Rgba>();
        for (int r = 0; r < map.Rows; r++)
        {
            for (int c = 0; c < map.Columns; c++)
            {
                if (plan.Over(map, c, r) is { } color && !colors.Contains(color))
                {
                    colors.Add(color);
                }
            }
        }

        float height = plan.Height;
        foreach (var color in colors)
        {
            foreach (var rect in map.Rectangles((c, r) => plan.Over(map, c, r) == color))
            {
                var center = map.CenterOf(rect);
                // Half sizes; the Y of a footprint is its depth along Z.
                var size = map.SizeOf(rect) * 0.5f;
                float x0 = center.X - size.X;
                float x1 = center.X + size.X;
                float z0 = center.Z - size.Y;
                float z1 = center.Z + size.Y;
                // The corners turn the other way from the floor's, so the panel faces down and
                // isn't seen from above.
                area.Ceiling.Quad(new(x0, height, z0), new(x1, height, z0), new(x1, height, z1), new(x0, height, z1), color);

                // A slab over the ceiling that only the camera meets: it stays in the room rather
                // than rising through the ceiling into a view down over the walls.
                area.WallBlock(new Vector3(center.X, height + CeilingSlab * 0.5f, center.Z), new Vector3(size.X * 2f, CeilingSlab, size.Y * 2f));
            }
        }

        if (plan.Grid is { } grid)
        {
            // The strips hang 0.01 m under the panels so that the two don't share a plane.
            CeilingGrid(area, plan, height - 0.01f, grid);
        }
    }

    // Strips along the north and west edges of every plain ceiling cell, merged into runs.
    private static void CeilingGrid(AreaBuilder area, CeilingPlan plan, float height, Rgba color)
    {
        const float half = 0.05f;
        var map = area.Map;
        float cell = map.CellSize;
        // Compares colours, so a symbol given the plain colour through With counts as plain, while
        // open cells and walls, being null, never do.
        bool Plain(int c, int r) => plan.Over(map, c, r) == plan.Color;
        // A strip lies on the line between rows r - 1 and r and needs a plain ceiling on both
        // sides, so counting starts at 1 and none runs along a wall or the map's edge.
        for (int r = 1; r < map.Rows; r++)
        {
            for (int c = 0; c < map.Columns; c++)
            {
                int start = c;
                // Moves the outer loop's own counter. If columns 2 to 4 qualify, c stops at 5, one
                // strip covers 2 to 5, and the loop goes on at 6; column 5 has already failed the
                // test.
                while (c < map.Columns && Plain(c, r) && Plain(c, r - 1))
                {
                    c++;
                }

                if (c > start)
                {
                    float z = r * cell;
                    area.Ceiling.Quad(new(start * cell, height, z - half), new(c * cell, height, z - half), new(c * cell, height, z + half), new(start * cell, height, z + half), color);
                }
            }
        }

        // The same merging along Z, for the lines between columns.
        for (int c = 1; c < map.Columns; c++)
        {
            for (int r = 0; r < map.Rows; r++)
            {
                int start = r;
                while (r < map.Rows && Plain(c, r) && Plain(c - 1, r))
                {
                    r++;
                }

                if (r > start)
                {
                    float x = c * cell;
                    area.Ceiling.Quad(new(x - half, height, start * cell), new(x + half, height, start * cell), new(x + half, height, r * cell), new(x - half, height, r * cell), color);
                }
            }
        }
    }

    /// <summary>
    /// Box sizes must be positive, while direction vectors such as across may point along a
    /// negative axis.
    /// </summary>
    private static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    // The ground direction square to a line along X or Z.
    private static Vector3 Across(Vector3 axis) => new(axis.Z, 0, axis.X);
}
