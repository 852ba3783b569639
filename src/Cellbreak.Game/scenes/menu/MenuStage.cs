using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Menu;

/// <summary>
/// The room behind the menu: a dim cell block with a lit pedestal on the left of the screen, where
/// the main menu's characters stand and the stores turn their items, one camera and one light.
/// </summary>
internal static class MenuStage
{
    /// <summary>The top of the pedestal, where previews stand.</summary>
    public static readonly Vector3 Spot = new(0f, 0.32f, 0f);

    private static readonly Rgba Concrete = Rgba.Hex("#2a3140");
    private static readonly Rgba ConcreteDark = Rgba.Hex("#1a1f2b");
    private static readonly Rgba Bars = Rgba.Hex("#59657a");

    public static void Build(World world)
    {
        var room = world.Create("MenuStage");
        BuildRoom(room);
        BuildPedestal(room);

        var eye = world.Create("MenuCamera");
        eye.Position = new Vector3(1.95f, 2.0f, 5.9f);
        eye.Rotation = Orientation.Looking(new Vector3(1.95f, 1.2f, 0f) - eye.Position);
        var camera = eye.Add<Camera>();
        camera.FieldOfView = 50f;
        camera.Far = 60f;
        camera.Background = Rgba.Hex("#141a28");

        var sun = world.Create("MenuLight");
        sun.Rotation = EulerAngles.ToQuaternion(new Vector3(-48f, 28f, 0f));
        var light = sun.Add<Light>();
        light.Color = Rgba.Hex("#ffe6c8");
        light.Intensity = 1.15f;
        light.Ambient = Rgba.Hex("#3e4762");
    }

    private static void BuildRoom(SceneObject room)
    {
        Block(room, "Floor", new Vector3(0f, -0.1f, -2f), new Vector3(30f, 0.2f, 24f), Rgba.Hex("#1d222e"));
        Block(room, "Walkway", new Vector3(0f, 0.005f, -3.1f), new Vector3(30f, 0.01f, 1.6f), Rgba.Hex("#252b39"));
        Block(room, "WalkwayLine", new Vector3(0f, 0.012f, -2.25f), new Vector3(30f, 0.01f, 0.1f), Rgba.Hex("#b58a2a"));
        Block(room, "BackWall", new Vector3(0f, 4f, -5.5f), new Vector3(30f, 8f, 0.4f), Concrete);

        // A row of cells a metre deep in the back wall, each behind bars, with a bunk in the dark and a
        // moonlit window, a pillar between two cells and a caged lamp over every door.
        for (int cell = 0; cell < 5; cell++)
        {
            float x = -7f + cell * 3.6f;
            var door = room.CreateChild("Cell" + cell);
            door.LocalPosition = new Vector3(x, 0f, -5.2f);
            Block(door, "Recess", new Vector3(0f, 1.5f, 0f), new Vector3(2.6f, 3f, 0.1f), ConcreteDark);
            Glow(door, "Window", new Vector3(0.5f, 2.3f, 0.07f), new Vector3(0.7f, 0.4f, 0.04f), Rgba.Hex("#8fb7ff"), 0.9f);
            Block(door, "WindowBar", new Vector3(0.5f, 2.3f, 0.1f), new Vector3(0.05f, 0.4f, 0.04f), ConcreteDark);
            Block(door, "Bunk", new Vector3(-0.55f, 0.45f, 0.45f), new Vector3(1.3f, 0.12f, 0.75f), Rgba.Hex("#2b3344"));
            Block(door, "Blanket", new Vector3(-0.45f, 0.55f, 0.45f), new Vector3(1f, 0.08f, 0.7f), Rgba.Hex("#33415c"));
            for (int bar = 0; bar < 8; bar++)
            {
                var rod = Part(door, "Bar" + bar, Mesh.Cylinder, new Vector3(-1.15f + bar * 0.33f, 1.5f, 1.05f), new Vector3(0.07f, 3f, 0.07f), Bars);
                rod.CastsShadow = false;
            }

            Block(door, "Lintel", new Vector3(0f, 3.05f, 1.05f), new Vector3(2.8f, 0.14f, 0.14f), Bars);
            Block(door, "Pillar", new Vector3(1.8f, 1.65f, 0.55f), new Vector3(1f, 3.3f, 1.1f), Concrete.Scaled(1.15f));
            Block(door, "PillarBand", new Vector3(1.8f, 1.1f, 0.55f), new Vector3(1.04f, 0.12f, 1.14f), Theme.OrangeDeep);
            Block(door, "Plate", new Vector3(0f, 3.35f, 1.12f), new Vector3(0.5f, 0.22f, 0.04f), Rgba.Hex("#c9c2b0"));
            Glow(door, "DoorLamp", new Vector3(1.8f, 2.7f, 1.12f), new Vector3(0.28f, 0.16f, 0.06f), Rgba.Hex("#ffd08a"), 1f);
        }

        Glow(room, "Lamp", new Vector3(0f, 4.4f, -0.4f), new Vector3(0.9f, 0.12f, 0.9f), Rgba.Hex("#ffe2a8"), 1f, Mesh.Cylinder);
        Part(room, "LampShade", Mesh.Cone, new Vector3(0f, 4.55f, -0.4f), new Vector3(1.2f, 0.45f, 1.2f), Rgba.Hex("#30384a")).CastsShadow = false;

        // The lamp's beam falling on the pedestal.
        var beam = Part(room, "LampBeam", Mesh.Cone, new Vector3(0f, 2.35f, -0.2f), new Vector3(2.7f, 4.1f, 2.7f), new Rgba(255, 226, 168, 26));
        beam.Material.Unlit = true;
        beam.CastsShadow = false;
    }

    private static void BuildPedestal(SceneObject room)
    {
        var pedestal = room.CreateChild("Pedestal");
        Part(pedestal, "Base", Mesh.Cylinder, new Vector3(0f, 0.12f, 0f), new Vector3(2.6f, 0.24f, 2.6f), Rgba.Hex("#30394d"));
        Glow(pedestal, "Rim", new Vector3(0f, 0.25f, 0f), new Vector3(2.5f, 0.05f, 2.5f), Theme.Orange, 0.8f, Mesh.Cylinder);
        Part(pedestal, "Top", Mesh.Cylinder, new Vector3(0f, 0.29f, 0f), new Vector3(2.3f, 0.06f, 2.3f), Rgba.Hex("#3d4761"));
    }

    // The room's blocks lie on the floor or stand against the back wall: none throws a shadow worth
    // drawing, and on medium quality each would lay a soft patch of its own.
    private static void Block(SceneObject parent, string name, Vector3 position, Vector3 size, Rgba color) =>
        Part(parent, name, Mesh.Cube, position, size, color).CastsShadow = false;

    private static void Glow(SceneObject parent, string name, Vector3 position, Vector3 size, Rgba color, float emission, Mesh? mesh = null)
    {
        var renderer = Part(parent, name, mesh ?? Mesh.Cube, position, size, color);
        renderer.Material.Emission = emission;
        renderer.CastsShadow = false;
    }

    private static MeshRenderer Part(SceneObject parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Rgba color)
    {
        var part = parent.CreateChild(name);
        part.LocalPosition = position;
        part.LocalScale = scale;
        var renderer = part.Add<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material("Menu" + name, color);
        return renderer;
    }
}
