using System.Numerics;

namespace Cellbreak.Rendering.Scene;

/// <summary>A line segment drawn as a flat strip turned toward the eye, so it keeps its width from any side.</summary>
internal static class LineRibbon
{
    /// <summary>
    /// The strip's corners in order (start left, start right, end right, end left) and the way it faces;
    /// false for a segment too short to draw.
    /// </summary>
    public static bool Corners(Vector3 start, Vector3 end, float width, Vector3 eye, Span<Vector3> corners, out Vector3 facing)
    {
        var along = end - start;
        facing = default;
        if (along.LengthSquared() < 1e-12f)
        {
            return false;
        }

        var middle = (start + end) * 0.5f;
        var toEye = eye - middle;
        var side = Vector3.Cross(along, toEye);
        if (side.LengthSquared() < 1e-12f)
        {
            // Looking straight down the line: any side will do, it shows as a dot.
            side = Vector3.Cross(along, MathF.Abs(along.Y) < 0.9f * along.Length() ? Vector3.UnitY : Vector3.UnitX);
        }

        side = Vector3.Normalize(side) * (width * 0.5f);
        facing = Vector3.Normalize(Vector3.Cross(side, along));
        corners[0] = start - side;
        corners[1] = start + side;
        corners[2] = end + side;
        corners[3] = end - side;
        return true;
    }
}
