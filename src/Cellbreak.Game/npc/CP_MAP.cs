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

        // A level whose set-up stopped before placing the player has no distance to show; its
        // error line has been written there, once.
        if (World.FindWithTag(Tags.Player) is not { } player)
        {
            return;
        }

        Distance.Text = distanceText.For(Vector3.Distance(player.Position, Owner.Position));
    }
}
