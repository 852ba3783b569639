/*
 * Builds a health bar above a character and keeps it in step with the character's Health after the
 * frame's other work. Build makes the objects and hands this behaviour the references that
 * LateStep uses without null checks. LateStep polls the health instead of listening to its events,
 * and touches the fill only when the fraction has changed, though it turns the bar to the camera
 * at each call. Enabling and disabling the behaviour adds it to and removes it from the late
 * steps.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// A small bar over a character's head that shows its health and turns to face the camera.
/// Its object holds a back plate and a fill, built by <see cref="Build"/>; the fill shrinks from the
/// right and shades from green to red. Hidden while the character is dead.
/// </summary>
public sealed class FloatingHealthBar : Behaviour, ILateStep
{
    public const float Width = 0.9f;

    private static readonly Rgba Full = new(90, 220, 90);
    private static readonly Rgba Half = new(240, 200, 60);
    private static readonly Rgba Low = new(230, 60, 50);

    public Health? Health;

    public SceneObject? Fill;

    public Material? FillMaterial;

    /// <summary>
    /// Starts outside the 0 to 1 range of fractions, so the first LateStep differs from it and sets
    /// size, colour and visibility.
    /// </summary>
    private float lastFraction = -1f;

    public static FloatingHealthBar Build(SceneObject character, Health health, float height)
    {
        var bar = character.CreateChild("HealthBar");
        bar.LocalPosition = new Vector3(0f, height, 0f);
        var back = bar.CreateChild("Back");
        back.LocalScale = new Vector3(Width + 0.06f, 0.14f, 0.02f);
        back.Add<MeshRenderer>().Material = new Material("HealthBarBack", new Rgba(20, 20, 24)) { Unlit = true };
        back.Get<MeshRenderer>()!.CastsShadow = false;
        var fill = bar.CreateChild("Fill");
        fill.LocalPosition = new Vector3(0f, 0f, 0.015f);
        fill.LocalScale = new Vector3(Width, 0.09f, 0.02f);
        var material = new Material("HealthBarFill", Full) { Unlit = true };
        var fillRenderer = fill.Add<MeshRenderer>();
        fillRenderer.Material = material;
        fillRenderer.CastsShadow = false;
        var behaviour = bar.Add<FloatingHealthBar>();
        behaviour.Health = health;
        behaviour.Fill = fill;
        behaviour.FillMaterial = material;
        return behaviour;
    }

    public void LateStep()
    {
        var health = Health!;
        float fraction = health.IsDead ? 0f : health.Fraction;
        if (fraction != lastFraction)
        {
            lastFraction = fraction;
            var fill = Fill!;
            // The floor of 0.001 keeps the width from becoming zero when the fraction is 0.
            fill.LocalScale = new Vector3(MathF.Max(0.001f, Width * fraction), fill.LocalScale.Y, fill.LocalScale.Z);
            // Scaling works about the centre, so the centre moves left by half the lost width to
            // hold the left edge still. At 0.5 the fill is 0.45 wide and centred at -0.225,
            // running from -0.45 to 0. The 0.015 repeats the depth offset set in Build.
            fill.LocalPosition = new Vector3(-Width * (1f - fraction) * 0.5f, 0f, 0.015f);
            // Each half of the range is stretched to a full blend: 0.75 gives midway between Half
            // and Full, and 0.5 gives Half exactly, so the colour doesn't jump there.
            FillMaterial!.Color = fraction > 0.5f ? Rgba.Lerp(Half, Full, (fraction - 0.5f) * 2f) : Rgba.Lerp(Low, Half, fraction * 2f);
            foreach (var child in Owner.Children)
            {
                // Switches the children, not the bar's own object, so this behaviour stays among
                // the late steps and can show them again after a revival.
                child.SetActive(fraction > 0f);
            }
        }

        var camera = World.System<RenderLists>().MainCamera;
        if (camera is not null)
        {
            Owner.Rotation = camera.Owner.Rotation;
        }
    }

    protected override void OnEnabled() => World.System<LateSteps>().Add(this, LateOrder.Overlay);

    protected override void OnDisabled() => World.System<LateSteps>().Remove(this);
}
