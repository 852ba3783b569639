using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Bench;

/// <summary>
/// 10,000 active objects whose behaviour moves them every frame, one headless frame at a time,
/// beside a plain loop doing the same arithmetic on an array of positions, the two timed in turns in
/// CPU time of the thread. Each object drifts along a current that depends on where it is, so
/// neither loop can lift the trigonometry out; both read only the frame's delta, as the game's
/// behaviours do. (Narrowing the double clock to float in each object's step would time a stall in
/// the generated code, not the engine: the plain loop doing the same runs slower than the engine.)
/// At the end both sets of positions must be the same, or the comparison is void.
/// </summary>
internal static class EngineFrameBench
{
    private const int Count = 10_000;
    private const float Delta = 1f / 60f;

    public static void Run()
    {
        var objects = new SceneObject[Count];
        var table = new SceneTable();
        table.Add("Movers", 0, world =>
        {
            for (int i = 0; i < Count; i++)
            {
                objects[i] = world.Create("Mover" + i);
                objects[i].Position = Start(i);
                objects[i].Add<Mover>();
            }
        });

        var engine = new World(table);
        engine.Scenes.LoadNow(table.Find(0)!);

        var positions = new Vector3[Count];
        for (int i = 0; i < Count; i++)
        {
            positions[i] = Start(i);
        }

        var cost = PairedCost.Measure(
            () => engine.Step(Delta),
            () =>
            {
                for (int i = 0; i < positions.Length; i++)
                {
                    positions[i] = Mover.Next(positions[i], Delta);
                }
            });

        for (int i = 0; i < Count; i++)
        {
            if (objects[i].Position != positions[i])
            {
                throw new InvalidOperationException($"mover {i} is at {objects[i].Position} in the engine but at {positions[i]} in the plain loop");
            }
        }

        Console.WriteLine($"engine frame, {Count} movers : {cost.First}");
        Console.WriteLine($"plain loop,   {Count} items  : {cost.Second}");
        Console.WriteLine($"ratio engine / plain: {cost}");
    }

    private static Vector3 Start(int i) => new(i % 100, 0, i / 100);

    private sealed class Mover : Behaviour
    {
        public static Vector3 Next(Vector3 position, float delta) =>
            position + new Vector3(MathF.Sin(position.Z), 0f, MathF.Cos(position.X)) * delta;

        protected internal override void OnFrame() => Owner.Position = Next(Owner.Position, Time.Delta);
    }
}
