/*
 * Checks the results scene: what it pays and unlocks, which panel it shows and where its buttons
 * and keys lead. A test saves the level, the highest unlocked level and a marker for a win or a
 * loss, then loads the scene, which acts on that marker. The outcome is read from the saved values
 * and the texts on screen. Most tests start through the Results helper; the one that needs a
 * rewarded ad builds its own run, because the ad must be loaded before the scene opens.
 */
using Cellbreak.Game;
using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Gameplay;

public sealed class ResultsTests
{
    // Won level, unlocked before, unlocked after.
    [Theory]
    [InlineData(4, 4, 5)]
    [InlineData(2, 6, 6)]
    [InlineData(2, 5, 5)]
    [InlineData(5, 5, 6)]
    [InlineData(10, 10, 11)]
    [InlineData(1, 1, 2)]
    public void A_win_unlocks_only_after_the_highest_unlocked_level_and_always_pays_500(int level, int unlocked, int expected)
    {
        // The reward starts at 120, so the 500 for the win makes 620 in every case. Unlocking
        // moves on only when the level won is the highest one open: 4 of 4 gives 5, while 2 of 6
        // leaves 6. Winning level 10 saves 11, yet Next is disabled there.
        var run = Results((SavedKeys.Level, level), (SavedKeys.UnlockedLevelNum, unlocked), (SavedKeys.GameComplete, 1), (SavedKeys.Reward, 120));

        Assert.Equal(expected, run.Prefs.Get(SavedKeys.UnlockedLevelNum));
        Assert.Equal(620, run.Prefs.Get(SavedKeys.Reward));
        // The marker is used up by being paid; left at 1, it would pay the same win again when the
        // scene next loads.
        Assert.Equal(0, run.Prefs.Get(SavedKeys.GameComplete));
        Assert.True(run.IsShown("CompletePanel"));
        Assert.False(run.IsShown("FailPanel"));
        Assert.Equal("500", Value(run, "CoinsRow"));
        Assert.Equal("150", Value(run, "ExperienceRow"));

        // Coin figures are what is paid: the 500 of the win, and the 500 that the ad adds.
        Assert.Equal("500", Value(run, "TotalRow"));
        Assert.Equal("+500", run.Find("DoubleRewardtext").Get<UiText>()!.Text);
        Assert.Equal("620", run.Find("CoinBalance").Get<UiText>()!.Text);
        Assert.Equal(level != 10, run.Find("Next").Get<UiButton>()!.Interactable);
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void Winning_the_last_level_ends_the_story_with_its_own_title_and_a_word_that_every_level_stays_open(int level, bool ending)
    {
        var run = Results((SavedKeys.Level, level), (SavedKeys.UnlockedLevelNum, level), (SavedKeys.GameComplete, 1));

        Assert.Equal(!ending, run.IsShown("Title"));
        Assert.Equal(ending, run.IsShown("FinaleTitle"));
        Assert.Equal(ending, run.IsShown("FinaleNote"));
        // The title is inactive after level 9, so the search has to include inactive objects; its
        // text is the same in both cases.
        Assert.Equal("YOU'RE FREE!", run.World.Objects.FindIncludingInactive("FinaleTitle")!.Get<UiText>()!.Text);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(10, true)]
    public void A_loss_shows_only_the_failure_panel_and_pays_nothing(int level, bool nextDisabled)
    {
        var run = Results((SavedKeys.Level, level), (SavedKeys.UnlockedLevelNum, level), (SavedKeys.GameOver, 1), (SavedKeys.Reward, 40));

        Assert.True(run.IsShown("FailPanel"));
        Assert.False(run.IsShown("CompletePanel"));
        Assert.Equal(40, run.Prefs.Get(SavedKeys.Reward));
        Assert.Equal("40", run.Find("CoinBalance").Get<UiText>()!.Text);
        Assert.Equal(level, run.Prefs.Get(SavedKeys.UnlockedLevelNum));
        Assert.Equal(0, run.Prefs.Get(SavedKeys.GameOver));
        // After a loss Next depends on the level alone: it can be pressed at level 3, though level
        // 4 is not unlocked, and is disabled at 10.
        Assert.Equal(nextDisabled, !run.Find("Next").Get<UiButton>()!.Interactable);
    }

    [Fact]
    public void Without_a_marker_both_panels_stay_as_the_scene_has_them()
    {
        var run = Results((SavedKeys.Level, 6), (SavedKeys.UnlockedLevelNum, 6));

        Assert.False(run.IsShown("CompletePanel"));
        Assert.False(run.IsShown("FailPanel"));
        // With neither marker set the scene pays nothing, so opening it does not by itself count
        // as a win.
        Assert.Equal(0, run.Prefs.Get(SavedKeys.Reward));
    }

    [Fact]
    public void The_double_reward_pays_500_more_and_replaces_the_offer()
    {
        var run = Results((SavedKeys.Level, 4), (SavedKeys.UnlockedLevelNum, 4), (SavedKeys.GameComplete, 1));

        // Calls the paying method directly, so no ad has to load or play. The 500 of the win and
        // 500 more make the 1000 below.
        GameOver.Instance!.RewardedAds_func();
        run.Step();

        Assert.Equal(1000, run.Prefs.Get(SavedKeys.Reward));
        Assert.False(run.IsShown("RewardedAds"));
        Assert.True(run.IsShown("DoubleReward2"));
        Assert.Equal("1000", Value(run, "TotalRow"));
        Assert.Equal("1000", run.Find("CoinBalance").Get<UiText>()!.Text);
    }

    [Fact]
    public void Home_Retry_Next_and_closing_keys_under_the_double_reward_ad_leave_nothing_and_the_watched_ad_pays()
    {
        var run = new LevelRun((SavedKeys.Level, 4), (SavedKeys.UnlockedLevelNum, 4), (SavedKeys.GameComplete, 1));
        // Waits for the log line that says a rewarded ad is ready, for at most 10 seconds of
        // frames. The loop itself does not fail when the line never comes; the checks further down
        // do.
        for (int frame = 0; frame < 10 * 60 && !run.Lines.Exists(static line => line.StartsWith("INFO Rewarded ad loaded", StringComparison.Ordinal)); frame++)
        {
            run.Step();
        }

        run.Load(GameScenes.GameOver);
        run.Seconds(3.1);
        // The ad that lies over the results is closed first, so that the keys below meet the
        // rewarded ad opened by the offer.
        run.Click("AdClose");
        run.Click("RewardedAds");
        // Each key is down for two frames and up for one, so all eight take 24 frames, less than
        // half a second. Escape is among them and must not close the ad this early.
        foreach (var key in new[] { Key.H, Key.R, Key.Enter, Key.Right, Key.W, Key.Escape, Key.Down, Key.Enter })
        {
            run.World.Devices.SetKey(key, true);
            run.Step(2);
            run.World.Devices.SetKey(key, false);
            run.Step();
        }

        run.Seconds(5);
        Assert.True(run.IsShown("AdScreen"), "a key closed the rewarded ad before it paid");
        // The same key that was refused before is accepted once the ad has paid.
        run.World.Devices.SetKey(Key.Escape, true);
        run.Step(2);
        run.World.Devices.SetKey(Key.Escape, false);
        run.Step(2);

        Assert.False(run.IsShown("AdScreen"), "Escape does not close a rewarded ad that has paid");
        Assert.Equal(GameScenes.GameOver, run.Scene);
        Assert.False(run.IsShown("Loading"));
        // 500 for the win and 500 for the ad: the keys pressed under it neither lost the payment
        // nor doubled it.
        Assert.Equal(1000, run.Prefs.Get(SavedKeys.Reward));
        Assert.True(run.IsShown("DoubleReward2"));
    }

    [Fact]
    public void Asking_for_the_double_reward_without_an_ad_ready_marks_the_request_and_keeps_the_offer()
    {
        var run = new LevelRun((SavedKeys.Level, 4), (SavedKeys.UnlockedLevelNum, 4), (SavedKeys.GameComplete, 1)).Load(GameScenes.GameOver);
        run.Step();

        run.Click("RewardedAds");
        run.Step();

        // The request is saved as 1 while the reward stays at the win's 500, and the offer stays
        // up so that it can be pressed again.
        Assert.Equal(1, run.Prefs.Get(SavedKeys.DoubleRewardAdAsked));
        Assert.Equal(500, run.Prefs.Get(SavedKeys.Reward));
        Assert.True(run.IsShown("RewardedAds"));
    }

    [Fact]
    public void Next_opens_the_main_menu_on_the_level_selection_and_restart_replays_the_same_level()
    {
        var run = Results((SavedKeys.Level, 4), (SavedKeys.UnlockedLevelNum, 4), (SavedKeys.GameComplete, 1));
        run.Click("Next");
        Assert.True(run.IsShown("Loading"));
        run.Step();
        // Only the saved marker and the scene are checked here; that the level selection is then
        // open is checked in the test of Enter after a win.
        Assert.Equal(1, run.Prefs.Get(SavedKeys.Next));
        Assert.Equal(GameScenes.MainMenu, run.Scene);

        var again = Results((SavedKeys.Level, 7), (SavedKeys.UnlockedLevelNum, 9), (SavedKeys.GameOver, 1));
        again.Click("Restart");
        again.Step(2);
        Assert.Equal(GameScenes.GamePlay, again.Scene);
        // Restart goes by the level that was played, 7, and not by the highest unlocked one, 9.
        Assert.Equal(7, again.Manager.Level);
    }

    // The ring waits on retry; the first Enter brings it up and presses it in the same press.
    [Fact]
    public void After_a_loss_the_ring_starts_on_retry_and_the_first_enter_plays_the_level_again()
    {
        var run = Results((SavedKeys.Level, 3), (SavedKeys.UnlockedLevelNum, 3), (SavedKeys.GameOver, 1));
        var ui = run.World.System<UiSystem>();
        run.Step();
        Assert.Equal("Restart", ui.Focus.Current!.Owner.Name);

        run.Press(Key.Enter);
        run.Step();
        Assert.Equal(GameScenes.GamePlay, run.Scene);
        // Next sets this to 1, so 0 shows that Enter pressed Restart and nothing else.
        Assert.Equal(0, run.Prefs.Get(SavedKeys.Next));
        Assert.Equal(3, run.Manager.Level);
    }

    [Fact]
    public void After_a_win_enter_goes_on_to_the_level_selection()
    {
        var run = Results((SavedKeys.Level, 3), (SavedKeys.UnlockedLevelNum, 3), (SavedKeys.GameComplete, 1));

        run.Press(Key.Enter);
        run.Step();

        Assert.Equal(GameScenes.MainMenu, run.Scene);
        Assert.True(run.IsShown("LevelSelection"));
    }

    /// <summary>
    /// Finds the row by name and reads its child called Value; the rows share that child name, so
    /// the search must start at the row.
    /// </summary>
    internal static string Value(LevelRun run, string row) => run.Find(row).FindChild("Value")!.Get<UiText>()!.Text;

    private static LevelRun Results(params (string Key, int Value)[] saved)
    {
        // The values go in before the load because the scene acts on them as it starts; the step
        // lets that happen before a test reads anything.
        var run = new LevelRun(saved).Load(GameScenes.GameOver);
        run.Step();
        return run;
    }
}
