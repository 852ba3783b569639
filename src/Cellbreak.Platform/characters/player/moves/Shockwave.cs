using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>A disc on the ground that spreads from a character's feet to the reach of a blow and fades: how far a slam or a sweep hit.</summary>
public sealed class Shockwave : Behaviour
{
    private const float Seconds = 0.3f;

    private Material? paint;
    private Rgba color;
    private float reach;
    private float clock;

    /// <summary>Builds the ring under <paramref name="character"/>, switched off until played.</summary>
    public static Shockwave Build(SceneObject character, Rgba color)
    {
        var holder = character.CreateChild("Shockwave");
        var ring = holder.Add<MeshRenderer>();
        ring.Mesh = Mesh.Cylinder;
        ring.Material = new Material("Shockwave", color) { Unlit = true, Emission = 1f };
        ring.CastsShadow = false;
        ring.CastsBlob = false;
        var wave = holder.Add<Shockwave>();
        wave.paint = ring.Material;
        wave.color = color;
        holder.SetActive(false);
        return wave;
    }

    /// <summary>Spreads the ring out to <paramref name="radius"/>, where the character stands now.</summary>
    public void Play(float radius)
    {
        reach = radius;
        clock = 0f;
        Owner.LocalPosition = new Vector3(0f, 0.04f, 0f);
        Owner.SetActive(true);
        Spread();
    }

    protected internal override void OnFrame()
    {
        clock += Time.Delta;
        if (clock >= Seconds)
        {
            Owner.SetActive(false);
            return;
        }

        Spread();
    }

    private void Spread()
    {
        float t = Math.Clamp(clock / Seconds, 0f, 1f);
        float size = reach * 2f * (0.3f + 0.7f * t);
        Owner.LocalScale = new Vector3(size, 0.02f, size);
        if (paint is not null)
        {
            paint.Color = color.WithAlpha((byte)(200 * (1f - t)));
        }
    }
}
