using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// The marker over a checkpoint, with the player's distance to it. While the checkpoint is behind the
/// camera or off the screen, the marker waits on the screen's edge with an arrow turned toward it, so
/// the way on is never lost.
/// </summary>
public class CP_MAP : ObjectiveMarker
{
    public const string TipName = "Tip";
    public const string EdgeArrowName = "EdgeArrow";

    public static CP_MAP? Instance => World.Current?.Singletons.Get<CP_MAP>();

    private readonly DistanceText distanceText = new();
    private SceneObject? tip;
    private UiImage? edgeArrow;

    private protected override int Rank => 1;

    private protected override void BecomeInstance() => World.Singletons.Claim(this);

    private protected override void ForgetInstance() => World.Singletons.Release(this);

    protected override void OnStarted()
    {
        base.OnStarted();
        tip = ArrowPointer.FindChild(TipName);
        edgeArrow = ArrowPointer.FindChild(EdgeArrowName)?.Get<UiImage>();
    }

    /// <summary>Takes the marker off the screen for good: its point has been reached.</summary>
    public void Hide()
    {
        Enabled = false;
        ArrowPointer?.SetActive(false);
    }

    protected override void OnFrame()
    {
        var screen = Project();
        var size = MarkerSize;
        var pivot = CanvasName.Pivot;
        bool atEdge = ScreenEdge.Pin(screen, size * pivot, ScreenSize - size * (Vector2.One - pivot), out var point, out float degrees);
        PlaceAt(point);
        ArrowPointer.SetActive(true);
        tip?.SetActive(!atEdge);
        if (edgeArrow is not null)
        {
            edgeArrow.Owner.SetActive(atEdge);
            edgeArrow.Angle = degrees;
        }

        // A level whose set-up stopped before placing the player has no distance to show; its
        // error line has been written there, once.
        if (World.FindWithTag(Tags.Player) is not { } player)
        {
            return;
        }

        Distance.Text = distanceText.For(Vector3.Distance(player.Position, Owner.Position));
    }
}
