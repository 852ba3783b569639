/*
 * Drives the level selection panel of the main menu through clicks, key presses and saved values.
 * OpenLevels starts a menu with the given saved values and opens the panel, which reads the
 * unlocked count, corrects it and sets the locks. A click on a level saves its number; an open
 * level then shows the loading panel and loads the play scene after 4 s of game time, while a
 * locked one only shows a note. The tests read the results from the saved values, the objects on
 * screen, the log and the current scene.
 */
using Cellbreak.Game;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Frontend;

namespace Cellbreak.Tests.Meta;

public class LevelSelectionTests
{
    /// <summary>
    /// The saved values go in before the click, because the panel reads them as it opens.
    /// </summary>
    private static MenuRun OpenLevels(params (string Key, int Value)[] prefs)
    {
        var run = new MenuRun(prefs);
        run.Click("OpenLevelSelection");
        return run;
    }

    /// <summary>
    /// The second child of a level button is its lock: active means locked.
    /// </summary>
    private static bool Locked(MenuRun run, int level) => run.Object("LevelNumber" + level).GetChild(1).ActiveSelf;

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(1, 1, 1)]
    [InlineData(3, 3, 3)]
    [InlineData(10, 10, 10)]
    [InlineData(11, 11, 10)]
    [InlineData(-2, 1, 1)]
    [InlineData(int.MinValue, 1, 1)]
    public void Opening_the_panel_unlocks_the_levels_up_to_the_saved_count(int saved, int stored, int unlockedButtons)
    {
        // Counts below 1 are stored back as 1. A count of 11 is kept as it is, although there are
        // only 10 buttons to unlock.
        var run = OpenLevels((SavedKeys.UnlockedLevelNum, saved));

        Assert.Equal(stored, run.Pref(SavedKeys.UnlockedLevelNum));
        Assert.Equal(stored, run.Object("LevelSelection").Get<LevelSelection>()!.UnlockLevelNum);
        for (int level = 1; level <= 10; level++)
        {
            Assert.Equal(level > unlockedButtons, Locked(run, level));
        }
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(11, 10)]
    public void The_focus_ring_starts_on_the_newest_level_open(int saved, int ringed)
    {
        var run = OpenLevels((SavedKeys.UnlockedLevelNum, saved));
        // The focus is read after a frame has run. With 11 saved it has to stop at the last
        // button, 10.
        run.Step();
        Assert.Equal("LevelNumber" + ringed, run.World.System<UiSystem>().Focus.Current?.Owner.Name);

        // The first Enter brings the ring up there and presses it at once.
        run.Press(Key.Enter);
        Assert.Equal(ringed, run.World.Prefs.Get(SavedKeys.Level));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void The_loading_tip_speaks_of_the_monster_only_for_a_level_that_offers_it(int level, bool monster)
    {
        // All ten levels are open, so none of the cases stops at a locked button before the tip is
        // shown.
        var run = OpenLevels((SavedKeys.UnlockedLevelNum, 10));

        run.Click("LevelNumber" + level);

        Assert.True(run.Shown("LoadPanel"));
        Assert.Equal(monster ? Cellbreak.Game.Scenes.Menu.LevelSelectionPanel.MonsterTip : Cellbreak.Game.Scenes.Menu.LevelSelectionPanel.FightTip, run.Text(run.Object("LoadingTip")));
    }

    [Fact]
    public void A_saved_count_below_1_is_one_error_line_however_often_the_panel_opens()
    {
        var run = OpenLevels((SavedKeys.UnlockedLevelNum, -2147483148));
        run.Click("CloseLevelSelection");
        run.Click("OpenLevelSelection");

        // The panel has opened twice, yet the bad value is reported once, with the range and the
        // value used instead.
        Assert.Equal(["ERROR saved \"UnlockedLevelNum\" is -2147483148, outside 0 to 11; it reads 1"], run.Ads.Lines.FindAll(static line => line.StartsWith("ERROR ", StringComparison.Ordinal)));
        Assert.False(Locked(run, 1));
    }

    [Fact]
    public void The_main_menu_alone_writes_no_progress()
    {
        var run = new MenuRun();
        run.Run(1);

        // Opening the level panel stores a count, so an empty snapshot shows that the menu does
        // not do the panel's work early.
        Assert.Empty(run.World.Prefs.Snapshot());
    }

    [Fact]
    public void A_level_unlocked_while_the_panel_was_closed_shows_unlocked_when_it_opens_again()
    {
        var run = OpenLevels();
        run.Click("CloseLevelSelection");
        // Written behind the closed panel, so the locks come out right only if opening reads the
        // saved count afresh.
        run.World.Prefs.Set(SavedKeys.UnlockedLevelNum, 3);

        run.Click("OpenLevelSelection");

        Assert.False(Locked(run, 3));
        Assert.True(Locked(run, 4));
    }

    [Fact]
    public void A_locked_level_saves_its_number_says_why_it_does_not_start_and_nothing_else_happens()
    {
        var run = OpenLevels();

        run.Click("LevelNumber2");
        Assert.True(run.Shown("ScreenNote"));
        Assert.Equal(LevelSelection.LockedNote(2), run.Text(run.Object("ScreenNoteText")));
        // Longer than the 4 s an open level needs to load, so a load started by mistake would show
        // in the scene name below. The note has gone by then too.
        run.Run(5);

        Assert.Equal(2, run.Pref(SavedKeys.Level));
        Assert.False(run.Shown("LoadPanel"));
        Assert.False(run.Shown("ScreenNote"));
        Assert.Equal("MainMenu", run.World.Scenes.CurrentName);
    }

    [Fact]
    public void An_unlocked_level_shows_the_loading_panel_asks_for_an_interstitial_at_1s_drops_the_banner_at_3s_and_loads_at_4s_of_game_time()
    {
        var run = OpenLevels();
        // The ad must be loaded before the click, or there would be none to show at 1 s. The mark
        // then keeps earlier log lines out of the checks.
        run.Ads.RunUntil("INFO Interstitial ad loaded with response : ");
        int mark = run.Ads.Lines.Count;
        Assert.Equal(1, run.Ads.ActiveNamed("AdBannerStrip"));

        run.Click("LevelNumber1");
        Assert.Equal(1, run.Pref(SavedKeys.Level));
        Assert.True(run.Shown("LoadPanel"));

        // 0.95 s and then 1.05 s bracket the moment at 1 s when the ad is asked for.
        run.Run(0.95);
        Assert.DoesNotContain("INFO Showing interstitial ad.", run.Ads.LinesSince(mark));
        run.Run(0.1);
        Assert.Contains("INFO Showing interstitial ad.", run.Ads.LinesSince(mark));

        // Left open for half a minute, the ad holds the loading panel where it stood.
        var fill = run.Object("LoadingFill").Get<UiImage>()!;
        float filled = fill.FillAmount;
        run.Run(30);
        Assert.Equal(1, run.Ads.ActiveNamed("AdBannerStrip"));
        Assert.Equal("MainMenu", run.World.Scenes.CurrentName);
        Assert.Equal(filled, fill.FillAmount);
        run.Click("AdClose");

        // Game time stood still at about 1 s while the ad was open. The next runs reach 2.9, 3.0,
        // 3.9 and 4.0 s, just before and at the banner's end and the scene load.
        run.Run(1.9);
        Assert.Equal(1, run.Ads.ActiveNamed("AdBannerStrip"));
        run.Run(0.1);
        Assert.Equal(0, run.Ads.ActiveNamed("AdBannerStrip"));

        run.Run(0.9);
        Assert.Equal("MainMenu", run.World.Scenes.CurrentName);
        run.Run(0.1);
        Assert.Equal("GamePlay", run.World.Scenes.CurrentName);
    }

    [Fact]
    public void A_locked_press_then_an_unlocked_one_plays_the_unlocked_level()
    {
        var run = OpenLevels((SavedKeys.UnlockedLevelNum, 2));

        run.Click("LevelNumber5");
        // The locked press has saved level 5. This one has to replace it with 2 and still start
        // the load.
        run.Click("LevelNumber2");
        run.Run(4.1);

        Assert.Equal(2, run.Pref(SavedKeys.Level));
        Assert.Equal("GamePlay", run.World.Scenes.CurrentName);
    }

    [Fact]
    public void Pressing_an_unlocked_level_again_and_again_loads_the_level_scene_once()
    {
        var run = OpenLevels((SavedKeys.UnlockedLevelNum, 3));
        int loads = 0;
        // Counts loads of the play scene alone, so that another scene cannot blur the result.
        run.World.Scenes.Loaded += scene => loads += scene.Name == "GamePlay" ? 1 : 0;

        run.Click("LevelNumber3");
        for (int i = 0; i < 4; i++)
        {
            Assert.False(run.World.System<UiSystem>().Click("LevelNumber3"), "the loading panel covers the level buttons");
        }

        run.Run(5);

        Assert.Equal(1, loads);
        Assert.Equal(3, run.Pref(SavedKeys.Level));
        // This test does not wait for the ad to load, so the "not ready" error may appear and is
        // taken off the count; any other error fails the test.
        Assert.Equal(0, run.World.Log.ErrorCount - run.Ads.CountStarting("ERROR Interstitial ad is not ready yet."));
    }

    [Fact]
    public void The_loading_panel_keeps_the_mouse_off_the_level_buttons()
    {
        var run = OpenLevels((SavedKeys.UnlockedLevelNum, 3));
        run.Click("LevelNumber1");

        // Looks for a button at the place of level 2, which is open, so only the loading panel in
        // front can explain finding none.
        var under = run.ButtonUnderMouse(run.Object("LevelNumber2"));

        Assert.Null(under);
    }
}
