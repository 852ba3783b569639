/*
 * Measures that a crowded, moving scene causes no managed allocation once it has settled. The
 * scene mixes a thousand moving behaviours with routines, trigger contacts and a small user
 * interface. After a warm-up, the thread's allocation counter is read before and after 100 frames,
 * and the difference must be zero. Further checks make sure that the scene was really busy in that
 * time.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Engine;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(AllocationCounting.Name)]
public class SteadyStateAllocationTests
{
    [Fact]
    public void ABusySceneAllocatesNothingPerFrame()
    {
        Counter volume = null!;
        var test = new TestWorld(world =>
        {
            for (int i = 0; i < 1000; i++)
            {
                var obj = world.Create("Walker");
                // Lays the walkers out in rows of 40, three units apart; number 41 stands at x 3,
                // z 3.
                obj.Position = new Vector3(i % 40 * 3f, 0, i / 40 * 3f);
                obj.Add<Walker>().Phase = i * 0.1f;
                // Ten of the thousand get a collider and a counter, enough for steady trigger
                // traffic.
                if (i % 100 == 0)
                {
                    obj.Add<SphereCollider>();
                    obj.Add<Counter>();
                }
            }

            var gate = world.Create("Gate");
            gate.Position = new Vector3(0, 0, 0);
            var box = gate.Add<BoxCollider>();
            box.IsTrigger = true;
            box.IsStatic = true;
            // Reaches 100 units to each side of the origin. Walkers swing 150 units either way, so
            // those with a collider keep crossing its edge.
            box.Size = new Vector3(200, 2, 200);
            volume = gate.Add<Counter>();
            world.Create("Wall").Add<BoxCollider>().IsStatic = true;

            var canvas = Ui.Canvas(world, "Hud");
            Ui.Button(canvas, "PauseButt", "II", Ui.TopRight, new Vector2(-20, 20), new Vector2(80, 80), Rgba.White, Rgba.Black, null).Shortcut = Key.Escape;
            Ui.Text(canvas, "Score", "0", Ui.Top, Vector2.Zero, new Vector2(200, 40), 28, Rgba.White);
        });
        test.World.Devices.MousePosition = new Vector2(640, 360);
        // Warm-up: starts, first contacts and growing buffers may allocate here, outside the
        // measurement.
        test.Step(300);
        int eventsBefore = volume.Events;

        // Counts this thread alone, so work on other threads does not disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        test.Step(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Without this, a scene in which nothing touched the gate would pass for the wrong reason.
        Assert.True(volume.Events > eventsBefore, "no trigger traffic while measuring");
        // Counter has no OnFrame, so the walkers alone make up the thousand.
        Assert.Equal(1000, test.World.FramedBehaviours);
        Assert.Empty(test.Errors);
    }

    /// <summary>Walks back and forth across the gate's edge, with a routine that changes its pace every few frames.</summary>
    private sealed class Walker : Behaviour
    {
        public float Phase;

        private Vector3 home;
        private float speed = 4f;

        protected override void OnStarted()
        {
            // The builder places the object before it starts, so this is its place in the grid and
            // the swing stays centred on it.
            home = Owner.Position;
            StartRoutine(Tick());
        }

        protected internal override void OnFrame()
        {
            float swing = MathF.Sin((float)Time.Now * speed + Phase) * 150f;
            Owner.Position = home + new Vector3(swing, 0, 0);
        }

        private IEnumerator<Wait> Tick()
        {
            // One endless routine is reused for the walker's whole life; starting a new one for
            // each change of pace would allocate.
            while (true)
            {
                yield return Wait.ForSeconds(0.05f);
                // Comparing floats for equality works here because 4 and 3.5 are both exact in
                // binary and nothing else writes the field.
                speed = speed == 4f ? 3.5f : 4f;
            }
        }
    }

    private sealed class Counter : Behaviour
    {
        public int Events { get; private set; }

        protected internal override void OnTriggerEntered(Collider other) => Events++;

        protected internal override void OnTriggerLeft(Collider other) => Events++;
    }
}
