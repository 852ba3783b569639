using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// A second walking grid over the scene, its cells kept well clear of walls, for leading the player:
/// a way found through it keeps to the middle of doorways and corridors and comes at a doorway
/// straight on. Baked from the navigation grid's own area a second after a scene first asks for a way.
/// </summary>
public sealed class WideWays : WorldSystem
{
    /// <summary>How far every cell of the grid keeps from walls and furniture.</summary>
    public const float Clearance = 0.6f;

    // Fine enough that a doorway two metres wide keeps a channel down its middle.
    private const float CellSize = 0.25f;

    // The bake takes tens of milliseconds: not in a level's first frame, while it is still building up.
    private const double FirstAskedWait = 1.0;

    private NavPathfinder? pathfinder;
    private double? firstAsked;

    public NavPathfinder Pathfinder => pathfinder ??= Bake();

    /// <summary>Whether ways may be found yet: a second of play after the scene first asked for one.</summary>
    public bool Ready
    {
        get
        {
            double now = World.Time.Now;
            firstAsked ??= now;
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
        firstAsked = null;
    }

    private NavPathfinder Bake()
    {
        var narrow = World.System<Navigation>().Grid.Settings;
        var wide = new NavGridSettings
        {
            Min = narrow.Min,
            Max = narrow.Max,
            CellSize = CellSize,
            AgentRadius = Clearance,
            AgentHeight = narrow.AgentHeight,
            StepHeight = narrow.StepHeight,
        };
        return new NavPathfinder(NavGrid.Bake(wide, World.Physics));
    }
}
