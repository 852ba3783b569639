using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Areas;

/// <summary>
/// Furniture found in more than one area, built from boxes and rods at a local point and turn, with a
/// static collider for what blocks the way. A piece faces forward (-Z) before it is turned.
/// </summary>
internal static class Furniture
{
    public static readonly FaceShade Shade = FaceShade.Soft;
    private static readonly Rgba Metal = Rgba.Hex("#4a4f57");

    /// <summary>A long bench, <paramref name="length"/> along X.</summary>
    public static void Bench(AreaBuilder area, Vector3 at, float yaw, float length, Rgba seat, Rgba legsColor)
    {
        using (area.At(at, yaw))
        {
            area.Solid.Box(new Vector3(0, 0.45f, 0), new Vector3(length, 0.08f, 0.45f), seat, shade: Shade);
            int legs = Math.Max(2, (int)MathF.Round(length / 1.5f) + 1);
            for (int i = 0; i < legs; i++)
            {
                float x = -length * 0.5f + 0.2f + i * (length - 0.4f) / (legs - 1);
                area.Solid.Box(new Vector3(x, 0.21f, 0), new Vector3(0.07f, 0.42f, 0.38f), legsColor, shade: Shade);
            }

            area.Block(new Vector3(0, 0.25f, 0), new Vector3(length, 0.5f, 0.5f));
        }
    }

    /// <summary>A round bin with a rim.</summary>
    public static void Bin(AreaBuilder area, Vector3 at, Rgba color)
    {
        area.Solid.Cylinder(at, at + new Vector3(0, 0.9f, 0), 0.3f, color, sides: 10);
        area.Solid.Cylinder(at + new Vector3(0, 0.86f, 0), at + new Vector3(0, 0.95f, 0), 0.33f, Metal, sides: 10);
        using (area.At(at))
        {
            area.Block(new Vector3(0, 0.45f, 0), new Vector3(0.6f, 0.9f, 0.6f));
        }
    }

    /// <summary>A wooden or plastic crate.</summary>
    public static void Crate(AreaBuilder area, Vector3 at, float yaw, Vector3 size, Rgba color)
    {
        using (area.At(at, yaw))
        {
            area.Solid.Box(new Vector3(0, size.Y * 0.5f, 0), size, color, shade: Shade);
            area.Solid.Box(new Vector3(0, size.Y * 0.5f, 0), size + new Vector3(0.03f, -size.Y * 0.7f, 0.03f), color.Scaled(0.8f), shade: Shade);
            area.Block(new Vector3(0, size.Y * 0.5f, 0), size);
        }
    }

    /// <summary>A flat board on a wall, its face toward -Z of its turn; lit when <paramref name="lit"/>.</summary>
    public static void Sign(AreaBuilder area, Vector3 at, float yaw, Vector2 size, Rgba board, Rgba face, bool lit)
    {
        using (area.At(at, yaw))
        {
            area.Solid.Box(Vector3.Zero, new Vector3(size.X + 0.12f, size.Y + 0.12f, 0.08f), board, shade: Shade);
            var builder = lit ? area.Glow : area.Solid;
            builder.Box(new Vector3(0, 0, -0.05f), new Vector3(size.X, size.Y, 0.03f), face);
        }
    }

    /// <summary>
    /// A lit panel hanging under a ceiling at <paramref name="height"/>, <paramref name="length"/> along X.
    /// It goes with the ceiling: a lamp throwing a shadow on the floor below it read as a rug.
    /// </summary>
    public static void CeilingLamp(AreaBuilder area, Vector3 at, float yaw, float height, float length, Rgba light)
    {
        using (area.At(at, yaw))
        {
            area.Ceiling.Box(new Vector3(0, height - 0.08f, 0), new Vector3(length + 0.12f, 0.12f, 0.5f), Metal);
            area.Glow.Box(new Vector3(0, height - 0.16f, 0), new Vector3(length, 0.05f, 0.36f), light);
        }
    }

    /// <summary>A lamp on a cord: a shade with a glowing bulb under it, its bulb at <paramref name="height"/>. It casts no shadow, as a ceiling lamp.</summary>
    public static void HangingLamp(AreaBuilder area, Vector3 at, float height, float ceiling, Rgba shade, Rgba light)
    {
        area.Ceiling.Cylinder(at + new Vector3(0, height + 0.3f, 0), at + new Vector3(0, ceiling, 0), 0.015f, Metal, sides: 4, capped: false);
        area.Ceiling.Cylinder(at + new Vector3(0, height + 0.02f, 0), at + new Vector3(0, height + 0.32f, 0), 0.32f, shade, sides: 10);
        area.Glow.Cylinder(at + new Vector3(0, height - 0.06f, 0), at + new Vector3(0, height + 0.02f, 0), 0.24f, light, sides: 10);
    }

