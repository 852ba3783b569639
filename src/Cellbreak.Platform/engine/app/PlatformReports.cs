using System.Collections.Concurrent;

namespace Cellbreak.Platform.Engine;

/// <summary>
/// Where platform services (the ads SDK, application state) hand their reports to the main loop.
/// Any thread may post; the loop drains at the start of each frame, before game code runs.
/// A report expected at a loop time is handed over at the first frame whose clock has passed it,
/// waiting for its worker if needed, so runs are the same frame for frame however fast the machine is.
/// </summary>
public sealed class PlatformReports
{
    /// <summary>How long the loop waits for a worker whose report is due before giving up on it.</summary>
    public static readonly TimeSpan WorkerTimeout = TimeSpan.FromSeconds(10);

    private readonly ConcurrentQueue<Report> posted = new();
    private readonly List<PendingReport> expected = [];
    private readonly World world;
    private long sequence;

    internal PlatformReports(World world) => this.world = world;

    public int Waiting => posted.Count + expected.Count;

    /// <summary>Hands <paramref name="report"/> to the next frame; dropped if <paramref name="owner"/> is gone by then.</summary>
    public void Post(Action report, Component? owner = null) => posted.Enqueue(new Report(report, owner, OwnerScene(owner)));

    /// <summary>
    /// Announces a report that a worker will complete, due <paramref name="latency"/> seconds of loop time from now.
    /// Call on the main loop; the worker calls <see cref="PendingReport.Complete"/>.
    /// </summary>
    public PendingReport Expect(double latency, Component? owner = null)
    {
        var pending = new PendingReport(world.Time.UnscaledNow + Math.Max(0, latency), sequence++, owner, OwnerScene(owner));
        int at = expected.Count;
        while (at > 0 && expected[at - 1].DueAt > pending.DueAt)
        {
            at--;
        }

        expected.Insert(at, pending);
        return pending;
    }

    internal void Drain()
    {
        // Both counts are taken before anything runs, so work a report posts or expects waits for the
        // next frame. A report expected meanwhile is due no earlier than now, so it sorts after these.
        int count = posted.Count;
        int dueCount = 0;
        while (dueCount < expected.Count && expected[dueCount].DueAt <= world.Time.UnscaledNow)
        {
            dueCount++;
        }

        for (int i = 0; i < count && posted.TryDequeue(out var report); i++)
        {
            Deliver(report.Callback, report.Owner, report.Scene);
        }

        for (int i = 0; i < dueCount; i++)
        {
            var due = expected[0];
            expected.RemoveAt(0);
            var callback = due.AwaitResult(WorkerTimeout);
            if (callback is null)
            {
                world.Log.Error($"platform report due at {due.DueAt:0.###} s never arrived");
                continue;
            }

            Deliver(callback, due.Owner, due.Scene);
        }
    }

    private int OwnerScene(Component? owner) => owner is null || owner.Owner.Root.KeepsAlive ? -1 : world.Scenes.Generation;

    private void Deliver(Action callback, Component? owner, int scene)
    {
        // An owner kept alive since the post (a manager that keeps its object once it has started) survived the load.
        if (owner is not null && (owner.Owner.IsDestroyed || (scene != -1 && scene != world.Scenes.Generation && !owner.Owner.Root.KeepsAlive)))
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e)
        {
            if (owner is not null)
            {
                world.ReportFault(owner, "platform report", e);
            }
            else
            {
                world.Log.Error($"platform report failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    private readonly record struct Report(Action Callback, Component? Owner, int Scene);
}

/// <summary>A report a worker is still preparing; see <see cref="PlatformReports.Expect"/>.</summary>
public sealed class PendingReport
{
    private readonly TaskCompletionSource<Action> result = new(TaskCreationOptions.RunContinuationsAsynchronously);

    internal PendingReport(double dueAt, long sequence, Component? owner, int scene)
    {
        DueAt = dueAt;
        Sequence = sequence;
        Owner = owner;
        Scene = scene;
    }

    public double DueAt { get; }

    internal long Sequence { get; }

    internal Component? Owner { get; }

    internal int Scene { get; }

    /// <summary>Called once, from any thread, with the callback to run on the main loop.</summary>
    public void Complete(Action callback) => result.TrySetResult(callback);

    internal Action? AwaitResult(TimeSpan timeout) => result.Task.Wait(timeout) ? result.Task.Result : null;
}
