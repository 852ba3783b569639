using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Bench;

/// <summary>
/// 10,000 active objects whose behaviour moves them every frame, one headless frame at a time,
/// beside a plain loop doing the same arithmetic on an array of positions, the two timed in turns in
/// CPU time of the thread.
/// </summary>
internal static class EngineFrameBench
{
    private const int Count = 10_000;

    public static void Run()
    {
        var table = new SceneTable();
        table.Add("Movers", 0, world =>
        {
            for (int i = 0; i < Count; i++)
            {
                var obj = world.Create("Mover" + i);
                obj.Position = new Vector3(i % 100, 0, i / 100);
                obj.Add<Mover>();
            }
        });

        var engine = new World(table);
        engine.Scenes.LoadNow(table.Find(0)!);

        var positions = new Vector3[Count];
        for (int i = 0; i < Count; i++)
        {
            positions[i] = new Vector3(i % 100, 0, i / 100);
        }

        float time = 0f;
        var (engineCost, plainCost) = FrameCost.MeasurePair(
            () => engine.Step(1f / 60f),
            () =>
            {
                time += 1f / 60f;
                for (int i = 0; i < positions.Length; i++)
                {
                    positions[i] = Mover.Next(positions[i], time, 1f / 60f);
                }
            });

        Console.WriteLine($"engine frame, {Count} movers : {engineCost}");
        Console.WriteLine($"plain loop,   {Count} items  : {plainCost}");
        Console.WriteLine($"ratio engine / plain (median): {engineCost.MedianMicroseconds / plainCost.MedianMicroseconds:0.00}x");
        Console.WriteLine($"ratio engine / plain (fastest frames): {engineCost.MinMicroseconds / plainCost.MinMicroseconds:0.00}x");
    }

    private sealed class Mover : Behaviour
    {
        public static Vector3 Next(Vector3 position, float time, float delta) =>
            position + new Vector3(MathF.Sin(time), 0f, MathF.Cos(time)) * delta;

        protected internal override void OnFrame() => Owner.Position = Next(Owner.Position, (float)Time.Now, Time.Delta);
    }
}
