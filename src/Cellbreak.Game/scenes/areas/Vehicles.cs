/*
 * Draws a car of a chosen kind out of boxes and cylinders, at fixed offsets from a centre on the
 * road. Car adds the body and bumpers first, then the cabin, then what marks the kind, and last
 * the lamps and wheels, mirrored by looping over Sides. It keeps no state and writes only to the
 * two builders it is given. Parts overlap slightly or stand out by a centimetre or two, so that no
 * gaps open and no two faces share a plane.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Areas;

public enum CarKind
{
    Sedan,

    /// <summary>Light bar on the roof, white doors.</summary>
    Police,

    /// <summary>A roof sign.</summary>
    Taxi,

    /// <summary>Taller, with a long box at the back.</summary>
    Van,
}

/// <summary>
/// Cars drawn from boxes and wheels, centred on the origin at road level and facing forward (-Z):
/// about 4.4 m long, 1.9 m wide. Lamps go into <c>glow</c>, the rest into <c>solid</c>, so the same
/// car can be merged into an area or built as a moving object of its own.
/// </summary>
public static class Vehicles
{
    public const float Length = 4.4f;
    public const float Width = 1.9f;

    private static readonly Rgba Glass = Rgba.Hex("#26313d");
    private static readonly Rgba Tyre = Rgba.Hex("#1b1c1f");
    private static readonly Rgba Hub = Rgba.Hex("#9aa1a8");
    private static readonly Rgba Trim = Rgba.Hex("#2b2d31");
    private static readonly Rgba Headlamp = Rgba.Hex("#fff4d0");
    private static readonly Rgba Taillamp = Rgba.Hex("#e0262c");
    private static readonly Rgba Siren = Rgba.Hex("#ff2a36");
    private static readonly Rgba SirenBlue = Rgba.Hex("#2f6bff");
    private static readonly Rgba Door = Rgba.Hex("#eef1f4");
    private static readonly Rgba Sign = Rgba.Hex("#ffe066");
    /// <summary>
    /// Signs for mirroring, used for left and right and again for front and rear.
    /// </summary>
    private static readonly float[] Sides = [-1f, 1f];

    /// <summary>
    /// A nominal box, not measured from the drawn parts: the van's body tops out at 2.05 m.
    /// Changing heights in Car does not change it.
    /// </summary>
    public static Vector3 Size(CarKind kind) => new(Width, kind == CarKind.Van ? 2.3f : 1.55f, Length);

    public static void Car(MeshBuilder solid, MeshBuilder glow, Rgba body, CarKind kind = CarKind.Sedan)
    {
        var shade = FaceShade.Soft with { Foot = 0.85f };
        // The car faces -Z, so -half is the nose and +half the tail.
        float half = Length * 0.5f;
        solid.Box(new Vector3(0, 0.58f, 0), new Vector3(Width, 0.56f, Length), body, shade: shade);
        solid.Box(new Vector3(0, 0.34f, -half + 0.06f), new Vector3(Width + 0.04f, 0.22f, 0.16f), Trim);
        solid.Box(new Vector3(0, 0.34f, half - 0.06f), new Vector3(Width + 0.04f, 0.22f, 0.16f), Trim);

        if (kind == CarKind.Van)
        {
            // Starts at 0.85 m, just under the body's top at 0.86 m, so no slit shows between
            // them.
            solid.Box(new Vector3(0, 1.45f, 0.45f), new Vector3(Width - 0.04f, 1.2f, Length - 1.1f), body, shade: shade);
            solid.Box(new Vector3(0, 1.2f, -half + 0.75f), new Vector3(Width - 0.14f, 0.5f, 0.12f), Glass);
            // A single block through the whole van; being 0.04 m wider than the box, it shows as a
            // window on each side.
            solid.Box(new Vector3(0, 1.25f, 0.2f), new Vector3(Width, 0.36f, 1.6f), Glass);
        }
        else
        {
            // The cabin is one block of glass, and the roof on it is 0.02 m wider on each side.
            solid.Box(new Vector3(0, 1.1f, 0.25f), new Vector3(Width - 0.22f, 0.5f, 2.3f), Glass);
            solid.Box(new Vector3(0, 1.38f, 0.3f), new Vector3(Width - 0.18f, 0.08f, 1.9f), body, shade: shade);
        }

        if (kind == CarKind.Police)
        {
            // Wider than the body by 0.015 m a side but lower than its top, so only the white door
            // panels show.
            solid.Box(new Vector3(0, 0.62f, 0.1f), new Vector3(Width + 0.03f, 0.42f, 1.9f), Door, shade: shade);
            solid.Box(new Vector3(0, 1.48f, 0.3f), new Vector3(1.2f, 0.1f, 0.34f), Trim);
            glow.Box(new Vector3(-0.32f, 1.6f, 0.3f), new Vector3(0.56f, 0.16f, 0.3f), Siren);
            glow.Box(new Vector3(0.32f, 1.6f, 0.3f), new Vector3(0.56f, 0.16f, 0.3f), SirenBlue);
        }
        else if (kind == CarKind.Taxi)
        {
            glow.Box(new Vector3(0, 1.55f, 0.3f), new Vector3(0.7f, 0.22f, 0.3f), Sign);
        }

        foreach (float side in Sides)
        {
            float x = side * (Width * 0.5f - 0.35f);
            // Reaches 0.03 m ahead of the body, with its back edge sunk into it.
            glow.Box(new Vector3(x, 0.66f, -half - 0.01f), new Vector3(0.42f, 0.16f, 0.04f), Headlamp);
            glow.Box(new Vector3(x, 0.7f, half + 0.01f), new Vector3(0.36f, 0.14f, 0.04f), Taillamp);
            foreach (float end in Sides)
            {
                // The axle height equals the tyre's radius, 0.36 m, so the wheels just touch the
                // road.
                var hub = new Vector3(side * (Width * 0.5f - 0.1f), 0.36f, end * (half - 0.85f));
                solid.Cylinder(hub - new Vector3(0.16f, 0, 0), hub + new Vector3(0.16f, 0, 0), 0.36f, Tyre, sides: 10);
                // Multiplying by side puts the hub on the outer face, 0.02 m beyond the tyre.
                solid.Cylinder(hub + new Vector3(side * 0.15f, 0, 0), hub + new Vector3(side * 0.18f, 0, 0), 0.2f, Hub, sides: 8);
            }
        }
    }
}
