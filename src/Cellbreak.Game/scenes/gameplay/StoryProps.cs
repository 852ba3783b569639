using System.Numerics;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>Props of the levels' story beats: cars that come and go, the policeman, a mounted gun, the guard room keys, and the volumes that set beats off.</summary>
internal static class StoryProps
{
    private static readonly Material Paint = new("CarPaint", Rgba.White);
    private static readonly Material Lamps = new("CarLamps", Rgba.White) { Emission = 1f };
    private static readonly Material KeyGlow = new("KeyGlow", Rgba.White) { Emission = 0.7f };
    private static readonly Rgba KeyGold = Rgba.Hex("#ffd23f");
    private static readonly Rgba KeySilver = Rgba.Hex("#dfe6ee");
    private const float KeyRingHover = 0.8f;
    private const float KeyRingScale = 1.6f;

    /// <summary>A car as its own object, solid, so it can appear and disappear as a story beat.</summary>
    public static SceneObject Car(SceneObject parent, string name, AreaSpot spot, Rgba body, CarKind kind, bool isStatic = false)
    {
        var car = parent.CreateChild(name);
        spot.Place(car);
        var solid = new MeshBuilder();
        var glow = new MeshBuilder();
        Vehicles.Car(solid, glow, body, kind);
        AddRenderers(car, solid, Paint, castsShadow: true);
        AddRenderers(car, glow, Lamps, castsShadow: false);
        var size = Vehicles.Size(kind);
        var box = car.Add<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        box.IsStatic = isStatic;
        return car;
    }

    /// <summary>The policeman of a scene: stands about until his beat needs him.</summary>
    public static SceneObject Officer(SceneObject parent, string name, AreaSpot spot)
    {
        var officer = CharacterAssembly.Bystander(parent.World, name, Figures.Policeman, parent);
        spot.Place(officer);
        return officer;
    }

    /// <summary>A mounted gun on a post; its head ("GunHead") turns, the barrel along the head's +Z.</summary>
    public static SceneObject Turret(SceneObject parent, string name, AreaSpot spot)
    {
        var turret = parent.CreateChild(name);
        spot.Place(turret);
        var post = new MeshBuilder();
        post.Cylinder(Vector3.Zero, new Vector3(0f, 1.1f, 0f), 0.22f, Rgba.Hex("#3a3f48"));
        post.Cylinder(Vector3.Zero, new Vector3(0f, 0.12f, 0f), 0.5f, Rgba.Hex("#2a2e35"));
        AddRenderers(turret, post, Paint, castsShadow: true);

        var head = turret.CreateChild("GunHead");
        head.LocalPosition = new Vector3(0f, 1.2f, 0f);
        var gun = new MeshBuilder();
        gun.Box(Vector3.Zero, new Vector3(0.5f, 0.34f, 0.6f), Rgba.Hex("#4b5563"));
        gun.Cylinder(new Vector3(0f, 0.04f, 0.25f), new Vector3(0f, 0.04f, 1.1f), 0.07f, Rgba.Hex("#1b1e24"));
        AddRenderers(head, gun, Paint, castsShadow: true);
        return turret;
    }

    /// <summary>
    /// A ring of two keys hovering just above the spot, turning slowly and glowing, so it is seen
    /// across the room.
    /// </summary>
    public static SceneObject KeyRing(SceneObject parent, string name, AreaSpot spot)
    {
        var keys = parent.CreateChild(name);
        spot.Place(keys);
        var spinner = keys.CreateChild("Spinner");
        spinner.LocalPosition = new Vector3(0f, KeyRingHover, 0f);
        spinner.LocalScale = new Vector3(KeyRingScale);
        var spin = spinner.Add<Spin>();
        spin.DegreesPerSecond = 80f;
        spin.BobHeight = 0.04f;
        spinner.Add<Pulse>().Amount = 0.12f;

        var shape = new MeshBuilder();
        const int links = 14;
        const float ring = 0.12f;
        for (int i = 0; i < links; i++)
        {
            shape.Cylinder(RingPoint(i, links, ring), RingPoint(i + 1, links, ring), 0.014f, KeyGold, sides: 6);
        }

        Key(shape, new Vector3(-0.05f, -ring, 0f), -14f, KeyGold);
        Key(shape, new Vector3(0.05f, -ring, 0f), 18f, KeySilver);
        AddRenderers(spinner, shape, KeyGlow, castsShadow: false);
        return keys;
    }

    /// <summary>A block of <paramref name="size"/> at <paramref name="at"/> in its holder's space: one piece of a small prop.</summary>
    public static SceneObject Part(SceneObject holder, Vector3 at, Vector3 size, Material material)
    {
        var part = holder.CreateChild("Part");
        part.LocalPosition = at;
        part.LocalScale = size;
        part.Add<MeshRenderer>().Material = material;
        return part;
    }

    /// <summary>A trigger volume of <paramref name="size"/> standing on the floor at its object.</summary>
    public static BoxCollider Volume(SceneObject holder, Vector3 size)
    {
        var volume = holder.Add<BoxCollider>();
        volume.IsTrigger = true;
        volume.IsStatic = true;
        volume.Size = size;
        volume.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        return volume;
    }

    private static Vector3 RingPoint(int i, int links, float radius)
    {
        float angle = i * MathF.Tau / links;
        return new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f);
    }

    // A key hanging from the ring at its bow, turned a little about the viewing axis.
    private static void Key(MeshBuilder shape, Vector3 bow, float tiltDegrees, Rgba color)
    {
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tiltDegrees * (MathF.PI / 180f));
        Vector3 At(float x, float y) => bow + Vector3.Transform(new Vector3(x, y, 0f), tilt);
        var thickness = new Vector3(0f, 0f, 0.012f);
        shape.Cylinder(At(0f, -0.04f) - thickness, At(0f, -0.04f) + thickness, 0.05f, color, sides: 10);
        shape.Cylinder(At(0f, -0.08f), At(0f, -0.32f), 0.016f, color, sides: 6);
        shape.Cylinder(At(0f, -0.25f), At(0.06f, -0.25f), 0.014f, color, sides: 6);
        shape.Cylinder(At(0f, -0.3f), At(0.045f, -0.3f), 0.014f, color, sides: 6);
    }

    private static void AddRenderers(SceneObject holder, MeshBuilder builder, Material material, bool castsShadow)
    {
        foreach (var mesh in builder.Build())
        {
            var renderer = holder.Add<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
            renderer.CastsShadow = castsShadow;
        }
    }
}
