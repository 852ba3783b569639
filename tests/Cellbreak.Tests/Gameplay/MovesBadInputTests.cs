/*
 * Puts the player's moves under bad input in real levels and then checks that no part of a move is
 * still switched on. One test mashes the fight keys beside an enemy, the other presses them while
 * a pause and an ad lie over a chain of blows. Both let the level run on before they judge, so
 * that moves under way have time to end.
 */
using Cellbreak.Game;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Gameplay;

/// <summary>The player's moves under keys mashed through freezes, rolls and form changes, and under a pause and an ad: nothing is left stuck.</summary>
public sealed class MovesBadInputTests
{
    private static readonly Key[] FightKeys = [Key.Space, Key.LeftShift, Key.Q, Key.E, Key.C];

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Every_fight_key_mashed_among_enemies_leaves_one_form_standing_with_nothing_of_a_move_left_on(int monster)
    {
        var run = LevelRun.Level(4, (SavedKeys.Monster, monster));
        run.Step(2);
        var enemy = run.Enemies()[0];
        run.Player.Position = enemy.Position + new System.Numerics.Vector3(0f, 0f, 2f);
        var devices = run.World.Devices;
        for (int frame = 0; frame < 6 * 60; frame++)
        {
            // The key changes with every second frame and is down on the even one: frames 0 and 1
            // press and release Space, 2 and 3 LeftShift, and frame 10 starts the list again.
            var key = FightKeys[frame / 2 % FightKeys.Length];
            devices.SetKey(key, frame % 2 == 0);
            run.Step();
        }

        foreach (var key in FightKeys)
        {
            devices.SetKey(key, false);
        }

        run.Seconds(3);
        // The keys can change the form, so the one standing is searched for among them all;
        // Assert.Single fails on two active forms and also on none.
        var forms = run.Manager.Monsters.Concat(run.Manager.Player).Where(form => form.ActiveSelf).ToList();
        var player = Assert.Single(forms);
        Assert.Same(player, run.Manager.Cam.FollowTarget);
        Assert.Same(player.Get<Health>(), run.Find(Hud.ObjectName).Get<Hud>()!.Shown);
        AssertAtRest(player);
    }

    [Fact]
    public void A_pause_and_its_ad_in_the_middle_of_a_chain_hold_it_and_after_them_it_ends_as_it_would_have()
    {
        var run = LevelRun.Level(3);
        run.PastOpening();
        var input = run.Player.Get<PlayerInput>()!;

        run.Press(Key.Space);
        run.Press(Key.Space);
        run.Click("PauseButt");
        foreach (var key in FightKeys)
        {
            run.Press(key);
        }

        run.Seconds(6);
        run.World.System<UiSystem>().Click("AdClose");
        run.Step();
        run.Click("ResumeButt");
        run.Seconds(1.5);

        // The two presses before the pause make the 2; Space was pressed again under the pause and
        // must not count.
        Assert.Equal(2, input.ChainStep);
        AssertAtRest(run.Player);
    }

    private static void AssertAtRest(SceneObject player)
    {
        var health = player.Get<Health>()!;
        var animator = player.Get<Animator>()!;
        Assert.False(player.Get<MeleeAttack>()!.IsBusy);
        Assert.False(player.Get<DodgeRoll>()!.IsRolling);
        // A form without a PowerMove passes, since the pattern is false for null; the other
        // components must be there.
        Assert.False(player.Get<PowerMove>() is { IsBusy: true });
        Assert.False(health.Untouchable);
        Assert.False(animator.GetBool(Animator.Attack));
        Assert.False(animator.GetBool(Animator.Rolling));
        Assert.Equal(0f, animator.GetFloat(Animator.Lift));
    }
}
