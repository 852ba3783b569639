using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Rendering.Ui;

/// <summary>
/// Turns user-interface shapes into screen triangles: rounded rectangles, outlines, and images that
/// are turned and partly filled. Every shape is made of convex pieces, each clipped against the fill
/// and fanned into triangles. Buffers are kept between calls, so drawing allocates nothing.
/// </summary>
internal sealed class ShapeBuilder
{
    /// <summary>A ring's band width as a share of the smaller side of its rectangle.</summary>
    public const float RingWidth = 0.14f;

    private const int CircleSegments = 48;
    private const float QuarterTurn = MathF.PI / 2f;

    private Vector2[] triangles = new Vector2[512];
    private Vector2[] outline = new Vector2[128];
    private Vector2[] inner = new Vector2[128];
    private Vector2[] piece = new Vector2[160];
    private Vector2[] clipped = new Vector2[160];
    private int triangleVertices;

    /// <summary>Three points per triangle, in window pixels.</summary>
    public ReadOnlySpan<Vector2> Triangles => triangles.AsSpan(0, triangleVertices);

    public void Clear() => triangleVertices = 0;

    /// <summary>A filled rectangle with corners rounded by <paramref name="roundness"/> (1 gives round ends).</summary>
    public void RoundedRect(in ScreenRect rect, float roundness)
    {
        int count = RoundedOutline(ref outline, rect.Width, rect.Height, roundness, 0f);
        Fan(outline.AsSpan(0, count), rect.Center, 0f);
    }

    /// <summary>An outline <paramref name="width"/> pixels wide along the inside of a rounded rectangle.</summary>
    public void Border(in ScreenRect rect, float roundness, float width)
    {
        width = MathF.Min(width, MathF.Min(rect.Width, rect.Height) * 0.5f);
        if (width <= 0f)
        {
            return;
        }

        int count = RoundedOutline(ref outline, rect.Width, rect.Height, roundness, 0f);
        RoundedOutline(ref inner, rect.Width, rect.Height, roundness, width);
        Band(outline.AsSpan(0, count), inner.AsSpan(0, count), rect.Center, 0f, FillMethod.Horizontal, 1f, rect);
    }

