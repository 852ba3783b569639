using System.Reflection;

namespace Cellbreak.Platform.Engine;

/// <summary>Settings a world starts with.</summary>
public sealed class WorldOptions
{
    public int Seed { get; init; } = 1;

    public Prefs? Prefs { get; init; }

    /// <summary>The window, display, audio and control settings; in memory when not given.</summary>
    public DesktopSettings? Desktop { get; init; }

    /// <summary>What opens web addresses; without one they are only logged, as a run without a desktop should.</summary>
    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>A log made before the world, so start-up lines (a preferences file kept aside) reach its sinks.</summary>
    public Log? Log { get; init; }
}

/// <summary>
/// The engine: the running scene's objects and everything that drives them. One frame runs, in order:
/// platform reports; input systems; behaviour starts; per-frame behaviours; due routines and delayed calls;
/// movement systems; trigger events; late systems; deferred destroys; a pending scene load. While the
/// <see cref="Standstill"/> is on, only the reports, the systems that run in it and the destroys take place.
/// Drawing happens after the frame, outside the world.
/// </summary>
public sealed class World
{
    private readonly List<SceneObject> pendingDestroy = [];
    private readonly List<WorldSystem> systems = [];
    private WorldSystem[] stepOrder = [];
    private readonly Dictionary<Type, WorldSystem> systemsByType = [];
    private readonly HashSet<ReportedFault> reportedFaults = [];
    private int building;

    // Per flow of control, so tests that run side by side each see their own world.
    private static readonly AsyncLocal<World?> current = new();

    public World(SceneTable scenes, WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        current.Value = this;
        Log = options.Log ?? new Log();
        Random = new EngineRandom(options.Seed);
        Prefs = options.Prefs ?? new Prefs();
        Desktop = options.Desktop ?? new DesktopSettings();
        App = new ApplicationState(Log, Time, options.UrlOpener ?? new LoggedUrlOpener(Log));
        Scenes = new Scenes(this, scenes);
        Reports = new PlatformReports(this);
        Behaviours = new BehaviourRunner(this);
        Routines = new RoutineRunner(this);
        Physics = new Physics(this);
        if (Prefs.NotSavedReason is { } reason)
        {
            System<ScreenNotes>().Add($"Progress will not be saved until the save can be read:\n{reason}");
        }
    }

    /// <summary>
    /// The world last made or stepped on this flow of control: the running game's one world. Statics
    /// that the game's scripts know by name read through it, so each world has its own.
    /// </summary>
    public static World? Current => current.Value;

    /// <summary>The objects this world keeps one of.</summary>
    public WorldSingletons Singletons { get; } = new();

    public Log Log { get; }

    public GameTime Time { get; } = new();

    /// <summary>Holds the whole game still while a full-screen ad is up.</summary>
    public Standstill Standstill { get; } = new();

    public EngineRandom Random { get; }

    public Prefs Prefs { get; }

    public DesktopSettings Desktop { get; }

    public ApplicationState App { get; }

    public Devices Devices { get; } = new();

    public ObjectRegistry Objects { get; } = new();

    public Scenes Scenes { get; }

    public PlatformReports Reports { get; }

    public Physics Physics { get; }

    /// <summary>True while a scene or a copy is being put together; no callbacks run then.</summary>
    public bool IsBuilding => building > 0;

    /// <summary>Per-frame behaviours, for measuring.</summary>
    public int FramedBehaviours => Behaviours.FramedCount;

    internal BehaviourRunner Behaviours { get; }

    internal RoutineRunner Routines { get; }

    public SceneObject Create(string name, SceneObject? parent = null) =>
        new(this, name, parent) { SceneGeneration = Scenes.Generation };

    public SceneObject? Find(string name) => Objects.Find(name);

