namespace Cellbreak.Platform.Engine;

/// <summary>
/// Game code attached to a scene object. The engine calls, in this order:
/// <see cref="OnCreated"/> once, the first time the behaviour is live;
/// <see cref="OnEnabled"/> each time it becomes live;
/// <see cref="OnStarted"/> once, at the start of the first frame after its first enable, before any <see cref="OnFrame"/>;
/// <see cref="OnFrame"/> every frame while live (only for types that override it);
/// <see cref="OnTriggerEntered"/> and <see cref="OnTriggerLeft"/> in the movement step;
/// <see cref="OnDisabled"/> each time it stops being live; <see cref="OnDestroyed"/> when its object is destroyed.
/// Every call is guarded: an exception becomes an error log line and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool created;
    private bool started;

    internal int FrameSlot { get; set; } = -1;

    internal int RoutineCount { get; set; }

    internal bool StartQueued { get; set; }

    internal BehaviourTraits Traits => BehaviourTraits.Of(GetType());

    /// <summary>True from the call of <see cref="OnStarted"/> on.</summary>
    protected bool HasStarted => started;

    protected GameTime Time => World.Time;

    protected Prefs Prefs => World.Prefs;

    protected DesktopSettings Desktop => World.Desktop;

    protected Scenes Scenes => World.Scenes;

    protected Log Log => World.Log;

    protected EngineRandom Random => World.Random;

    protected ApplicationState App => World.App;

    /// <summary>Runs a timed routine: its steps up to the first wait run now, the rest as their waits end.</summary>
    public TimedRoutine StartRoutine(IEnumerator<Wait> steps) => World.Routines.Start(this, steps);

    public void StopRoutine(TimedRoutine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls <paramref name="method"/> after <paramref name="seconds"/> of game time.</summary>
    public TimedRoutine Schedule(Action method, float seconds) => World.Routines.Schedule(this, method, seconds);

    /// <summary>Whether a routine or delayed call of that method name is waiting on this behaviour.</summary>
    public bool IsRunning(string routineName) => World.Routines.IsRunning(this, routineName);

    protected virtual void OnCreated()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    protected virtual void OnStarted()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnTriggerEntered(Collider other)
    {
    }

    protected internal virtual void OnTriggerLeft(Collider other)
    {
    }

    protected virtual void OnDisabled()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    protected internal override void WentLive()
    {
        if (!created)
        {
            created = true;
            try
            {
                OnCreated();
            }
            catch (Exception e)
            {
                World.ReportFault(this, nameof(OnCreated), e);
            }

            if (!IsLive)
            {
                return;
            }
        }

        try
        {
            OnEnabled();
        }
        catch (Exception e)
        {
            World.ReportFault(this, nameof(OnEnabled), e);
        }

        if (!IsLive)
        {
            return;
        }

        if (!started)
        {
            World.Behaviours.QueueStart(this);
        }

        if (Traits.HasFrame)
        {
            World.Behaviours.AddToFrame(this);
        }
    }

    protected internal override void WentDormant()
    {
        World.Behaviours.RemoveFromFrame(this);
        try
        {
            OnDisabled();
        }
        catch (Exception e)
        {
            World.ReportFault(this, nameof(OnDisabled), e);
        }
    }

    internal override void ObjectDeactivated()
    {
        if (RoutineCount > 0)
        {
            StopAllRoutines();
        }
    }

    internal override void TornDown()
    {
        if (!created)
        {
            return;
        }

        try
        {
            OnDestroyed();
        }
        catch (Exception e)
        {
            World.ReportFault(this, nameof(OnDestroyed), e);
        }
    }

    internal void RunStart()
    {
        if (started)
        {
            return;
        }

        started = true;
        try
        {
            OnStarted();
        }
        catch (Exception e)
        {
            World.ReportFault(this, nameof(OnStarted), e);
        }
    }

    protected internal override void ResetForCopy()
    {
        created = false;
        started = false;
        FrameSlot = -1;
        RoutineCount = 0;
        StartQueued = false;
    }
}
