/*
 * Checks the change between the human and the monster form: what switches at the press, what
 * follows after a delay, and what survives a pause or a restart. A press swaps the buttons and
 * starts the effect at once; about a second later the other form becomes active in the same place
 * and the camera follows it. The waits sit just before and just after these moments, so they
 * depend on the delays of one and four seconds.
 */
using Cellbreak.Game;
using Cellbreak.Platform.Characters;

namespace Cellbreak.Tests.Gameplay;

public sealed class FormChangeTests
{
    [Fact]
    public void The_monster_button_swaps_the_buttons_at_once_the_forms_after_a_second_and_ends_the_effect_after_four()
    {
        var run = LevelRun.Level(4, (SavedKeys.Monster, 1));
        run.Step(2);
        // The lists are named the other way round from what they hold: Monsters has the human
        // forms and Player the monster forms. One index gives both forms of a character, here the
        // saved 1.
        var human = run.Manager.Monsters[1];
        var monster = run.Manager.Player[1];
        var pressedAt = human.Position;

        run.Click("Monster_");
        run.Step();
        Assert.False(run.IsShown("Monster_"));
        Assert.True(run.IsShown("Player_"));
        Assert.True(run.IsShown("Particle"));
        Assert.True(human.ActiveSelf);

        run.Seconds(1.0);
        Assert.True(monster.ActiveSelf);
        Assert.False(human.ActiveSelf);
        Assert.Equal(pressedAt, monster.Position, new PositionTolerance(0.3f));
        Assert.Same(monster, run.Manager.Cam.FollowTarget);
        Assert.Same(monster, run.Manager.Cam.CurrentTarget);
        Assert.True(run.IsShown("Particle"));

        run.Seconds(3.0);
        Assert.False(run.IsShown("Particle"));
        Assert.Equal(1, run.Prefs.Get(SavedKeys.Monster));
    }

    [Fact]
    public void Two_changes_inside_one_second_end_in_the_human_form_where_it_stood_at_the_first_press()
    {
        var run = LevelRun.Level(5);
        run.Step(2);
        var human = run.Manager.Monsters[0];
        var monster = run.Manager.Player[0];
        var pressedAt = human.Position;

        // Each press keeps its own one-second delay. With presses at 0 and 0.5 seconds, the
        // monster is active at 1.05 and the human is back at 1.55; the second press doesn't cancel
        // the first change.
        run.Click("Monster_");
        run.Seconds(0.5);
        run.Click("Player_");
        Assert.True(run.IsShown("Monster_"));

        run.Seconds(0.55);
        Assert.True(monster.ActiveSelf);
        Assert.False(human.ActiveSelf);

        run.Seconds(0.5);
        Assert.False(monster.ActiveSelf);
        Assert.True(human.ActiveSelf);
        Assert.Equal(pressedAt, human.Position, new PositionTolerance(0.3f));
        Assert.Same(human, run.Manager.Cam.FollowTarget);
        Assert.Same(human, run.Manager.Cam.CurrentTarget);
    }

    [Fact]
    public void A_pause_during_the_change_holds_it_until_the_game_goes_on()
    {
        var run = LevelRun.Level(8);
        run.Step(2);
        var monster = run.Manager.Player[0];

        run.Click("Monster_");
        // Half a second of the delay passes before the pause, and the three paused seconds add
        // nothing. After resuming, the total is 0.95 with no change yet, then 1.05 with the
        // monster active.
        run.Seconds(0.5);
        run.Click("PauseButt");
        run.Seconds(3.0);
        Assert.False(monster.ActiveSelf);

        run.Click("ResumeButt");
        run.Seconds(0.45);
        Assert.False(monster.ActiveSelf);
        run.Seconds(0.1);
        Assert.True(monster.ActiveSelf);
    }

    [Fact]
    public void The_next_level_starts_in_the_human_form_again()
    {
        var run = LevelRun.Level(9, (SavedKeys.Monster, 3));
        run.Step(2);
        run.Click("Monster_");
        run.Seconds(1.2);
        // The player is now the monster form, which makes the human name after the restart a real
        // change back. The saved character, 3, is kept.
        Assert.Equal("DemonForm", run.Player.Name);

        run.Click("PauseButt");
        run.Click("Restart");
        run.Step(2);

        Assert.Equal("Prisoner3", run.Player.Name);
        Assert.True(run.IsShown("Monster_"));
        Assert.False(run.IsShown("Player_"));
    }

    [Fact]
    public void Each_form_is_a_whole_player_character_that_the_hud_serves()
    {
        var run = LevelRun.Level(4);
        run.Step(2);
        run.Click("Monster_");
        run.Seconds(1.2);

        var hud = run.World.Find("HUD")!.Get<GameHud>()!;
        // Two are served although one form is inactive, so the HUD must hold on to both and not
        // just the form in play.
        Assert.Equal(2, hud.ServedCount);
        Assert.Equal(CharacterAssembly.PlayerTag, run.Manager.Player[0].Tag);
        Assert.True(run.Manager.Player[0].Get<Health>()!.MaxHealth > run.Manager.Monsters[0].Get<Health>()!.MaxHealth);
    }
}
