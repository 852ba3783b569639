/*
 * Checks that finishing a level, starting the next one, doubling a reward, buying an item, opening
 * a store for the first time and completing an ad unlock each write their linked keys together. A
 * test seeds the preferences held by SaveMoments through a LevelRun or MenuRun, brings the game to
 * the step before the change, and passes just the change to Watch. AssertOneSave then judges the
 * saving, and the new values are read from Moments[1]. Setup steps stay outside Watch so that
 * their own saves are not mixed in.
 */
using Cellbreak.Game;
using Cellbreak.Game.Scenes;
using Cellbreak.Tests.Engine;
using Cellbreak.Tests.Frontend;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Meta;

/// <summary>
/// Each change that spans keys reaches the disk in one save, so a kill at any moment of it leaves the
/// progress as it was before or as it is after, never half of it.
/// </summary>
public sealed class OneSaveTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case and disposes it afterwards, so no case sees
    /// the moments of another.
    /// </summary>
    private readonly SaveMoments save = new();

    public void Dispose() => save.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_won_levels_unlock_coins_and_markers_are_one_save(bool diedAfterTheFinish)
    {
        var run = new LevelRun(save.Prefs, (SavedKeys.Level, 4), (SavedKeys.UnlockedLevelNum, 4), (SavedKeys.Reward, 100),
            (SavedKeys.GameComplete, 1), (SavedKeys.GameOver, diedAfterTheFinish ? 1 : 0));

        save.Watch(() =>
        {
            run.Load(GameScenes.GameOver);
            run.Step();
        });

        save.AssertOneSave();
        var after = save.Moments[1];
        // The win adds 500 to the 100 seeded coins and moves the unlock from 4 to 5. Both markers
        // end at 0, also when the player died after the finish.
        Assert.Equal((5, 600, 0, 0), (after[SavedKeys.UnlockedLevelNum], after[SavedKeys.Reward], after[SavedKeys.GameComplete], after[SavedKeys.GameOver]));
    }

    [Fact]
    public void Both_result_markers_left_pending_are_cleared_in_one_save_when_the_next_level_starts()
    {
        var run = new LevelRun(save.Prefs, (SavedKeys.Level, 3), (SavedKeys.UnlockedLevelNum, 3), (SavedKeys.GameComplete, 1), (SavedKeys.GameOver, 1));

        save.Watch(() => run.Load(GameScenes.GamePlay));

        save.AssertOneSave();
        Assert.Equal((0, 0), (save.Moments[1][SavedKeys.GameComplete], save.Moments[1][SavedKeys.GameOver]));
    }

    [Fact]
    public void The_double_rewards_coins_and_flag_are_one_save()
    {
        // No coins are seeded, so the win pays 500 here, before Watch, and the ad then brings the
        // total to 1000.
        var run = new LevelRun(save.Prefs, (SavedKeys.Level, 4), (SavedKeys.UnlockedLevelNum, 4), (SavedKeys.GameComplete, 1)).Load(GameScenes.GameOver);
        run.Step();

        save.Watch(() => GameOver.Instance!.RewardedAds_func());

        save.AssertOneSave();
        Assert.Equal((1000, 1), (save.Moments[1][SavedKeys.Reward], save.Moments[1][SavedKeys.DoubleRewardAdAsked]));
    }

    [Theory]
    [MemberData(nameof(StoreCase.All), MemberType = typeof(StoreCase))]
    public void A_purchases_coins_and_ownership_are_one_save(string name)
    {
        var store = StoreCase.Named(name);
        int item = store.FirstPriced;
        // StartGame is set so that opening the store grants nothing. The 7 coins above the price
        // must be what is left.
        var run = new MenuRun(save.Prefs, (SavedKeys.StartGame, 1), (SavedKeys.Reward, store.Prices[item] + 7));
        run.Click(store.Open);
        for (int i = 0; i < item; i++)
        {
            run.Click("NextButton");
        }

        save.Watch(() => run.Click(store.Buy));

        save.AssertOneSave();
        Assert.Equal((7, 1), (save.Moments[1][SavedKeys.Reward], save.Moments[1][store.Owned(item)]));
    }

    [Theory]
    [MemberData(nameof(StoreCase.All), MemberType = typeof(StoreCase))]
    public void A_first_visits_starting_grants_are_one_save(string name)
    {
        var store = StoreCase.Named(name);
        // Leaving StartGame unset makes this a first visit; the 45 coins show that a grant adds to
        // the balance.
        var run = new MenuRun(save.Prefs, (SavedKeys.Reward, 45));

        save.Watch(() => run.Click(store.Open));

        save.AssertOneSave();
        var after = save.Moments[1];
        Assert.Equal((1, 1, store.GrantsCoins ? 545 : 45), (after[SavedKeys.StartGame], after[store.Owned(0)], after[SavedKeys.Reward]));
    }

    [Theory]
    [MemberData(nameof(StoreCase.All), MemberType = typeof(StoreCase))]
    public void The_last_ad_of_an_unlock_and_the_ownership_it_gives_are_one_save(string name)
    {
        var store = StoreCase.Named(name);
        int item = store.FirstPriced;
        // The count starts one ad short, so a single UnlockByAds completes it.
        var run = new MenuRun(save.Prefs, (SavedKeys.StartGame, 1), (store.Video(item), store.Ads[item] - 1));
        run.Click(store.Open);
        var screen = run.Object(store.Panel).Get<StoreScreen>()!;
        for (int i = 0; i < item; i++)
        {
            run.Click("NextButton");
        }

        save.Watch(screen.UnlockByAds);

        save.AssertOneSave();
        Assert.Equal((store.Ads[item], 1), (save.Moments[1][store.Video(item)], save.Moments[1][store.Owned(item)]));
    }
}
