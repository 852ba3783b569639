using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// The marker of a checkpoint, with the player's walking distance to it. Where a wall stands between,
/// it stands over the next corner of the walkable way there instead of the checkpoint itself, so
/// following it leads round the wall and through the doorway. While that point is behind the camera
/// or off the screen, the marker waits on the screen's edge with an arrow turned toward it, so the
/// way on is never lost.
/// </summary>
public class CP_MAP : ObjectiveMarker
{
    public const string TipName = "Tip";
    public const string EdgeArrowName = "EdgeArrow";

    public static CP_MAP? Instance => World.Current?.Singletons.Get<CP_MAP>();

    // Further behind him than this along the view, the point is behind him.
    private const float BehindBy = 0.5f;

    private readonly DistanceText distanceText = new();
    private readonly WayAhead way = new();
    private Vector3? nextCorner;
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

    /// <summary>Of <paramref name="markers"/>, the one still showing whose point is nearest <paramref name="from"/>: the route's open point.</summary>
    public static CP_MAP? NearestOpen(List<CP_MAP> markers, Vector3 from)
    {
        CP_MAP? best = null;
        float bestDistance = float.MaxValue;
        foreach (var marker in markers)
        {
            if (!marker.IsLive)
            {
                continue;
            }

            float distance = Vector3.DistanceSquared(from, marker.Owner.Position);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = marker;
            }
        }

        return best;
    }

    // A point behind the player as the camera looks (between the camera and him, say) would project onto
    // him and read as straight on: it goes to the screen's edge instead, its arrow turned round toward it.
    private Vector3? BehindThePlayer(SceneObject? player)
    {
        var camera = World.System<RenderLists>().MainCamera;
        if (player is null || camera is null)
        {
            return null;
        }

        var forward = camera.Owner.Forward with { Y = 0f };
        var offset = (MarkedPoint - player.Position) with { Y = 0f };
        if (forward.LengthSquared() < 1e-6f || Vector3.Dot(offset, Vector3.Normalize(forward)) > -BehindBy)
        {
            return null;
        }

        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(forward, Vector3.UnitY);
        float turn = MathF.Atan2(Vector3.Dot(offset, right), Vector3.Dot(offset, forward));
        var middle = ScreenSize * 0.5f;
        var away = new Vector2(MathF.Sin(turn), -MathF.Cos(turn)) * (ScreenSize.X + ScreenSize.Y);
        return new Vector3(middle + away, 1f);
    }

    /// <summary>Takes the marker off the screen for good: its point has been reached.</summary>
    public void Hide()
    {
        Enabled = false;
        ArrowPointer?.SetActive(false);
    }

    /// <summary>The walkable way from the player to the checkpoint, as the marker last found it.</summary>
    public WayAhead Way => way;

    public override Vector3 MarkedPoint => nextCorner ?? Owner.Position;

    protected override void OnFrame()
    {
        var player = World.FindWithTag(Tags.Player);
        nextCorner = player is null ? null : way.NextCorner(World, player.Position, Owner.Position);
        var screen = BehindThePlayer(player) ?? Project();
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
        if (player is null)
        {
            return;
        }

        Distance.Text = distanceText.For(way.Length);
    }
}
