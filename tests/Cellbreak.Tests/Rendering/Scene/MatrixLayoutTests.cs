/*
 * Checks the conversions between the engine's matrices and those Raylib and OpenGL expect, along
 * with the matrix that moves normals. System.Numerics multiplies row vectors and keeps translation
 * in the fourth row, while Raylib's layout has it in the fourth column. ToRaylib changes the
 * layout and WithGlDepth changes the depth range, so a projection for upload goes through
 * WithGlDepth first and ToRaylib second. Expected values come from Raylib's own maths or from the
 * engine camera.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;
using Cellbreak.Rendering.Scene;
using Raylib_cs;
using EngineCamera = Cellbreak.Platform.Engine.Camera;

namespace Cellbreak.Tests.Rendering.Scene;

public class MatrixLayoutTests
{
    public static TheoryData<Matrix4x4> Transforms => new()
    {
        Matrix4x4.CreateTranslation(1, -2, 3),
        Matrix4x4.CreateRotationY(0.7f),
        Matrix4x4.CreateScale(2, 0.5f, 3) * Matrix4x4.CreateRotationX(-1.1f) * Matrix4x4.CreateTranslation(4, 5, -6),
        Matrix4x4.CreateFromYawPitchRoll(0.3f, -0.4f, 1.2f) * Matrix4x4.CreateTranslation(-7, 0.5f, 2),
    };

    [Theory]
    [MemberData(nameof(Transforms))]
    public void A_point_moves_the_same_through_raylib_layout_as_through_the_engine(Matrix4x4 transform)
    {
        // No component is zero and all differ in size, so a swapped axis or a transposed matrix
        // shows up in the result.
        var point = new Vector3(0.3f, -1.7f, 2.2f);

        var viaRaylib = Raymath.Vector3Transform(point, MatrixLayout.ToRaylib(transform));

        AssertClose(Vector3.Transform(point, transform), viaRaylib);
    }

    [Fact]
    public void Translation_lands_where_raylib_keeps_it()
    {
        Assert.Equal(Raymath.MatrixTranslate(1, 2, 3), MatrixLayout.ToRaylib(Matrix4x4.CreateTranslation(1, 2, 3)));
    }

    [Fact]
    public void Gl_depth_projection_is_raylibs_own_perspective()
    {
        float fov = 60f * MathF.PI / 180f;
        // System.Numerics maps depth to 0 at near and 1 at far, whereas OpenGL clips from -1 to 1.
        // That is why this matrix cannot match Raylib's without WithGlDepth.
        var engine = Matrix4x4.CreatePerspectiveFieldOfView(fov, 16f / 9f, 0.1f, 400f);

        var expected = Raymath.MatrixPerspective(fov, 16.0 / 9.0, 0.1, 400.0);

        AssertClose(expected, MatrixLayout.ToRaylib(MatrixLayout.WithGlDepth(engine)));
    }

    [Theory]
    [InlineData(0.1f, -1f)]
    [InlineData(400f, 1f)]
    public void Gl_depth_runs_from_minus_one_at_near_to_one_at_far(float distance, float expectedDepth)
    {
        var projection = MatrixLayout.WithGlDepth(Matrix4x4.CreatePerspectiveFieldOfView(1f, 1.5f, 0.1f, 400f));

        // The camera looks down -Z, so a point at a given distance has a negative Z. Dividing by W
        // below gives the final depth.
        var clip = Vector4.Transform(new Vector4(0.2f, -0.3f, -distance, 1f), projection);

        Assert.Equal(expectedDepth, clip.Z / clip.W, 3);
    }

    // What the GPU does with the uploaded matrix must put points where the engine says they show.
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(3f, 0.5f, -4f)]
    [InlineData(-6f, 2.5f, 1f)]
    [InlineData(8f, -1f, -12f)]
    public void Uploaded_view_projection_draws_points_where_the_camera_puts_them(float x, float y, float z)
    {
        var world = new World(new SceneTable());
        // Must match the 1280 x 720 used for the projection and the pixel sums below, because
        // WorldToScreen supplies the expected position.
        world.App.SetScreenSize(1280, 720);
        var eye = world.Create("Eye");
        eye.Position = new Vector3(2, 6, 14);
        eye.LookAt(Vector3.Zero);
        var camera = eye.Add<EngineCamera>();
        var uploaded = MatrixLayout.ToRaylib(MatrixLayout.WithGlDepth(camera.View * camera.Projection(1280f / 720f)));
        var point = new Vector3(x, y, z);

        // Raylib's m0, m4, m8, m12 are the first four fields, and GLSL multiplies column vectors by them.
        var m = uploaded;
        float clipX = m.M11 * x + m.M12 * y + m.M13 * z + m.M14;
        float clipY = m.M21 * x + m.M22 * y + m.M23 * z + m.M24;
        float clipW = m.M41 * x + m.M42 * y + m.M43 * z + m.M44;
        // Clip X and Y run from -1 to 1 after the division by W, and Y is flipped because pixels
        // count downward. The centre (0, 0) becomes (640, 360).
        var pixel = new Vector2((clipX / clipW + 1f) * 0.5f * 1280f, (1f - clipY / clipW) * 0.5f * 720f);

        var expected = camera.WorldToScreen(point);
        Assert.Equal(expected.X, pixel.X, 2);
        Assert.Equal(expected.Y, pixel.Y, 2);
    }

    [Fact]
    public void Normals_stay_square_to_a_surface_stretched_unevenly()
    {
        var world = Matrix4x4.CreateScale(4f, 1f, 0.5f) * Matrix4x4.CreateRotationZ(0.6f);
        // The tangent and the normal start at right angles. Moving both by the world matrix would
        // stretch them to (4,-1) and (4,1), which are not square. The normal matrix scales the
        // other way, to the direction (0.25,1), and 4 x 0.25 - 1 = 0.
        var tangent = Vector3.Normalize(new Vector3(1f, -1f, 0f));
        var normal = Vector3.Normalize(new Vector3(1f, 1f, 0f));

        Assert.True(MatrixLayout.TryNormalMatrix(world, out var normals));

        var movedTangent = Vector3.TransformNormal(tangent, world);
        var movedNormal = Vector3.TransformNormal(normal, normals);
        Assert.Equal(0f, Vector3.Dot(movedTangent, movedNormal), 4);
    }

    [Fact]
    public void A_flattened_transform_has_no_normal_matrix()
    {
        // A zero scale makes the determinant 0, so there is no inverse to build normals from.
        Assert.False(MatrixLayout.TryNormalMatrix(Matrix4x4.CreateScale(1f, 0f, 1f), out _));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }

    private static void AssertClose(Matrix4x4 expected, Matrix4x4 actual)
    {
        // Compared element by element to four decimals, so rounding passes but a transposed matrix
        // does not.
        for (int row = 0; row < 4; row++)
        {
            for (int column = 0; column < 4; column++)
            {
                Assert.Equal(expected[row, column], actual[row, column], 4);
            }
        }
    }
}
