namespace Cellbreak.Platform.Engine;

public enum FramePhase
{
    /// <summary>Before behaviours: turning device state into the game's input.</summary>
    Input,

    /// <summary>After behaviours and routines, before trigger events: moving bodies and agents.</summary>
    Movement,

    /// <summary>After trigger events: cameras, animation, effects and layout for drawing.</summary>
    Late,
}

/// <summary>
/// Engine-wide work that runs once a frame over the live components registered with it
/// (navigation agents, animators, particles). Components register when they go live.
/// </summary>
public abstract class WorldSystem
{
    public World World { get; private set; } = null!;

    protected internal abstract FramePhase Phase { get; }

    protected internal abstract void Step();

    internal void Attach(World world) => World = world;
}
