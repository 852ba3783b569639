namespace Cellbreak.Platform.Engine;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh Mesh = Mesh.Cube;

    public Material Material = null!;

    public bool CastsShadow = true;

    /// <summary>Whether, where shadows are soft patches, this mesh gets a patch of its own under it.</summary>
    public bool CastsBlob = true;

    /// <summary>Set, the mesh is also drawn flat in this colour wherever something stands in front of it: a silhouette through walls.</summary>
    public Rgba? ShowsThrough;

    protected internal override void WentLive() => World.System<RenderLists>().Meshes.Add(this);

    protected internal override void WentDormant() => World.System<RenderLists>().Meshes.Remove(this);
}
