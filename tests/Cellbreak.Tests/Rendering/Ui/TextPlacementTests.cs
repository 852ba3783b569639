/*
 * Checks where TextPlacement puts the origin of a text line inside a rectangle, for one line and
 * for a block of two. The origin is the line's top left corner: X depends on that line's width, Y
 * on the height of the whole block.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;
using Cellbreak.Rendering.Ui;

namespace Cellbreak.Tests.Rendering.Ui;

public class TextPlacementTests
{
    private static readonly ScreenRect Rect = new(100, 200, 400, 100);

    [Theory]
    [InlineData(TextAlign.Start, TextAlign.Start, 100f, 200f)]
    [InlineData(TextAlign.Center, TextAlign.Center, 250f, 230f)]
    [InlineData(TextAlign.End, TextAlign.End, 400f, 260f)]
    [InlineData(TextAlign.End, TextAlign.Start, 400f, 200f)]
    [InlineData(TextAlign.Start, TextAlign.End, 100f, 260f)]
    public void A_line_sits_where_its_alignment_puts_it(TextAlign horizontal, TextAlign vertical, float x, float y)
    {
        // The line is 100 wide and 40 high. Centred, it starts at 100 + (400 - 100) / 2 = 250 and
        // 200 + (100 - 40) / 2 = 230.
        var origin = TextPlacement.LineOrigin(Rect, 100f, 0, 1, 40f, horizontal, vertical);

        Assert.Equal(new Vector2(x, y), origin);
    }

    [Fact]
    public void Lines_of_a_block_are_centred_together_and_each_on_its_own_width()
    {
        var first = TextPlacement.LineOrigin(Rect, 300f, 0, 2, 20f, TextAlign.Center, TextAlign.Center);
        var second = TextPlacement.LineOrigin(Rect, 100f, 1, 2, 20f, TextAlign.Center, TextAlign.Center);

        float block = TextPlacement.BlockHeight(2, 20f);
        Assert.Equal(MathF.Round(200f + (100f - block) / 2f), first.Y);
        // The step between lines is rounded too, so both lines sit on whole pixels.
        Assert.Equal(first.Y + MathF.Round(20f * TextPlacement.LineSpacing), second.Y);
        // Widths of 300 and 100 leave 100 and 300 spare, half of it on the left: 100 + 50 and 100
        // + 150.
        Assert.Equal(150f, first.X);
        Assert.Equal(250f, second.X);
    }
}
