/*
 * Checks the bit masks by which FaceCulling picks the cube faces worth drawing, toward an eye or
 * toward a light. Bit n stands for face n of the template. The eye tests check the number of set
 * bits and then use AssertFacesLookAt to confirm that each chosen face really points at the eye.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;
using Cellbreak.Rendering.Scene;

namespace Cellbreak.Tests.Rendering.Scene;

public class FaceCullingTests
{
    private static readonly GeometryTemplate Cube = PrimitiveGeometry.For(PrimitiveShape.Cube);

    /// <summary>
    /// The cube spans -0.5 to 0.5. An eye off all three axes sees 3 faces, one straight out along
    /// an axis sees 1, and one inside the cube sees none.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f, 5f, 3)]
    [InlineData(0f, 0f, 5f, 1)]
    [InlineData(0f, 5f, 0f, 1)]
    [InlineData(0.2f, 0.1f, 0.3f, 0)]
    public void A_cube_sends_only_the_faces_the_eye_can_see(float x, float y, float z, int expectedFaces)
    {
        var world = Matrix4x4.Identity;

        int mask = FaceCulling.TowardEye(Cube, world, world, new Vector3(x, y, z));

        Assert.Equal(expectedFaces, System.Numerics.BitOperations.PopCount((uint)mask));
        AssertFacesLookAt(mask, new Vector3(x, y, z), Matrix4x4.Identity);
    }

    [Fact]
    public void Faces_follow_the_cube_when_it_is_moved_and_stretched()
    {
        // The stretched axis is turned onto Z, so the box runs from Z -25 to -15. The eye at the
        // origin looks straight at its near end and sees only that face.
        var world = Matrix4x4.CreateScale(10f, 1f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 0, -20f);
        Assert.True(MatrixLayout.TryNormalMatrix(world, out var normals));
        var eye = Vector3.Zero;

        int mask = FaceCulling.TowardEye(Cube, world, normals, eye);

        Assert.Equal(1, System.Numerics.BitOperations.PopCount((uint)mask));
        AssertFacesLookAt(mask, eye, world);
    }

    [Fact]
    public void Sun_from_above_lights_the_top_and_the_sides_it_slants_onto()
    {
        // The vector is the way the light travels, so a face is lit when its normal points against
        // it: +Y and -X here. The Z faces are edge-on, with a dot product of 0, and stay unlit.
        var sun = Vector3.Normalize(new Vector3(1f, -2f, 0f));

        int mask = FaceCulling.TowardLight(Cube, Matrix4x4.Identity, sun);

        Assert.Equal(2, System.Numerics.BitOperations.PopCount((uint)mask));
        for (int face = 0; face < 6; face++)
        {
            bool lit = (mask & 1 << face) != 0;
            Assert.Equal(Vector3.Dot(Cube.FaceNormals![face], sun) < 0f, lit);
        }
    }

    [Fact]
    public void Round_shapes_are_always_sent_whole()
    {
        var sphere = PrimitiveGeometry.For(PrimitiveShape.Sphere);

        Assert.Equal(FaceCulling.AllFaces, FaceCulling.TowardEye(sphere, Matrix4x4.Identity, Matrix4x4.Identity, new Vector3(0, 0, 5)));
    }

    private static void AssertFacesLookAt(int mask, Vector3 eye, Matrix4x4 world)
    {
        for (int face = 0; face < 6; face++)
        {
            if ((mask & 1 << face) != 0)
            {
                var center = Vector3.Transform(Cube.FaceCenters![face], world);
                // Doubling a face centre gives a point further out along the same axis.
                // Subtracting the moved centre cancels the translation and leaves the outward
                // direction, without relying on the normal matrix under test.
                var outward = Vector3.Transform(Cube.FaceCenters[face] * 2f, world) - center;
                Assert.True(Vector3.Dot(outward, eye - center) > 0f);
            }
        }
    }
}
