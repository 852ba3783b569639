using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>Whether a point lies over a trigger box, seen from above, widened by a margin: for hazards that say what is in them.</summary>
internal static class TriggerBox
{
    public static bool Covers(BoxCollider? volume, Vector3 point, float margin)
    {
        if (volume is null)
        {
            return false;
        }

        var owner = volume.Owner;
        var local = Vector3.Transform(point - owner.Position, Quaternion.Inverse(owner.Rotation)) - volume.Center;
        var half = volume.Size * 0.5f + new Vector3(margin);
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Z) <= half.Z;
    }
}
