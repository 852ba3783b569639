using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// Swings its object's heading back and forth between two yaws, in degrees, at a steady rate, and at
/// each end holds for a while (between <see cref="HoldMin"/> and <see cref="HoldMax"/> seconds, drawn
/// each time), so the sweep has no fixed beat to learn by rote.
/// </summary>
public sealed class Sweep : Behaviour
{
    public float FromYaw;

    public float ToYaw = 90f;

    public float DegreesPerSecond = 30f;

    public float HoldMin;

    public float HoldMax;

    private float along;
    private int direction = 1;
    private float holdLeft;

    public float Yaw => FromYaw + MathF.CopySign(along, ToYaw - FromYaw);

    protected override void OnStarted() => Owner.LocalRotation = Orientation.FromYaw(Yaw);

    protected override void OnFrame()
    {
        if (holdLeft > 0f)
        {
            holdLeft -= Time.Delta;
            return;
        }

        float span = MathF.Abs(ToYaw - FromYaw);
        along += direction * DegreesPerSecond * Time.Delta;
        if (along >= span || along <= 0f)
        {
            along = Math.Clamp(along, 0f, span);
            direction = -direction;
            holdLeft = HoldMax > 0f ? Random.Range(HoldMin, HoldMax) : 0f;
        }

        Owner.LocalRotation = Orientation.FromYaw(Yaw);
    }
}
