using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// Renderers that fade together toward a wanted alpha: eased when fading to see-through or back,
/// at once when going wholly clear (half faded, a piece beside the camera still fills the picture).
/// Each renderer draws a copy of its material that this owns, so a material shared with other
/// objects (a beam's, a skin's) fades only here; a material put on the renderer later is copied
/// in its turn.
/// </summary>
internal sealed class FadingParts
{
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<(Material? Copy, byte Own)> copies = [];
    private float alpha = 1f;
    private byte shownAlpha = 255;
    private byte solidest;

    public float Alpha => alpha;

    /// <summary>How much the most solid of the parts hides what is behind it now, 0 to 1.</summary>
    public float Opacity => alpha * solidest / 255f;

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public void Clear()
    {
        renderers.Clear();
        copies.Clear();
        solidest = 0;
    }

    public void Add(MeshRenderer renderer)
    {
        renderers.Add(renderer);
        copies.Add((null, 255));
        solidest = Math.Max(solidest, renderer.Material?.Color.A ?? (byte)255);
    }

    public void Toward(float target, float speed, float delta)
    {
        if (alpha == target)
        {
            return;
        }

        float step = target == 0f ? 1f : speed * delta;
        alpha = MathF.Abs(target - alpha) <= step ? target : alpha + MathF.Sign(target - alpha) * step;
        Show((byte)MathF.Round(alpha * 255f));
    }

    public void Restore()
    {
        alpha = 1f;
        Show(255);
    }

    private void Show(byte shown)
    {
        if (shown == shownAlpha)
        {
            return;
        }

        shownAlpha = shown;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Material is not { } material)
            {
                continue;
            }

            // A material see-through of its own (a beam) keeps its own alpha as its whole.
            var (copy, own) = copies[i];
            if (!ReferenceEquals(material, copy))
            {
                own = material.Color.A;
                copy = new Material(material.Name, material.Color) { Emission = material.Emission, Unlit = material.Unlit };
                copies[i] = (copy, own);
                renderer.Material = copy;
                renderer.FadedForCamera = own == 255;
            }

            copy.Color = copy.Color.WithAlpha((byte)(shown * own / 255));
        }
    }
}
