/*
 * Checks that a running level stands still under a full-screen ad or the pause menu, and that keys
 * and clicks reach the top layer alone. The tests bring a level to a steady state, open the
 * overlay, press keys through PressEach and compare the level with how it was before. Tests that
 * need an interstitial call WaitForInterstitial first, since an ad has to load before it can show.
 */
using System.Numerics;
using Cellbreak.Game;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Gameplay;

/// <summary>Full-screen ads and the pause menu over a running level: what stands still and which keys reach what.</summary>
public class OverlayPauseTests
{
    /// <summary>
    /// Includes Escape and Enter, for the test in which the ad must stay open whatever is pressed.
    /// </summary>
    private static readonly Key[] Keys = [Key.Escape, Key.Enter, Key.H, Key.Up, Key.Right, Key.W, Key.A, Key.S, Key.D, Key.Q, Key.Space, Key.F];

    // Escape and Enter close an ad that may be closed, as its close button does.
    private static readonly Key[] GameKeys = [Key.H, Key.Up, Key.Right, Key.W, Key.A, Key.S, Key.D, Key.Q, Key.Space, Key.F];

    [Fact]
    public void An_interstitial_left_open_half_a_minute_over_a_fight_changes_nothing_under_it()
    {
        var run = LevelRun.Level(3);
        run.WithEnemiesOn();
        WaitForInterstitial(run);
        run.Seconds(1);
        // Taken before the ad opens, with the enemies already on, so that there is a live fight to
        // hold still.
        var before = Snapshot(run);

        AdsManager.instance!.Show_Interstitial();
        run.Seconds(30);
        PressEach(run, GameKeys);

        // State is a record, so this compares field by field. Now is among the fields: the world's
        // clock must not have moved during the 30 seconds or the key presses.
        Assert.Equal(before, Snapshot(run));
        Assert.False(run.IsShown("PausePanel"));

        PressEach(run, Key.Escape);
        Assert.Null(run.World.System<UiSystem>().TopLayer);
        run.Seconds(1);
        // One second was stepped; the margin of 0.1 leaves room for a few frames lost as the ad
        // closes.
        Assert.True(run.World.Time.Now > before.Now + 0.9);
        Assert.Equal(GameManager.deadnumber, before.Quota);
    }

    [Fact]
    public void Escape_under_the_pause_interstitial_leaves_the_level_paused_and_once_it_is_closed_resumes_it()
    {
        var run = LevelRun.Level(3);
        run.PastOpening();
        WaitForInterstitial(run);

        run.Click("PauseButt");
        Assert.Equal("AdScreen", run.World.System<UiSystem>().TopLayer?.Name);
        // Twelve keys at four frames each take 0.8 seconds. Escape and Enter are among them, and
        // the later click on AdClose succeeds only if the ad is still up.
        PressEach(run, Keys);
        Assert.True(run.IsShown("PausePanel"));
        Assert.Equal(0f, run.World.Time.Scale);
        // Asks the UiSystem directly because run.Click fails the test when a button does not
        // answer, and here no answer is the right result.
        Assert.False(run.World.System<UiSystem>().Click("ResumeButt"));

        run.Seconds(3.1);
        run.Click("AdClose");
        run.Step();
        Assert.True(run.IsShown("PausePanel"));
        // The same key that did nothing under the ad now reaches the pause menu and resumes the
        // level.
        PressEach(run, Key.Escape);
        Assert.False(run.IsShown("PausePanel"));
        Assert.Equal(1f, run.World.Time.Scale);
    }

    [Fact]
    public void A_level_paused_with_Escape_shows_the_ring_on_resume_at_once_and_Enter_resumes()
    {
        var run = LevelRun.Level(4);
        run.Step();

        PressEach(run, Key.Escape);
        Assert.True(run.IsShown("PausePanel"));
        var focus = run.World.System<UiSystem>().Focus;
        // Opening the menu with a key makes the focus ring visible straight away, so Enter can
        // resume without a key spent on showing the ring.
        Assert.True(focus.Visible);
        Assert.Equal("ResumeButt", focus.Current?.Owner.Name);

        PressEach(run, Key.Enter);
        Assert.False(run.IsShown("PausePanel"));
        Assert.Equal(1f, run.World.Time.Scale);
    }

    [Fact]
    public void Under_the_pause_menu_only_its_own_buttons_answer()
    {
        var run = LevelRun.Level(4);
        run.PastOpening();
        run.Click("PauseButt");
        var position = run.Player.Position;

        PressEach(run, Key.W, Key.Q, Key.Space, Key.F);
        Assert.False(run.World.System<UiSystem>().Click("Monster_"));
        Assert.False(run.World.System<UiSystem>().Click("PauseButt"));
        run.Step(5);

        Assert.Equal(position, run.Player.Position);
        // The monster button is still on show under the menu, so the refused click is down to the
        // menu and not to a hidden button.
        Assert.True(run.IsShown("MonsterButt"));
        Assert.True(run.IsShown("PausePanel"));
    }

    private static void WaitForInterstitial(LevelRun run)
    {
        // Gives up after 600 frames without failing. Lines holds the log from the start of the
        // run, so an ad that loaded earlier ends the wait at once.
        for (int frame = 0; frame < 10 * 60 && !run.Lines.Exists(static line => line.StartsWith("INFO Interstitial ad loaded", StringComparison.Ordinal)); frame++)
        {
            run.Step();
        }
    }

    /// <summary>
    /// Holds each key for three frames and lets it go for one, so that every press is a fresh one.
    /// </summary>
    private static void PressEach(LevelRun run, params Key[] keys)
    {
        var devices = run.World.Devices;
        foreach (var key in keys)
        {
            devices.SetKey(key, true);
            run.Step(3);
            devices.SetKey(key, false);
            run.Step();
        }
    }

    private static State Snapshot(LevelRun run)
    {
        var enemies = run.Enemies();
        // Joined into one string because a list in the record would be compared by reference, and
        // two equal snapshots would differ.
        var spots = string.Join(";", enemies.Select(static enemy => enemy.Position.ToString()));
        return new State(
            run.World.Time.Now,
            run.Player.Position,
            run.Player.Get<Health>()!.CurrentHealth,
            GameManager.deadnumber,
            spots,
            run.Find("ObjectiveLine").Get<UiText>()!.Text,
            run.World.Scenes.CurrentName);
    }

    private sealed record State(double Now, Vector3 Player, float Health, int Quota, string Enemies, string Objective, string Scene);
}
