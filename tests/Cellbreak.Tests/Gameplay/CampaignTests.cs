/*
 * Plays several levels and scenes in one process, so that anything a scene leaves behind in
 * statics, singletons or the navigation grid shows up in the next one. The tests ask the world for
 * AutoPlayer and CampaignPlayer before play begins; from then on stepping frames is enough, as
 * these two play the levels and press through the results and menus. Choices such as Picks and
 * Stores are queued up front and used when the bot gets to the menu. Faults on the way are
 * gathered as error lines and compared at the end with the one line that is expected.
 */
using System.Globalization;
using Cellbreak.Game;
using Cellbreak.Game.Autoplay;
using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Ads;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Hosting;

namespace Cellbreak.Tests.Gameplay;

/// <summary>Levels played one after another in one process, through the results' Next and the level selection.</summary>
public sealed class CampaignTests
{
    /// <summary>
    /// The longest a level may take, in seconds, to reach its results before RunUntilScene gives
    /// up.
    /// </summary>
    private const double LevelLimit = 240;

    // The results ask for an interstitial as they open and again when left. The game stands still under
    // the first, the next one's load with it, so leaving soon after closing it finds none ready: the
    // ad manager's own line, not a fault.
    private const string NotReady = "ERROR Interstitial ad is not ready yet.";

    // Each pair goes from one area into another; the second level used to find the first one's grid.
    public static TheoryData<int, int> Chains => new()
    {
        { 2, 3 },
        { 1, 3 },
        { 3, 2 },
        { 2, 4 },
        { 3, 4 },
        { 5, 6 },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void The_bot_wins_a_level_and_then_the_one_picked_after_it(int first, int second)
    {
        // Ten unlocked levels let either one of a pair be picked, also where the second comes
        // before the first, as in 3 then 2.
        var run = LevelRun.Level(first, (SavedKeys.UnlockedLevelNum, 10));
        run.World.System<AutoPlayer>();
        // Queued before play starts, so it is waiting when the bot reaches the level selection.
        // Left to LevelAfter, level 1 would be followed by 2 and not by the 3 that one of the
        // pairs wants.
        run.World.System<CampaignPlayer>().Picks.Enqueue(second);

        WinAndGoOn(run, first);
        run.RunUntilScene(GameScenes.GamePlay, 30);
        Assert.Equal(second, run.Manager.Level);
        var grid = run.World.System<Navigation>().Grid;
        Assert.True(grid.IsOpenAt(run.Player.Position), "the spawn point is open ground on the new level's grid");
        WinAndGoOn(run, second);

        Assert.All(run.Errors, error => Assert.Equal(NotReady, error));
    }

    [Fact]
    public void After_leaving_each_scene_its_singletons_and_tally_are_gone()
    {
        var run = LevelRun.Level(4, (SavedKeys.Guns, 2));
        run.Step(3);
        // Neither value is the default, so the 0 and false found after the next load show that
        // leaving the scene reset them.
        GameManager.deadnumber = -3;
        GameManager.EnemyCounter = true;
        Assert.NotNull(GameManager.Instance);
        Assert.NotNull(GameWeapon.Instance);

        // Each scene's singletons are first seen alive and then looked for after the next load; a
        // null on its own would also pass if they had never been set.
        run.Load(GameScenes.GameOver);
        Assert.Null(GameManager.Instance);
        Assert.Null(GameWeapon.Instance);
        Assert.Null(CP_MAP.Instance);
        Assert.Null(LetsMap.Instance);
        Assert.Equal(0, GameManager.deadnumber);
        Assert.False(GameManager.EnemyCounter);
        Assert.NotNull(GameOver.Instance);

        run.Load(GameScenes.MainMenu);
        // MonsterSelection comes with the store and not with the menu, so the store has to be
        // opened before there is an instance for the last load to clear.
        run.Click("OpenMonsterStore");
        run.Step(2);
        Assert.Null(GameOver.Instance);
        Assert.NotNull(MonsterSelection.Instance);

        run.Load(GameScenes.GamePlay);
        Assert.Null(MonsterSelection.Instance);
    }

    /// <summary>
    /// After 1 with 11 unlocked comes 2. After 4 with only 4 unlocked, level 5 is still shut, so 4
    /// is played again. After 10 it goes round to 1 even though 11 is unlocked, as there are ten
    /// levels. The values that are no level at all, 0, 57 and -2, give 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 11, 2)]
    [InlineData(9, 11, 10)]
    [InlineData(10, 11, 1)]
    [InlineData(4, 4, 4)]
    [InlineData(57, 11, 1)]
    [InlineData(-2, 3, 1)]
    public void The_level_after_the_last_played_one_is_the_next_unlocked_one_round_to_the_first(int last, int unlocked, int expected) =>
        Assert.Equal(expected, CampaignPlayer.LevelAfter(last, unlocked));

    [Fact]
    public void A_campaign_from_a_fresh_save_wins_the_ten_levels_in_order_twice_round_with_interstitials_at_the_network_s_pace()
    {
        // The fixed seed makes the long run repeatable. The log and scene handlers below are
        // attached before the first scene loads, so that nothing from the start is missed.
        var world = new World(GameScenes.Create(), new WorldOptions { Seed = 1 });
        var errors = new List<string>();
        var interstitialsAt = new List<double>();
        world.Log.Written += (level, text) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(text);
            }
            else if (text == "Showing interstitial ad.")
            {
                // Taken from unscaled time, which goes on while the game stands still under an ad;
                // game time would make the gaps look shorter than they are.
                interstitialsAt.Add(world.Time.UnscaledNow);
            }
        };
        var played = new List<string>();
        // An entry is made in two halves: loading GamePlay adds "3", and loading GameOver turns it
        // into "3 won" or "3 lost". This relies on a level always coming before its results, since
        // with an empty list the index from the end would throw.
        world.Scenes.Loaded += scene =>
        {
            if (scene.Name == GameScenes.GamePlay)
            {
                played.Add(world.Prefs.Get(SavedKeys.Level).ToString(CultureInfo.InvariantCulture));
            }
            else if (scene.Name == GameScenes.GameOver)
            {
                played[^1] += world.Find("CompletePanel") is null ? " lost" : " won";
            }
        };
        world.System<AutoPlayer>();
        world.System<CampaignPlayer>();
        world.Scenes.LoadNow(world.Scenes.Table.Find(0)!);

