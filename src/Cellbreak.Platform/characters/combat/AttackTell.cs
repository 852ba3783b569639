using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// The warning that an attack is coming, shown only while it winds up and unlike the marker that
/// says where an enemy stands: an amber ring on the ground at the attacker's feet that closes in as
/// the strike nears, and a glow at its striking hand that swells and pulses faster toward the end.
/// Its object is switched on for the wind-up; <see cref="Seconds"/> is how long that lasts.
/// </summary>
public sealed class AttackTell : Behaviour
{
    public static readonly Rgba Amber = new(255, 176, 32);

    /// <summary>How high over the floor a warning on the ground lies: clear of mats and rugs laid on it.</summary>
    public const float FloorClearance = 0.11f;

    public float Seconds = 0.55f;

    public SceneObject? Ring;

    /// <summary>Shown at the hand for the wind-up; lives under the hand, so it is switched with this.</summary>
    public SceneObject? HandGlow;

    private float clock;
    private float scale = 1f;

    /// <summary>0 as the wind-up starts, 1 as the blow lands.</summary>
    public float Progress => Seconds > 0f ? Math.Clamp(clock / Seconds, 0f, 1f) : 1f;

    /// <summary>Builds the tell for a character of <paramref name="scale"/>, switched off.</summary>
    public static AttackTell Build(SceneObject character, float scale, float seconds, SceneObject? hand)
    {
        var tell = character.CreateChild("WindUpTell");
        var amber = new Material("Tell", Amber) { Unlit = true, Emission = 1f };
        var ring = GroundRing(tell, "Ring", Amber);
        var behaviour = tell.Add<AttackTell>();
        behaviour.Seconds = seconds;
        behaviour.Ring = ring;
        if (hand is not null)
        {
            var glow = MeshRenderer.Child(hand, "TellGlow", Mesh.Sphere, amber, Vector3.Zero, Vector3.One);
            glow.SetActive(false);
            behaviour.HandGlow = glow;
        }

        behaviour.scale = scale;
        tell.SetActive(false);
        return behaviour;
    }

    protected override void OnEnabled()
    {
        clock = 0f;
        HandGlow?.SetActive(true);
        Shape();
    }

    protected override void OnDisabled() => HandGlow?.SetActive(false);

    protected internal override void OnFrame()
    {
        clock += Time.Delta;
        Shape();
    }

    private void Shape()
    {
        float t = Progress;
        if (Ring is not null)
        {
            float width = (1.9f - 1.0f * t) * scale;
            Ring.LocalScale = new Vector3(width, 0.02f, width);
        }

        if (HandGlow is not null)
        {
            float pulse = 0.5f + 0.5f * MathF.Sin(clock * (10f + 30f * t));
            float size = (0.16f + 0.14f * t + 0.05f * pulse) * scale;
            HandGlow.LocalScale = new Vector3(size);
        }
    }

    /// <summary>
    /// A glowing ring lying on the ground, one unit across before scaling (scale x and z for its
    /// size, keep y thin), its middle darkened so it reads as an outline on any floor.
    /// </summary>
    public static SceneObject GroundRing(SceneObject parent, string name, Rgba color)
    {
        var ring = MeshRenderer.Child(parent, name, Mesh.Cylinder, new Material(name, color) { Unlit = true, Emission = 1f }, new Vector3(0f, FloorClearance, 0f), Vector3.One);
        var dark = new Rgba((byte)(color.R / 6), (byte)(color.G / 6), (byte)(color.B / 6), 150);
        MeshRenderer.Child(ring, "Hole", Mesh.Cylinder, new Material(name + "Hole", dark) { Unlit = true }, new Vector3(0f, 0.6f, 0f), new Vector3(0.8f, 1f, 0.8f));
        return ring;
    }
}
