/*
 * Checks the guide line drawn on the floor from the player to the route's first checkpoint. It
 * comes up once the player has stood about for longer than the guide's Patience, and goes when he
 * reaches the checkpoint. Steady progress towards the checkpoint keeps it off altogether.
 */
using System.Numerics;
using Cellbreak.Game;
using Cellbreak.Game.Scenes.Gameplay;
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class FloorGuideTests
{
    [Theory]
    [MemberData(nameof(StoryLevels.AfterTheFirst), MemberType = typeof(StoryLevels))]
    public void Standing_about_brings_a_line_on_the_floor_to_the_open_checkpoint_that_goes_once_it_is_reached(int level)
    {
        var run = LevelRun.Level(level);
        var guide = run.Find("FloorGuide").Get<FloorGuide>()!;
        var line = guide.Line;
        var first = run.Find($"Level{level}").FindChild(LevelCatalog.All[level - 1].Route.Steps[0].Name)!;
        // Looks one second before Patience runs out, then half a second after it.
        run.Seconds(guide.Patience - 1f);
        Assert.False(line.Enabled);

        run.Seconds(1.5);
        Assert.True(line.Enabled);
        // The line runs from the player, its first point, to the checkpoint, its last.
        Assert.Equal(first.Position.X, line.Points[^1].X, 0.01f);
        Assert.Equal(first.Position.Z, line.Points[^1].Z, 0.01f);
        Assert.Equal(run.Player.Position.X, line.Points[0].X, 0.01f);
        Assert.True(line.Points.All(point => point.Y > first.Position.Y), "the line lies under the floor");

        run.Player.Position = first.Position;
        run.Step(2);
        Assert.False(line.Enabled);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void A_player_who_keeps_closing_in_never_gets_the_line()
    {
        var run = LevelRun.Level(10);
        var guide = run.Find("FloorGuide").Get<FloorGuide>()!;
        var first = run.Find("Level10").FindChild(LevelCatalog.All[9].Route.Steps[0].Name)!;
        var start = run.Player.Position;
        for (int second = 1; second <= 12; second++)
        {
            // Each second covers a fourteenth of the way, so after twelve he is at 12/14, still
            // short of the checkpoint that would end the wait.
            run.Player.Position = Vector3.Lerp(start, first.Position, second / 14f);
            run.Seconds(1);
            Assert.False(guide.Line.Enabled, $"the line came up after {second} s of closing in");
        }
    }
}
