using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Swings the follow camera round the player toward its own object each time the object comes on, so
/// a story beat that happens behind the player is seen, and has the camera keep the object in the
/// picture beside him while it is on. The player can take the camera back at once.
/// </summary>
public sealed class TurnCameraHere : Behaviour
{
    public FollowCamera Camera = null!;

    public float DegreesPerSecond = 150f;

    private bool turning;

    protected override void OnEnabled()
    {
        turning = true;
        Camera.Subject = Owner;
    }

    protected override void OnFrame()
    {
        if (!turning || World.FindWithTag(Tags.Player) is not { } player)
        {
            return;
        }

        var toward = Owner.Position - player.Position;
        toward.Y = 0f;
        if (toward.LengthSquared() < 0.01f)
        {
            turning = false;
            return;
        }

        float gap = EulerAngles.Wrap(Orientation.YawOf(toward) - Camera.Yaw + 180f) - 180f;
        float step = DegreesPerSecond * Time.Delta;
        turning = MathF.Abs(gap) > step;
        Camera.Yaw = EulerAngles.Wrap(Camera.Yaw + (turning ? MathF.Sign(gap) * step : gap));
    }
}
