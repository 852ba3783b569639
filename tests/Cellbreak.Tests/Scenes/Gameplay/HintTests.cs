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

    // Paused while a tip is up: the pause menu's key strip and the tip, dimmed under the shade, side by side.
    [Theory]
    [InlineData(1, "ControlsHint", 7.0)]
    [InlineData(4, "MonsterHint", 1.0)]
    public void The_pause_menus_key_strip_leaves_the_levels_tip_clear(int level, string hint, double pausedAt)
    {
        var run = LevelRun.Level(level);
        run.Seconds(pausedAt);
        run.World.Devices.SetKey(Key.Escape, true);
        run.Step();
        run.World.Devices.SetKey(Key.Escape, false);
        run.Step();

        // The pause's interstitial, where one has loaded by then, closed first.
        if (run.IsShown("AdScreen"))
        {
            run.Seconds(3.1);
            run.Click("AdClose");
            run.Step();
        }

        Assert.True(run.IsShown("PausePanel"));
        Assert.True(run.IsShown(hint));
        run.World.Devices.SetKey(Key.Tab, true);
        run.Step();
        run.World.Devices.SetKey(Key.Tab, false);
        run.Step();
        var strip = run.Find("FocusHintStrip");
        Assert.True(strip.ActiveInScene);

        run.World.System<UiSystem>().Layout();
        var tip = run.Find(hint).Get<UiRect>()!.Screen;
        var keys = strip.Get<UiRect>()!.Screen;
        Assert.True(keys.Y >= tip.Y + tip.Height || keys.X >= tip.X + tip.Width, $"the key strip ({keys}) covers the tip ({tip})");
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

        bool apart = tip.X + tip.Width <= fire.X || fire.X + fire.Width <= tip.X || tip.Y + tip.Height <= fire.Y || fire.Y + fire.Height <= tip.Y;
        Assert.True(apart, $"the tip at {tip} covers the fire button at {fire}");
    }
}
