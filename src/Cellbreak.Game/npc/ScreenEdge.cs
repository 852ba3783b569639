using System.Numerics;

namespace Cellbreak.Game;

/// <summary>
/// Where a marker for a point off the screen or behind the camera goes: on the screen's edge, on the
/// line from the middle of the screen toward the point, and which way it points from there.
/// </summary>
public static class ScreenEdge
{
    /// <summary>
    /// True when the projected point (<paramref name="projected"/>: pixels from the top left, depth in
    /// front of the camera) is behind the camera or outside <paramref name="inner"/>, the rectangle in
    /// which a pivot keeps its marker whole on screen; then <paramref name="point"/> is where on that
    /// rectangle's edge the pivot goes and <paramref name="degrees"/> the clockwise turn from straight up toward the point.
    /// </summary>
    public static bool Pin(Vector3 projected, Vector2 innerMin, Vector2 innerMax, out Vector2 point, out float degrees)
    {
        var flat = new Vector2(projected.X, projected.Y);
        bool ahead = projected.Z > 0f;
        if (ahead && flat.X >= innerMin.X && flat.X <= innerMax.X && flat.Y >= innerMin.Y && flat.Y <= innerMax.Y)
        {
            point = flat;
            degrees = 0f;
            return false;
        }

        var middle = (innerMin + innerMax) * 0.5f;
        var half = Vector2.Max((innerMax - innerMin) * 0.5f, Vector2.One);

        // Behind the camera the projection comes out mirrored through the middle of the screen.
        var toward = ahead ? flat - middle : middle - flat;
        if (toward.LengthSquared() < 1e-4f)
        {
            toward = new Vector2(0f, 1f);
        }

        float reach = MathF.Min(
            MathF.Abs(toward.X) > 1e-4f ? half.X / MathF.Abs(toward.X) : float.MaxValue,
            MathF.Abs(toward.Y) > 1e-4f ? half.Y / MathF.Abs(toward.Y) : float.MaxValue);
        point = middle + toward * reach;
        degrees = MathF.Atan2(toward.X, -toward.Y) * (180f / MathF.PI);
        return true;
    }
}
