/*
 * Follows level 8's captain from waiting figure to fallen enemy in one run. Moving the player onto
 * the trigger starts the talk; the waiting figure then gives way to a real enemy, whose death
 * meets the quota and shows the checkpoint. Each check relies on the time already run, so changing
 * one wait shifts all that follow.
 */
using Cellbreak.Game;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class CaptainEntranceTests
{
    [Fact]
    public void At_the_tunnel_door_the_captain_has_his_say_then_steps_in_and_fights_for_the_quota()
    {
        var run = LevelRun.Level(8);
        run.Step();
        var line = run.Find("CaptainTalk").FindChild("Line")!.Get<UiText>()!;
        run.Seconds(2);
        Assert.True(run.IsShown("CaptainWaiting"));
        Assert.Empty(run.Enemies());
        Assert.False(run.IsShown("CaptainTalk"));

        run.Player.Position = run.Find("CaptainTrigger").Position;
        run.Seconds(0.5);
        Assert.True(run.IsShown("CaptainTalk"));
        Assert.True(run.IsShown("CaptainWaiting"));

        // 3 s after the trigger, the waiting figure has been swapped for the only enemy.
        run.Seconds(2.5);
        Assert.False(run.IsShown("CaptainWaiting"));
        var captain = Assert.Single(run.Enemies());
        Assert.Equal("GuardCaptain", captain.Name);

        // The line is typed out, then left up long enough to read while the fight starts.
        run.Seconds(0.6);
        Assert.Equal("Nobody leaves my block.", line.Text);
        Assert.True(run.IsShown("CaptainTalk"));
        run.Seconds(2.0);
        Assert.True(run.IsShown("CaptainTalk"));
        // 6.2 s after the trigger; the panel was still up at 5.6 s, so it closes between the two.
        run.Seconds(0.6);
        Assert.False(run.IsShown("CaptainTalk"));
        Assert.True(captain.Get<AiChase>()!.IsAwake);
        float before = run.Player.Get<Health>()!.CurrentHealth;
        run.Seconds(2);
        Assert.True(run.Player.Get<Health>()!.CurrentHealth < before, "the captain never landed a blow");

        LevelRun.Kill(captain);
        run.Step();
        Assert.Equal(0, GameManager.deadnumber);
        Assert.True(run.IsShown("CP_Lv8"));
        Assert.Empty(run.Errors);
    }
}
