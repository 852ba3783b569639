using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// Walks its object over the navigation grid toward <see cref="Destination"/>. Setting a destination
/// in another cell than the current path's goal asks for a new path, served within the navigation's
/// per-frame budget (the old path is followed meanwhile); a destination that moves within the same
/// cell only moves the path's end. <see cref="RemainingDistance"/> is the length of the path still
/// to go, from where the agent stands through the remaining corners to the end; an agent that has
/// no path yet finds one on the spot when asked. It stops <see cref="StoppingDistance"/> short.
/// </summary>
public sealed class NavAgent : Component
{
    public float Speed = 3.5f;

    public float StoppingDistance;

    public float TurnDegreesPerSecond = 540f;

    /// <summary>Room kept from other agents.</summary>
    public float Radius = 0.4f;

    /// <summary>Turn the object toward where it walks.</summary>
    public bool UpdateRotation = true;

    public bool IsStopped;

    /// <summary>A steady walk on top of the path (sideways round a target), in metres per second.</summary>
    public Vector3 Strafe;

    private Vector3 destination;
    private Vector3 shove;
    private float shoveLeft;

    internal List<Vector3> Corners { get; private set; } = new(16);

    internal int NextCorner { get; set; }

    internal int GoalCell { get; set; } = -1;

    /// <summary>The destination the current path was found for.</summary>
    internal Vector3 PathGoal { get; set; }

    internal bool Queued { get; set; }

    internal int Slot { get; set; } = -1;

    public bool HasDestination { get; private set; }

    public bool HasPath => GoalCell >= 0;

    /// <summary>True while a new path has been asked for and not yet found.</summary>
    public bool PathPending { get; internal set; }

    public Vector3 Velocity { get; internal set; }

    /// <summary>True while a shove (a knock-back, a lunge) is still carrying the agent.</summary>
    public bool IsShoved => shoveLeft > 0f;

    /// <summary>Carries the agent at <paramref name="velocity"/> for <paramref name="seconds"/> on top of its walk, stopped or not; it never leaves the grid.</summary>
    public void Shove(Vector3 velocity, float seconds)
    {
        shove = new Vector3(velocity.X, 0f, velocity.Z);
        shoveLeft = seconds;
    }

    /// <summary>Ends a shove at once (a lunge that found its mark).</summary>
    public void EndShove() => shoveLeft = 0f;

    /// <summary>This frame's movement on top of the path: the strafe and any shove.</summary>
    internal Vector2 ExtraStep(float delta)
    {
        var velocity = Strafe;
        if (shoveLeft > 0f)
        {
            shoveLeft -= delta;
            velocity += shove;
        }

        return new Vector2(velocity.X, velocity.Z) * delta;
    }

    public Vector3 Destination
    {
        get => destination;
        set
        {
            destination = value;
            HasDestination = true;
            if (IsLive)
            {
                World.System<Navigation>().DestinationChanged(this);
            }
        }
    }

    public float RemainingDistance
    {
        get
        {
            if (!HasDestination)
            {
                return 0f;
            }

            if (!HasPath && IsLive)
            {
                World.System<Navigation>().FindPathNow(this);
            }

            return PathLength();
        }
    }

    /// <summary>The corners still ahead, the last one being the end of the path.</summary>
    public int CornerCount => HasPath ? Corners.Count - NextCorner : 0;

    public Vector3 Corner(int index) => Corners[NextCorner + index];

    /// <summary>Forgets the path and the destination.</summary>
    public void ResetPath()
    {
        HasDestination = false;
        GoalCell = -1;
        PathPending = false;
        Corners.Clear();
        NextCorner = 0;
    }

    internal float PathLength()
    {
        if (!HasPath)
        {
            return 0f;
        }

        var from = Flat(Owner.Position);
        float length = 0f;
        for (int i = NextCorner; i < Corners.Count; i++)
        {
            length += Vector2.Distance(from, Flat(Corners[i]));
            from = Flat(Corners[i]);
        }

        return length;
    }

    internal static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    protected internal override void WentLive() => World.System<Navigation>().Add(this);

    protected internal override void WentDormant()
    {
        World.System<Navigation>().Remove(this);
        Velocity = Vector3.Zero;
    }

    protected internal override void ResetForCopy()
    {
        Corners = new List<Vector3>(16);
        NextCorner = 0;
        GoalCell = -1;
        Queued = false;
        Slot = -1;
        PathPending = false;
    }
}
