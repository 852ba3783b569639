namespace Cellbreak.Platform.Engine;

/// <summary>A directional light shining along its object's forward axis, with an ambient fill.</summary>
public sealed class Light : Component
{
    public Rgba Color = Rgba.White;

    public float Intensity = 1f;

    /// <summary>Light that reaches surfaces facing away, so shade never goes black.</summary>
    public Rgba Ambient = new(90, 96, 110);

    public System.Numerics.Vector3 Direction => Owner.Forward;

    protected internal override void WentLive() => World.System<RenderLists>().Lights.Add(this);

    protected internal override void WentDormant() => World.System<RenderLists>().Lights.Remove(this);
}
