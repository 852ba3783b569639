using System.Numerics;
using Cellbreak.Game;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Game.Scenes.Gameplay;
using Cellbreak.Platform.Characters;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class MarkerWayTests
{
    // From the start and from each placed step in turn, with the next one opened: the marker stands
    // where the player can walk to in a straight line, never over a point behind a wall.
    [Theory]
    [MemberData(nameof(StoryLevels.All), MemberType = typeof(StoryLevels))]
    public void The_route_marker_stands_over_a_point_walkable_in_a_straight_line(int level)
    {
        var run = LevelRun.Level(level);
        run.Seconds(level == 1 ? 7 : 1.2);
        var root = run.Find($"Level{level}");
        var placed = LevelCatalog.All[level - 1].Route.Steps.Where(step => step.IsPlaced).Select(step => root.FindChild(step.Name)!).ToList();
        var grid = run.World.System<Navigation>().Grid;
        var from = run.Player.Position;
        for (int i = 0; i < placed.Count; i++)
        {
            var marker = placed[i].Get<CP_MAP>();
            if (marker is null)
            {
                continue;
            }

            placed[i].SetActive(true);
            run.Player.Position = from;
            run.Step(2);
            // Over level 10's yard wall the way on is a climb, not a walk: no walkable way to mark.
            if (!Walkable(run, from, placed[i].Position))
            {
                from = placed[i].Position;
                placed[i].SetActive(false);
                continue;
            }

            // Short of the point by a little, for a pad laid against a wall.
            var marked = marker.MarkedPoint;
            var toward = (marked - run.Player.Position) with { Y = 0f };
            var near = toward.Length() > 1f ? marked - Vector3.Normalize(toward) * 0.7f : run.Player.Position;
            Assert.True(grid.LineIsOpen(run.Player.Position, near), $"level {level}: from {run.Player.Position} the marker of {placed[i].Name} stands over {marked}, through a wall");
            Assert.InRange(marker.Way.Length, Flat(placed[i].Position - run.Player.Position) - 0.1f, float.MaxValue);
            from = placed[i].Position;
            placed[i].SetActive(false);
        }
    }

    [Fact]
    public void In_the_cell_the_marker_leads_out_through_the_door_before_it_stands_over_the_checkpoint()
    {
        var run = LevelRun.Level(7);
        run.Seconds(1.2);
        var checkpoint = run.Find("Level7").FindChild(LevelCatalog.All[6].Route.Steps[0].Name)!;
        var marker = checkpoint.Get<CP_MAP>()!;
        Assert.True(Flat(marker.MarkedPoint - checkpoint.Position) > 1f, "the marker stands over the checkpoint beyond the bars");
        Assert.True(marker.Way.Length > Flat(checkpoint.Position - run.Player.Position) + 0.5f);

        run.Player.Position = checkpoint.Position + new Vector3(0f, 0f, 2f);
        run.Step(2);
        Assert.Equal(checkpoint.Position, marker.MarkedPoint);
    }

    // Pressed against a wall (the dumbbell rack, the hall's west wall) he stands on no open cell of
    // either grid: the marker still stands down the way, not over the open cell beside him.
    [Theory]
    [InlineData(3.3f, 20f)]
    [InlineData(2.45f, 8f)]
    public void Pressed_against_a_wall_the_marker_stands_down_the_way_not_beside_him(float x, float z)
    {
        var run = LevelRun.Level(10);
        run.Seconds(1.2);
        var route = run.Find("Level10");
        var ringSide = route.FindChild("Checkpoint4")!;
        ringSide.SetActive(true);
        run.Player.Position = run.Find("Gym").Position + new Vector3(x, 0f, z);
        run.Step(40);

        var marker = ringSide.Get<CP_MAP>()!;
        Assert.False(run.World.System<Navigation>().Grid.IsOpenAt(run.Player.Position), "the spot is not against the wall");
        Assert.True(Flat(marker.MarkedPoint - run.Player.Position) > 3f, $"from {run.Player.Position} the marker stands over {marker.MarkedPoint}, beside him");
        Assert.True(run.World.System<WideWays>().Grid.LineIsOpen(marker.Way.Corners[0], marker.MarkedPoint));
    }

    // A corner pulled tight stands at a doorway's jamb, and one followed there walks along the wall into
    // the room's corner: each inner corner of the way stands out in the room (the nav grid open round it).
    [Theory]
    [InlineData(3, "CellDoor", 9.5f, 15.5f)]
    [InlineData(3, "CellDoor", 2.5f, 10f)]
    [InlineData(7, "Checkpoint1", 7.5f, 1.5f)]
    public void The_way_s_corners_stand_clear_of_the_door_jambs_they_round(int level, string step, float column, float row)
    {
        var run = LevelRun.Level(level);
        run.Seconds(1.2);
        var checkpoint = run.Find($"Level{level}").FindChild(step)!;
        checkpoint.SetActive(true);
        var area = run.Find(JailArea.RootName).Position;
        run.Player.Position = new Vector3(area.X + (column + 0.5f) * 2f, run.Player.Position.Y, area.Z + (row + 0.5f) * 2f);
        run.Step(2);

        var way = checkpoint.Get<CP_MAP>()!.Way;
        Assert.True(way.Corners.Count > 1, $"level {level}: the way to {step} is straight, no corner to test");
        foreach (var corner in way.Corners.Take(way.Corners.Count - 1))
        {
            float room = Room(run.World.Physics, corner);
            Assert.True(room >= Clear, $"level {level}: the way to {step} turns at {corner}, {room:0.00} m off a wall; way {string.Join(" ", way.Corners)} from {run.Player.Position}");
        }
    }

    private const float Clear = 1f;

    // The nearest wall or furniture at knee height, looking sixteen ways round.
    private static float Room(Cellbreak.Platform.Engine.Physics physics, Vector3 at)
    {
        float room = 3f;
        for (int k = 0; k < 16; k++)
        {
            float angle = k * MathF.Tau / 16f;
            var toward = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            if (physics.Raycast(at with { Y = at.Y + 0.5f }, toward, room, out var hit, staticOnly: true))
            {
                room = hit.Distance;
            }
        }

        return room;
    }

    // Between the camera and the player, the point would project onto him and read as straight on.
    [Fact]
    public void A_checkpoint_behind_the_player_waits_on_the_screen_s_edge_pointing_round()
    {
        var run = LevelRun.Level(2);
        run.Seconds(1.2);
        var checkpoint = run.Find("Level2").FindChild("Checkpoint1")!;
        checkpoint.SetActive(true);
        var back = -(run.Manager.Cam.Owner.Forward with { Y = 0f });
        checkpoint.Position = run.Player.Position + Vector3.Normalize(back) * 3f;
        run.Step(2);

        var pointer = checkpoint.Get<CP_MAP>()!.ArrowPointer;
        var edge = pointer.FindChild(CP_MAP.EdgeArrowName)!;
        Assert.True(edge.ActiveSelf, "the marker stands over the player instead of on the edge");
        Assert.Equal(180f, MathF.Abs(edge.Get<Cellbreak.Platform.Engine.UiImage>()!.Angle), 25f);
    }

    private static bool Walkable(LevelRun run, Vector3 from, Vector3 to)
    {
        var corners = new List<Vector3>();
        return run.World.System<Navigation>().Pathfinder.FindPath(from, to, corners) && Flat(corners[^1] - to) < 1.5f;
    }

    private static float Flat(Vector3 v) => (v with { Y = 0f }).Length();
}
