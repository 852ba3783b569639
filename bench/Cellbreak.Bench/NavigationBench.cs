/*
 * Measures how the cost of a frame grows with the number of chasers, then how fast the path finder
 * answers on its own. Each measurement gets a fresh world from Yard, whose scene callback lays the
 * blocks, bakes the grid and adds the runner and the chasers when the scene is loaded. Fixed
 * random seeds repeat the same layout and the same sequence of queries from run to run, so figures
 * can be compared.
 */
using System.Diagnostics;
using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Bench;

/// <summary>
/// AI characters chasing a running player through the navigation grid of a walled 60 x 60 m yard
/// with scattered crates, headless: 100 against 1,000 of them, as bare agents (navigation only) and
/// as the kit's complete enemies (figure, animation, health bar, melee); then path queries per second.
/// </summary>
internal static class NavigationBench
{
    private const float Half = 30f;

    public static void Run()
    {
        foreach (bool full in new[] { false, true })
        {
            // Reset for each kind, so the 1,000 are compared with the 100 of their own kind. It is
            // still null on the first pass, which therefore prints no growth line.
            FrameCost? hundred = null;
            foreach (int count in new[] { 100, 1000 })
            {
                var (world, navigation) = Yard(count, full);
                // Both counters are read before the warm-up, so queries per frame average over all
                // 840 steps (240 + 600), while the cost covers only the last 600.
                long startQueries = navigation.Queries;
                long startFrame = world.Time.Frame;
                var cost = FrameCost.Measure(() => world.Step(1f / 60f), warmup: 240, frames: 600);
                double perFrame = (navigation.Queries - startQueries) / (double)(world.Time.Frame - startFrame);
                string kind = full ? "complete enemies" : "bare agents     ";
                Console.WriteLine($"{kind} x {count,5}: {cost}   path queries/frame {perFrame,5:0.0}");
                if (hundred is { } baseline)
                {
                    // Growth in proportion would print x10.0: medians of 200 us and 2,400 us give
                    // x12.0.
                    Console.WriteLine($"{"",16}   growth 100 -> 1,000: x{cost.MedianMicroseconds / baseline.MedianMicroseconds:0.0} for x10 characters");
                }

                hundred ??= cost;
            }
        }

        QueriesPerSecond();
    }

    private static void QueriesPerSecond()
    {
        var (world, navigation) = Yard(0, full: false);
        world.Step(1f / 60f);
        var finder = navigation.Pathfinder;
        var grid = finder.Grid;
        var random = new Random(7);
        // One list serves all the queries, so the bytes per query don't include a new list each
        // time.
        var corners = new List<Vector3>(64);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        int queries = 0;
        while (clock.Elapsed.TotalSeconds < 1.0)
        {
            // Both ends fall between -28 and 28, inside the walls at 30, but are not checked
            // against the crates.
            var from = new Vector3(random.NextSingle() * 56f - 28f, 0f, random.NextSingle() * 56f - 28f);
            var to = new Vector3(random.NextSingle() * 56f - 28f, 0f, random.NextSingle() * 56f - 28f);
            finder.FindPath(from, to, corners);
            queries++;
        }

        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Console.WriteLine($"path queries, random pairs on {grid.Width} x {grid.Depth} cells: {queries / clock.Elapsed.TotalSeconds:0} per second, {allocated / (double)queries:0.#} B per query");
    }

    private static (World World, Navigation Navigation) Yard(int count, bool full)
    {
        var table = new SceneTable();
        table.Add("Yard", 0, world =>
        {
            // The floor is centred half its height down, which puts its top at y = 0, where the
            // characters are placed.
            Block(world, new Vector3(0f, -0.5f, 0f), new Vector3(Half * 2f, 1f, Half * 2f));
            Block(world, new Vector3(0f, 1.5f, -Half), new Vector3(Half * 2f, 3f, 1f));
            Block(world, new Vector3(0f, 1.5f, Half), new Vector3(Half * 2f, 3f, 1f));
            Block(world, new Vector3(-Half, 1.5f, 0f), new Vector3(1f, 3f, Half * 2f));
            Block(world, new Vector3(Half, 1.5f, 0f), new Vector3(1f, 3f, Half * 2f));
            // Crates draw from this sequence before the enemies do, so the crates are the same for
            // each count and kind. An added draw in the crate loop would move everything placed
            // after it.
            var random = new Random(3);
            for (int i = 0; i < 60; i++)
            {
                var at = new Vector3(random.NextSingle() * 50f - 25f, 0.75f, random.NextSingle() * 50f - 25f);
                Block(world, at, new Vector3(1f + random.NextSingle() * 3f, 1.5f, 1f + random.NextSingle() * 3f));
            }

            // Follows the blocks, so that the walls and crates are in the world when the grid is
            // baked.
            world.System<Navigation>().Rebake(new NavGridSettings { Min = new Vector3(-Half, 0f, -Half), Max = new Vector3(Half, 0f, Half) });
            var player = world.Create("Player");
            player.Tag = CharacterAssembly.PlayerTag;
            player.Add<Runner>();
            for (int i = 0; i < count; i++)
            {
                var style = Figures.Monsters[i % Figures.Monsters.Length];
                var enemy = full ? CharacterAssembly.Enemy(world, "Enemy" + i, style, 100f) : Agent(world, i);
                enemy.Position = new Vector3(random.NextSingle() * 56f - 28f, 0f, random.NextSingle() * 56f - 28f);
                enemy.Add<AiChase>();
            }
        });
        var world = new World(table);
        world.Scenes.LoadNow(table.Find(0)!);
        return (world, world.System<Navigation>());
    }

    private static SceneObject Agent(World world, int index)
    {
        var obj = world.Create("Agent" + index);
        obj.Add<NavAgent>().StoppingDistance = 1f;
        obj.Add<Animator>();
        return obj;
    }

    private static void Block(World world, Vector3 center, Vector3 size)
    {
        var block = world.Create("Block");
        block.Position = center;
        block.LocalScale = size;
        block.Add<BoxCollider>().IsStatic = true;
    }

    // Runs a wide loop round the yard, so the chasers' goal keeps changing cell.
    private sealed class Runner : Behaviour
    {
        protected internal override void OnFrame()
        {
            // The position comes from the clock, not from the last position: x takes about 25 s a
            // cycle and z about 19 s, both within 20 m of the centre.
            float t = (float)Time.Now * 0.25f;
            Owner.Position = new Vector3(MathF.Cos(t) * 20f, 0f, MathF.Sin(t * 1.3f) * 20f);
        }
    }
}
