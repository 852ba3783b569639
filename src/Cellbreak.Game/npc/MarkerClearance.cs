using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// What the floating markers keep clear of, on the markers' canvas: the screen's plates and buttons,
/// and the ad banners under the object named <see cref="BannersName"/>. A marker that would sit on one
/// of them is moved to the nearest free place on the screen.
/// </summary>
public sealed class MarkerClearance : Component
{
    public const string BannersName = "AdBanners";

    /// <summary>Pixels kept between a marker and what it keeps clear of.</summary>
    public float Margin = 6f;

    /// <summary>The plates and buttons of the screen; only those on screen count.</summary>
    public List<UiRect> Avoid = [];

    private SceneObject? banners;

    /// <summary>
    /// Where the pivot of a marker of <paramref name="size"/> pixels and <paramref name="pivot"/>
    /// (fractions of its size) goes, wanted at <paramref name="wanted"/>: there if it is free, else the
    /// closest free place, on the screen of <paramref name="screen"/> pixels.
    /// </summary>
    public Vector2 Clear(Vector2 wanted, Vector2 size, Vector2 pivot, Vector2 screen)
    {
        banners ??= World.Find(BannersName);
        var start = OnScreen(wanted, size, pivot, screen);
        if (IsFree(start, size, pivot))
        {
            return start;
        }

        var best = start;
        float bestDistance = float.MaxValue;
        int count = Count();
        for (int i = 0; i < count; i++)
        {
            if (!Shown(i, out var area))
            {
                continue;
            }

            for (int side = 0; side < 4; side++)
            {
                var moved = OnScreen(Beside(area, side, start, size, pivot), size, pivot, screen);
                float distance = Vector2.DistanceSquared(moved, wanted);
                if (distance < bestDistance && IsFree(moved, size, pivot))
                {
                    best = moved;
                    bestDistance = distance;
                }
            }
        }

        return best;
    }

    // Just past one side of the area: above, below, left or right of it.
    private Vector2 Beside(in ScreenRect area, int side, Vector2 point, Vector2 size, Vector2 pivot) => side switch
    {
        0 => point with { Y = area.Y - Margin - size.Y * (1f - pivot.Y) },
        1 => point with { Y = area.Y + area.Height + Margin + size.Y * pivot.Y },
        2 => point with { X = area.X - Margin - size.X * (1f - pivot.X) },
        _ => point with { X = area.X + area.Width + Margin + size.X * pivot.X },
    };

    private static Vector2 OnScreen(Vector2 point, Vector2 size, Vector2 pivot, Vector2 screen) => new(
        Math.Clamp(point.X, size.X * pivot.X, MathF.Max(size.X * pivot.X, screen.X - size.X * (1f - pivot.X))),
        Math.Clamp(point.Y, size.Y * pivot.Y, MathF.Max(size.Y * pivot.Y, screen.Y - size.Y * (1f - pivot.Y))));

    private bool IsFree(Vector2 point, Vector2 size, Vector2 pivot)
    {
        float left = point.X - size.X * pivot.X;
        float top = point.Y - size.Y * pivot.Y;
        int count = Count();
        for (int i = 0; i < count; i++)
        {
            if (Shown(i, out var area) && left < area.X + area.Width + Margin && left + size.X > area.X - Margin
                && top < area.Y + area.Height + Margin && top + size.Y > area.Y - Margin)
            {
                return false;
            }
        }

        return true;
    }

    // The plates and buttons first, then each banner.
    private int Count() => Avoid.Count + (banners is { ActiveInScene: true } ? banners.Children.Count : 0);

    private bool Shown(int index, out ScreenRect area)
    {
        var rect = index < Avoid.Count ? Avoid[index] : banners!.Children[index - Avoid.Count].Get<UiRect>();
        area = rect?.Screen ?? default;
        return rect is { IsLive: true };
    }
}
