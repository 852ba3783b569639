using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// The body renderer of a figure, whose material is its skin: the clothes or hide drawn on body,
/// arms and legs. Setting <see cref="Material"/> dresses every one of those parts in it.
/// </summary>
public sealed class SkinRenderer : Component
{
    private List<MeshRenderer> parts = [];
    private Material? material;

    public IReadOnlyList<MeshRenderer> Parts => parts;

    public Material? Material
    {
        get => material;
        set
        {
            material = value;
            if (value is null)
            {
                return;
            }

            foreach (var part in parts)
            {
                part.Material = value;
            }
        }
    }

    public void AddPart(MeshRenderer part)
    {
        parts.Add(part);
        if (material is not null)
        {
            part.Material = material;
        }
    }
}
