/*
 * Checks that a view frustum keeps boxes that are inside or touching it and drops the others, and
 * that a transformed box still encloses its contents. The culling tests share one fixed view, and
 * Bounds.Around takes a centre and half sizes.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;
using Cellbreak.Rendering.Scene;

namespace Cellbreak.Tests.Rendering.Scene;

public class FrustumTests
{
    // Eye at the origin looking down -Z, 90 degrees, square, near 1, far 100.
    private static readonly Frustum View = Frustum.FromViewProjection(
        Matrix4x4.CreateLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY) * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 2f, 1f, 1f, 100f));

    /// <summary>
    /// At depth 10 the 90 degree view is 10 wide to each side, so a box centred at X 10.5 still
    /// touches it with its edge at 10. The box at Z -100.5 likewise touches the far plane, while
    /// the one at -0.2 ends at -0.7, short of the near plane.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -10f, true)]
    [InlineData(0f, 0f, 10f, false)]
    [InlineData(0f, 0f, -150f, false)]
    [InlineData(-30f, 0f, -10f, false)]
    [InlineData(30f, 0f, -10f, false)]
    [InlineData(0f, 30f, -10f, false)]
    [InlineData(0f, -30f, -10f, false)]
    [InlineData(10.5f, 0f, -10f, true)]
    [InlineData(0f, 0f, -100.5f, true)]
    [InlineData(0f, 0f, -0.2f, false)]
    public void Unit_boxes_inside_or_touching_the_view_are_kept(float x, float y, float z, bool kept)
    {
        var box = Bounds.Around(new Vector3(x, y, z), new Vector3(0.5f));

        Assert.Equal(kept, View.Intersects(box));
    }

    [Fact]
    public void A_box_around_the_eye_is_kept()
    {
        // All corners of this box are outside the view, so a test of corners alone would wrongly
        // drop it.
        Assert.True(View.Intersects(Bounds.Around(Vector3.Zero, new Vector3(500f))));
    }

    [Fact]
    public void A_turned_box_grows_to_hold_its_corners()
    {
        var local = Bounds.Around(Vector3.Zero, new Vector3(0.5f));
        var world = Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateTranslation(10, 0, 0);

        var moved = local.Transformed(world);

        // A corner 0.5 out on both X and Z lies sqrt(0.5) = 0.707 from the centre, and a 45 degree
        // turn puts it on an axis.
        float half = MathF.Sqrt(2f) / 2f;
        Assert.Equal(10f - half, moved.Min.X, 4);
        Assert.Equal(10f + half, moved.Max.X, 4);
        Assert.Equal(-0.5f, moved.Min.Y, 4);
        Assert.Equal(half, moved.Max.Z, 4);
    }
}