    public SceneObject? FindWithTag(string tag) => Objects.FindWithTag(tag);

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.DestroyPending)
        {
            return;
        }

        obj.DestroyPending = true;
        pendingDestroy.Add(obj);
    }

    /// <summary>
    /// Copies a template and everything below it under <paramref name="parent"/>. References between
    /// objects and components inside the template point at their copies.
    /// </summary>
    public SceneObject Copy(SceneObject template, SceneObject? parent)
    {
        var copies = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        building++;
        SceneObject copy;
        try
        {
            copy = CopyTree(template, parent, copies);
            foreach (var pair in copies)
            {
                if (pair.Value is Component component)
                {
                    ObjectCopier.RedirectReferences(component, copies);
                }
            }
        }
        finally
        {
            building--;
        }

        if (!IsBuilding)
        {
            copy.RefreshTree();
        }

        return copy;
    }

    /// <summary>The system of that type, made and put into its frame phase on first use.</summary>
    public T System<T>()
        where T : WorldSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var found))
        {
            return (T)found;
        }

        var system = new T();
        system.Attach(this);
        systemsByType.Add(typeof(T), system);
        int at = systems.Count;
        while (at > 0 && systems[at - 1].Phase > system.Phase)
        {
            at--;
        }

        systems.Insert(at, system);

        // A system made during a step (a click handler that wakes a new kind of component) must not
        // disturb the pass in progress: passes walk this copy, and the new one runs from the next pass.
        stepOrder = [.. systems];
        return system;
    }

    public void Step(float unscaledDelta)
    {
        current.Value = this;
        Time.Advance(unscaledDelta, Standstill.IsOn);
        Reports.Drain();
        RunSystems(FramePhase.Input);

        // Asked before each step: a report, a click or a routine may start or end the standstill mid-frame.
        if (!Standstill.IsOn)
        {
            Behaviours.RunStarts();
        }

        if (!Standstill.IsOn)
        {
            Behaviours.RunFrames();
        }

        if (!Standstill.IsOn)
        {
            Routines.RunDue();
        }

        RunSystems(FramePhase.Movement);
        if (!Standstill.IsOn)
        {
            Physics.Step();
        }

        RunSystems(FramePhase.Late);
        FlushDestroys();
        if (!Standstill.IsOn)
        {
            Scenes.ApplyPending();
        }

        Devices.EndFrame();
    }

    /// <summary>
    /// Writes the engine's error log line for a fault in game code; the caller goes on with the frame.
    /// A fault that comes back (the same component, callback and message, typically every frame from
    /// one bad saved value) is written once while the scene lasts, so one fault is one line.
    /// </summary>
    public void ReportFault(Component where, string what, Exception fault)
    {
        var inner = fault is TargetInvocationException { InnerException: { } cause } ? cause : fault;
        string text = $"{inner.GetType().Name}: {inner.Message}";
        if (reportedFaults.Add(new ReportedFault(where, what, text)))
        {
            Log.Error($"{where.Owner.Path} ({where.GetType().Name}) {what}: {text}");
        }
    }

    /// <summary>Tears down every object not kept alive (their colliders leave their pairs as they go), then lets each system forget the scene.</summary>
    internal void ClearScene()
    {
        var doomed = new List<SceneObject>();
        foreach (var root in Objects.Roots)
        {
            if (!root.KeepsAlive)
            {
                doomed.Add(root);
            }
        }

        Objects.BeginRemovingMany();
        try
        {
            foreach (var root in doomed)
            {
                root.TearDown();
            }
        }
        finally
        {
            Objects.EndRemovingMany();
        }

        pendingDestroy.RemoveAll(static obj => obj.IsDestroyed);
        reportedFaults.Clear();
        foreach (var system in systems)
        {
            try
            {
                system.SceneUnloaded();
            }
            catch (Exception e)
            {
                Log.Error($"{system.GetType().Name} scene unload: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    internal void Build(SceneDefinition scene)
    {
        building++;
        try
        {
            scene.Build(this);
        }
        catch (Exception e)
        {
            Log.Error($"scene {scene.Name} could not be built: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            building--;
        }

        var roots = new List<SceneObject>(Objects.Roots);
        foreach (var root in roots)
        {
            root.RefreshTree();
        }
    }

    private void RunSystems(FramePhase phase)
    {
        foreach (var system in stepOrder)
        {
            if (system.Phase != phase || (Standstill.IsOn && !system.RunsInStandstill))
            {
                continue;
            }

            try
            {
                system.Step();
            }
            catch (Exception e)
            {
                Log.Error($"{system.GetType().Name} step: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    private void FlushDestroys()
    {
        // Index loop: an OnDestroyed may destroy more objects, which go in the same flush.
        for (int i = 0; i < pendingDestroy.Count; i++)
        {
            var obj = pendingDestroy[i];
            if (obj.IsDestroyed)
            {
                continue;
            }

            obj.TearDown();
            obj.DetachFromParent();
        }

        pendingDestroy.Clear();
    }

    private SceneObject CopyTree(SceneObject source, SceneObject? parent, Dictionary<object, object> copies)
    {
        var copy = Create(source.Name, parent);
        copy.Tag = source.Tag;
        copy.CopyTransformFrom(source);
        copy.SetActive(source.ActiveSelf);
        copies.Add(source, copy);
        foreach (var component in source.Components)
        {
            var clone = component.CloneDetached();
            copy.AttachCopiedComponent(clone);
            copies.Add(component, clone);
        }

        foreach (var child in source.Children)
        {
            CopyTree(child, copy, copies);
        }

        return copy;
    }

    private readonly record struct ReportedFault(Component Where, string What, string Text);
}
