using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// What the two floating markers share: at start, a copy of the marker template under the canvas
/// "MiniMapCanvas"; every frame, the copy moved to the screen point of the marked spot, its own
/// position plus <see cref="PositionOffset"/>.
/// </summary>
public abstract class ObjectiveMarker : Behaviour
{
    public const string CanvasObjectName = "MiniMapCanvas";

    public UiRect ArrowPointerTemplate = null!;
    public SceneObject ArrowPointer = null!;
    public Vector3 PositionOffset;

    private protected UiRect CanvasName = null!;
    private protected UiText Distance = null!;

    /// <summary>Makes this marker its class's <c>Instance</c>.</summary>
    private protected abstract void BecomeInstance();

    /// <summary>Clears its class's <c>Instance</c> if it is this marker, which is leaving with its scene.</summary>
    private protected abstract void ForgetInstance();

    protected override void OnDestroyed() => ForgetInstance();

    protected override void OnStarted()
    {
        BecomeInstance();
        var parent = World.Find(CanvasObjectName) ?? throw new InvalidOperationException($"no active scene object named {CanvasObjectName}");
        CanvasName = World.Copy(ArrowPointerTemplate.Owner, parent).Get<UiRect>()!;
        ArrowPointer = CanvasName.Owner;
        Distance = ArrowPointer.GetInChildren<UiText>()!;
    }

    /// <summary>Puts the copy at the marked spot's screen point and gives that point, with its depth in front of the camera.</summary>
    private protected Vector3 PlaceMarker()
    {
        var camera = World.System<RenderLists>().MainCamera ?? throw new InvalidOperationException("no main camera");
        var screen = camera.WorldToScreen(Owner.Position + PositionOffset);
        CanvasName.ScreenPoint = new Vector2(screen.X, screen.Y);
        return screen;
    }
}
