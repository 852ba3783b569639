using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// The one layout rule of the HUD: no two shown elements overlap. Elements are placed in the order of
/// their roles (<see cref="HudRole"/>): controls, ads and plates stay where they were built; then each
/// dialogue, banner and tip slides up from the bottom half of the screen, or down from the top half,
/// just far enough to clear everything placed before it (one that would land on the player goes to
/// the top instead, under the plates); last, the markers, highest rank first, each
/// go to the nearest free place that also keeps off the player character. The work runs inside the
/// interface's layout pass, so what it moves is drawn where it put it in the same frame.
/// </summary>
public sealed class HudLayout : WorldSystem
{
    /// <summary>Window pixels kept between two elements.</summary>
    public const float Margin = 6f;

    private const float BelowWeight = 2f;

    private readonly List<HudElement> elements = [];
    private readonly List<HudElement> order = [];
    private readonly List<ScreenRect> placed = [];
    private UiSystem? ui;

    /// <summary>The shown elements in the order they were placed in the last layout.</summary>
    public IReadOnlyList<HudElement> Placed => order;

    /// <summary>Where the player character covers the screen in the last layout, if he is in front of the camera.</summary>
    public ScreenRect? PlayerArea { get; private set; }

    /// <summary>
    /// The span of window pixels across, left and right edge, that the controls in the lower half
    /// of the screen (the stick on one side, the buttons on the other) leave free between them in
    /// the last layout: where the camera frames a fight. The whole width when none is shown; null
    /// before any HUD element has been laid out.
    /// </summary>
    public Vector2? FreeSpan { get; private set; }

    protected internal override FramePhase Phase => FramePhase.Late;

    protected internal override bool RunsInStandstill => true;

    /// <summary>Whether two rectangles share any pixel, the margin not counted.</summary>
    public static bool Overlap(in ScreenRect a, in ScreenRect b) =>
        a.Width > 0f && a.Height > 0f && b.Width > 0f && b.Height > 0f
        && a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    // The placing is done in the interface's layout pass; nothing is left for the frame's own step.
    protected internal override void Step()
    {
    }

    internal void Add(HudElement element)
    {
        if (ui is null)
        {
            ui = World.System<UiSystem>();
            ui.LaidOut += Arrange;
        }

        elements.Add(element);
    }

    internal void Remove(HudElement element) => elements.Remove(element);

    private void Arrange()
    {
        SortByPrecedence();
        placed.Clear();
        var screen = new Vector2(World.App.ScreenWidth, World.App.ScreenHeight);
        PlayerArea = FindPlayerArea();
        FreeSpan = FindFreeSpan(screen);
        bool playerCounted = false;
        foreach (var element in order)
        {
            switch (element.Role)
            {
                case HudRole.Control or HudRole.Ad or HudRole.Plate:
                    break;
                case HudRole.Marker:
                    if (!playerCounted)
                    {
                        playerCounted = true;
                        if (PlayerArea is { } player)
                        {
                            placed.Add(player);
                        }
                    }

                    PlaceMarker(element, screen);
                    break;
                default:
                    Slide(element, screen);
                    break;
            }

            placed.Add(element.Rect.Screen);
        }
    }

    // Insertion sort into a kept list: no allocation, and elements of equal precedence keep the order they came in.
    private void SortByPrecedence()
    {
        order.Clear();
        foreach (var element in elements)
        {
            int at = order.Count;
            while (at > 0 && ComesAfter(order[at - 1], element))
            {
                at--;
            }

            order.Insert(at, element);
        }
    }

    private static bool ComesAfter(HudElement a, HudElement b) => a.Role != b.Role ? a.Role > b.Role : a.Rank < b.Rank;

    private void Slide(HudElement element, Vector2 screen)
    {
        var rect = element.Rect;
        element.TakeHome();
        if (rect.Position != element.Home)
        {
            rect.Position = element.Home;
            ui!.Reflow(rect);
        }

        var home = rect.Screen;
        bool up = home.Y + home.Height * 0.5f > screen.Y * 0.5f;
        float shift = ClearingShift(home, up, 0f);

        // A dialogue, banner or tip that would stand on the player reads better at the top, under the
        // plates, where it covers neither him nor what he faces.
        if (PlayerArea is { } player && Overlap(home with { Y = home.Y + shift }, player))
        {
            float top = ClearingShift(home, up: false, -home.Y);
            if (!Overlap(home with { Y = home.Y + top }, player))
            {
                shift = top;
            }
        }

        if (shift != 0f)
        {
            rect.Position = element.Home + new Vector2(0f, shift / rect.Scale);
            ui!.Reflow(rect);
        }
    }

    // How far to move a rectangle, from a first move of start pixels, up or down until it clears everything placed.
    private float ClearingShift(in ScreenRect home, bool up, float start)
    {
        float shift = start;
        for (int tries = 0; tries <= placed.Count; tries++)
        {
            int hit = FirstHit(home with { Y = home.Y + shift });
            if (hit < 0)
            {
                break;
            }

            var other = placed[hit];
            shift = up ? other.Y - Margin - (home.Y + home.Height) : other.Y + other.Height + Margin - home.Y;
        }

        return shift;
    }

