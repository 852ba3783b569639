/*
 * Starts levels and scenes from saved values at the top of the int range, or from a win or loss
 * flag still set, and checks what is saved afterwards. Each test seeds preferences through
 * LevelRun, steps the world or runs it on to the results scene, then reads the keys back. A sum
 * that wrapped round would show up as a negative number, so the checks ask for the exact limit.
 */
using System.Numerics;
using Cellbreak.Game;
using Cellbreak.Game.Autoplay;
using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Gameplay;

/// <summary>Saved values at or past their limits, and results left pending, never turn into wrong progress.</summary>
public sealed class ValueRangeTests
{
    /// <summary>
    /// This is 47 below int.MaxValue (2,147,483,647), so a payment of 48 or more must be cut at the
    /// limit.
    /// </summary>
    private const int NearlyFull = 2_147_483_600;

    [Theory]
    [InlineData("coin")]
    [InlineData("badge")]
    public void A_pickup_at_the_limit_keeps_the_count_at_the_limit(string pickup)
    {
        string key = pickup == "coin" ? SavedKeys.Reward : SavedKeys.Badge;
        // Starting two below the limit separates the two pickups: a badge adds 1 and still fits,
        // ending at int.MaxValue - 1, while a coin is worth more than the room left and has to
        // stop at int.MaxValue.
        var run = LevelRun.Level(6, (key, int.MaxValue - 2));
        run.Step();
        var player = run.Player;
        Behaviour item = pickup == "coin" ? run.All<CoinCollect>()[0] : run.All<BadgeCollect>()[0];

        item.Owner.Position = player.Position + new Vector3(0f, 0.9f, 0f);
        run.Step();
        Assert.True(item.Owner.IsDestroyed);

        Assert.Equal(pickup == "coin" ? int.MaxValue : int.MaxValue - 1, run.Prefs.Get(key));
    }

    [Fact]
    public void A_win_with_a_nearly_full_balance_and_the_highest_unlock_pays_up_to_the_limit()
    {
        // Loading the results scene with GameComplete already set makes it pay out a win without a
        // level being played.
        var run = new LevelRun((SavedKeys.Level, int.MaxValue), (SavedKeys.UnlockedLevelNum, int.MaxValue), (SavedKeys.GameComplete, 1), (SavedKeys.Reward, NearlyFull)).Load(GameScenes.GameOver);
        run.Step();

        Assert.Equal(int.MaxValue, run.Prefs.Get(SavedKeys.Reward));
        Assert.Equal(int.MaxValue, run.Prefs.Get(SavedKeys.UnlockedLevelNum));

        // The balance is already full here, so the ad's reward is added at the limit itself, where
        // even one more coin would overflow.
        GameOver.Instance!.RewardedAds_func();
        Assert.Equal(int.MaxValue, run.Prefs.Get(SavedKeys.Reward));
    }

    [Fact]
    public void The_gun_stores_free_coins_stop_at_the_limit()
    {
        var run = new LevelRun((SavedKeys.StartGame, 1), (SavedKeys.Reward, NearlyFull)).Load(GameScenes.MainMenu);
        run.Click("OpenGunStore");
        run.Step(2);

        WeaponSelection.Instance!.RewardedAds_func();

        Assert.Equal(int.MaxValue, run.Prefs.Get(SavedKeys.Reward));
    }

    [Fact]
    public void With_no_level_saved_the_level_scene_says_so_once_and_plays_level_1_to_its_win()
    {
        var run = new LevelRun().Load(GameScenes.GamePlay);
        run.World.System<AutoPlayer>();
        run.Step();

        Assert.Equal(1, run.Manager.Level);
        Assert.Equal(1, run.Prefs.Get(SavedKeys.Level));
        Assert.True(run.Find("Level1").ActiveInScene);
        Assert.Equal(["ERROR GamePlay started with no level saved under \"Level\"; level 1 starts"], run.Errors);

        run.RunUntilScene(GameScenes.GameOver, 240);
        Assert.True(run.IsShown("CompletePanel"));
        // Still one error after the whole level, so the missing number is reported once and not
        // again on the way to the results.
        Assert.Single(run.Errors);
    }

    [Fact]
    public void A_win_left_pending_does_not_pay_for_the_next_level_lost()
    {
        var run = LevelRun.Level(3, (SavedKeys.GameComplete, 1), (SavedKeys.Reward, 40));
        run.PastOpening();
        // The flag must be cleared by the time the opening is over. If it survived, the results
        // scene after the loss would find a win to pay, and the 40 coins and the unlocked level 3
        // checked below would both go up.
        Assert.Equal(0, run.Prefs.Get(SavedKeys.GameComplete));

        LevelRun.Kill(run.Player);
        run.RunUntilScene(GameScenes.GameOver, 6);

        Assert.True(run.IsShown("FailPanel"));
        Assert.False(run.IsShown("CompletePanel"));
        Assert.Equal(40, run.Prefs.Get(SavedKeys.Reward));
        Assert.Equal(3, run.Prefs.Get(SavedKeys.UnlockedLevelNum));
    }

    [Fact]
    public void A_loss_left_pending_does_not_fail_the_next_level_won()
    {
        var run = LevelRun.Level(2, (SavedKeys.GameOver, 1));
        run.World.System<AutoPlayer>();
        run.Step();
        // Checked before the bot has won, because a loss flag left set would still be there when
        // the results scene picks its panel.
        Assert.Equal(0, run.Prefs.Get(SavedKeys.GameOver));

        run.RunUntilScene(GameScenes.GameOver, 240);

        Assert.True(run.IsShown("CompletePanel"));
        Assert.False(run.IsShown("FailPanel"));
        Assert.Equal(3, run.Prefs.Get(SavedKeys.UnlockedLevelNum));
    }
}
