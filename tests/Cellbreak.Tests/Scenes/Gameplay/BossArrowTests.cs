/*
 * Plays level 5 on simulated time to check its two pointers to the boss: the on-screen arrow with
 * its distance, and the ring lights with their callout.
 */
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
        // A whole number of metres with no leading zero: "12m" passes, while "0m" or an empty
        // label fails.
        Assert.Matches("^[1-9][0-9]*m$", distance.Text);

        LevelRun.Kill(run.Find("BossInmate"));
        run.Seconds(6.5);

        Assert.False(arrow.ActiveInScene);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void Level_5s_ring_lights_come_up_a_moment_after_the_start_with_word_of_the_boss_for_three_seconds()
    {
        var run = LevelRun.Level(5);
        run.Seconds(1.4);
        Assert.False(run.IsShown("RingLights"));
        Assert.False(run.IsShown("BossCallout"));

        run.Seconds(0.2);
        Assert.True(run.IsShown("RingLights"));
        Assert.True(run.IsShown("BossCallout"));

        // Now 4.6 s in: the callout came up after 1.4 s and is gone here, so it lasted under 3.2
        // s, while the lights stay.
        run.Seconds(3.0);
        Assert.True(run.IsShown("RingLights"));
        Assert.False(run.IsShown("BossCallout"));
        Assert.Empty(run.Errors);
    }
}
