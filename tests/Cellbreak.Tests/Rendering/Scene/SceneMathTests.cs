/*
 * Checks the pure maths behind three parts of scene drawing: the screen row of the horizon, the
 * four corners of a line drawn as a strip, and the light's view of the shadow map. The horizon
 * tests build a camera with ViewProjection and pass the same eye and direction on to SkyGradient.
 * The others call LineRibbon and ShadowFrame directly and compare positions in world or clip
 * space.
 */
using System.Numerics;
using Cellbreak.Rendering.Scene;

namespace Cellbreak.Tests.Rendering.Scene;

public class SceneMathTests
{
    /// <summary>
    /// CreateLookAt crosses the up vector with the view direction, which gives nothing usable when
    /// they are parallel. A nearly vertical view therefore takes Z as up.
    /// </summary>
    private static Matrix4x4 ViewProjection(Vector3 eye, Vector3 forward) =>
        Matrix4x4.CreateLookAt(eye, eye + forward, MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY)
        * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 16f / 9f, 0.1f, 400f);

    [Fact]
    public void A_level_camera_has_the_horizon_across_the_middle()
    {
        var eye = new Vector3(0, 5, 0);
        var forward = -Vector3.UnitZ;

        Assert.Equal(360f, SkyGradient.HorizonLine(ViewProjection(eye, forward), eye, forward, 720f), 1);
    }

    [Fact]
    public void Looking_down_lifts_the_horizon_and_straight_down_hides_it()
    {
        var eye = new Vector3(0, 5, 0);
        var down = Vector3.Normalize(new Vector3(0, -0.4f, -1f));

        // Rows count down from the top. The view drops by a slope of 0.4 and half the 60 degree
        // field has a slope of 0.577, so the horizon is near 360 - 360 * 0.4 / 0.577, about row
        // 111.
        Assert.InRange(SkyGradient.HorizonLine(ViewProjection(eye, down), eye, down, 720f), 0f, 300f);
        Assert.True(SkyGradient.HorizonLine(ViewProjection(eye, -Vector3.UnitY), eye, -Vector3.UnitY, 720f) < 0f);
    }

    [Fact]
    public void A_line_strip_has_its_width_and_faces_the_eye()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        var eye = new Vector3(3, 4, 10);

        Assert.True(LineRibbon.Corners(new Vector3(-2, 1, 0), new Vector3(2, 1, 0), 0.2f, eye, corners, out var facing));

        Assert.Equal(0.2f, Vector3.Distance(corners[0], corners[1]), 4);
        Assert.Equal(0.2f, Vector3.Distance(corners[2], corners[3]), 4);
        // The order of the corners decides which side is the front, so the first three must wind
        // counter-clockwise as seen from the eye.
        var wound = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]);
        Assert.True(Vector3.Dot(wound, eye - corners[0]) > 0f);
        // (0, 1, 0) is the middle of the line.
        Assert.True(Vector3.Dot(facing, eye - new Vector3(0, 1, 0)) > 0f);
    }

    [Fact]
    public void A_point_line_is_not_drawn()
    {
        Span<Vector3> corners = stackalloc Vector3[4];

        Assert.False(LineRibbon.Corners(Vector3.One, Vector3.One, 0.1f, Vector3.Zero, corners, out _));
    }

    [Fact]
    public void The_shadow_box_centres_on_its_focus()
    {
        var sun = Vector3.Normalize(new Vector3(0.4f, -1f, 0.3f));
        var focus = new Vector3(12.3f, 0f, -7.7f);

        var clip = Vector4.Transform(new Vector4(focus, 1f), ShadowFrame.ViewProjection(sun, focus, 20f, 1024));

        // Clip space is 2 wide, so one of 1024 texels is 2 / 1024. Snapping to whole texels may
        // leave the focus that far off centre.
        float texel = 2f / 1024f;
        Assert.InRange(clip.X, -texel, texel);
        Assert.InRange(clip.Y, -texel, texel);
        Assert.InRange(clip.Z, 0f, 1f);
    }

    // Shadow edges crawl when the map moves by part of a texel; it must move in whole texels.
    [Fact]
    public void The_shadow_box_moves_in_whole_texels()
    {
        var sun = Vector3.Normalize(new Vector3(0.4f, -1f, 0.3f));
        var still = ShadowFrame.ViewProjection(sun, new Vector3(1f, 0f, 1f), 20f, 1024);
        var nudged = ShadowFrame.ViewProjection(sun, new Vector3(1.004f, 0f, 1f), 20f, 1024);
        var probe = new Vector4(5f, 1f, -3f, 1f);

        var a = Vector4.Transform(probe, still);
        var b = Vector4.Transform(probe, nudged);

        // Half the map size turns clip units into texels. X is used without dividing by W, which
        // holds because an orthographic projection leaves W at 1. A shift of zero texels passes
        // too.
        float texels = (a.X - b.X) * 1024f / 2f;
        Assert.Equal(MathF.Round(texels), texels, 3);
    }
}
