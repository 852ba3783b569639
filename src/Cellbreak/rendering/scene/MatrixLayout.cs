using System.Numerics;

namespace Cellbreak.Rendering.Scene;

/// <summary>
/// Moving the engine's matrices over to raylib and GLSL. System.Numerics multiplies row vectors
/// (translation in the fourth row) and maps depth to 0..1; raylib's matrices and GLSL take column
/// vectors and OpenGL clips depth at -1..1.
/// </summary>
internal static class MatrixLayout
{
    private static readonly Matrix4x4 DepthToGl = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 2, 0,
        0, 0, -1, 1);

    /// <summary>The same transform laid out for raylib's matrix functions and shader uniforms.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 numerics) => Matrix4x4.Transpose(numerics);

    /// <summary>
    /// A projection whose depth runs from -1 at the near plane to 1 at the far plane. X, Y and W are
    /// untouched, so every point lands on the same pixel the engine works out.
    /// </summary>
    public static Matrix4x4 WithGlDepth(in Matrix4x4 projection) => projection * DepthToGl;

    /// <summary>The matrix that turns normals the way <paramref name="world"/> turns surfaces, scale included.</summary>
    public static bool TryNormalMatrix(in Matrix4x4 world, out Matrix4x4 normal)
    {
        if (!Matrix4x4.Invert(world, out var inverse))
        {
            normal = default;
            return false;
        }

        normal = Matrix4x4.Transpose(inverse);
        normal.M41 = 0f;
        normal.M42 = 0f;
        normal.M43 = 0f;
        normal.M14 = 0f;
        normal.M24 = 0f;
        normal.M34 = 0f;
        normal.M44 = 1f;
        return true;
    }
}
