using Cellbreak.Game;
using Cellbreak.Game.Autoplay;
using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Characters;
using Cellbreak.Tests.Hosting;

namespace Cellbreak.Tests.Gameplay;

/// <summary>Levels played one after another in one process, through the results' Next and the level selection.</summary>
public sealed class CampaignTests
{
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
        var run = LevelRun.Level(first, ("UnlockedLevelNum", 10));
        run.World.System<AutoPlayer>();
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
        var run = LevelRun.Level(4, ("Guns", 2));
        run.Step(3);
        GameManager.deadnumber = -3;
        GameManager.EnemyCounter = true;
        Assert.NotNull(GameManager.Instance);
        Assert.NotNull(GameWeapon.Instance);

        run.Load(GameScenes.GameOver);
        Assert.Null(GameManager.Instance);
        Assert.Null(GameWeapon.Instance);
        Assert.Null(CP_MAP.Instance);
        Assert.Null(LetsMap.Instance);
        Assert.Equal(0, GameManager.deadnumber);
        Assert.False(GameManager.EnemyCounter);
        Assert.NotNull(GameOver.Instance);

        run.Load(GameScenes.MainMenu);
        run.Click("OpenMonsterStore");
        run.Step(2);
        Assert.Null(GameOver.Instance);
        Assert.NotNull(MonsterSelection.Instance);

        run.Load(GameScenes.GamePlay);
        Assert.Null(MonsterSelection.Instance);
    }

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
    public void A_campaign_from_a_fresh_save_plays_all_ten_levels_and_goes_round_again()
    {
        using var run = new GameRun();

        int code = run.Headless("--autoplay", "campaign", "--seconds", "480");

        Assert.Equal(0, code);
        var state = run.State;
        Assert.All(run.LogLines.Where(static line => line.StartsWith("ERROR", StringComparison.Ordinal)), error => Assert.Equal(NotReady, error));
        var prefs = state.GetProperty("prefs");
        Assert.Equal(11, prefs.GetProperty("UnlockedLevelNum").GetInt32());
        Assert.True(prefs.GetProperty("Reward").GetInt32() >= 10 * GameOver.WinCoins);
        // Past level 10, so the level now chosen is one of the second round.
        Assert.InRange(prefs.GetProperty("Level").GetInt32(), 1, 9);
    }

    // Plays the running level to its results, which must be a win, and waits for the bot to press on.
    private static void WinAndGoOn(LevelRun run, int level)
    {
        Assert.Equal(level, run.Prefs.Get("Level"));
        run.RunUntilScene(GameScenes.GameOver, LevelLimit);
        Assert.True(run.IsShown("CompletePanel"), $"level {level} won");
        run.RunUntilScene(GameScenes.MainMenu, 30);
    }
}
