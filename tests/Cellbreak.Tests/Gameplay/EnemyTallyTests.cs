/*
 * Kills enemies and the player and follows GameManager.deadnumber, which starts at the level's
 * quota and falls by one with each death, the player's own included. The death that uses up the
 * quota raises GameManager.EnemyCounter at once; the manager answers it in the next frame, opening
 * the way on and lowering the flag. Checks of the tally can therefore follow a kill directly,
 * while checks of what the manager opens need a step first. The later tests cover the bonus
 * display and what a death does to the results and the saved progress.
 */
using Cellbreak.Game;
using Cellbreak.Game.Scenes;
using Cellbreak.Game.Scenes.Gameplay;

namespace Cellbreak.Tests.Gameplay;

public sealed class EnemyTallyTests
{
    [Fact]
    public void Level_1_two_deaths_bring_the_police_car_and_take_the_controls_away()
    {
        var run = LevelRun.Level(1);
        // Comes before the list is taken, so that the thugs are there to be found in it.
        run.ThugsOn();
        var thugs = run.Enemies();

        LevelRun.Kill(thugs[0]);
        run.Step();
        Assert.False(run.IsShown("PoliceCarlv1"));
        Assert.True(run.IsShown("Bonus"));
        Assert.True(run.IsShown("SkullParticle"));

        LevelRun.Kill(thugs[1]);
        // Has to be read before the step, since the manager lowers the flag again when it brings
        // the car.
        Assert.True(GameManager.EnemyCounter);
        run.Step();

        Assert.True(run.IsShown("PoliceCarlv1"));
        Assert.False(run.IsShown("JoyStick"));
        Assert.False(run.IsShown("AllButtons"));
        Assert.False(run.IsShown("ExteriorCar"));
        Assert.False(GameManager.EnemyCounter);
    }

    [Theory]
    [InlineData(3, "CellDoor", 3)]
    [InlineData(4, "CP_Lv4", 4)]
    [InlineData(5, "CP_Lv5", 1)]
    [InlineData(8, "CP_Lv8", 1)]
    [InlineData(9, "CP_Lv9", 4)]
    public void The_objective_checkpoint_opens_only_after_the_last_death_of_the_quota(int level, string checkpoint, int quota)
    {
        var run = LevelRun.Level(level);
        run.WithEnemiesOn();

        // Some levels send their enemies in waves: each next one is whoever stands by then.
        for (int i = 0; i < quota - 1; i++)
        {
            LevelRun.Kill(NextStanding(run));
            run.Step();
            Assert.False(run.IsShown(checkpoint), $"{checkpoint} open after {i + 1} deaths");
            // With a quota of 3 the loop leaves 2 and then 1 with the checkpoint still shut; the
            // kill after the loop brings the tally to 0 and opens it.
            Assert.Equal(quota - 1 - i, GameManager.deadnumber);
        }

        LevelRun.Kill(NextStanding(run));
        run.Step();
        Assert.True(run.IsShown(checkpoint));
        Assert.False(GameManager.EnemyCounter);
        Assert.Equal(0, GameManager.deadnumber);
    }

    // A level that holds more enemies than its quota: a death after the way on has opened, and the
    // route has gone on past the objective, leaves the step now open as it is.
    [Theory]
    [InlineData(4)]
    [InlineData(9)]
    public void A_death_past_the_quota_leaves_the_way_on_open(int level)
    {
        var run = LevelRun.Level(level);
        run.WithEnemiesOn();
        for (int i = 0; i < LevelCatalog.All[level - 1].EnemyQuota; i++)
        {
            LevelRun.Kill(NextStanding(run));
            run.Step();
        }

        var route = LevelCatalog.All[level - 1].Route;
        var objective = route.Objective!;
        // The step right after the objective is the one a surplus death might wrongly pass. The
        // objective must not be the route's last step, or the index would run off the end.
        var next = route.Steps[route.Steps.ToList().IndexOf(objective) + 1];
        var objectivePoint = run.Find($"Level{level}").FindChild(objective.Name)!;
        // Standing on the objective's point passes it, so the next step is the open one before the
        // surplus kill comes.
        run.Player.Position = objectivePoint.Position;
        run.Step(2);
        var nextPoint = run.Find($"Level{level}").FindChild(next.Name)!;
        Assert.True(nextPoint.ActiveSelf, $"{next.Name} not open past the objective");

        LevelRun.Kill(NextStanding(run));
        run.Step(2);
        Assert.True(GameManager.deadnumber < 0);
        Assert.False(nextPoint.IsDestroyed, $"{next.Name} passed by a death past the quota");
        Assert.True(nextPoint.ActiveSelf);
        Assert.False(GameManager.EnemyCounter);
        Assert.Empty(run.Errors);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(10)]
    public void Without_a_quota_the_first_death_raises_the_flag_and_nothing_answers_it(int level)
    {
        var run = LevelRun.Level(level);
        run.Step();
        // Counted before the death, so that any step opened or closed in answer to it changes the
        // number.
        var open = run.Manager.Levels[level - 1].Children.Count(child => child.ActiveSelf);

        // The player's death counts like an enemy's. The tally starts at 0 here and goes straight
        // to -1, and the flag stays up because the level has no objective waiting for it.
        LevelRun.Kill(run.Player);
        run.Step(2);

        Assert.Equal(-1, GameManager.deadnumber);
        Assert.True(GameManager.EnemyCounter);
        Assert.Equal(open, run.Manager.Levels[level - 1].Children.Count(child => child.ActiveSelf));
    }

