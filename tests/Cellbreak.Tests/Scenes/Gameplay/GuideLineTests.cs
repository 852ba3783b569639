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

        Assert.True(path.ChildCount >= 8);
        Assert.Equal(path.ChildCount, line.PositionCount);
        for (int i = 0; i < path.ChildCount; i++)
        {
            Assert.Equal(path.Children[i].Position, line.Points[i]);
            Assert.InRange(line.Points[i].Y, 0.01f, 0.3f);
        }

        Assert.Empty(run.Errors);
    }
}
