using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// The navigation of a world: the grid baked from the scene's live static colliders (on first use in
/// each scene, or again after <see cref="Rebake"/>, which a level calls when it switches its geometry), the path
/// queries of the agents within a per-frame budget, and the agents' steps along their paths, kept
/// apart from each other and on open cells.
/// </summary>
public sealed class Navigation : WorldSystem
{
    private readonly List<NavAgent> agents = [];
    private readonly Queue<NavAgent> requests = new();
    private readonly AgentSpacing spacing = new();
    private NavGrid? grid;
    private NavPathfinder? pathfinder;
    private NavGridSettings? settings;

    /// <summary>Path queries answered per frame at most, beside those asked for on the spot.</summary>
    public int QueriesPerFrame { get; set; } = 24;

    public long Queries => pathfinder?.Queries ?? 0;

    /// <summary>The area the grid covers (or will, once baked), without baking it.</summary>
    public NavGridSettings Area => grid?.Settings ?? settings ?? AreaOfStaticColliders();

    /// <summary>The grid, baked now if it has not been yet.</summary>
    public NavGrid Grid => grid ?? Bake();

    public NavPathfinder Pathfinder
    {
        get
        {
            if (pathfinder is null)
            {
                Bake();
            }

            return pathfinder!;
        }
    }

    protected internal override FramePhase Phase => FramePhase.Movement;

    /// <summary>Lays the grid over this area at the next use; without settings the static colliders' extent is used.</summary>
    public void Rebake(NavGridSettings? area = null)
    {
        settings = area ?? settings;
        grid = null;
        pathfinder = null;
        foreach (var agent in agents)
        {
            agent.GoalCell = -1;
        }
    }

    /// <summary>A new scene lays its own grid: the old one, its area and the queries asked of it go with the old scene.</summary>
    protected internal override void SceneUnloaded()
    {
        settings = null;
        grid = null;
        pathfinder = null;
        requests.Clear();
        foreach (var agent in agents)
        {
            agent.Queued = false;
            agent.GoalCell = -1;
            if (agent.HasDestination)
            {
                Request(agent);
            }
        }
    }

    internal void Add(NavAgent agent)
    {
        agent.Slot = agents.Count;
        agents.Add(agent);
        if (agent.HasDestination)
        {
            Request(agent);
        }
    }

    internal void Remove(NavAgent agent)
    {
        int slot = agent.Slot;
        if (slot < 0)
        {
            return;
        }

        var last = agents[^1];
        agents[slot] = last;
        last.Slot = slot;
        agents.RemoveAt(agents.Count - 1);
        agent.Slot = -1;
    }

    /// <summary>
    /// How far a destination may drift from the goal its path was found for, as a share of the path
    /// still to go, before a new path is asked for; a far chaser need not repath for every step of its target.
    /// </summary>
    public float RepathShare { get; set; } = 0.15f;

    internal void DestinationChanged(NavAgent agent)
    {
        var destination = agent.Destination;
        var map = Grid;
        if (TryStraightPath(agent, map))
        {
            return;
        }

        if (agent.HasPath)
        {
            float drift = Vector2.Distance(NavAgent.Flat(destination), NavAgent.Flat(agent.PathGoal));
            if (drift <= MathF.Max(map.CellSize, RepathShare * agent.PathLength()))
            {
                // Follow a small move when the last leg still reaches it; keep the end found before otherwise.
                var before = agent.Corners.Count > agent.NextCorner + 1 ? agent.Corners[^2] : agent.Owner.Position;
                if (map.IsOpenAt(destination) && map.LineIsOpen(before, destination))
                {
                    agent.Corners[^1] = new Vector3(destination.X, map.FloorY, destination.Z);
                }

                return;
            }
        }

        Request(agent);
    }

    internal void FindPathNow(NavAgent agent)
    {
        var pathfinding = Pathfinder;
        if (TryStraightPath(agent, pathfinding.Grid))
        {
            return;
        }

        if (!pathfinding.FindPath(agent.Owner.Position, agent.Destination, agent.Corners))
        {
            agent.GoalCell = -1;
            return;
        }

        agent.NextCorner = 0;
        agent.PathGoal = agent.Destination;
        agent.GoalCell = pathfinding.Grid.CellAt(agent.Corners[^1]);
        agent.PathPending = false;
    }

    // A destination in plain sight needs no search: the path is the straight line to it.
    private static bool TryStraightPath(NavAgent agent, NavGrid map)
    {
        var from = agent.Owner.Position;
        var destination = agent.Destination;
        if (!map.IsOpenAt(from) || !map.IsOpenAt(destination) || !map.LineIsOpen(from, destination))
        {
            return false;
        }

        agent.Corners.Clear();
        agent.Corners.Add(new Vector3(destination.X, map.FloorY, destination.Z));
        agent.NextCorner = 0;
        agent.PathGoal = destination;
        agent.GoalCell = map.CellAt(destination);
        agent.PathPending = false;
        return true;
    }

