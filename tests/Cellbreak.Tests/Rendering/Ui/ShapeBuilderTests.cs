/*
 * Checks the triangles ShapeBuilder emits for rectangles, borders, images and partial fills. Each
 * test draws one shape into a new builder, then compares the summed area from Area with the area
 * worked out by geometry. Area alone can't tell where a shape lies, so most tests also check the
 * corner points, through AssertInside or limits of their own. Y grows downward, so the top of a
 * shape has the smaller Y.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;
using Cellbreak.Rendering.Ui;

namespace Cellbreak.Tests.Rendering.Ui;

public class ShapeBuilderTests
{
    private static readonly ScreenRect Box = new(100, 50, 200, 80);
    private static readonly ScreenRect Square = new(0, 0, 100, 100);

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Rounded_rectangles_lose_only_their_corners(float roundness)
    {
        var shapes = new ShapeBuilder();

        shapes.RoundedRect(Box, roundness);

        // 40 is half the shorter side of Box, the largest radius that fits.
        float radius = roundness * 40f;
        // Each corner is a square of radius² that keeps only a quarter disc, so four corners lose
        // (4 - pi) * radius². At roundness 1 that is about 1373 of 16000.
        float expected = 200f * 80f - (4f - MathF.PI) * radius * radius;
        // Arcs are made of straight edges, so the area may differ by one percent.
        Assert.Equal(expected, Area(shapes), expected * 0.01f);
        AssertInside(shapes, Box);
    }

    [Fact]
    public void A_border_is_the_ring_inside_the_edge()
    {
        var shapes = new ShapeBuilder();

        shapes.Border(Box, 0f, 4f);

        // Four units go from each side, leaving a hole of 192 by 72 and a ring of 16000 - 13824 =
        // 2176.
        Assert.Equal(200f * 80f - 192f * 72f, Area(shapes), 0.5f);
        AssertInside(shapes, Box);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0.3f)]
    [InlineData(FillMethod.Vertical, 0.25f)]
    [InlineData(FillMethod.Radial, 0.5f)]
    public void Filling_part_of_a_rectangle_covers_that_share_of_it(FillMethod fill, float amount)
    {
        var shapes = new ShapeBuilder();

        shapes.Image(Box, ImageShape.Rectangle, 0f, fill, amount, 0f);

        Assert.Equal(amount * 200f * 80f, Area(shapes), 0.5f);
        foreach (var p in shapes.Triangles)
        {
            switch (fill)
            {
                case FillMethod.Horizontal:
                    // Box starts at X 100, so a fill of 0.3 must end by 100 + 60 = 160.
                    Assert.True(p.X <= 100f + 0.3f * 200f + 1e-3f, "horizontal fill grows from the left");
                    break;
                case FillMethod.Vertical:
                    // The bottom edge is at Y 130, so a quarter of the height reaches up to 130 -
                    // 20 = 110.
                    Assert.True(p.Y >= 130f - 0.25f * 80f - 1e-3f, "vertical fill grows from the bottom");
                    break;
                default:
                    // The centre of Box is at X 200; the sweep must not put a point left of it.
                    Assert.True(p.X >= 200f - 1e-3f, "half a clockwise sweep from the top is the right half");
                    break;
            }
        }
    }

    [Fact]
    public void Radial_fill_sweeps_clockwise_from_the_top()
    {
        var shapes = new ShapeBuilder();

        shapes.Image(Square, ImageShape.Circle, 0f, FillMethod.Radial, 0.25f, 0f);

        // A quarter of a disc of radius 50 is about 1963; the slack of 40 allows for straight
        // edges along the arc.
        Assert.Equal(MathF.PI * 50f * 50f / 4f, Area(shapes), 40f);
        foreach (var p in shapes.Triangles)
        {
            Assert.True(p.X >= 50f - 1e-3f && p.Y <= 50f + 1e-3f, $"{p} is outside the top-right quarter");
        }
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void Radial_fill_of_a_circle_covers_its_share(float amount)
    {
        var shapes = new ShapeBuilder();

        shapes.Image(Square, ImageShape.Circle, 0f, FillMethod.Radial, amount, 0f);

        float full = MathF.PI * 2500f;
        Assert.Equal(amount * full, Area(shapes), full * 0.01f);
    }

    [Fact]
    public void A_ring_leaves_its_middle_open()
    {
        var shapes = new ShapeBuilder();

        shapes.Image(Square, ImageShape.Ring, 0f, FillMethod.Radial, 1f, 0f);

        // RingWidth is a share of the shape's full size, not of its radius, so it is multiplied by
        // 100 and taken from the radius of 50.
        float inner = 50f - 100f * ShapeBuilder.RingWidth;
        // The area of the outer disc less the open middle. A fill amount of 1 must close the ring
        // all the way round.
        Assert.Equal(MathF.PI * (2500f - inner * inner), Area(shapes), 60f);
        foreach (var p in shapes.Triangles)
        {
            Assert.True(Vector2.Distance(p, new Vector2(50, 50)) >= inner - 0.5f);
        }
    }

    [Fact]
    public void A_triangle_turned_half_way_points_down()
    {
        var shapes = new ShapeBuilder();

        shapes.Image(Square, ImageShape.Triangle, 0f, FillMethod.Horizontal, 1f, 180f);

        var points = shapes.Triangles;
        Assert.Equal(3, points.Length);
        // The unturned tip is at the top, (50, 0). Half a turn about the centre (50, 50) takes it
        // to (50, 100).
        Assert.Contains(points.ToArray(), p => Vector2.Distance(p, new Vector2(50, 100)) < 1e-3f);
        Assert.Equal(5000f, Area(shapes), 0.5f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(225f)]
    public void An_arrow_points_its_tip_where_it_is_turned_and_leaves_its_notch_open(float angle)
    {
        var shapes = new ShapeBuilder();

        shapes.Image(Square, ImageShape.Arrow, 0f, FillMethod.Horizontal, 0.3f, angle);

        // Clockwise from straight up, half the height out from the centre.
        float radians = angle * MathF.PI / 180f;
        // Sine goes to X and minus cosine to Y because Y grows downward. At 90 degrees the tip is
        // at (100, 50), at 225 degrees near (14.6, 85.4).
        var tip = new Vector2(50, 50) + 50f * new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
        Assert.Contains(shapes.Triangles.ToArray(), p => Vector2.Distance(p, tip) < 1e-2f);

        // A triangle of 5000 less the notch, 100 wide and 30 deep at the back; the fill does not cut it.
        Assert.Equal(5000f - 1500f, Area(shapes), 0.5f);
    }

    [Fact]
    public void A_bar_turned_a_quarter_fills_along_its_own_length()
    {
        var shapes = new ShapeBuilder();

        // The fill is cut in the bar's own axes before the turn. Cut afterwards, it would take the
        // left half of the upright bar instead of its upper half.
        shapes.Image(Box, ImageShape.Rectangle, 0f, FillMethod.Horizontal, 0.5f, 90f);

        // Turned clockwise about its centre (200, 90), the bar's left half now stands above the centre:
        // 80 wide, 100 high.
        Assert.Equal(0.5f * 200f * 80f, Area(shapes), 0.5f);
        // The whole turned bar spans Y -10 to 190, so its upper half ends at the centre, Y 90.
        AssertInside(shapes, new ScreenRect(160, -10, 80, 100));
    }

    [Fact]
    public void Nothing_filled_draws_nothing()
    {
        var shapes = new ShapeBuilder();

        shapes.Image(Box, ImageShape.Circle, 0f, FillMethod.Radial, 0f, 0f);

        Assert.Equal(0, shapes.Triangles.Length);
    }

    /// <summary>
    /// Sums half the cross product of two edges for each group of three points. The absolute value
    /// makes winding irrelevant, and overlapping triangles count twice, so a piece drawn twice
    /// shows up as too much area.
    /// </summary>
    private static float Area(ShapeBuilder shapes)
    {
        var points = shapes.Triangles;
        float area = 0f;
        for (int i = 0; i + 2 < points.Length; i += 3)
        {
            var a = points[i];
            var b = points[i + 1];
            var c = points[i + 2];
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }

        return area;
    }

    /// <summary>
    /// Testing the corners is enough: a rectangle is convex, so a triangle with its corners inside
    /// lies wholly inside. The slack of 0.001 absorbs float rounding.
    /// </summary>
    private static void AssertInside(ShapeBuilder shapes, ScreenRect rect)
    {
        foreach (var p in shapes.Triangles)
        {
            Assert.InRange(p.X, rect.X - 1e-3f, rect.X + rect.Width + 1e-3f);
            Assert.InRange(p.Y, rect.Y - 1e-3f, rect.Y + rect.Height + 1e-3f);
        }
    }
}
