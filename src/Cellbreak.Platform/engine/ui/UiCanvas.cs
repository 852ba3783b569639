using System.Numerics;

namespace Cellbreak.Platform.Engine;

/// <summary>
/// The root of a user-interface tree. It covers the window and scales its children from
/// <see cref="ReferenceSize"/>, so a layout made for 1280x720 fits any window.
/// </summary>
public sealed class UiCanvas : Component
{
    /// <summary>The size every layout of the game is made for.</summary>
    public static readonly Vector2 DefaultReferenceSize = new(1280f, 720f);

    public Vector2 ReferenceSize = DefaultReferenceSize;

    /// <summary>Canvases draw in this order, higher on top.</summary>
    public int SortOrder;

    public float Scale { get; internal set; } = 1f;

    protected internal override void WentLive() => World.System<UiSystem>().AddCanvas(this);

    protected internal override void WentDormant() => World.System<UiSystem>().RemoveCanvas(this);
}
