/*
 * Compares window rectangles and drawing angles with values worked out by hand. The rectangle
 * tests build nodes on a canvas, set the window size and step one frame before they read Screen.
 * The expected numbers use a scale that is the smaller of width / 1280 and height / 720, with y
 * running downwards. The angle test needs no frame, as it reads DrawAngle straight after setting
 * the rotation.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Engine;

/// <summary>Layouts made for a 1280x720 canvas, laid out in windows of other sizes.</summary>
public class UiLayoutTests
{
    /// <summary>
    /// At 1920x1080 the scale is 1.5, so the corner's left edge is 1920 - 15 - 150 = 1755. In the
    /// last two rows only one side has grown, so the scale stays 1 and the extra room just moves or
    /// stretches what is anchored to the far edge.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1, 1170, 10, 100, 50, 20, 20, 1240, 680)]
    [InlineData(2560, 1440, 2, 2340, 20, 200, 100, 40, 40, 2480, 1360)]
    [InlineData(1920, 1080, 1.5, 1755, 15, 150, 75, 30, 30, 1860, 1020)]
    [InlineData(1280, 1024, 1, 1170, 10, 100, 50, 20, 20, 1240, 984)]
    [InlineData(3000, 720, 1, 2890, 10, 100, 50, 20, 20, 2960, 680)]
    public void AnchoredAndStretchedRectsScaleWithTheWindow(
        int width, int height, float scale, float ax, float ay, float aw, float ah, float sx, float sy, float sw, float sh)
    {
        var test = new TestWorld();
        var canvas = Ui.Canvas(test.World, "Canvas");
        var corner = Ui.Node(canvas, "Corner", Ui.TopRight, new Vector2(-10, 10), new Vector2(100, 50)).Get<UiRect>()!;
        var sheet = Ui.FullNode(canvas, "Sheet", margin: 20).Get<UiRect>()!;

        test.World.App.SetScreenSize(width, height);
        test.Step();

        Assert.Equal(scale, canvas.Get<UiCanvas>()!.Scale, 1e-4f);
        AssertRect(new ScreenRect(ax, ay, aw, ah), corner.Screen);
        AssertRect(new ScreenRect(sx, sy, sw, sh), sheet.Screen);
    }

    [Theory]
    [InlineData(1280, 720, 1)]
    [InlineData(2560, 1440, 2)]
    public void ChildrenAreLaidOutInsideTheirParentsRect(int width, int height, float scale)
    {
        var test = new TestWorld();
        var canvas = Ui.Canvas(test.World, "Canvas");
        var panel = Ui.Node(canvas, "Panel", Ui.Middle, new Vector2(0, 0), new Vector2(400, 200));
        var badge = Ui.Node(panel, "Badge", Ui.BottomLeft, new Vector2(5, -5), new Vector2(20, 10)).Get<UiRect>()!;
        var strip = panel.CreateChild("Strip").Add<UiRect>();
        strip.AnchorMin = new Vector2(0, 0);
        strip.AnchorMax = new Vector2(1, 0);
        strip.Pivot = new Vector2(0.5f, 0);
        // The anchors span the parent's width, so Size.X is added to that width: 400 - 20 = 380.
        // The middle pivot leaves 10 free at either end.
        strip.Size = new Vector2(-20, 30);

        test.World.App.SetScreenSize(width, height);
        test.Step();

        float panelX = width / 2f - 200 * scale;
        float panelY = height / 2f - 100 * scale;
        // The badge hangs from the panel's bottom left, so its top is 200 - 10 - 5 = 185 below the
        // panel's top, before scaling.
        AssertRect(new ScreenRect(panelX + 5 * scale, panelY + 185 * scale, 20 * scale, 10 * scale), badge.Screen);
        AssertRect(new ScreenRect(panelX + 10 * scale, panelY, 380 * scale, 30 * scale), strip.Screen);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    [InlineData(1000, 900)]
    public void AScreenPointPutsThePivotOnThatWindowPixelWhateverTheParent(int width, int height)
    {
        var test = new TestWorld();
        var canvas = Ui.Canvas(test.World, "Canvas");
        var panel = Ui.Node(canvas, "Panel", Ui.TopLeft, new Vector2(300, 200), new Vector2(400, 200));
        var marker = Ui.Node(panel, "Marker", Ui.BottomRight, new Vector2(-5, -5), new Vector2(40, 20)).Get<UiRect>()!;
        marker.Pivot = new Vector2(0.5f, 1f);
        // The point is in window pixels and is not scaled, but the marker's size is. With the
        // pivot at the middle of the bottom edge and a scale of 2, the rectangle starts at 660, 83
        // and measures 80 by 40. The anchor and offset given above play no part.
        marker.ScreenPoint = new Vector2(700, 123);

        test.World.App.SetScreenSize(width, height);
        test.Step();

        float scale = canvas.Get<UiCanvas>()!.Scale;
        AssertRect(new ScreenRect(700 - 20 * scale, 123 - 20 * scale, 40 * scale, 20 * scale), marker.Screen);
    }

    /// <summary>
    /// Z turns counter-clockwise on screen, so 90 is expected as 270 clockwise. With y at 180 the
    /// object is seen from behind and z counts clockwise, so 200 stays 200.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(0, 0, 90, 270)]
    [InlineData(0, 180, 180, 180)]
    [InlineData(0, 180, 270, 270)]
    [InlineData(0, 180, 360, 0)]
    [InlineData(0, 180, 200, 200)]
    public void AnImageIsDrawnTurnedByItsObjectsRotationInTheScreenPlane(float x, float y, float z, float clockwise)
    {
        var test = new TestWorld();
        var canvas = Ui.Canvas(test.World, "Canvas");
        var arrow = Ui.Image(canvas, "Arrow", Ui.Middle, Vector2.Zero, new Vector2(50, 50), Rgba.White, ImageShape.Triangle);
        arrow.Angle = 10f;
        arrow.Owner.LocalEulerAngles = new Vector3(x, y, z);

        // The image's own Angle is added to the object's turn, as in 270 + 10 = 280. Both sides
        // are wrapped so that a whole turn, such as 360 against 0, makes no difference.
        Assert.Equal(EulerAngles.Wrap(clockwise + 10f), EulerAngles.Wrap(arrow.DrawAngle), 0.01f);
    }

    /// <summary>
    /// The tolerance of 0.01 pixel allows for float rounding, and the message shows both rectangles
    /// when any of the four numbers is off.
    /// </summary>
    private static void AssertRect(ScreenRect expected, ScreenRect actual) =>
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
            && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");
}
