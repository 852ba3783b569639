using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// The joints of a figure built from primitives, for its procedural animation to turn: hips,
/// torso, head, shoulders, elbows, hip joints, knees, and the two hands that hold items. It also
/// keeps the figure's materials so a hurt figure can flash.
/// </summary>
public sealed class FigureRig : Component
{
    public SceneObject Hips = null!;
    public SceneObject Torso = null!;
    public SceneObject Head = null!;
    public SceneObject ShoulderLeft = null!;
    public SceneObject ShoulderRight = null!;
    public SceneObject ElbowLeft = null!;
    public SceneObject ElbowRight = null!;
    public SceneObject HipLeft = null!;
    public SceneObject HipRight = null!;
    public SceneObject KneeLeft = null!;
    public SceneObject KneeRight = null!;
    public SceneObject HandLeft = null!;
    public SceneObject HandRight = null!;
    public SceneObject? Tail;

    /// <summary>Every renderer of the figure, for the hurt flash.</summary>
    public List<MeshRenderer> Renderers = [];

    public FigureStyle Style = null!;

    /// <summary>Height of the hip joints above the feet, in the figure's own units.</summary>
    public float HipHeight;

    /// <summary>Lights the whole figure up, 0 (not at all) to 1, for the hurt flash.</summary>
    public void SetFlash(float amount)
    {
        float emission = 0.6f * Math.Clamp(amount, 0f, 1f);
        foreach (var renderer in Renderers)
        {
            if (renderer.Material is { } material && material.Emission != emission)
            {
                material.Emission = emission;
            }
        }
    }
}
