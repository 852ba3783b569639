using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// A second walking grid over the scene, its cells kept well clear of walls, for leading the player:
/// a way found through it keeps to the middle of doorways and corridors and comes at a doorway
/// straight on. Baked over the navigation grid's own area from the scene's static solids as they stand
/// when a scene first asks for a way, on a worker thread, and ready a second later: the bake takes tens
/// of milliseconds and a megabyte or two, none of it on the game thread or in a frame of play.
/// </summary>
public sealed class WideWays : WorldSystem
{
    /// <summary>How far every cell of the grid keeps from walls and furniture.</summary>
    public const float Clearance = 0.6f;

    // Fine enough that a doorway two metres wide keeps a channel down its middle.
    private const float CellSize = 0.25f;

    // Time enough for the bake on a loaded machine; the answer is the same whenever it comes.
    private const double FirstAskedWait = 1.0;

    private NavPathfinder? pathfinder;
    private Task<NavPathfinder>? baking;
    private double? firstAsked;

    /// <summary>The grid's pathfinder: the worker's bake, waited for if it has not ended, or baked here if none was started.</summary>
    public NavPathfinder Pathfinder => pathfinder ??= baking?.GetAwaiter().GetResult() ?? Bake(Solids());

    /// <summary>Whether ways may be found yet: a second of play after the scene first asked for one.</summary>
    public bool Ready
    {
        get
        {
            double now = World.Time.Now;
            if (firstAsked is null)
            {
                firstAsked = now;
                var solids = Solids();
                baking = Task.Run(() => Bake(solids));
            }

            return pathfinder is not null || now - firstAsked.Value >= FirstAskedWait;
        }
    }

    public NavGrid Grid => Pathfinder.Grid;

    protected override FramePhase Phase => FramePhase.Late;

    protected override void Step()
    {
    }

    protected override void SceneUnloaded()
    {
        pathfinder = null;
        baking = null;
        firstAsked = null;
    }

    private (NavGridSettings Area, WorldShape[] Shapes) Solids() => (World.System<Navigation>().Area, NavGrid.StaticSolids(World.Physics));

    private static NavPathfinder Bake((NavGridSettings Area, WorldShape[] Shapes) solids)
    {
        var narrow = solids.Area;
        var wide = new NavGridSettings
        {
            Min = narrow.Min,
            Max = narrow.Max,
            CellSize = CellSize,
            AgentRadius = Clearance,
            AgentHeight = narrow.AgentHeight,
            StepHeight = narrow.StepHeight,
        };
        return new NavPathfinder(NavGrid.Bake(wide, solids.Shapes));
    }
}
