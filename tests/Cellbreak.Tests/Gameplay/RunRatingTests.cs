/*
 * Checks the three stars of a run, for health, coins and the badge, from the record that counts
 * them to the screens that show them. One test fills a LevelRecord by hand and rates it. The
 * others play level 6 by moving its pickups onto the player, then follow the same record through
 * the finish banner and the results, or into the next level, where it must start empty.
 */
using Cellbreak.Game;
using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Gameplay;

public sealed class RunRatingTests
{
    /// <summary>
    /// The rows stand on both sides of each limit. Half health earns its star and 0.49 does not; 15
    /// of 18 coins, about 83%, earn theirs and 14, about 78%, do not. A level with no coins laid
    /// gives no coin star, so 0 of 0 is not taken as all found.
    /// </summary>
    public static TheoryData<float, int, int, bool, bool[], string[]> Runs => new()
    {
        { 1f, 18, 18, true, [true, true, true], ["100% health", "18/18 coins", "Badge found"] },
        { 0.5f, 18, 15, false, [true, true, false], ["50% health", "15/18 coins", "Badge missed"] },
        { 0.49f, 18, 14, true, [false, false, true], ["49% health", "14/18 coins", "Badge found"] },
        { 0.2f, 0, 0, false, [false, false, false], ["20% health", "0/0 coins", "Badge missed"] },
    };

    // Health at the finish, coins laid, coins found, badge found: which stars, and what each says.
    [Theory]
    [MemberData(nameof(Runs))]
    public void Each_star_is_earned_by_its_own_thing_and_says_so(float health, int laid, int found, bool badge, bool[] earned, string[] reasons)
    {
        var record = new LevelRecord();
        // Begin comes first, since it sets the level and the totals that the finds are counted
        // against. The badge is laid in every row, so a missed one was there to be found.
        record.Begin(3, laid, badgeLaid: true);
        for (int i = 0; i < found; i++)
        {
            record.FoundCoin();
        }

        if (badge)
        {
            record.FoundBadge();
        }

        record.Finished(health);
        var stars = RunRating.Rate(record);

        // Compared in order: health, coins, badge. A star in the wrong place fails as well as a
        // wrong one.
        Assert.Equal(earned, stars.Select(star => star.Earned));
        Assert.Equal(reasons, stars.Select(star => star.Reason));
    }

    // A level played: the plate counts the coins as they are taken, the finish keeps the health, the
    // banner over the level and then the results light the stars the run earned and count the coins found into what the level paid.
    [Fact]
    public void The_pickups_plate_counts_the_level_and_the_results_rate_the_run_that_was_played()
    {
        var run = LevelRun.Level(6);
        run.Step(2);
        // The list is taken before any coin is touched, so its count stays the full number laid
        // while the coins are destroyed one by one.
        var coins = run.All<CoinCollect>();
        var text = run.Find("CoinsFound").Get<UiText>()!;
        Assert.Equal($"0/{coins.Count}", text.Text);
        Assert.True(run.IsShown("BadgeMissing"));

        foreach (var coin in coins)
        {
            coin.Owner.Position = run.Player.Position + new System.Numerics.Vector3(0f, 0.9f, 0f);
            run.Step(2);
        }

        var badge = run.All<BadgeCollect>()[0];
        badge.Owner.Position = run.Player.Position + new System.Numerics.Vector3(0f, 0.9f, 0f);
        run.Step(2);
        Assert.Equal($"{coins.Count}/{coins.Count}", text.Text);
        Assert.True(run.IsShown("BadgeFound"));
        Assert.False(run.IsShown("BadgeMissing"));

        // Taking 70% of full health leaves 30%, under the half that the star needs, so health is
        // the one star missed. This must come before the finish, which keeps the health he has on
        // entering.
        run.Player.Get<Health>()!.TakeDamage(run.Player.Get<Health>()!.MaxHealth * 0.7f);
        var finish = run.Find("Level6").FindChild("Finish")!;
        finish.SetActive(true);
        finish.Position = run.Player.Position;
        run.Step(2);
        var banner = run.Find("MissionComplete").Get<StarRating>()!;
        Assert.True(banner.Owner.ActiveInScene);
        // Each star has a lit and a dim picture and shows just one of them, so the two lists are
        // opposites.
        Assert.Equal([false, true, true], banner.Lit.Select(star => star.ActiveSelf));
        Assert.Equal([true, false, false], banner.Dim.Select(star => star.ActiveSelf));
        run.RunUntilScene(GameScenes.GameOver, 8);
        run.Step();

        var panel = run.Find("CompletePanel").Children;
        // The three stars share one name, so they are told apart by their order among the panel's
        // children.
        Assert.Equal([false, true, true], panel.Where(child => child.Name == "StarEarned").Select(star => star.ActiveSelf));
        Assert.Equal([true, false, false], panel.Where(child => child.Name == "StarMissed").Select(star => star.ActiveSelf));
        Assert.Equal(
            ["30% health", $"{coins.Count}/{coins.Count} coins", "Badge found"],
            panel.Where(child => child.Name == "StarReason").Select(reason => reason.Get<UiText>()!.Text));
        // Coins are paid as they are taken and the results add only the win. With 10 coins at 5
        // each, the found row would say 50, and the total row and the saved reward 550.
        int found = coins.Count * CoinCollect.Value;
        Assert.Equal(found.ToString(System.Globalization.CultureInfo.InvariantCulture), ResultsTests.Value(run, "FoundRow"));
        Assert.Equal((GameOver.WinCoins + found).ToString(System.Globalization.CultureInfo.InvariantCulture), ResultsTests.Value(run, "TotalRow"));
        Assert.Equal(GameOver.WinCoins + found, run.Prefs.Get(SavedKeys.Reward));
    }

    // One sitting: what one level found is none of the next one's, nor its rating.
    [Fact]
    public void The_next_level_starts_its_pickups_from_nothing()
    {
        var run = LevelRun.Level(6);
        run.Step(2);
        var coin = run.All<CoinCollect>()[0];
        coin.Owner.Position = run.Player.Position + new System.Numerics.Vector3(0f, 0.9f, 0f);
        var badge = run.All<BadgeCollect>()[0];
        badge.Owner.Position = run.Player.Position + new System.Numerics.Vector3(0f, 0.9f, 0f);
        run.Step(2);
        // Shows that the record was filled at all; otherwise the zeros after the next load would
        // prove nothing.
        Assert.Equal(1, run.World.Singletons.GetOrAdd<LevelRecord>().CoinsFound);

        run.Prefs.Set(SavedKeys.Level, 3);
        // Loads the next level in the same run, so the world's singletons live on and the record
        // has to be cleared by the level's start.
        run.Load(GameScenes.GamePlay);
        run.Step(2);
        var record = run.World.Singletons.GetOrAdd<LevelRecord>();
        // The health at the finish is null, not 0, until a finish has been reached.
        Assert.Equal((3, 0, false, null), (record.Level, record.CoinsFound, record.BadgeFound, record.HealthAtFinish));
        Assert.Equal($"0/{run.All<CoinCollect>().Count}", run.Find("CoinsFound").Get<UiText>()!.Text);
        Assert.True(run.IsShown("BadgeMissing"));
    }
}
