using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>The marker over a checkpoint, with the player's distance to it; hidden while the checkpoint is behind the camera.</summary>
public class CP_MAP : ObjectiveMarker
{
    public static CP_MAP? Instance { get; private set; }

    private readonly DistanceText distanceText = new();

    private protected override void BecomeInstance() => Instance = this;

    private protected override void ForgetInstance()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void OnFrame()
    {
        var screen = PlaceMarker();
        ArrowPointer.SetActive(screen.Z > 0f);
        var player = World.FindWithTag(Tags.Player)!;
        Distance.Text = distanceText.For(Vector3.Distance(player.Position, Owner.Position));
    }
}
