/*
 * Checks that a level pauses when the game goes to the background, and what the player finds on
 * return. Mid-level changes are posted through World.Reports by SetBackground, so the tests step
 * the world afterwards for them to take effect. The tests then read the pause panel, the time
 * scale and the log lines that tell which ad was shown.
 */
using Cellbreak.Game;
using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Gameplay;

public class PauseWhenAwayTests
{
    [Fact]
    public void Going_away_mid_level_pauses_it_without_an_interstitial_and_the_return_shows_the_app_open_ad_over_the_pause_menu()
    {
        var run = LevelRun.Level(3);
        run.WithEnemiesOn();
        WaitFor(run, "INFO App open ad loaded");
        // With an interstitial loaded, its absence later shows that none was chosen, not that none
        // was ready.
        WaitFor(run, "INFO Interstitial ad loaded");
        var position = run.Player.Position;

        SetBackground(run, true);
        run.Seconds(5);
        Assert.True(run.IsShown("PausePanel"));
        Assert.Equal(0f, run.World.Time.Scale);
        Assert.DoesNotContain("INFO Showing interstitial ad.", run.Lines);
        Assert.True(System.Numerics.Vector3.Distance(position, run.Player.Position) < 1e-4f, "the player stood still");

        SetBackground(run, false);
        run.Seconds(0.3);
        Assert.Contains("INFO Showing app open ad.", run.Lines);
        Assert.Equal("AdScreen", run.World.System<UiSystem>().TopLayer?.Name);
        Assert.Equal(0f, run.World.Time.Scale);

        run.Click("AdClose");
        run.Step();
        Assert.True(run.IsShown("PausePanel"));
        run.Click("ResumeButt");
        Assert.Equal(1f, run.World.Time.Scale);
    }

    [Fact]
    public void A_level_that_starts_while_the_game_is_away_starts_paused()
    {
        var run = new LevelRun((SavedKeys.Level, 2), (SavedKeys.UnlockedLevelNum, 2));
        // Set directly and not posted, so the game is already away when the scene loads, with no
        // step between.
        run.World.App.SetBackground(true);
        run.Load(GameScenes.GamePlay);
        run.Step(2);

        Assert.True(run.IsShown("PausePanel"));
        Assert.Equal(0f, run.World.Time.Scale);
    }

    [Theory]
    [InlineData("PausePanel")]
    [InlineData("Loading")]
    public void A_level_already_paused_or_on_its_way_out_is_left_as_it_is(string shown)
    {
        var run = LevelRun.Level(4);
        run.PastOpening();
        run.Find(shown).SetActive(true);
        // Pausing sets the scale to 0 and resuming sets it to 1, so 0.5 gives away a write of
        // either.
        run.World.Time.Scale = 0.5f;

        SetBackground(run, true);
        run.Step(2);

        Assert.Equal(0.5f, run.World.Time.Scale);
        // In the Loading case the pause panel must stay hidden; in the other it was on beforehand
        // and must stay on.
        Assert.Equal(shown == "PausePanel", run.IsShown("PausePanel"));
    }

    private static void SetBackground(LevelRun run, bool background) =>
        run.World.Reports.Post(() => run.World.App.SetBackground(background));

    private static void WaitFor(LevelRun run, string line)
    {
        // Stops after 600 frames at the latest and does not fail by itself; the checks that follow
        // have to notice a missing ad.
        for (int frame = 0; frame < 10 * 60 && !run.Lines.Exists(l => l.StartsWith(line, StringComparison.Ordinal)); frame++)
        {
            run.Step();
        }
    }
}