    protected internal override void Step()
    {
        if (agents.Count == 0)
        {
            return;
        }

        ServeRequests();
        float delta = World.Time.Delta;
        if (delta <= 0f)
        {
            return;
        }

        var map = Grid;
        spacing.Gather(agents);
        for (int i = 0; i < agents.Count; i++)
        {
            Walk(agents[i], i, map, delta);
        }
    }

    private void Request(NavAgent agent)
    {
        agent.PathPending = true;
        if (!agent.Queued)
        {
            agent.Queued = true;
            requests.Enqueue(agent);
        }
    }

    private void ServeRequests()
    {
        int budget = QueriesPerFrame;
        while (budget > 0 && requests.Count > 0)
        {
            var agent = requests.Dequeue();
            agent.Queued = false;
            if (!agent.IsLive || !agent.PathPending || !agent.HasDestination)
            {
                continue;
            }

            FindPathNow(agent);
            budget--;
        }
    }

    private void Walk(NavAgent agent, int index, NavGrid map, float delta)
    {
        var owner = agent.Owner;
        var position = owner.Position;
        var step = Vector2.Zero;
        if (!agent.IsStopped && agent.HasPath)
        {
            float left = agent.PathLength() - agent.StoppingDistance;
            float travel = MathF.Min(agent.Speed * delta, MathF.Max(0f, left));
            var at = NavAgent.Flat(position);
            while (travel > 1e-5f && agent.NextCorner < agent.Corners.Count)
            {
                var corner = NavAgent.Flat(agent.Corners[agent.NextCorner]);
                float distance = Vector2.Distance(at, corner);
                if (distance <= travel && agent.NextCorner < agent.Corners.Count - 1)
                {
                    at = corner;
                    travel -= distance;
                    agent.NextCorner++;
                    continue;
                }

                at += distance > 1e-6f ? (corner - at) / distance * MathF.Min(travel, distance) : Vector2.Zero;
                break;
            }

            step = at - NavAgent.Flat(position);
        }

        step += spacing.PushFor(index, agent.Radius) * delta + agent.ExtraStep(delta);
        var moved = Confine(map, position, step);
        var walked = moved - position;
        agent.Velocity = walked / delta;
        owner.Position = moved;
        if (agent.UpdateRotation && agent.HasPath && !agent.IsStopped && walked.LengthSquared() > 1e-8f)
        {
            Face(owner, walked, agent.TurnDegreesPerSecond * delta);
        }
    }

    // A step that would end on a closed cell slides along the open axis instead.
    private static Vector3 Confine(NavGrid map, Vector3 position, Vector2 step)
    {
        var full = position + new Vector3(step.X, 0f, step.Y);
        if (map.IsOpenAt(full) || !map.IsOpenAt(position))
        {
            return full;
        }

        var alongX = position + new Vector3(step.X, 0f, 0f);
        if (map.IsOpenAt(alongX))
        {
            return alongX;
        }

        var alongZ = position + new Vector3(0f, 0f, step.Y);
        return map.IsOpenAt(alongZ) ? alongZ : position;
    }

    private static void Face(SceneObject owner, Vector3 direction, float maxDegrees)
    {
        float target = Orientation.YawOf(direction);
        float now = owner.EulerAnglesInWorld.Y;
        float change = Math.Clamp(EulerAngles.Signed(target - now), -maxDegrees, maxDegrees);
        owner.Rotation = Orientation.FromYaw(now + change);
    }

    private NavGrid Bake()
    {
        var area = settings ?? AreaOfStaticColliders();
        grid = NavGrid.Bake(area, World.Physics);
        pathfinder = new NavPathfinder(grid);
        return grid;
    }

    private NavGridSettings AreaOfStaticColliders()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var physics = World.Physics;
        for (int i = 0; i < physics.LiveCount; i++)
        {
            var collider = physics.LiveAt(i);
            if (collider.IsStatic && !collider.IsTrigger)
            {
                min = Vector3.Min(min, collider.Bounds.Min);
                max = Vector3.Max(max, collider.Bounds.Max);
            }
        }

        if (min.X > max.X)
        {
            min = new Vector3(-50f, 0f, -50f);
            max = new Vector3(50f, 0f, 50f);
        }

        return new NavGridSettings { Min = new Vector3(min.X, 0f, min.Z), Max = max };
    }
}