    private void PlaceMarker(HudElement element, Vector2 screen)
    {
        var rect = element.Rect;
        var size = new Vector2(rect.Screen.Width, rect.Screen.Height);
        var wanted = element.Wanted ?? rect.ScreenPoint ?? rect.Screen.Center;
        var start = OnScreen(wanted, size, rect.Pivot, screen);
        var best = start;
        if (FirstHit(At(start, size, rect.Pivot)) >= 0)
        {
            float bestDistance = float.MaxValue;
            Nearest(start, wanted, size, rect.Pivot, screen, ref best, ref bestDistance);

            // Hemmed in on every side (a plate above, the player below, plates left and right): one
            // step further, beside what stands beside the first places tried.
            if (bestDistance == float.MaxValue)
            {
                for (int i = 0, count = placed.Count; i < count; i++)
                {
                    for (int side = 0; side < 4; side++)
                    {
                        Nearest(OnScreen(Beside(placed[i], side, start, size, rect.Pivot), size, rect.Pivot, screen), wanted, size, rect.Pivot, screen, ref best, ref bestDistance);
                    }
                }
            }
        }

        if (rect.ScreenPoint != best)
        {
            rect.ScreenPoint = best;
            ui!.Reflow(rect);
        }
    }

    // The free place just beside one of the placed areas, seen from a start, nearest to where the marker wants to be.
    private void Nearest(Vector2 start, Vector2 wanted, Vector2 size, Vector2 pivot, Vector2 screen, ref Vector2 best, ref float bestDistance)
    {
        foreach (var area in placed)
        {
            for (int side = 0; side < 4; side++)
            {
                var moved = OnScreen(Beside(area, side, start, size, pivot), size, pivot, screen);

                // A marker points down at its spot, so under what is in the way it reads worse than above or beside it.
                float distance = Vector2.DistanceSquared(moved, wanted) * (side == 1 ? BelowWeight : 1f);
                if (distance < bestDistance && FirstHit(At(moved, size, pivot)) < 0)
                {
                    best = moved;
                    bestDistance = distance;
                }
            }
        }
    }

    private int FirstHit(in ScreenRect area)
    {
        var grown = new ScreenRect(area.X - Margin, area.Y - Margin, area.Width + 2f * Margin, area.Height + 2f * Margin);
        for (int i = 0; i < placed.Count; i++)
        {
            if (Overlap(grown, placed[i]))
            {
                return i;
            }
        }

        return -1;
    }

    private static ScreenRect At(Vector2 pivotPoint, Vector2 size, Vector2 pivot) =>
        new(pivotPoint.X - size.X * pivot.X, pivotPoint.Y - size.Y * pivot.Y, size.X, size.Y);

    // Just past one side of the area: above, below, left or right of it.
    private static Vector2 Beside(in ScreenRect area, int side, Vector2 point, Vector2 size, Vector2 pivot) => side switch
    {
        0 => point with { Y = area.Y - Margin - size.Y * (1f - pivot.Y) },
        1 => point with { Y = area.Y + area.Height + Margin + size.Y * pivot.Y },
        2 => point with { X = area.X - Margin - size.X * (1f - pivot.X) },
        _ => point with { X = area.X + area.Width + Margin + size.X * pivot.X },
    };

    private static Vector2 OnScreen(Vector2 point, Vector2 size, Vector2 pivot, Vector2 screen) => new(
        Math.Clamp(point.X, size.X * pivot.X, MathF.Max(size.X * pivot.X, screen.X - size.X * (1f - pivot.X))),
        Math.Clamp(point.Y, size.Y * pivot.Y, MathF.Max(size.Y * pivot.Y, screen.Y - size.Y * (1f - pivot.Y))));

    private Vector2 FindFreeSpan(Vector2 screen)
    {
        float left = 0f;
        float right = screen.X;
        foreach (var element in order)
        {
            var area = element.Rect.Screen;
            if (element.Role != HudRole.Control || area.Width <= 0f || area.Center.Y < screen.Y * 0.5f)
            {
                continue;
            }

            if (area.Center.X < screen.X * 0.5f)
            {
                left = MathF.Max(left, area.X + area.Width);
            }
            else
            {
                right = MathF.Min(right, area.X);
            }
        }

        return left < right ? new Vector2(left, right) : new Vector2(0f, screen.X);
    }

    // The player's capsule seen from the main camera: from his feet to the top of his head, as wide as his shoulders.
    private ScreenRect? FindPlayerArea()
    {
        var player = World.FindWithTag(CharacterAssembly.PlayerTag);
        var camera = World.System<RenderLists>().MainCamera;
        if (player?.Get<CapsuleCollider>() is not { } capsule || camera is null)
        {
            return null;
        }

        float scale = MathF.Abs(player.LossyScale.Y);
        var centre = player.Position + capsule.Center * scale;
        float half = capsule.Height * scale * 0.5f;
        var top = camera.WorldToScreen(centre + new Vector3(0f, half, 0f));
        var bottom = camera.WorldToScreen(centre - new Vector3(0f, half, 0f));
        if (top.Z <= 0f || bottom.Z <= 0f)
        {
            return null;
        }

        float height = MathF.Abs(bottom.Y - top.Y);
        float width = height * capsule.Radius * 2f / capsule.Height;
        float x = (top.X + bottom.X) * 0.5f;
        return new ScreenRect(x - width * 0.5f, MathF.Min(top.Y, bottom.Y), width, height);
    }
}
