/*
 * Checks how results from platform services, which may come from other threads, are brought into
 * the frame loop through World.Reports. Post queues a callback for the start of the next frame,
 * while Expect reserves a due time on the loop clock and its Complete supplies the callback later.
 * Either can name an owner, and the report is dropped once that owner is gone. The tests step a
 * TestWorld by hand and record what ran and in which order.
 */
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Engine;

public class PlatformReportTests
{
    [Fact]
    public void AReportFromAnotherThreadRunsAtTheNextFrameStartBeforeBehaviours()
    {
        var test = new TestWorld();
        var order = new List<string>();
        test.Create("Listener").Add<Probe>().WhenFrame = self => order.Add($"frame {self.World.Time.Frame}");
        test.Step();
        order.Clear();

        var reports = test.World.Reports;
        var world = test.World;
        var worker = new Thread(() => reports.Post(() => order.Add($"report {world.Time.Frame}")));
        worker.Start();
        // Joining first makes sure that Post has happened, so the empty list proves that it only
        // queues.
        worker.Join();
        Assert.Empty(order);
        test.Step();

        Assert.Equal(["report 2", "frame 2"], order);
    }

    /// <summary>
    /// A worker that needs 300 ms finishes after the 0.25 s due time, yet the report may not slip
    /// to a later frame, so the due frame has to wait for it. The row with scale 0 shows that the
    /// due time follows the unscaled clock.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(300, 1f)]
    [InlineData(300, 0f)]
    public void AnExpectedReportArrivesAtTheFirstFrameWhoseLoopClockPassedItsDueTime(int workerMilliseconds, float timeScale)
    {
        var test = new TestWorld();
        // Moves the clock off zero, so that a due time not counted from the current moment would
        // be noticed.
        test.Step(7);
        test.World.Time.Scale = timeScale;
        var time = test.World.Time;
        var pending = test.World.Reports.Expect(0.25);
        double deliveredAt = -1;
        double deltaThen = 0;
        var worker = new Thread(() =>
        {
            Thread.Sleep(workerMilliseconds);
            pending.Complete(() => (deliveredAt, deltaThen) = (time.UnscaledNow, time.UnscaledDelta));
        });
        worker.Start();

        // The cap of 100 frames turns a report that never arrives into a failed assertion instead
        // of an endless loop.
        while (deliveredAt < 0 && time.Frame < 100)
        {
            test.Step();
        }

        worker.Join();
        Assert.True(deliveredAt >= pending.DueAt, $"delivered at {deliveredAt}, due at {pending.DueAt}");
        // Subtracting the frame's delta gives the clock of the frame before, which must still lie
        // short of the due time.
        Assert.True(deliveredAt - deltaThen < pending.DueAt, $"delivered at {deliveredAt}, a frame late");
    }

    [Fact]
    public void ExpectedReportsArriveInDueOrder()
    {
        var test = new TestWorld();
        var order = new List<string>();
        var late = test.World.Reports.Expect(0.1);
        var early = test.World.Reports.Expect(0.05);
        // Completed in the opposite order to the due times, so order of completion can't give the
        // expected result.
        late.Complete(() => order.Add("late"));
        early.Complete(() => order.Add("early"));

        test.Step(10);

        Assert.Equal(["early", "late"], order);
    }

    [Fact]
    public void AReportPostedBeforeItsOwnerWasKeptAliveArrivesAfterASceneLoad()
    {
        var test = new TestWorld();
        var owner = test.Create("AdManager").Add<Idle>();
        var delivered = new List<string>();
        var pending = test.World.Reports.Expect(0.05, owner);
        test.World.Reports.Post(() => delivered.Add("posted"), owner);
        // Called after both reports were made, so whether the owner outlives a load must not be
        // fixed when a report is created.
        owner.Owner.KeepAlive();

        test.World.Scenes.Load(TestWorld.Other);
        test.Step();
        pending.Complete(() => delivered.Add("expected"));
        test.Step(5);

        Assert.Equal(["posted", "expected"], delivered);
    }

    public enum OwnerFate
    {
        Destroyed,
        SceneReplaced,
    }

    [Theory]
    [InlineData(OwnerFate.Destroyed)]
    [InlineData(OwnerFate.SceneReplaced)]
    public void AReportForAGoneOwnerIsDropped(OwnerFate fate)
    {
        var test = new TestWorld();
        var owner = test.Create("AdManager").Add<Idle>();
        var kept = test.Create("Consent");
        kept.KeepAlive();
        var keptOwner = kept.Add<Idle>();
        var delivered = new List<string>();
        var pending = test.World.Reports.Expect(0.05, owner);
        test.World.Reports.Post(() => delivered.Add("kept"), keptOwner);
        test.Step();
        delivered.Clear();

        if (fate == OwnerFate.Destroyed)
        {
            owner.Owner.Destroy();
        }
        else
        {
            test.World.Scenes.Load(TestWorld.Other);
        }

        // Lets the destruction or the load take effect. What follows then covers a report posted
        // for an owner already gone and one reserved while it still lived.
        test.Step();
        test.World.Reports.Post(() => delivered.Add("posted"), owner);
        test.World.Reports.Post(() => delivered.Add("kept"), keptOwner);
        pending.Complete(() => delivered.Add("expected"));
        test.Step(5);

        Assert.Equal(["kept"], delivered);
        Assert.Empty(test.Errors);
    }

    [Fact]
    public void ReportsPostedDuringTheDrainWaitForTheNextFrame()
    {
        var test = new TestWorld();
        var reports = test.World.Reports;
        var ran = new List<string>();
        // A drain runs only what was queued when it began; even Expect(0), due at once, waits a
        // frame. Otherwise a report that posts itself again could keep one frame from ever ending.
        reports.Post(() =>
        {
            ran.Add("first");
            reports.Post(() => ran.Add("posted during drain"));
            reports.Expect(0).Complete(() => ran.Add("expected during drain"));
        });

        test.Step();
        Assert.Equal(["first"], ran);

        test.Step();
        Assert.Equal(["first", "posted during drain", "expected during drain"], ran);
    }

    [Fact]
    public void AThrowingReportIsLoggedAndTheOthersStillRun()
    {
        var test = new TestWorld();
        var owner = test.Create("AdManager").Add<Idle>();
        var ran = new List<string>();
        var reports = test.World.Reports;
        reports.Post(() => ran.Add("before"));
        reports.Post(() => throw new InvalidOperationException("no fill"), owner);
        reports.Post(() => throw new TimeoutException("slow"));
        reports.Post(() => ran.Add("after"));

        test.Step();

        Assert.Equal(["before", "after"], ran);
        // With an owner the line names its object and component; without one it is a general
        // failure. The exception stops only its own report.
        Assert.Equal(
            [
                "ERROR AdManager (Idle) platform report: InvalidOperationException: no fill",
                "ERROR platform report failed: TimeoutException: slow",
            ],
            test.Errors);
    }
}
