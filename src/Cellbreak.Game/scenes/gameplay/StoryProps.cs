using System.Numerics;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>Props of the levels' story beats: cars that come and go, the policeman, a mounted gun, doors on a route.</summary>
internal static class StoryProps
{
    private static readonly Material Paint = new("CarPaint", Rgba.White);
    private static readonly Material Lamps = new("CarLamps", Rgba.White) { Emission = 1f };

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

    /// <summary>A mounted gun on a post; its head turns with the look axis.</summary>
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
        head.Add<GunRotation>();
        return turret;
    }

    /// <summary>
    /// Swings a door leaf of the route open about its hinge, so the way through stays free until the
    /// doors get scripts of their own.
    /// </summary>
    public static void Ajar(Area area, string door, float degrees)
    {
        var leaf = area.Door(door);
        leaf.LocalRotation = Quaternion.Concatenate(leaf.LocalRotation, Orientation.FromYaw(degrees));
    }

    /// <summary>Slides a gate along its own width, out of the way.</summary>
    public static void SlideOpen(Area area, string door, float metres)
    {
        var leaf = area.Door(door);
        leaf.LocalPosition += Vector3.Transform(Vector3.UnitX, leaf.LocalRotation) * metres;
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
