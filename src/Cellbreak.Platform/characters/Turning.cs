/*
 * Turns one direction onto another using their dot and cross products, with near-parallel and
 * near-opposite pairs handled apart.
 */
using System.Numerics;

namespace Cellbreak.Platform.Characters;

public static class Turning
{
    /// <summary>The shortest rotation that turns direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float dot = Vector3.Dot(from, to);
        if (dot > 0.99999f)
        {
            return Quaternion.Identity;
        }

        if (dot < -0.99999f)
        {
            // Opposite vectors have a zero cross product, so a half turn about any perpendicular
            // serves; side must not lie along from.
            var side = MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ;
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(from, side)), MathF.PI);
        }

        var axis = Vector3.Cross(from, to);
        // Normalising halves the angle: at 90 degrees dot is 0 and w becomes 0.707, cos 45.
        return Quaternion.Normalize(new Quaternion(axis, 1f + dot));
    }
}
