using System.Numerics;

namespace Cellbreak.Window;

/// <summary>Gamepad readings made steady: a round dead zone for sticks, triggers from raylib's -1..1 to 0..1.</summary>
internal static class StickShaping
{
    public const float DeadZone = 0.15f;

    /// <summary>Zero inside the dead zone, then rising smoothly to full at the rim, direction kept.</summary>
    public static Vector2 Stick(Vector2 raw, float deadZone = DeadZone)
    {
        float length = raw.Length();
        if (length <= deadZone)
        {
            return Vector2.Zero;
        }

        float shaped = MathF.Min(1f, (length - deadZone) / (1f - deadZone));
        return raw / length * shaped;
    }

    public static float Trigger(float raw) => Math.Clamp((raw + 1f) * 0.5f, 0f, 1f);
}
