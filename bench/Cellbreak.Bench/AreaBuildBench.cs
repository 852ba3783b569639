using System.Diagnostics;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Bench;

/// <summary>
/// Time to build each area of the level scene into a fresh world, and what it leaves to draw and to
/// collide with: renderers (draw calls before culling), vertices, triangles, static colliders, spots,
/// and the memory one build allocates.
/// </summary>
internal static class AreaBuildBench
{
    private const int Runs = 25;

    public static void Run()
    {
        Console.WriteLine($"{"area",-12} {"median",9} {"min",8} {"draws",6} {"vertices",9} {"triangles",10} {"colliders",10} {"spots",6} {"alloc",10}");
        foreach (var entry in AreaCatalog.All)
        {
            entry.Build(new World(new SceneTable()));
            var times = new double[Runs];
            Area area = null!;
            long allocated = 0;
            for (int i = 0; i < Runs; i++)
            {
                var world = new World(new SceneTable());
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                area = entry.Build(world);
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            }

            Array.Sort(times);
            var renderers = new List<MeshRenderer>();
            area.Root.GetAllInChildren(renderers, includeInactive: true);
            var colliders = new List<Collider>();
            area.Root.GetAllInChildren(colliders, includeInactive: true);
            int vertices = renderers.Sum(r => r.Mesh.Positions.Length);
            int triangles = renderers.Sum(r => r.Mesh.Indices.Length / 3);
            int statics = colliders.Count(c => c.IsStatic);
            Console.WriteLine($"{entry.RootName,-12} {times[Runs / 2],6:0.00} ms {times[0],5:0.00} ms {renderers.Count,6} {vertices,9} {triangles,10} {statics,10} {area.Spots.Count,6} {allocated / 1048576.0,7:0.0} MB");
        }
    }
}
