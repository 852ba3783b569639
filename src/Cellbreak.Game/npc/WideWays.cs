using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// A second walking grid over the scene, its cells kept well clear of walls, for leading the player:
/// a way found through it keeps to the middle of doorways and corridors and comes at a doorway
/// straight on. Baked from the navigation grid's own area at first use in each scene.
/// </summary>
public sealed class WideWays : WorldSystem
{
    /// <summary>How far every cell of the grid keeps from walls and furniture.</summary>
    public const float Clearance = 0.6f;

    // Fine enough that a doorway two metres wide keeps a channel down its middle.
    private const float CellSize = 0.25f;

    private NavPathfinder? pathfinder;

    public NavPathfinder Pathfinder => pathfinder ??= Bake();

    public NavGrid Grid => Pathfinder.Grid;

    protected override FramePhase Phase => FramePhase.Late;

    protected override void Step()
    {
    }

    protected override void SceneUnloaded() => pathfinder = null;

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
