using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// What the two floating markers share: at start, a copy of the marker template under the canvas
/// "MiniMapCanvas"; every frame, the copy moved to the screen point of the marked spot, its own
/// position plus <see cref="PositionOffset"/>, or, where the canvas has a <see cref="MarkerClearance"/>,
/// to the nearest place beside it that keeps clear of the screen's plates, buttons and banners.
/// </summary>
public abstract class ObjectiveMarker : Behaviour
{
    public const string CanvasObjectName = "MiniMapCanvas";

    public UiRect ArrowPointerTemplate = null!;
    public SceneObject ArrowPointer = null!;
    public Vector3 PositionOffset;

    private protected UiRect CanvasName = null!;
    private protected UiText Distance = null!;
    private MarkerClearance? clearance;

    /// <summary>Makes this marker its class's <c>Instance</c>.</summary>
    private protected abstract void BecomeInstance();

    /// <summary>Clears its class's <c>Instance</c> if it is this marker, which is leaving with its scene.</summary>
    private protected abstract void ForgetInstance();

    protected override void OnDestroyed() => ForgetInstance();

    protected override void OnStarted()
    {
        BecomeInstance();
        var parent = World.Find(CanvasObjectName) ?? throw new InvalidOperationException($"no active scene object named {CanvasObjectName}");
        clearance = parent.Get<MarkerClearance>();
        CanvasName = World.Copy(ArrowPointerTemplate.Owner, parent).Get<UiRect>()!;
        ArrowPointer = CanvasName.Owner;
        Distance = ArrowPointer.GetInChildren<UiText>()!;
    }

    /// <summary>Puts the copy at the marked spot's screen point and gives that point, with its depth in front of the camera.</summary>
    private protected Vector3 PlaceMarker()
    {
        var screen = Project();
        PlaceAt(new Vector2(screen.X, screen.Y));
        return screen;
    }

    /// <summary>The marked spot's screen point, with its depth in front of the camera.</summary>
    private protected Vector3 Project()
    {
        var camera = World.System<RenderLists>().MainCamera ?? throw new InvalidOperationException("no main camera");
        return camera.WorldToScreen(Owner.Position + PositionOffset);
    }

    /// <summary>Puts the copy's pivot at <paramref name="point"/>, or the nearest place to it clear of the screen's controls.</summary>
    private protected void PlaceAt(Vector2 point)
    {
        CanvasName.ScreenPoint = clearance is null ? point : clearance.Clear(point, MarkerSize, CanvasName.Pivot, ScreenSize);
    }

    /// <summary>The copy's size in window pixels.</summary>
    private protected Vector2 MarkerSize => CanvasName.Size * CanvasName.Scale;

    private protected Vector2 ScreenSize => new(App.ScreenWidth, App.ScreenHeight);
}
