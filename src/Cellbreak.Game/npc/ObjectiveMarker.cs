using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// What the two floating markers share: at start, a copy of the marker template under the canvas
/// "MiniMapCanvas"; every frame, the copy moved to the screen point of the marked spot, its
/// <see cref="MarkedPoint"/> plus <see cref="PositionOffset"/>; the HUD's layout then moves it to the nearest place
/// that keeps clear of the screen's plates, buttons, dialogues, tips and banners, of the player and of
/// markers of a higher <see cref="Rank"/>.
/// </summary>
public abstract class ObjectiveMarker : Behaviour
{
    public const string CanvasObjectName = "MiniMapCanvas";

    public UiRect ArrowPointerTemplate = null!;
    public SceneObject ArrowPointer = null!;
    public Vector3 PositionOffset;

    private protected UiRect CanvasName = null!;
    private protected UiText Distance = null!;
    private HudElement element = null!;

    /// <summary>Where the layout ranks the marker: a higher rank keeps its place, a lower one moves off it.</summary>
    private protected abstract int Rank { get; }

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
        element = HudElement.Mark(ArrowPointer, HudRole.Marker, Rank);
        Distance = ArrowPointer.GetInChildren<UiText>()!;
    }

    /// <summary>Puts the copy at the marked spot's screen point and gives that point, with its depth in front of the camera.</summary>
    private protected Vector3 PlaceMarker()
    {
        var screen = Project();
        PlaceAt(new Vector2(screen.X, screen.Y));
        return screen;
    }

    /// <summary>The point on the floor the marker stands over: its owner's own, unless the marker leads the way there.</summary>
    public virtual Vector3 MarkedPoint => Owner.Position;

    /// <summary>The marked spot's screen point, with its depth in front of the camera.</summary>
    private protected Vector3 Project()
    {
        var camera = World.System<RenderLists>().MainCamera ?? throw new InvalidOperationException("no main camera");
        return camera.WorldToScreen(MarkedPoint + PositionOffset);
    }

    /// <summary>Wants the copy's pivot at <paramref name="point"/>; the layout puts it there or at the nearest free place.</summary>
    private protected void PlaceAt(Vector2 point)
    {
        element.Wanted = point;
        CanvasName.ScreenPoint = point;
    }

    /// <summary>The copy's size in window pixels.</summary>
    private protected Vector2 MarkerSize => CanvasName.Size * CanvasName.Scale;

    private protected Vector2 ScreenSize => new(App.ScreenWidth, App.ScreenHeight);
}
