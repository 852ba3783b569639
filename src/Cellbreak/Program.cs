using System.Globalization;
using System.Numerics;
using Cellbreak.Game.Scenes;
using Cellbreak.Hosting;
using Cellbreak.Platform.Engine;
using Cellbreak.Window;

namespace Cellbreak;

/// <summary>
/// Scratch launcher for trying the window and renderer: a scene by name or a render showcase, a time
/// limit, a quality level and a screenshot at exit.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var options = new Dictionary<string, string>();
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            options[args[i].TrimStart('-')] = args[i + 1];
        }

        var table = GameScenes.Create();
        int cubes = options.TryGetValue("cubes", out var cubeText) ? int.Parse(cubeText, CultureInfo.InvariantCulture) : 400;
        table.Add("Showcase", 50, world => Showcase.Build(world, cubes));
        var world = new World(table);
        if (options.TryGetValue("quality", out var quality))
        {
            world.App.Quality = Enum.Parse<QualityLevel>(quality, ignoreCase: true);
        }

        using var host = new WindowHost(multisample: options.GetValueOrDefault("msaa", "1") == "1");
        world.Scenes.LoadNow(table.Resolve(options.GetValueOrDefault("scene", "0"))!);
        var loop = new GameLoop(world, host)
        {
            TimeLimit = options.TryGetValue("seconds", out var seconds) ? double.Parse(seconds, CultureInfo.InvariantCulture) : double.PositiveInfinity,
        };
        loop.Run();
        Console.WriteLine($"frames {world.Time.Frame} in {world.Time.UnscaledNow:0.00} s: {world.Time.Frame / Math.Max(0.001, world.Time.UnscaledNow):0.0} FPS, system font {host.UsesSystemFont}");
        if (options.TryGetValue("screenshot", out var shot))
        {
            Console.WriteLine(host.SaveScreenshot(shot) ? $"saved {shot}" : "no screenshot");
        }

        return 0;
    }
}

/// <summary>A yard with crates, balls, pillars, a laser line, sparks and a sun, for judging the renderer.</summary>
internal static class Showcase
{
    public static void Build(World world, int cubeCount)
    {
        var sun = world.Create("Sun");
        sun.LookAlong(new Vector3(0.45f, -1f, 0.3f));
        var light = sun.Add<Light>();
        light.Color = new Rgba(255, 244, 225);
        light.Intensity = 1f;
        light.Ambient = new Rgba(92, 100, 120);

        var eye = world.Create("Camera");
        eye.Position = new Vector3(0, 9, 22);
        eye.LookAt(new Vector3(0, 1, 0));
        var camera = eye.Add<Camera>();
        camera.Background = Rgba.Hex("#5a7aa8");
        camera.Far = 200f;
        eye.Add<Orbit>();

        var concrete = new Material("Concrete", Rgba.Hex("#8d8a84"));
        var crate = new Material("Crate", Rgba.Hex("#c07a3a"));
        var steel = new Material("Steel", Rgba.Hex("#6b7891"));
        var orange = new Material("Orange", Rgba.Hex("#ff7a1a"));
        var lamp = new Material("Lamp", Rgba.Hex("#ffe9a8")) { Emission = 0.8f };
        var glass = new Material("Glass", new Rgba(120, 200, 255, 110));

        Place(world, "Floor", Mesh.Plane, concrete, new Vector3(0, 0, 0), new Vector3(120, 1, 120), castsShadow: false);
        Place(world, "Wall", Mesh.Cube, steel, new Vector3(0, 2, -12), new Vector3(30, 4, 1));
        Place(world, "Glass", Mesh.Cube, glass, new Vector3(-6, 1.5f, 4), new Vector3(4, 3, 0.2f));
        for (int i = 0; i < 6; i++)
        {
            float angle = i / 6f * MathF.Tau;
            var at = new Vector3(MathF.Cos(angle) * 7f, 0, MathF.Sin(angle) * 7f);
            Place(world, $"Pillar{i}", Mesh.Cylinder, steel, at + new Vector3(0, 2, 0), new Vector3(0.8f, 4, 0.8f));
            Place(world, $"Ball{i}", Mesh.Sphere, orange, at + new Vector3(0, 4.6f, 0), new Vector3(1.2f));
            Place(world, $"Cone{i}", Mesh.Cone, crate, at + new Vector3(1.5f, 0.5f, 0), Vector3.One);
        }

        Place(world, "Capsule", Mesh.Capsule, orange, new Vector3(0, 1, 0), new Vector3(0.8f, 1f, 0.8f));
        Place(world, "Lamp", Mesh.Sphere, lamp, new Vector3(0, 3.2f, 0), new Vector3(0.5f));

        int side = (int)MathF.Ceiling(MathF.Sqrt(cubeCount));
        for (int i = 0; i < cubeCount; i++)
        {
            int x = i % side;
            int z = i / side;
            var at = new Vector3((x - side / 2f) * 1.6f, 0.4f, 14f + z * 1.6f - side * 1.6f / 2f - 20f);
            Place(world, $"Crate{i}", Mesh.Cube, crate, at, new Vector3(0.8f));
        }

        var laser = world.Create("Laser").Add<LineRenderer>();
        laser.Points.AddRange([new Vector3(-10, 1.2f, 6), new Vector3(-2, 1.2f, 9), new Vector3(6, 1.2f, 6)]);
        laser.Width = 0.08f;

        var sparks = world.Create("Sparks");
        sparks.Position = new Vector3(4, 0.5f, 4);
        var emitter = sparks.Add<ParticleEmitter>();
        emitter.Rate = 60f;
        emitter.Speed = 5f;
        emitter.Spread = 0.4f;
    }

    private static void Place(World world, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, bool castsShadow = true)
    {
        var obj = world.Create(name);
        obj.Position = position;
        obj.LocalScale = scale;
        var renderer = obj.Add<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastsShadow = castsShadow;
    }

    /// <summary>Circles the camera slowly around the yard, so a run shows the scene from all sides.</summary>
    private sealed class Orbit : Behaviour
    {
        private float angle;

        protected internal override void OnFrame()
        {
            angle += Time.Delta * 0.15f;
            Owner.Position = new Vector3(MathF.Sin(angle) * 22f, 9f, MathF.Cos(angle) * 22f);
            Owner.LookAt(new Vector3(0, 1, 0));
        }
    }
}
