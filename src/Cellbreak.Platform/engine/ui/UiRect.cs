using System.Numerics;

namespace Cellbreak.Platform.Engine;

/// <summary>A rectangle in window pixels, from the top left.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;
}

/// <summary>
/// Where a user-interface object sits inside its parent's rectangle. Anchors and pivot are fractions
/// of the parent (0,0 top left; 1,1 bottom right); <see cref="Position"/> and <see cref="Size"/> are
/// in reference pixels of the canvas and scale with the window.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin = new(0.5f);

    public Vector2 AnchorMax = new(0.5f);

    public Vector2 Pivot = new(0.5f);

    /// <summary>Offset of the pivot from the anchor point.</summary>
    public Vector2 Position;

    /// <summary>Size added to the span between the anchors (the whole size when both anchors meet).</summary>
    public Vector2 Size = new(100f);

    /// <summary>
    /// When set, the pivot sits at this window pixel (from the top left) whatever the parent and the
    /// canvas scale: for markers that follow a point of the world on screen.
    /// </summary>
    public Vector2? ScreenPoint;

    /// <summary>The rectangle on screen, worked out by the user-interface system each frame.</summary>
    public ScreenRect Screen { get; internal set; }

    /// <summary>Reference pixels to window pixels, from the owning canvas.</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>Stretches over the whole parent, inset by <paramref name="margin"/> reference pixels.</summary>
    public UiRect Fill(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f);
        Position = Vector2.Zero;
        Size = new Vector2(-2f * margin);
        return this;
    }

    /// <summary>A fixed size at a point of the parent given by <paramref name="anchor"/>, pivot at the same fraction.</summary>
    public UiRect At(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        Position = position;
        Size = size;
        return this;
    }

    internal void Layout(in ScreenRect parent, float scale)
    {
        Scale = scale;
        var min = new Vector2(parent.X + parent.Width * AnchorMin.X, parent.Y + parent.Height * AnchorMin.Y);
        var max = new Vector2(parent.X + parent.Width * AnchorMax.X, parent.Y + parent.Height * AnchorMax.Y);
        var size = max - min + Size * scale;
        var pivotPoint = ScreenPoint ?? Vector2.Lerp(min, max, Pivot) + Position * scale;
        var origin = pivotPoint - size * Pivot;
        Screen = new ScreenRect(origin.X, origin.Y, MathF.Max(0f, size.X), MathF.Max(0f, size.Y));
    }
}
