using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Engine;

/// <summary>
/// A behaviour that writes down every call the engine makes into it, in order, and runs what a test
/// hands it on start, on each frame and on trigger entry.
/// </summary>
internal sealed class Probe : Behaviour
{
    public List<string> Calls { get; } = [];

    public List<Collider> Entered { get; } = [];

    public List<Collider> Left { get; } = [];

    public int Frames { get; private set; }

    public Action<Probe>? WhenStarted { get; set; }

    public Action<Probe>? WhenFrame { get; set; }

    public Action<Probe, Collider>? WhenEntered { get; set; }

    public int Count(string call) => Calls.Count(c => c == call);

    protected override void OnCreated() => Calls.Add("Created");

    protected override void OnEnabled() => Calls.Add("Enabled");

    protected override void OnStarted()
    {
        Calls.Add("Started");
        WhenStarted?.Invoke(this);
    }

    protected internal override void OnFrame()
    {
        Frames++;
        Calls.Add("Frame");
        WhenFrame?.Invoke(this);
    }

    protected internal override void OnTriggerEntered(Collider other)
    {
        Calls.Add("Entered");
        Entered.Add(other);
        WhenEntered?.Invoke(this, other);
    }

    protected internal override void OnTriggerLeft(Collider other)
    {
        Calls.Add("Left");
        Left.Add(other);
    }

    protected override void OnDisabled() => Calls.Add("Disabled");

    protected override void OnDestroyed() => Calls.Add("Destroyed");
}

/// <summary>A behaviour with no per-frame step, which the engine must never call per frame.</summary>
internal sealed class Idle : Behaviour
{
    public int Enables { get; private set; }

    protected override void OnEnabled() => Enables++;
}
