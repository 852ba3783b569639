using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Characters;

/// <summary>A headless world built by one scene function, stepped in fixed 1/60 s frames.</summary>
internal sealed class KitWorld
{
    public const float Frame = 1f / 60f;

    public KitWorld(Action<World> build)
    {
        var table = new SceneTable();
        table.Add("Test", 0, build);
        World = new World(table);
        World.Scenes.LoadNow(table.Find(0)!);
    }

    public World World { get; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(Frame);
        }
    }

    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public SceneObject Find(string name) => World.Objects.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no object {name}");

    /// <summary>A static box: floor, wall or crate.</summary>
    public static SceneObject Block(World world, string name, Vector3 center, Vector3 size)
    {
        var block = world.Create(name);
        block.Position = center;
        block.LocalScale = size;
        block.Add<BoxCollider>().IsStatic = true;
        return block;
    }

    public static SceneObject Floor(World world, float half = 30f) => Block(world, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(half * 2f, 1f, half * 2f));

    /// <summary>A camera looking along -Z from behind the origin, the heading the player moves by.</summary>
    public static Camera FixedCamera(World world, float yaw = 0f)
    {
        var obj = world.Create("Camera");
        obj.Position = new Vector3(0f, 3f, 8f);
        obj.Rotation = Orientation.FromYaw(yaw);
        return obj.Add<Camera>();
    }
}
