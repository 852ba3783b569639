/*
 * Checks how AsciiMap turns rows of symbols into wall blocks, bar lines, bounds, marker positions
 * and door directions, reading each symbol through the shared Legend. Columns run along X and rows
 * along Z, both counted from 0, and a cell is 2 units wide, so cell (c, r) covers X from 2c and Z
 * from 2r. Most tests use Room and add a tiny map where it lacks the case. The last test covers
 * maps the constructor must refuse.
 */
using System.Numerics;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Scenes.Areas;

public sealed class AsciiMapTests
{
    private static readonly WallPaint Paint = new(Rgba.Black, Rgba.White, Rgba.Black, 4f);

    private static readonly MapLegend Legend = new MapLegend()
        .Floor('.', Rgba.White)
        .Floor('s', Rgba.White)
        .Wall('#', Paint)
        .Door('D', Rgba.White, Rgba.Black)
        .Bars('B', Rgba.White, new BarrierPaint(Rgba.Black, Rgba.Black, 4f));

    // A room with a doorway in its east wall, a spawn marker and a row of bars.
    private static readonly string[] Room =
    [
        "######",
        "#....#",
        "#.s..D",
        "#BBB.#",
        "######",
    ];

    [Fact]
    public void Wall_cells_merge_into_the_fewest_long_blocks_the_greedy_sweep_finds()
    {
        var map = new AsciiMap(Room, Legend);

        var walls = map.Rectangles('#');

        // The values are column, row, width and height. Row 0 is taken whole and can't grow down,
        // as row 1 has gaps. The west wall then runs to the bottom, the door splits the east wall
        // in two, and the last block takes what is left of row 4.
        Assert.Equal(
            [
                new CellRect(0, 0, 6, 1),
                new CellRect(0, 1, 1, 4),
                new CellRect(5, 1, 1, 1),
                new CellRect(5, 3, 1, 2),
                new CellRect(1, 4, 4, 1),
            ],
            walls);
        // Six cells by one are 12 by 2 units, so the centre is at (6, 1).
        Assert.Equal(new Vector3(6f, 0, 1f), map.CenterOf(walls[0]));
        Assert.Equal(new Vector2(12f, 2f), map.SizeOf(walls[0]));
    }

    [Fact]
    public void A_block_of_one_symbol_becomes_one_rectangle()
    {
        var map = new AsciiMap(["....", "....", "...."], Legend);

        Assert.Equal([new CellRect(0, 0, 4, 3)], map.Rectangles((c, r) => map.IsWalkable(c, r)));
    }

    [Fact]
    public void Bars_form_lines_along_their_run_and_a_lone_cell_follows_its_neighbours()
    {
        var map = new AsciiMap(Room, Legend);
        var column = new AsciiMap([".#.", ".B.", ".#."], Legend);
        var between = new AsciiMap(["...", "#B#", "..."], Legend);

        Assert.Equal([new CellLine(1, 3, 3, AlongX: true)], map.Lines('B'));
        // The bars fill columns 1 to 3 of row 3: X from 2 to 8, centre 5, length 6, with Z 7 in
        // the middle of the row.
        Assert.Equal((new Vector3(5f, 0, 7f), 6f), map.Span(map.Lines('B')[0]));
        // One cell has no run of its own, so the walls beside it decide: left and right give a
        // line along X, above and below one along Z.
        Assert.Equal([new CellLine(1, 1, 1, AlongX: true)], between.Lines('B'));
        Assert.False(column.Lines('B')[0].AlongX);
    }

    [Fact]
    public void Walkable_bounds_cover_floor_and_doorways_but_not_walls_or_bars()
    {
        var map = new AsciiMap(Room, Legend);

        var bounds = map.WalkableBounds();

        Assert.Equal(new Vector3(2f, 0, 2f), bounds.Min);
        // The door in column 5 carries X to 12, and the floor cell after the bars in row 3 carries
        // Z to 8.
        Assert.Equal(new Vector3(12f, 0, 8f), bounds.Max);
        Assert.True(map.IsSolid(2, 3));
        Assert.False(map.IsWalkable(2, 3));
        // A cell outside the map reads as empty instead of throwing, so neighbours can be looked
        // up at the edge.
        Assert.Equal(CellKind.Empty, map.KindAt(-1, 0));
    }

    [Fact]
    public void Markers_give_cell_centres_and_fractions_reach_between_them()
    {
        var map = new AsciiMap(Room, Legend, cellSize: 2f);

        var spawn = Assert.Single(map.Cells('s'));

        Assert.Equal((2, 2), spawn);
        // The centre of column 2 is (2 + 0.5) * 2 = 5.
        Assert.Equal(new Vector3(5f, 0, 5f), map.Point(spawn.Column, spawn.Row));
        // Column 2.5 gives (2.5 + 0.5) * 2 = 6, the border between cells 2 and 3. The third
        // argument is the height.
        Assert.Equal(new Vector3(6f, 1.5f, 4f), map.Point(2.5f, 1.5f, 1.5f));
    }

    [Fact]
    public void A_doorway_knows_which_way_it_leads()
    {
        var map = new AsciiMap(Room, Legend);
        var north = new AsciiMap(["#D#", "#.#"], Legend);

        // Room's door has walls above and below it, so it leads along X; the small map's door has
        // them left and right and leads along Z.
        Assert.False(map.OpensAlongZ(5, 2));
        Assert.True(north.OpensAlongZ(1, 0));
    }

    [Theory]
    [InlineData(new[] { "###", "##" }, "row 1 is 2 cells long")]
    [InlineData(new[] { "#?#" }, "row 0, column 1: symbol '?'")]
    public void Malformed_maps_are_refused_with_the_place_named(string[] rows, string message)
    {
        // The constructor itself must throw, so a map that exists has rows of equal length and
        // only known symbols.
        var error = Assert.Throws<ArgumentException>(() => new AsciiMap(rows, Legend));

        Assert.Contains(message, error.Message);
    }
}
