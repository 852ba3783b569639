using System.Numerics;

namespace Cellbreak.Platform.Engine;

/// <summary>
/// A soft shadow on the ground at its object's position, for a body built from many parts: one patch
/// under the whole figure reads better than a patch under each limb, most of which hang in the air.
/// </summary>
public sealed class GroundShadow : Component
{
    /// <summary>Footprint across (x) and along (z), in metres.</summary>
    public Vector2 Footprint = new(0.6f, 0.4f);

    /// <summary>How tall the body is, which sets how far the sun slants the patch.</summary>
    public float Height = 1.8f;

    /// <summary>The box the body stands in, in world space.</summary>
    public Bounds WorldBox
    {
        get
        {
            var foot = Owner.Position;
            var half = new Vector3(Footprint.X * 0.5f, 0f, Footprint.Y * 0.5f);
            return new Bounds(foot - half, foot + half + new Vector3(0f, Height, 0f));
        }
    }

    protected internal override void WentLive() => World.System<RenderLists>().GroundShadows.Add(this);

    protected internal override void WentDormant() => World.System<RenderLists>().GroundShadows.Remove(this);
}
