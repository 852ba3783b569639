using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public class BossArrowTests
{
    [Fact]
    public void Level_5s_arrow_shows_the_way_to_the_boss_until_he_is_gone()
    {
        var run = LevelRun.Level(5);
        run.Step(3);
        var arrow = run.Find("ArrowCanvas").FindChild("ArrowHud/Arrow")!;
        var distance = run.Find("ArrowCanvas").FindChild("ArrowHud/ArrowDistance")!.Get<UiText>()!;

        Assert.True(arrow.ActiveInScene);
        Assert.Matches("^[1-9][0-9]*m$", distance.Text);

        LevelRun.Kill(run.Find("BossInmate"));
        run.Seconds(6.5);

        Assert.False(arrow.ActiveInScene);
        Assert.Empty(run.Errors);
    }
}
