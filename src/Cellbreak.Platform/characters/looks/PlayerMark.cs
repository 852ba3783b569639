using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// What sets the player apart from everyone else on screen, in whatever he wears and whichever
/// form he is in: a glowing disc at his feet in a colour no one else carries, and his figure drawn
/// as a see-through silhouette of that colour where something stands in front of him.
/// </summary>
public static class PlayerMark
{
    public static readonly Rgba Color = new(70, 225, 255);

    /// <summary>How much of the silhouette shows through what stands in front of him.</summary>
    public const byte ThroughAlpha = 150;

    public static void Build(SceneObject character, float scale)
    {
        var disc = character.CreateChild("PlayerMark");
        disc.LocalPosition = new Vector3(0f, 0.03f, 0f);
        disc.LocalScale = new Vector3(1.25f * scale, 0.02f, 1.25f * scale);
        var renderer = disc.Add<MeshRenderer>();
        renderer.Mesh = Mesh.Cylinder;
        renderer.Material = new Material("PlayerMark", Color.WithAlpha(120)) { Unlit = true, Emission = 1f };
        renderer.CastsShadow = false;
        renderer.CastsBlob = false;
        foreach (var part in character.GetInChildren<FigureRig>()!.Renderers)
        {
            part.ShowsThrough = Color.WithAlpha(ThroughAlpha);
        }
    }
}
