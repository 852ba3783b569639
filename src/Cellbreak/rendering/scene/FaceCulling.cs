using System.Numerics;

namespace Cellbreak.Rendering.Scene;

/// <summary>
/// Which faces of a flat-quad template can show. Software GL shades every vertex it is sent, culled
/// or not, so a cube is sent with the three faces toward the eye instead of all six.
/// </summary>
internal static class FaceCulling
{
    public const int AllFaces = -1;

    /// <summary>Faces whose front side looks at a perspective eye, one bit each.</summary>
    public static int TowardEye(GeometryTemplate template, in Matrix4x4 world, in Matrix4x4 normals, Vector3 eye)
    {
        if (template.FaceNormals is not { } faceNormals)
        {
            return AllFaces;
        }

        var centers = template.FaceCenters!;
        int mask = 0;
        for (int face = 0; face < faceNormals.Length; face++)
        {
            var normal = Vector3.TransformNormal(faceNormals[face], normals);
            var center = Vector3.Transform(centers[face], world);
            if (Vector3.Dot(normal, eye - center) > 0f)
            {
                mask |= 1 << face;
            }
        }

        return mask;
    }

    /// <summary>Faces whose front side looks back along a parallel light's direction.</summary>
    public static int TowardLight(GeometryTemplate template, in Matrix4x4 normals, Vector3 lightDirection)
    {
        if (template.FaceNormals is not { } faceNormals)
        {
            return AllFaces;
        }

        int mask = 0;
        for (int face = 0; face < faceNormals.Length; face++)
        {
            if (Vector3.Dot(Vector3.TransformNormal(faceNormals[face], normals), lightDirection) < 0f)
            {
                mask |= 1 << face;
            }
        }

        return mask;
    }
}
