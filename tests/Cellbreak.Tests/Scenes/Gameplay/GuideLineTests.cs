/*
 * Checks level 7's guide line in two ways: its drawn points match the path's child objects in
 * order, and no straight leg between them meets a static collider. Both step the level twice
 * before reading the line.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class GuideLineTests
{
    [Fact]
    public void Level_7s_line_runs_through_every_point_of_the_path_in_order_just_above_the_floor()
    {
        var run = LevelRun.Level(7);
        run.Step(2);
        var path = run.Find("GuideLine");
        var line = path.Get<LineRenderer>()!;

        // A minimum count keeps the loop below from passing on an empty path.
        Assert.True(path.ChildCount >= 8);
        Assert.Equal(path.ChildCount, line.PositionCount);
        for (int i = 0; i < path.ChildCount; i++)
        {
            Assert.Equal(path.Children[i].Position, line.Points[i]);
            Assert.InRange(line.Points[i].Y, 0.01f, 0.3f);
        }

        Assert.Empty(run.Errors);
    }

    [Fact]
    public void Level_7s_line_leads_round_the_furniture_and_walls_never_through_them()
    {
        var run = LevelRun.Level(7);
        run.Step(2);
        var points = run.Find("GuideLine").Get<LineRenderer>()!.Points;
        var physics = run.World.Physics;

        // At knee height, where a player following the line would walk into whatever it crosses.
        var knee = new Vector3(0f, 0.5f, 0f);
        // Legs join neighbouring points, so 8 points give 7 legs.
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var leg = points[i + 1] - points[i];
            // The ray is as long as the leg, so something beyond the next point doesn't count.
            bool blocked = physics.Raycast(points[i] + knee, Vector3.Normalize(leg), leg.Length(), out var hit, staticOnly: true);
            // The message is built even when the leg is clear, so the hit's collider is read only
            // when there was one.
            Assert.False(blocked, $"leg {i + 1} of the line runs into {(blocked ? hit.Collider.Owner.Name : "")} at {hit.Point}");
        }
    }
}
