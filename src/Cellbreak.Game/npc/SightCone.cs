using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// What a torch or a gun sight covers: a flat wedge along its object's forward, <see cref="Range"/>
/// long and <see cref="HalfAngle"/> degrees to each side, stopped by the area's walls.
/// </summary>
public sealed class SightCone : Behaviour
{
    private const float EyeHeight = 1.3f;

    public float Range = 7f;

    public float HalfAngle = 22f;

    /// <summary>Whether <paramref name="point"/> lies in the wedge, grown by <paramref name="margin"/> metres all round, in plain sight.</summary>
    public bool Covers(Vector3 point, float margin = 0f)
    {
        var from = Owner.Position;
        var to = new Vector3(point.X - from.X, 0f, point.Z - from.Z);
        float distance = to.Length();
        if (distance > Range + margin)
        {
            return false;
        }

        if (distance > 0.3f)
        {
            var forward = Owner.Forward;
            forward.Y = 0f;
            if (forward.LengthSquared() < 1e-6f)
            {
                return false;
            }

            float cos = Vector3.Dot(Vector3.Normalize(forward), to / distance);
            float widened = HalfAngle + (margin > 0f ? MathF.Atan2(margin, distance) * 180f / MathF.PI : 0f);
            if (cos < MathF.Cos(MathF.Min(widened, 179f) * MathF.PI / 180f))
            {
                return false;
            }
        }

        // At chest height, where only walls and tall furniture stand in the way.
        var eye = new Vector3(from.X, point.Y + EyeHeight, from.Z);
        var target = point + new Vector3(0f, EyeHeight, 0f);
        var ray = target - eye;
        float length = ray.Length();
        return length < 0.01f || !World.Physics.Raycast(eye, ray / length, length, out _, staticOnly: true);
    }
}