        // Ends as the 21st level loads, when twenty are finished, which is why the expected list
        // closes with a bare "1". The frame limit turns a bot that is stuck into a failed
        // comparison instead of an endless test.
        for (int frame = 0; frame < 60 * 6000 && played.Count < 21; frame++)
        {
            world.Step(LevelRun.Frame);
        }

        string[] round = ["1 won", "2 won", "3 won", "4 won", "5 won", "6 won", "7 won", "8 won", "9 won", "10 won"];
        Assert.Equal([.. round, .. round, "1"], played);
        // Winning level 10 raises the number to 11, and winning the lower levels again in the
        // second round must not pull it back.
        Assert.Equal(11, world.Prefs.Get(SavedKeys.UnlockedLevelNum));

        // The default cap: none in the first minute, then at most one every two minutes; every call it
        // held back took the ad manager's not-ready line and nothing else went wrong.
        Assert.All(errors, error => Assert.Equal("Interstitial ad is not ready yet.", error));
        Assert.NotEmpty(interstitialsAt);
        Assert.True(interstitialsAt[0] >= 60, $"first interstitial at {interstitialsAt[0]:0.0} s");
        for (int i = 1; i < interstitialsAt.Count; i++)
        {
            Assert.True(interstitialsAt[i] - interstitialsAt[i - 1] >= 120, $"interstitials at {string.Join(", ", interstitialsAt)}");
        }
    }

    [Fact]
    public void The_campaign_option_goes_on_from_the_splash_through_the_menus_to_the_next_levels()
    {
        using var run = new GameRun();

        int code = run.Headless("--autoplay", "campaign", "--seed", "1", "--seconds", "300");

        Assert.Equal(0, code);
        var state = run.State;
        Assert.Empty(run.FaultLines);
        // Winning level 1 unlocks 2 and winning level 2 unlocks 3, so this asks for at least two
        // wins in the time given and leaves open how much further the bot gets.
        Assert.True(state.GetProperty("prefs").GetProperty(SavedKeys.UnlockedLevelNum).GetInt32() >= 3);
    }

    [Fact]
    public void Asked_for_stores_the_bot_looks_into_each_from_the_menu_before_it_picks_its_level()
    {
        var world = new World(GameScenes.Create(), new WorldOptions { Seed = 1 });
        world.System<AdsSdk>().Configure(new AdNetworkSettings { ConsentForm = false }, null);
        world.App.SetScreenSize(1280, 720);
        // The menu is loaded directly here, so the objects that the splash would have left behind
        // have to be built first.
        SplashScene.BuildPersistent(world);
        world.Step(LevelRun.Frame);
        var campaign = world.System<CampaignPlayer>();
        string[] stores = ["MonsterStore", "SkinStore", "GunStore"];
        foreach (var store in stores)
        {
            campaign.Stores.Enqueue(store);
        }

        world.Scenes.LoadNow(world.Scenes.Table.Find(GameScenes.MainMenu)!);
        var seen = new List<string>();
        for (int frame = 0; frame < 60 * 60 && world.Scenes.CurrentName == GameScenes.MainMenu; frame++)
        {
            world.Step(LevelRun.Frame);
            // A store stays open for many frames, so it is noted only when it differs from the
            // last one noted: Monster, Monster, Skin gives two entries. Going back to an earlier
            // store would add it again and fail the comparison.
            if (stores.FirstOrDefault(store => world.Find(store) is not null) is { } open && (seen.Count == 0 || seen[^1] != open))
            {
                seen.Add(open);
            }
        }

        Assert.Equal(stores, seen);
        Assert.Equal(GameScenes.GamePlay, world.Scenes.CurrentName);
    }

    // Plays the running level to its results, which must be a win, and waits for the bot to press on.
    private static void WinAndGoOn(LevelRun run, int level)
    {
        // Checked first, so that a wrong pick is reported as such and not as a win of some other
        // level. The method returns in the main menu, and the caller waits for the next level to
        // load.
        Assert.Equal(level, run.Prefs.Get(SavedKeys.Level));
        run.RunUntilScene(GameScenes.GameOver, LevelLimit);
        Assert.True(run.IsShown("CompletePanel"), $"level {level} won");
        run.RunUntilScene(GameScenes.MainMenu, 30);
    }
}
