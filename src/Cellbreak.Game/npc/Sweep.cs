using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>Swings its object's heading back and forth between two yaws, in degrees, at a steady rate.</summary>
public sealed class Sweep : Behaviour
{
    public float FromYaw;

    public float ToYaw = 90f;

    public float DegreesPerSecond = 30f;

    private float along;
    private int direction = 1;

    public float Yaw => FromYaw + MathF.CopySign(along, ToYaw - FromYaw);

    protected override void OnStarted() => Owner.LocalRotation = Orientation.FromYaw(Yaw);

    protected override void OnFrame()
    {
        float span = MathF.Abs(ToYaw - FromYaw);
        along += direction * DegreesPerSecond * Time.Delta;
        if (along >= span)
        {
            along = span;
            direction = -1;
        }
        else if (along <= 0f)
        {
            along = 0f;
            direction = 1;
        }

        Owner.LocalRotation = Orientation.FromYaw(Yaw);
    }
}