    /// <summary>An image shape, turned clockwise by <paramref name="angleDegrees"/> and filled to <paramref name="amount"/>.</summary>
    public void Image(in ScreenRect rect, ImageShape shape, float roundness, FillMethod fill, float amount, float angleDegrees)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        float angle = angleDegrees * MathF.PI / 180f;
        var center = rect.Center;
        int count;
        switch (shape)
        {
            case ImageShape.Circle:
                count = Ellipse(ref outline, rect.Width * 0.5f, rect.Height * 0.5f);
                Filled(outline.AsSpan(0, count), center, angle, fill, amount, rect);
                break;
            case ImageShape.Ring:
                float band = MathF.Min(rect.Width, rect.Height) * RingWidth;
                count = Ellipse(ref outline, rect.Width * 0.5f, rect.Height * 0.5f);
                Ellipse(ref inner, MathF.Max(0f, rect.Width * 0.5f - band), MathF.Max(0f, rect.Height * 0.5f - band));
                Band(outline.AsSpan(0, count), inner.AsSpan(0, count), center, angle, fill, amount, rect);
                break;
            case ImageShape.Triangle:
                outline[0] = new Vector2(0f, -rect.Height * 0.5f);
                outline[1] = new Vector2(rect.Width * 0.5f, rect.Height * 0.5f);
                outline[2] = new Vector2(-rect.Width * 0.5f, rect.Height * 0.5f);
                Filled(outline.AsSpan(0, 3), center, angle, fill, amount, rect);
                break;
            case ImageShape.Arrow:
                // Not convex, but a fan from the tip covers it exactly.
                outline[0] = new Vector2(0f, -rect.Height * 0.5f);
                outline[1] = new Vector2(rect.Width * 0.5f, rect.Height * 0.5f);
                outline[2] = new Vector2(0f, rect.Height * 0.2f);
                outline[3] = new Vector2(-rect.Width * 0.5f, rect.Height * 0.5f);
                Fan(outline.AsSpan(0, 4), center, angle);
                break;
            default:
                count = RoundedOutline(ref outline, rect.Width, rect.Height, roundness, 0f);
                Filled(outline.AsSpan(0, count), center, angle, fill, amount, rect);
                break;
        }
    }

    /// <summary>
    /// Points around a rectangle centred on the origin, inset by <paramref name="inset"/>, with corner arcs.
    /// The count depends only on size and roundness, so an inset copy pairs point for point with the outline.
    /// </summary>
    private static int RoundedOutline(ref Vector2[] points, float width, float height, float roundness, float inset)
    {
        float radius = Math.Clamp(roundness, 0f, 1f) * MathF.Min(width, height) * 0.5f;
        int steps = radius < 0.5f ? 0 : Math.Clamp((int)(radius / 3f), 3, 16);
        EnsureCapacity(ref points, 4 * (steps + 1));
        float innerRadius = MathF.Max(0f, radius - inset);
        float halfW = width * 0.5f - inset;
        float halfH = height * 0.5f - inset;
        int count = 0;
        Span<Vector2> corners =
        [
            new(halfW - innerRadius, -halfH + innerRadius),
            new(halfW - innerRadius, halfH - innerRadius),
            new(-halfW + innerRadius, halfH - innerRadius),
            new(-halfW + innerRadius, -halfH + innerRadius),
        ];
        for (int corner = 0; corner < 4; corner++)
        {
            // Clockwise on screen from the top right: each corner sweeps a quarter turn.
            float start = -QuarterTurn + corner * QuarterTurn;
            for (int step = 0; step <= steps; step++)
            {
                float a = steps == 0 ? start + QuarterTurn * 0.5f : start + QuarterTurn * step / steps;
                var offset = steps == 0 ? Vector2.Zero : new Vector2(MathF.Cos(a), MathF.Sin(a)) * innerRadius;
                points[count++] = corners[corner] + offset;
            }
        }

        return count;
    }

    private static int Ellipse(ref Vector2[] points, float radiusX, float radiusY)
    {
        EnsureCapacity(ref points, CircleSegments);
        for (int i = 0; i < CircleSegments; i++)
        {
            float a = 2f * MathF.PI * i / CircleSegments;
            points[i] = new Vector2(MathF.Sin(a) * radiusX, -MathF.Cos(a) * radiusY);
        }

        return CircleSegments;
    }

    private static void EnsureCapacity(ref Vector2[] buffer, int needed)
    {
        if (buffer.Length < needed)
        {
            Array.Resize(ref buffer, Math.Max(needed, buffer.Length * 2));
        }
    }

    private static Vector2 Rotate(Vector2 point, float angle)
    {
        float cos = MathF.Cos(angle);
        float sin = MathF.Sin(angle);
        return new Vector2(point.X * cos - point.Y * sin, point.X * sin + point.Y * cos);
    }

    // Clockwise on screen from straight up.
    private static Vector2 Ray(float angle) => new(MathF.Sin(angle), -MathF.Cos(angle));

    private void Filled(ReadOnlySpan<Vector2> convex, Vector2 center, float angle, FillMethod fill, float amount, in ScreenRect rect)
    {
        EnsureCapacity(ref piece, convex.Length + 8);
        EnsureCapacity(ref clipped, convex.Length + 8);
        Clip(convex, center, angle, fill, amount, rect);
    }

    // A band between two outlines, as one convex quad per pair of neighbouring points.
    private void Band(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> innerPoints, Vector2 center, float angle, FillMethod fill, float amount, in ScreenRect rect)
    {
        Span<Vector2> quad = stackalloc Vector2[4];
        for (int i = 0; i < outer.Length; i++)
        {
            int next = (i + 1) % outer.Length;
            quad[0] = outer[i];
            quad[1] = outer[next];
            quad[2] = innerPoints[next];
            quad[3] = innerPoints[i];
            Filled(quad, center, angle, fill, amount, rect);
        }
    }

    private void Clip(ReadOnlySpan<Vector2> convex, Vector2 center, float angle, FillMethod fill, float amount, in ScreenRect rect)
    {
        if (amount >= 1f)
        {
            Fan(convex, center, angle);
            return;
        }

        switch (fill)
        {
            case FillMethod.Horizontal:
            {
                // Keep x <= left edge + amount x width.
                float limit = -rect.Width * 0.5f + rect.Width * amount;
                int count = ClipHalfPlane(convex, piece, new Vector2(-1f, 0f), limit);
                Fan(piece.AsSpan(0, count), center, angle);
                break;
            }

            case FillMethod.Vertical:
            {
                // Keep y >= bottom edge - amount x height (screen y grows downward).
                float limit = rect.Height * 0.5f - rect.Height * amount;
                int count = ClipHalfPlane(convex, piece, new Vector2(0f, 1f), -limit);
                Fan(piece.AsSpan(0, count), center, angle);
                break;
            }

            default:
                RadialClip(convex, center, angle, amount);
                break;
        }
    }

    // Sweeps clockwise from the top in wedges of at most a quarter turn; each wedge is the meeting of two half-planes.
    private void RadialClip(ReadOnlySpan<Vector2> convex, Vector2 center, float angle, float amount)
    {
        float sweep = amount * 2f * MathF.PI;
        for (float from = 0f; from < sweep - 1e-5f; from += QuarterTurn)
        {
            float to = MathF.Min(from + QuarterTurn, sweep);
            var startRay = Ray(from);
            var endRay = Ray(to);

            // After the start ray: Cross(startRay, p) >= 0. Before the end ray: Cross(endRay, p) <= 0.
            int count = ClipHalfPlane(convex, piece, new Vector2(-startRay.Y, startRay.X), 0f);
            count = ClipHalfPlane(piece.AsSpan(0, count), clipped, new Vector2(endRay.Y, -endRay.X), 0f);
            Fan(clipped.AsSpan(0, count), center, angle);
        }
    }

    /// <summary>Keeps the part of a convex polygon where Dot(normal, p) + offset >= 0.</summary>
    private static int ClipHalfPlane(ReadOnlySpan<Vector2> polygon, Span<Vector2> result, Vector2 normal, float offset)
    {
        int count = 0;
        for (int i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            float da = Vector2.Dot(normal, a) + offset;
            float db = Vector2.Dot(normal, b) + offset;
            if (da >= 0f)
            {
                result[count++] = a;
            }

            if (da >= 0f != db >= 0f)
            {
                result[count++] = a + (b - a) * (da / (da - db));
            }
        }

        return count;
    }

    private void Fan(ReadOnlySpan<Vector2> convex, Vector2 center, float angle)
    {
        if (convex.Length < 3)
        {
            return;
        }

        EnsureCapacity(ref triangles, triangleVertices + (convex.Length - 2) * 3);
        var first = Place(convex[0], center, angle);
        var previous = Place(convex[1], center, angle);
        for (int i = 2; i < convex.Length; i++)
        {
            var current = Place(convex[i], center, angle);
            triangles[triangleVertices++] = first;
            triangles[triangleVertices++] = previous;
            triangles[triangleVertices++] = current;
            previous = current;
        }
    }

    private static Vector2 Place(Vector2 local, Vector2 center, float angle) => center + (angle == 0f ? local : Rotate(local, angle));
}
