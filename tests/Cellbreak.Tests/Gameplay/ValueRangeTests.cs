/*
 * Starts levels and menus from seeded preferences at, near or beyond their limits, then compares
 * what the game stores afterwards. LevelRun holds the preferences, the world and the error lines
 * for one test, and carries them across scene loads, so a test can seed a value, step the game and
 * load another scene. Payments are checked for stopping at int.MaxValue, pending results for being
 * dropped when a level opens, and bad saved values for being mended with one error line.
 * OutOfRange supplies the bad values and Top the upper limit each error line must quote.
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
    /// This is 47 below int.MaxValue (2,147,483,647), so a 500-coin win or a 350-coin ad would wrap
    /// to a negative balance if simply added.
    /// </summary>
    private const int NearlyFull = 2_147_483_600;

    [Theory]
    [InlineData("coin")]
    [InlineData("badge")]
    public void A_pickup_at_the_limit_keeps_the_count_at_the_limit(string pickup)
    {
        string key = pickup == "coin" ? SavedKeys.Reward : SavedKeys.Badge;
        var run = LevelRun.Level(6, (key, int.MaxValue - 2));
        run.Step();
        var player = run.Player;
        Behaviour item = pickup == "coin" ? run.All<CoinCollect>()[0] : run.All<BadgeCollect>()[0];

        // Placing the item on the player makes the next step collect it, without any walking.
        item.Owner.Position = player.Position + new Vector3(0f, 0.9f, 0f);
        run.Step();
        Assert.True(item.Owner.IsDestroyed);

        // Two below the limit, a coin's 5 would overflow and is cut to int.MaxValue, while a badge
        // adds 1 and ends one short of it.
        Assert.Equal(pickup == "coin" ? int.MaxValue : int.MaxValue - 1, run.Prefs.Get(key));
    }

    [Fact]
    public void A_win_with_a_nearly_full_balance_pays_up_to_the_limit()
    {
        var run = new LevelRun((SavedKeys.Level, 10), (SavedKeys.UnlockedLevelNum, 10), (SavedKeys.GameComplete, 1), (SavedKeys.Reward, NearlyFull)).Load(GameScenes.GameOver);
        run.Step();

        Assert.Equal(int.MaxValue, run.Prefs.Get(SavedKeys.Reward));
        Assert.Equal(11, run.Prefs.Get(SavedKeys.UnlockedLevelNum));

        // The balance is already full here, so this second payment must leave it unchanged rather
        // than wrap.
        GameOver.Instance!.RewardedAds_func();
        Assert.Equal(int.MaxValue, run.Prefs.Get(SavedKeys.Reward));
    }

    [Fact]
    public void The_gun_stores_free_coins_stop_at_the_limit()
    {
        // StartGame at 1 marks the first store visit as done, so the balance changes through the
        // ad payment and not through a starting grant.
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
        // The count is taken again after the whole level, so the missing-level line must not
        // repeat during play.
        Assert.Single(run.Errors);
    }

    [Fact]
    public void A_win_left_pending_does_not_pay_for_the_next_level_lost()
    {
        var run = LevelRun.Level(3, (SavedKeys.GameComplete, 1), (SavedKeys.Reward, 40));
        run.PastOpening();
        // Opening the level must clear the old win; otherwise the loss below would pay 500, making
        // 540, and unlock level 4.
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
        // The mirror case: a stale loss flag has to be gone before the bot wins, or the results
        // scene could show the fail panel.
        Assert.Equal(0, run.Prefs.Get(SavedKeys.GameOver));

        run.RunUntilScene(GameScenes.GameOver, 240);

        Assert.True(run.IsShown("CompletePanel"));
        Assert.False(run.IsShown("FailPanel"));
        Assert.Equal(3, run.Prefs.Get(SavedKeys.UnlockedLevelNum));
    }

    /// <summary>
    /// Each row is key, saved value, mended value. Level falls back to 1 from either side (11 gives
    /// 1, not 10), whereas UnlockedLevelNum is cut to the nearer end (12 gives 11, -3 gives 1). The
    /// Guns row with 3 relies on the catalogue holding at most three weapons.
    /// </summary>
    public static TheoryData<string, int, int> OutOfRange() => new()
    {
        { SavedKeys.Level, -1, 1 }, { SavedKeys.Level, 11, 1 }, { SavedKeys.Level, 99, 1 },
        { SavedKeys.Monster, 9, 0 }, { SavedKeys.Monster, -1, 0 },
        { SavedKeys.Player, 9, 0 }, { SavedKeys.Player, -1, 0 },
        { SavedKeys.Guns, 3, 0 }, { SavedKeys.Guns, -1, 0 },
        { SavedKeys.Reward, -500, 0 }, { SavedKeys.Badge, -7, 0 },
        { SavedKeys.UnlockedLevelNum, 12, 11 }, { SavedKeys.UnlockedLevelNum, -3, 1 },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_saved_value_out_of_range_plays_as_its_fallback_with_one_error_line_and_the_level_builds(string key, int saved, int mended)
    {
        var run = LevelRun.Level(4, (key, saved));
        Assert.Equal(mended, run.Prefs.Get(key));
        run.PastOpening();

        // A bad Level replaces the 4 requested above, so that case plays level 1.
        int level = key == SavedKeys.Level ? 1 : 4;
        Assert.Equal([$"ERROR saved \"{key}\" is {saved}, outside 0 to {Top(key)}; it reads {mended}"], run.Errors);
        Assert.Equal(level, run.Manager.Level);
        Assert.True(run.Find("Level" + level).ActiveInScene);
        Assert.True(run.Player.ActiveInScene);

        // Going through the menu and back into a level reads the preferences again; the mended
        // value must not be reported twice.
        run.Load(GameScenes.MainMenu).Step();
        run.Load(GameScenes.GamePlay).Step();
        Assert.Single(run.Errors);
    }

    [Fact]
    public void A_win_saved_past_the_last_level_pays_but_unlocks_nothing_past_it()
    {
        var run = new LevelRun((SavedKeys.Level, 12), (SavedKeys.UnlockedLevelNum, 12), (SavedKeys.GameComplete, 1), (SavedKeys.Reward, 20)).Load(GameScenes.GameOver);
        run.Step();

        Assert.True(run.IsShown("CompletePanel"));
        Assert.Equal(11, run.Prefs.Get(SavedKeys.UnlockedLevelNum));
        Assert.Equal(520, run.Prefs.Get(SavedKeys.Reward));
        // Level and UnlockedLevelNum are both seeded with 12, beyond 10 and 11, so each gives one
        // line.
        Assert.Equal(2, run.Errors.Count(static line => line.StartsWith("ERROR saved ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Catalogue limits follow the array lengths because the saved value is an index; Reward and
    /// Badge take the default arm.
    /// </summary>
    private static int Top(string key) => key switch
    {
        SavedKeys.Level => 10,
        SavedKeys.UnlockedLevelNum => 11,
        SavedKeys.Monster => Catalogue.Monsters.Length - 1,
        SavedKeys.Player => Catalogue.Skins.Length - 1,
        SavedKeys.Guns => Catalogue.Weapons.Length - 1,
        _ => int.MaxValue,
    };
}
