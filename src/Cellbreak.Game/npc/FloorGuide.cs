using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// A glowing line on the floor from the player along the walkable way to the route's open point, in
/// any level, once the player has gone <see cref="Patience"/> seconds of play without getting closer
/// to it; it stays until he is at that point (a checkpoint counts there).
/// </summary>
public class FloorGuide : Behaviour
{
    private const float Lift = 0.08f;

    // Closer by this much along the way counts as heading for the point.
    private const float Progress = 1f;

    public LineRenderer Line = null!;

    public float Patience = 8f;

    private readonly List<CP_MAP> markers = [];
    // As near as this to the point, he is there: no way is left to show.
    private const float There = 1f;

    private CP_MAP? goal;
    private Vector3 goalAt;
    private float closest;
    private float waited;

    /// <summary>Whether the line is on the floor now.</summary>
    public bool Showing => Line.Enabled;

    protected override void OnCreated() => Line.Enabled = false;

    // The level scene's controller has switched the running level on by now.
    protected override void OnStarted()
    {
        if (GameManager.Instance is { } manager && manager.Level >= 1 && manager.Level <= manager.Levels.Count)
        {
            Follow(manager.Levels[manager.Level - 1]);
        }
    }

    /// <summary>Takes the markers of a level's route.</summary>
    public void Follow(SceneObject level)
    {
        markers.Clear();
        level.GetAllInChildren(markers, includeInactive: true);
    }

    protected override void OnFrame()
    {
        var player = World.FindWithTag(Tags.Player);
        var open = player is null ? null : CP_MAP.NearestOpen(markers, player.Position);
        if (open != goal)
        {
            goal = open;
            closest = float.MaxValue;
            waited = 0f;
            Line.Enabled = false;
        }

        // The marker finds its way on its own first frame: until then there is no length to go by.
        if (goal is null || player is null || goal.Way.Corners.Count == 0)
        {
            return;
        }

        float length = goal.Way.Length;
        // A point on the move (a ring at an escort's side) leads on: keeping up with it is heading for it.
        var at = goal.Owner.Position;
        if (length < closest - Progress || ((at - goalAt) with { Y = 0f }).Length() > Progress || length <= There)
        {
            closest = length;
            goalAt = at;
            waited = 0f;
            Line.Enabled &= length > There;
        }
        else
        {
            waited += Time.Delta;
        }

        if (waited >= Patience)
        {
            Line.Enabled = true;
        }

        if (Line.Enabled)
        {
            Draw(player.Position, goal.Way.Corners);
        }
    }

    private void Draw(Vector3 start, IReadOnlyList<Vector3> corners)
    {
        var lift = new Vector3(0f, Lift, 0f);
        Line.PositionCount = corners.Count + 1;
        Line.SetPosition(0, start with { Y = corners[^1].Y } + lift);
        for (int i = 0; i < corners.Count; i++)
        {
            Line.SetPosition(i + 1, corners[i] with { Y = corners[^1].Y } + lift);
        }
    }
}
