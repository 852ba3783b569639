using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// Turns an arrow toward a target as the player sees it (straight ahead gives a z angle of 180) and
/// shows the distance beside it. Once the player or the target is gone, both are hidden for good.
/// </summary>
public class PlayerArrow : Behaviour
{
    private const float DegreesPerRadian = 57.29578f;

    public SceneObject Arrow = null!;
    public SceneObject? Player;
    public SceneObject? Target;
    public UiText Distance = null!;

    private readonly DistanceText distanceText = new();

    protected override void OnFrame()
    {
        if (Player is not { IsDestroyed: false } || Target is not { IsDestroyed: false })
        {
            Arrow.SetActive(false);
            Distance.Owner.SetActive(false);
            return;
        }

        var local = Player.InverseTransformPoint(Target.Position);

        // The engine's forward is -Z: the forward component is -local.Z.
        float theta = MathF.Atan2(local.X, -local.Z);
        Arrow.LocalEulerAngles = new Vector3(0f, 180f, theta * DegreesPerRadian + 180f);
        Distance.Text = distanceText.For(Vector3.Distance(Player.Position, Target.Position));
    }
}
