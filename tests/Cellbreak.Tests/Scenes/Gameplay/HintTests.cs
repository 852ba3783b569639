using Cellbreak.Game;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class HintTests
{
    // Level 1 shows how to move and hit once the opening shot has handed over; level 4 says how to
    // change into the monster from the start. Each tip goes by itself.
    [Theory]
    [InlineData(1, "ControlsHint", 6.5, 12.3)]
    [InlineData(4, "MonsterHint", 0.5, 7.2)]
    public void A_tip_shows_when_its_level_hands_over_and_goes_by_itself(int level, string hint, double shownAt, double goneAt)
    {
        var run = LevelRun.Level(level);
        run.Seconds(shownAt);
        Assert.True(run.IsShown(hint));

        run.Seconds(goneAt - shownAt);
        Assert.False(run.IsShown(hint));
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void Level_4s_monster_tip_leaves_the_fire_button_clear()
    {
        var run = LevelRun.Level(4, (SavedKeys.Guns, 2));
        run.Seconds(1);
        Assert.True(run.IsShown("MonsterHint"));
        Assert.True(run.IsShown("Shoot_"));

        var ui = run.World.System<UiSystem>();
        ui.Layout();
        var tip = run.Find("MonsterHint").Get<UiRect>()!.Screen;
        var fire = run.Find("Shoot_").Get<UiRect>()!.Screen;

        Assert.True(tip.X + tip.Width <= fire.X, $"the tip ends at {tip.X + tip.Width}, the fire button starts at {fire.X}");
    }
}
