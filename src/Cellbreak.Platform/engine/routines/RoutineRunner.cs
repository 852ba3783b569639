namespace Cellbreak.Platform.Engine;

/// <summary>
/// Runs timed routines and delayed calls on the main loop. A routine stands still while its wait
/// lasts (game time, or loop time when it asked for that) and ends for good when stopped or when its
/// behaviour's object is deactivated or destroyed.
/// </summary>
internal sealed class RoutineRunner
{
    private readonly List<TimedRoutine> running = [];
    private readonly List<TimedRoutine> started = [];
    private readonly World world;

    public RoutineRunner(World world) => this.world = world;

    public int Count => running.Count + started.Count;

    public TimedRoutine Start(Behaviour owner, IEnumerator<Wait> steps)
    {
        var routine = new TimedRoutine(owner, steps);
        if (!owner.Owner.ActiveInScene)
        {
            world.Log.Error($"{owner}: routine {routine.Name} cannot start while its object is inactive");
            routine.Finish();
            return routine;
        }

        Track(routine);
        Advance(routine);
        return routine;
    }

    public TimedRoutine Schedule(Behaviour owner, Action method, float seconds)
    {
        var routine = new TimedRoutine(owner, method);
        if (!owner.Owner.ActiveInScene)
        {
            world.Log.Error($"{owner}: {routine.Name} cannot be scheduled while its object is inactive");
            routine.Finish();
            return routine;
        }

        routine.DueAt = world.Time.Now + Math.Max(0f, seconds);
        routine.DueFrame = world.Time.Frame + 1;
        Track(routine);
        return routine;
    }

    public void StopAll(Behaviour owner)
    {
        StopIn(running, owner);
        StopIn(started, owner);
    }

    public bool IsRunning(Behaviour owner, string name) => Has(running, owner, name) || Has(started, owner, name);

    /// <summary>Steps every routine whose wait has ended. Routines started meanwhile wait for the next frame.</summary>
    public void RunDue()
    {
        running.AddRange(started);
        started.Clear();
        int write = 0;
        for (int read = 0; read < running.Count; read++)
        {
            var routine = running[read];
            if (!routine.IsFinished && IsDue(routine))
            {
                Advance(routine);
            }

            if (routine.IsFinished)
            {
                routine.Owner.RoutineCount--;
                continue;
            }

            running[write++] = routine;
        }

        running.RemoveRange(write, running.Count - write);
    }

    private static void StopIn(List<TimedRoutine> list, Behaviour owner)
    {
        foreach (var routine in list)
        {
            if (routine.Owner == owner)
            {
                routine.Stop();
            }
        }
    }

    private static bool Has(List<TimedRoutine> list, Behaviour owner, string name)
    {
        foreach (var routine in list)
        {
            if (routine.Owner == owner && !routine.IsFinished && routine.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    private void Track(TimedRoutine routine)
    {
        routine.Owner.RoutineCount++;
        started.Add(routine);
    }

    private bool IsDue(TimedRoutine routine) =>
        world.Time.Frame >= routine.DueFrame && (routine.WaitsUnscaled ? world.Time.UnscaledNow : world.Time.Now) >= routine.DueAt;

    private void Advance(TimedRoutine routine)
    {
        bool more;
        Wait wait;
        try
        {
            more = routine.Step(out wait);
        }
        catch (Exception e)
        {
            routine.Finish();
            world.ReportFault(routine.Owner, routine.Name, e);
            return;
        }

        if (!more)
        {
            return;
        }

        routine.WaitsUnscaled = wait.Unscaled;
        routine.DueAt = (wait.Unscaled ? world.Time.UnscaledNow : world.Time.Now) + Math.Max(0f, wait.Seconds);

        // Never twice in one frame, so a zero wait means the next frame, even at time scale 0.
        routine.DueFrame = world.Time.Frame + 1;
    }
}
