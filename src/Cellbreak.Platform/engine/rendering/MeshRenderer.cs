using System.Numerics;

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

    /// <summary>See-through only while the camera fades it: it still throws its shadow, which neither goes nor comes back as it fades.</summary>
    public bool FadedForCamera;

    /// <summary>
    /// A new child of <paramref name="parent"/> at <paramref name="position"/>, scaled, that draws
    /// <paramref name="mesh"/> in <paramref name="material"/>: a piece of a prop or a glowing sign
    /// (a sign casts no shadow).
    /// </summary>
    public static SceneObject Child(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, bool castsShadow = false)
    {
        var piece = parent.CreateChild(name);
        piece.LocalPosition = position;
        piece.LocalScale = scale;
        var renderer = piece.Add<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastsShadow = castsShadow;
        return piece;
    }

    protected internal override void WentLive() => World.System<RenderLists>().Meshes.Add(this);

    protected internal override void WentDormant() => World.System<RenderLists>().Meshes.Remove(this);
}
