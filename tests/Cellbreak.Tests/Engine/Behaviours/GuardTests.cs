/*
 * Checks that an exception thrown by a behaviour becomes an error line in the log while the rest
 * of the world keeps running. Faulty throws once, at the place named to its constructor, and
 * counts the frames and routine ticks it still gets. Repeater throws in every frame, to show how
 * equal errors are folded together. Each test steps a TestWorld and compares the logged errors
 * with those counters.
 */
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Engine;

public class GuardTests
{
    [Theory]
    [InlineData("OnCreated", "Faulty")]
    [InlineData("OnEnabled", "Faulty")]
    [InlineData("OnStarted", "Faulty")]
    [InlineData("OnFrame", "Faulty")]
    [InlineData("OnTriggerEntered", "Faulty")]
    [InlineData("Explode", "Faulty")]
    [InlineData("click", "Faulty", "Clicked")]
    public void AFaultBecomesOneErrorLineAndTheFrameGoesOn(string failIn, string component, string? reportedAs = null)
    {
        Faulty faulty = null!;
        Probe good = null!;
        var test = new TestWorld(world =>
        {
            var bad = world.Create("Bad");
            bad.Add<SphereCollider>().IsTrigger = true;
            faulty = bad.Add(new Faulty(failIn));
            // The handler sits on a UiButton, but the error must name the delegate's target and
            // method, so the click row expects "Faulty" and "Clicked".
            bad.Add<UiButton>().OnClick = faulty.Clicked;
            var healthy = world.Create("Good");
            healthy.Add<SphereCollider>();
            good = healthy.Add<Probe>();
        });

        test.Step();
        test.World.System<UiSystem>().Click("Bad");
        test.Step(2);

        Assert.Equal([$"ERROR Bad ({component}) {reportedAs ?? failIn}: InvalidOperationException: boom"], test.Errors);
        Assert.Equal(3, good.Frames);
        Assert.Single(good.Entered);
        // A fault in OnFrame comes before the count goes up, so that frame is lost: 2 of 3. A
        // fault anywhere else costs no frame.
        Assert.Equal(failIn == "OnFrame" ? 2 : 3, faulty.Frames);
    }

    [Fact]
    public void AFaultThatComesBackEveryFrameIsOneLineWhileTheSceneLasts()
    {
        // Frames 1 to 4 and 6 to 10 throw the same message and frame 5 another, so ten faults give
        // two lines. The second scene logs "same again" afresh, which makes three.
        var test = new TestWorld(Repeating, Repeating);
        test.Step(10);
        var first = test.World.Find("Bad")!.Get<Repeater>()!;

        Assert.Equal(10, first.Frames);
        Assert.Equal(["ERROR Bad (Repeater) OnFrame: InvalidOperationException: same again", "ERROR Bad (Repeater) OnFrame: InvalidOperationException: frame 5"], test.Errors);

        test.World.Scenes.Load(TestWorld.Other);
        test.Step(3);
        Assert.Equal(3, test.Errors.Count);
    }

    [Fact]
    public void AFaultyRoutineEndsThereAndOthersGoOn()
    {
        var test = new TestWorld();
        var faulty = test.Create("Bad").Add(new Faulty("Explode"));
        test.Step(5);

        Assert.Single(test.Errors);
        Assert.False(faulty.IsRunning("Explode"));
        // The first step only reaches the first yield, so steps 2 to 5 give four ticks. Explode
        // would set Ticks to -100 if it ran on after its fault.
        Assert.Equal(4, faulty.Ticks);
    }

    private sealed class Faulty(string failIn) : Behaviour
    {
        /// <summary>
        /// The initializer reads the constructor parameter; the methods below read this field,
        /// which Fail changes.
        /// </summary>
        private string failIn = failIn;

        public int Frames { get; private set; }

        public int Ticks { get; private set; }

        public void Clicked() => Fail("click");

        protected override void OnCreated() => Fail(nameof(OnCreated));

        protected override void OnEnabled() => Fail(nameof(OnEnabled));

        protected override void OnStarted()
        {
            // Both routines start before the possible fault, so they run even when OnStarted
            // throws.
            StartRoutine(Explode());
            StartRoutine(Tick());
            Fail(nameof(OnStarted));
        }

        protected internal override void OnFrame()
        {
            Fail(nameof(OnFrame));
            Frames++;
        }

        protected internal override void OnTriggerEntered(Collider other) => Fail(nameof(OnTriggerEntered));

        private IEnumerator<Wait> Explode()
        {
            yield return Wait.NextFrame;
            Fail(nameof(Explode));
            yield return Wait.NextFrame;
            Ticks = -100;
        }

        private IEnumerator<Wait> Tick()
        {
            while (true)
            {
                yield return Wait.NextFrame;
                Ticks++;
            }
        }

        private void Fail(string where)
        {
            if (where == failIn)
            {
                // Cleared before the throw, so each instance faults at most once and later calls
                // go through.
                failIn = "";
                throw new InvalidOperationException("boom");
            }
        }
    }

    private static void Repeating(World world) => world.Create("Bad").Add<Repeater>();

    private sealed class Repeater : Behaviour
    {
        public int Frames { get; private set; }

        protected internal override void OnFrame()
        {
            Frames++;
            throw new InvalidOperationException(Frames == 5 ? "frame 5" : "same again");
        }
    }
}
