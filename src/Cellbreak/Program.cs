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
        float orbit = options.TryGetValue("orbit", out var orbitText) ? float.Parse(orbitText, CultureInfo.InvariantCulture) : 22f;
        table.Add("Showcase", 50, world => Showcase.Build(world, cubes, orbit));
        var world = new World(table);
        if (options.TryGetValue("quality", out var quality))
        {
            world.App.Quality = Enum.Parse<QualityLevel>(quality, ignoreCase: true);
        }

        int width = int.Parse(options.GetValueOrDefault("width", "1280"), CultureInfo.InvariantCulture);
        int height = int.Parse(options.GetValueOrDefault("height", "720"), CultureInfo.InvariantCulture);
        using var host = new WindowHost(width: width, height: height, multisample: options.GetValueOrDefault("msaa", "0") == "1")
        {
            FrameStatsVisible = options.ContainsKey("stats"),
        };
        world.Scenes.LoadNow(table.Resolve(options.GetValueOrDefault("scene", "0"))!);
        var loop = new GameLoop(world, host)
        {
            TimeLimit = options.TryGetValue("seconds", out var seconds) ? double.Parse(seconds, CultureInfo.InvariantCulture) : double.PositiveInfinity,
        };
        var meter = new AllocMeter();
        loop.Add(meter);
        loop.Run();
        Console.WriteLine($"allocated per frame after warm-up: {meter.PerFrame:0.0} bytes");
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
    public static void Build(World world, int cubeCount, float orbit)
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
        eye.Add<Orbit>().Radius = orbit;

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

        BuildHud(world);
        var fence = world.Create("Fence").Add<MeshRenderer>();
        fence.Mesh = MergedFence();
        fence.Material = new Material("Painted", Rgba.White);

        var sparks = world.Create("Sparks");
        sparks.Position = new Vector3(4, 0.5f, 4);
        var emitter = sparks.Add<ParticleEmitter>();
        emitter.Rate = 60f;
        emitter.Speed = 5f;
        emitter.Spread = 0.4f;
    }

    // Posts round the yard merged into one mesh with their colours in the vertices, as areas will be built.
    private static Mesh MergedFence()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Rgba>();
        var indices = new List<int>();
        Rgba[] palette = [Rgba.Hex("#d9d2c3"), Rgba.Hex("#b8643a"), Rgba.Hex("#4d6b8a")];
        for (int i = 0; i < 160; i++)
        {
            float angle = i / 160f * MathF.Tau;
            var center = new Vector3(MathF.Cos(angle) * 30f, 1f, MathF.Sin(angle) * 30f);
            AddBox(center, new Vector3(0.4f, 2f + (i % 3) * 0.5f, 0.4f), palette[i % palette.Length], positions, normals, colors, indices);
        }

        return new Mesh([.. positions], [.. normals], [.. colors], [.. indices]);
    }

    private static void AddBox(Vector3 center, Vector3 size, Rgba color, List<Vector3> positions, List<Vector3> normals, List<Rgba> colors, List<int> indices)
    {
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var normal in axes)
        {
            var u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(normal, u);
            int start = positions.Count;
            foreach (var corner in (ReadOnlySpan<Vector2>)[new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)])
            {
                positions.Add(center + (normal + u * corner.X + v * corner.Y) * size * 0.5f);
                normals.Add(normal);
                colors.Add(color);
            }

            indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
    }

    // Every kind of user-interface shape and text placement, to judge them over the scene.
    private static void BuildHud(World world)
    {
        var canvas = Ui.Canvas(world, "Hud");
        var card = Ui.Panel(canvas, "Card", Ui.TopRight, new Vector2(-20, 20), new Vector2(360, 250), new Rgba(15, 20, 32, 200), 0.15f);
        card.Border = Rgba.Hex("#ff7a1a");
        card.BorderWidth = 3f;
        var health = Ui.Image(card.Owner, "Health", Ui.TopLeft, new Vector2(20, 20), new Vector2(220, 22), Rgba.Hex("#3ccf6e"));
        health.FillAmount = 0.7f;
        health.Roundness = 1f;
        var energy = Ui.Image(card.Owner, "Energy", Ui.TopLeft, new Vector2(260, 20), new Vector2(22, 90), Rgba.Hex("#ffc83d"));
        energy.Fill = FillMethod.Vertical;
        energy.FillAmount = 0.4f;
        var timer = Ui.Image(card.Owner, "Timer", Ui.TopLeft, new Vector2(20, 60), new Vector2(70, 70), Rgba.Hex("#e0383e"), ImageShape.Circle);
        timer.Fill = FillMethod.Radial;
        timer.FillAmount = 0.65f;
        var ring = Ui.Image(card.Owner, "Ring", Ui.TopLeft, new Vector2(110, 60), new Vector2(70, 70), Rgba.Hex("#6b7891"), ImageShape.Ring);
        ring.Fill = FillMethod.Radial;
        ring.FillAmount = 0.8f;
        var arrow = Ui.Image(card.Owner, "Arrow", Ui.TopLeft, new Vector2(200, 70), new Vector2(40, 50), Rgba.Hex("#f4ead8"), ImageShape.Triangle);
        arrow.Angle = 90f;
        var left = Ui.Text(card.Owner, "Left", "Left\naligned", Ui.TopLeft, new Vector2(20, 145), new Vector2(150, 60), 20f, Rgba.White);
        left.Horizontal = TextAlign.Start;
        left.Vertical = TextAlign.Start;
        var right = Ui.Text(card.Owner, "Right", "Right, bold\nlast line", Ui.TopLeft, new Vector2(190, 145), new Vector2(150, 60), 20f, Rgba.Hex("#ffc83d"));
        right.Horizontal = TextAlign.End;
        right.Bold = true;
        Ui.Button(canvas, "Fire", "FIRE", Ui.BottomRight, new Vector2(-40, -40), new Vector2(180, 70), Rgba.Hex("#c9520a"), Rgba.White, null);
        Ui.Text(canvas, "Caption", "Cellbreak yard - render check", Ui.Top, new Vector2(0, 16), new Vector2(700, 50), 34f, Rgba.White).Bold = true;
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
        public float Radius = 22f;

        private float angle;

        protected internal override void OnFrame()
        {
            angle += Time.Delta * 0.15f;
            Owner.Position = new Vector3(MathF.Sin(angle) * Radius, Radius * 0.4f, MathF.Cos(angle) * Radius);
            Owner.LookAt(new Vector3(0, 1, 0));
        }
    }
}

/// <summary>Managed bytes allocated per frame once the first two seconds of warm-up are over.</summary>
internal sealed class AllocMeter : IFrameHook
{
    private const long WarmUpFrames = 120;

    private long frames;
    private long start;

    public double PerFrame => frames > WarmUpFrames ? (GC.GetAllocatedBytesForCurrentThread() - start) / (double)(frames - WarmUpFrames) : 0;

    public void BeforeFrame(World world)
    {
    }

    public void AfterFrame(World world)
    {
        frames++;
        if (frames == WarmUpFrames)
        {
            start = GC.GetAllocatedBytesForCurrentThread();
        }
    }
}
