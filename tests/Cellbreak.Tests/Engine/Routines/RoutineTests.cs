/*
 * Pins down how routines and delayed calls of a behaviour advance, end and are named. Each test
 * starts them on the nested Timer, steps a TestWorld by whole frames, and compares the events or
 * frame numbers that Timer recorded. Step counts carry the timing: a frame is a sixtieth of a
 * second of game time at scale 1, so a 0.5 second wait takes 30 frames.
 */
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Engine;

public class RoutineTests
{
    public enum Ending
    {
        DeactivateSelf,
        DeactivateParent,
        Destroy,
    }

    /// <summary>
    /// Three waits of equal length start together, and only the clock they follow tells them apart.
    /// LoopCountdown finishes while the scale is zero; the other two resume with the time they had
    /// left.
    /// </summary>
    [Fact]
    public void TimeScaleZeroFreezesGameTimeRoutinesAndDelayedCalls()
    {
        var test = new TestWorld();
        var timer = test.Create("Timer").Add<Timer>();
        timer.StartRoutine(timer.Countdown(0.5f));
        timer.StartRoutine(timer.LoopCountdown(0.5f));
        timer.Schedule(timer.Ring, 0.5f);
        test.Step(10);
        double frozenAt = test.World.Time.Now;

        test.World.Time.Scale = 0f;
        // 120 frames are far more than the 0.5 seconds needed, so anything still following real
        // frames would finish here.
        test.Step(120);

        Assert.Equal(frozenAt, test.World.Time.Now);
        Assert.Equal(0f, test.World.Time.Delta);
        Assert.Equal(["Countdown started", "LoopCountdown started", "LoopCountdown ended"], timer.Events);

        test.World.Time.Scale = 1f;
        // Ten frames passed before the freeze, so 19 more make 29 and nothing is due yet; the next
        // one is the 30th and ends both waits, in the order they were started.
        test.Step(19);
        Assert.DoesNotContain("Countdown ended", timer.Events);
        test.Step(1);
        Assert.Equal(["Countdown started", "LoopCountdown started", "LoopCountdown ended", "Countdown ended", "Ring"], timer.Events);
    }

    /// <summary>
    /// Losing the object, by any of the three endings, must finish its routines for good and not
    /// merely suspend them.
    /// </summary>
    [Theory]
    [InlineData(Ending.DeactivateSelf)]
    [InlineData(Ending.DeactivateParent)]
    [InlineData(Ending.Destroy)]
    public void RoutinesAndDelayedCallsEndForGoodWithTheirObject(Ending ending)
    {
        var test = new TestWorld();
        var parent = test.Create("Holder");
        var timer = parent.CreateChild("Timer").Add<Timer>();
        var routine = timer.StartRoutine(timer.Countdown(0.25f));
        var call = timer.Schedule(timer.Ring, 0.25f);
        test.Step();

        switch (ending)
        {
            case Ending.DeactivateSelf:
                timer.Owner.SetActive(false);
                break;
            case Ending.DeactivateParent:
                parent.SetActive(false);
                break;
            case Ending.Destroy:
                timer.Owner.Destroy();
                break;
        }

        // The frame between ending and reactivating gives the world time to carry out the ending
        // before the objects are switched on again.
        test.Step();
        // Both are reactivated whatever the case, so that a routine which was only suspended would
        // get its chance to go on. For Destroy the call must not bring anything back.
        parent.SetActive(true);
        timer.Owner.SetActive(true);
        // 60 frames are a full second, four times the 0.25 second wait.
        test.Step(60);

        Assert.Equal(["Countdown started"], timer.Events);
        Assert.True(routine.IsFinished);
        Assert.True(call.IsFinished);
        Assert.False(timer.IsRunning(nameof(Timer.Countdown)));
        Assert.False(timer.IsRunning(nameof(Timer.Ring)));
    }

    [Fact]
    public void DisablingTheBehaviourAloneLeavesItsRoutinesRunning()
    {
        var test = new TestWorld();
        var timer = test.Create("Timer").Add<Timer>();
        timer.StartRoutine(timer.Countdown(0.25f));

        timer.Enabled = false;
        // 15 frames are exactly 0.25 seconds, so the routine ends on the last of them although its
        // behaviour is disabled.
        test.Step(15);

        Assert.Equal(["Countdown started", "Countdown ended"], timer.Events);
    }

