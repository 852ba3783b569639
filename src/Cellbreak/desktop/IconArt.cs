using System.Numerics;
using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Desktop;

/// <summary>
/// The game's icon, drawn in its own palette: a night-blue plate with an orange rim, cell bars, the
/// middle two bent apart, and the gold badge star shining through the gap. Drawn as RGBA pixels with
/// 4x4 samples a pixel, so edges are smooth at any size.
/// </summary>
internal static class IconArt
{
    private const int Samples = 4;
    private const float BarRadius = 9f;

    private static readonly Rgba Rim = Theme.Orange;
    private static readonly Rgba Bars = Theme.SteelLight;
    private static readonly Rgba BarShine = Rgba.Hex("#aab4c6");
    private static readonly Rgba Star = Theme.Gold;
    private static readonly Rgba StarEdge = Theme.OrangeDeep;

    // Everything is laid out on a 256-unit square and scaled to the size asked for.
    private static readonly (Vector2 From, Vector2 To)[] BarSegments =
    [
        (new(58, 46), new(58, 210)),
        (new(198, 46), new(198, 210)),
        (new(104, 46), new(104, 90)), (new(104, 90), new(80, 128)), (new(80, 128), new(104, 166)), (new(104, 166), new(104, 210)),
        (new(152, 46), new(152, 90)), (new(152, 90), new(176, 128)), (new(176, 128), new(152, 166)), (new(152, 166), new(152, 210)),
        (new(50, 52), new(206, 52)),
        (new(50, 204), new(206, 204)),
    ];

    private static readonly Vector2[] StarPoints = MakeStar(new Vector2(128, 128), 34f, 14f);
    private static readonly Vector2[] StarInset = MakeStar(new Vector2(128, 128), 27f, 11f);

    /// <summary>RGBA bytes, row by row from the top, <paramref name="size"/> pixels square.</summary>
    public static byte[] Draw(int size)
    {
        var pixels = new byte[size * size * 4];
        float unit = 256f / size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        var point = new Vector2(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples) * unit;
                        sum += Premultiplied(ColourAt(point));
                    }
                }

                var average = sum / (Samples * Samples);
                int at = (y * size + x) * 4;
                float alpha = average.W;
                pixels[at] = ToByte(alpha > 0 ? average.X / alpha : 0);
                pixels[at + 1] = ToByte(alpha > 0 ? average.Y / alpha : 0);
                pixels[at + 2] = ToByte(alpha > 0 ? average.Z / alpha : 0);
                pixels[at + 3] = ToByte(alpha);
            }
        }

        return pixels;
    }

    private static Rgba? ColourAt(Vector2 p)
    {
        if (!InRoundedSquare(p, 4f, 52f))
        {
            return null;
        }

        if (!InRoundedSquare(p, 16f, 40f))
        {
            return Rim;
        }

        if (InPolygon(p, StarPoints))
        {
            return InPolygon(p, StarInset) ? Star : StarEdge;
        }

        foreach (var (from, to) in BarSegments)
        {
            float distance = DistanceToSegment(p, from, to);
            if (distance <= BarRadius)
            {
                // A lit edge on the upper left of each bar gives it some roundness.
                return distance > BarRadius * 0.45f && (p.X - from.X) < 0 ? BarShine : Bars;
            }
        }

        // The plate darkens from the top down, like the menu's night sky.
        float t = Math.Clamp((p.Y - 16f) / 224f, 0f, 1f);
        return Mix(Theme.NightLight, Theme.Night, t);
    }

    private static Vector2[] MakeStar(Vector2 centre, float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < points.Length; i++)
        {
            float angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            float radius = i % 2 == 0 ? outer : inner;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        return points;
    }

    private static bool InRoundedSquare(Vector2 p, float inset, float radius)
    {
        float min = inset + radius;
        float max = 256f - inset - radius;
        var nearest = Vector2.Clamp(p, new Vector2(min), new Vector2(max));
        return Vector2.Distance(p, nearest) <= radius;
    }

    private static bool InPolygon(Vector2 p, Vector2[] polygon)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static Rgba Mix(Rgba a, Rgba b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t),
        (byte)(a.G + (b.G - a.G) * t),
        (byte)(a.B + (b.B - a.B) * t),
        255);

    private static Vector4 Premultiplied(Rgba? colour) => colour is { } c
        ? new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, 1f)
        : Vector4.Zero;

    private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
}
