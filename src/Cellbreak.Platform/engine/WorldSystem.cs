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
/// (navigation agents, animators, particles). Components register when they go live and leave when
/// they go dormant. A system lives as long as its world, across scene loads: whatever it works out
/// from a scene (a baked grid, queued queries, the objects it looked at) belongs to that scene and is
/// let go in <see cref="SceneUnloaded"/>, so every scene starts from a clean slate.
/// </summary>
public abstract class WorldSystem
{
    public World World { get; private set; } = null!;

    protected internal abstract FramePhase Phase { get; }

    protected internal abstract void Step();

    /// <summary>Whether this system still steps while the game stands still under a full-screen ad: true for what serves the ad itself (input, the interface, the ads, the audio's pause).</summary>
    protected internal virtual bool RunsInStandstill => false;

    /// <summary>
    /// Forgets what this system kept for the scene that has just been torn down. Called at every scene
    /// load, once the old scene's objects are gone (those kept alive stay registered) and before the
    /// new scene is built.
    /// </summary>
    protected internal virtual void SceneUnloaded()
    {
    }

    internal void Attach(World world) => World = world;
}