    [Fact]
    public void StepsBeforeTheFirstWaitRunAtOnceAndAZeroWaitResumesNextFrame()
    {
        var test = new TestWorld();
        // Moves the frame counter on first, so the expected numbers are relative to a start in
        // mid-run.
        test.Step(3);
        var timer = test.Create("Timer").Add<Timer>();
        long startFrame = test.World.Time.Frame;

        timer.StartRoutine(timer.EveryFrame(3));
        // Checked before any step: the first entry is written inside StartRoutine itself.
        Assert.Equal([startFrame], timer.FramesSeen);

        // Three waits give 1 + 3 = 4 entries; the surplus steps show that the finished routine
        // adds no more.
        test.Step(5);
        Assert.Equal([startFrame, startFrame + 1, startFrame + 2, startFrame + 3], timer.FramesSeen);
    }

    /// <summary>
    /// Wait.NextFrame counts frames and not game time, so a routine built on it keeps running while
    /// the scale is zero.
    /// </summary>
    [Fact]
    public void AZeroWaitResumesNextFrameEvenAtTimeScaleZero()
    {
        var test = new TestWorld();
        var timer = test.Create("Timer").Add<Timer>();
        test.World.Time.Scale = 0f;
        long startFrame = test.World.Time.Frame;

        timer.StartRoutine(timer.EveryFrame(2));
        test.Step(3);

        Assert.Equal([startFrame, startFrame + 1, startFrame + 2], timer.FramesSeen);
    }

    [Fact]
    public void RoutinesAndDelayedCallsAreNamedAfterTheirMethod()
    {
        var test = new TestWorld();
        var timer = test.Create("Timer").Add<Timer>();

        var routine = timer.StartRoutine(timer.Countdown(1f));
        var call = timer.Schedule(timer.Ring, 1f);

        Assert.Equal("Countdown", routine.Name);
        Assert.Equal("Ring", call.Name);
        Assert.True(timer.IsRunning("Countdown"));
        Assert.True(timer.IsRunning("Ring"));
        Assert.False(timer.IsRunning("EveryFrame"));

        timer.StopRoutine(routine);
        // The stopped routine is looked up after a frame has passed. Ring is due after 60 frames,
        // so it must still be running here.
        test.Step();
        Assert.False(timer.IsRunning("Countdown"));
        Assert.True(timer.IsRunning("Ring"));
    }

    [Fact]
    public void StartingOnAnInactiveObjectIsRefusedWithAnErrorLine()
    {
        var test = new TestWorld();
        var timer = test.Create("Timer").Add<Timer>();
        timer.Owner.SetActive(false);

        // The caller gets a routine that is already finished, not null. Calling an iterator method
        // runs none of its body, so an empty event list proves that not even the first part was
        // run.
        var routine = timer.StartRoutine(timer.Countdown(0f));
        test.Step(2);

        Assert.True(routine.IsFinished);
        Assert.Empty(timer.Events);
        Assert.Equal(["ERROR Timer (Timer): routine Countdown cannot start while its object is inactive"], test.Errors);
    }

    /// <summary>
    /// Records what ran and when. IsRunning and the names in the log go by these method names, so
    /// renaming one means changing the strings in the tests too.
    /// </summary>
    private sealed class Timer : Behaviour
    {
        public List<string> Events { get; } = [];

        public List<long> FramesSeen { get; } = [];

        public IEnumerator<Wait> Countdown(float seconds)
        {
            Events.Add("Countdown started");
            yield return Wait.ForSeconds(seconds);
            Events.Add("Countdown ended");
        }

        public IEnumerator<Wait> LoopCountdown(float seconds)
        {
            Events.Add("LoopCountdown started");
            yield return Wait.ForLoopSeconds(seconds);
            Events.Add("LoopCountdown ended");
        }

        public IEnumerator<Wait> EveryFrame(int waits)
        {
            FramesSeen.Add(Time.Frame);
            for (int i = 0; i < waits; i++)
            {
                yield return Wait.NextFrame;
                FramesSeen.Add(Time.Frame);
            }
        }

        public void Ring() => Events.Add("Ring");
    }
}