    [Fact]
    public void A_death_is_counted_once_however_often_the_health_is_set_below_zero_and_again_after_a_revival()
    {
        var run = LevelRun.Level(3);
        run.WithEnemiesOn();
        var inmate = run.Enemies()[0];
        var health = inmate.Get<Cellbreak.Platform.Characters.Health>()!;

        // The first write takes the tally from 3 to 2, and the second finds the inmate already
        // dead and leaves it.
        health.CurrentHealth = -5f;
        health.CurrentHealth = -20f;
        Assert.Equal(2, GameManager.deadnumber);

        // Going back above zero makes the next death count again, and exactly 0 is enough to be
        // dead, so the tally falls to 1.
        health.CurrentHealth = 30f;
        health.CurrentHealth = 0f;
        Assert.Equal(1, GameManager.deadnumber);

        // Six seconds of game time: a blow's freeze elsewhere holds it, and the body with it.
        double until = run.World.Time.Now + CharacterHealth.RemoveAfterSeconds + 0.1;
        // The wait is measured in game time but limited in frames, so a clock that stays frozen
        // ends the loop and fails the test instead of hanging it.
        for (int frame = 0; frame < 20 * 60 && run.World.Time.Now < until; frame++)
        {
            run.Step();
        }

        Assert.True(inmate.IsDestroyed);
    }

    [Fact]
    public void Two_kills_inside_three_seconds_hide_the_bonus_three_seconds_after_the_first()
    {
        var run = LevelRun.Level(4);
        run.Step();
        var gang = run.Enemies();

        LevelRun.Kill(gang[0]);
        // The second kill comes at 1.5 s. At 2.95 s the bonus still shows and at 3.05 s it is
        // gone, so the second kill did not put the hiding off to 4.5 s. The last look, at 5.05 s,
        // makes sure it has not come back.
        run.Seconds(1.5);
        LevelRun.Kill(gang[1]);
        run.Seconds(1.45);
        Assert.True(run.IsShown("Bonus"));
        run.Seconds(0.1);
        Assert.False(run.IsShown("Bonus"));
        Assert.False(run.IsShown("SkullParticle"));
        run.Seconds(2);
        Assert.False(run.IsShown("Bonus"));
    }

    [Fact]
    public void The_player_s_death_fails_the_level_stops_the_music_and_opens_the_failure_panel_five_seconds_later()
    {
        var run = LevelRun.Level(3);
        run.Step();

        LevelRun.Kill(run.Player);
        // No step has run since the kill, so all of these are done inside the death itself.
        Assert.Equal(1, run.Prefs.Get(SavedKeys.GameOver));
        Assert.True(run.IsShown("MissionFail"));
        Assert.False(run.IsShown("BackgroundMusic"));
        Assert.Equal(2, GameManager.deadnumber);
        Assert.True(run.IsShown("Bonus"));

        run.Seconds(4.9);
        Assert.Equal(GameScenes.GamePlay, run.Scene);
        run.Seconds(0.2);
        Assert.Equal(GameScenes.GameOver, run.Scene);
        Assert.True(run.IsShown("FailPanel"));
        Assert.False(run.IsShown("CompletePanel"));
        // The results use up the mark of the failure, so it cannot colour a later visit. The
        // unlocked level and the balance stay as they were before the loss.
        Assert.Equal(0, run.Prefs.Get(SavedKeys.GameOver));
        Assert.Equal(3, run.Prefs.Get(SavedKeys.UnlockedLevelNum));
        Assert.Equal(0, run.Prefs.Get(SavedKeys.Reward));

        // The results screen opens under its interstitial, which takes the input until it is closed.
        run.Seconds(3);
        run.Click("AdClose");
        run.Click("Restart");
        run.Step(2);
        Assert.Equal(GameScenes.GamePlay, run.Scene);
        Assert.Equal(3, run.Manager.Level);
        // Restarting loads the level afresh, which sets the tally back to the full quota after the
        // player's death had taken one off.
        Assert.Equal(3, GameManager.deadnumber);
    }

    [Fact]
    public void Dying_after_the_finish_pays_the_win_and_then_shows_the_failure_panel()
    {
        var run = LevelRun.Level(2);
        run.Step();
        var finish = run.Find("Level2").FindChild("Finish")!;
        finish.SetActive(true);
        finish.Position = run.Player.Position;
        // The win is paid and the next level unlocked in this step, before the death; only the
        // choice of panel is still open.
        run.Step();
        Assert.Equal(1, run.Prefs.Get(SavedKeys.GameComplete));
        Assert.True(run.IsShown("MissionComplete"));

        LevelRun.Kill(run.Player);
        // Six seconds leave room for the five that pass between a death and the results.
        run.RunUntilScene(GameScenes.GameOver, 6);

        // Both marks are set when the results open, and the failure decides the panel. The 500 and
        // the unlocked level 3 are kept, and both marks are cleared.
        Assert.True(run.IsShown("FailPanel"));
        Assert.False(run.IsShown("CompletePanel"));
        Assert.Equal(3, run.Prefs.Get(SavedKeys.UnlockedLevelNum));
        Assert.Equal(500, run.Prefs.Get(SavedKeys.Reward));
        Assert.Equal("500", ResultsTests.Value(run, "CoinsRow"));
        Assert.Equal("500", ResultsTests.Value(run, "TotalRow"));
        Assert.Equal(0, run.Prefs.Get(SavedKeys.GameComplete));
        Assert.Equal(0, run.Prefs.Get(SavedKeys.GameOver));
    }

    /// <summary>
    /// Gives the first enemy now standing, stepping up to 600 frames for the next wave if there is
    /// none. If nobody comes, the index throws and the test fails here.
    /// </summary>
    private static Cellbreak.Platform.Engine.SceneObject NextStanding(LevelRun run)
    {
        for (int frame = 0; frame < 10 * 60 && run.Enemies().Count == 0; frame++)
        {
            run.Step();
        }

        return run.Enemies()[0];
    }
}