    /// <summary>A lamp on a wall bracket, shining down its face (-Z of its turn).</summary>
    public static void WallLamp(AreaBuilder area, Vector3 at, float yaw, Rgba light)
    {
        using (area.At(at, yaw))
        {
            area.Solid.Box(new Vector3(0, 0, -0.08f), new Vector3(0.5f, 0.16f, 0.2f), Metal);
            area.Glow.Box(new Vector3(0, -0.1f, -0.1f), new Vector3(0.42f, 0.06f, 0.16f), light);
        }
    }

    /// <summary>A rod from one point to another: pipes, handrails, cables.</summary>
    public static void Pipe(AreaBuilder area, Vector3 from, Vector3 to, float radius, Rgba color) =>
        area.Solid.Cylinder(from, to, radius, color, sides: 8);

    /// <summary>Open shelves with boxes and tins on them, <paramref name="width"/> along X, against a wall behind (+Z).</summary>
    public static void Shelf(AreaBuilder area, Vector3 at, float yaw, float width, float height, Rgba frame, ReadOnlySpan<Rgba> goods)
    {
        using (area.At(at, yaw))
        {
            const float depth = 0.55f;
            foreach (float x in stackalloc[] { -width * 0.5f + 0.04f, width * 0.5f - 0.04f })
            {
                area.Solid.Box(new Vector3(x, height * 0.5f, 0), new Vector3(0.06f, height, depth), frame, shade: Shade);
            }

            int levels = Math.Max(2, (int)(height / 0.55f));
            for (int level = 0; level < levels; level++)
            {
                float y = 0.12f + level * (height - 0.2f) / (levels - 1);
                area.Solid.Box(new Vector3(0, y, 0), new Vector3(width, 0.04f, depth), frame, shade: Shade);
                if (level == levels - 1)
                {
                    break;
                }

                float x = -width * 0.5f + 0.2f;
                for (int i = 0; x < width * 0.5f - 0.2f; i++)
                {
                    var color = goods[(i + level * 3) % goods.Length];
                    float w = 0.2f + (i * 7 + level * 3) % 4 * 0.06f;
                    float h = 0.18f + (i * 5 + level) % 3 * 0.08f;
                    area.Solid.Box(new Vector3(x + w * 0.5f, y + 0.02f + h * 0.5f, 0.02f), new Vector3(w, h, depth * 0.7f), color, shade: Shade);
                    x += w + 0.06f;
                }
            }

            area.Block(new Vector3(0, height * 0.5f, 0), new Vector3(width, height, depth));
        }
    }

    /// <summary>A closed door flat on a wall, facing -Z of its turn: the way the player came in, or out.</summary>
    public static void ClosedDoor(AreaBuilder area, Vector3 at, float yaw, Rgba leaf, Rgba frame)
    {
        using (area.At(at, yaw))
        {
            area.Solid.Box(new Vector3(0, 1.3f, 0), new Vector3(1.7f, 2.6f, 0.06f), frame);
            area.Solid.Box(new Vector3(0, 1.22f, -0.04f), new Vector3(1.4f, 2.4f, 0.06f), leaf, shade: Shade);
            area.Solid.Box(new Vector3(0.52f, 1.1f, -0.09f), new Vector3(0.16f, 0.05f, 0.06f), Rgba.Hex("#c0c4c8"));
            area.Solid.Box(new Vector3(0, 1.8f, -0.075f), new Vector3(0.45f, 0.3f, 0.02f), Rgba.Hex("#26313d"));
        }
    }

    /// <summary>A camera on a wall bracket looking down along -Z of its turn, with a red lamp.</summary>
    public static void SecurityCamera(AreaBuilder area, Vector3 at, float yaw)
    {
        using (area.At(at, yaw))
        {
            area.Solid.Box(new Vector3(0, 0, 0.1f), new Vector3(0.1f, 0.1f, 0.2f), Metal);
            area.Solid.Box(new Vector3(0, -0.08f, -0.15f), new Vector3(0.22f, 0.2f, 0.45f), Rgba.Hex("#d9dcdf"), shade: Shade);
            area.Glow.Box(new Vector3(0.07f, -0.01f, -0.38f), new Vector3(0.04f, 0.04f, 0.02f), Rgba.Hex("#ff3030"));
        }
    }

    /// <summary>Slow pale wisps that rise and fade.</summary>
    public static void Vapour(ParticleEmitter emitter, float rate, Rgba color)
    {
        emitter.Burst = 0;
        emitter.Rate = rate;
        emitter.Lifetime = 2.4f;
        emitter.Speed = 0.9f;
        emitter.Size = 0.45f;
        emitter.Gravity = 0.4f;
        emitter.Spread = 0.35f;
        emitter.StartColor = color.WithAlpha(150);
        emitter.EndColor = color.WithAlpha(0);
        emitter.Capacity = 48;
    }
}
