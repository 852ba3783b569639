/*
 * Follows one heavy hit on the player from the wind-up it interrupts to the moment his keys work
 * again. The walk and attack keys are held before the hit and the roll key is added during the
 * stagger, so that each move is asked for while it must be refused.
 */
using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Gameplay;

/// <summary>The player taking a heavy hit in a real level: it holds him still a moment, then his held keys act again.</summary>
public sealed class PlayerStaggerTests
{
    [Fact]
    public void A_heavy_hit_breaks_off_his_wind_up_and_holds_his_walk_blows_and_roll_until_the_stagger_ends()
    {
        var run = LevelRun.Level(3);
        run.PastOpening();
        var player = run.Player;
        var melee = player.Get<MeleeAttack>()!;
        var reaction = player.Get<HitReaction>()!;
        var devices = run.World.Devices;
        int strikes = 0;
        melee.Landed += _ => strikes++;

        devices.SetKey(Key.W, true);
        devices.SetKey(Key.Space, true);
        run.Step();
        Assert.True(melee.IsWindingUp);
        player.Get<Health>()!.TakeHit(new Hit(5f, HitWeight.Heavy, player.Position - player.Forward));
        run.Step();
        Assert.True(reaction.IsStaggered);
        Assert.False(melee.IsBusy, "the wind-up was broken off");

        run.Seconds(0.4);
        // The place is taken 0.4 s after the hit, so movement before that is not judged; from here
        // he may not shift by 0.01.
        var held = player.Position;
        devices.SetKey(Key.LeftShift, true);
        // The frame limit makes a stagger that never ends fail after 120 frames instead of looping
        // for ever.
        for (int frame = 0; reaction.IsStaggered; frame++)
        {
            Assert.True(frame < 120, "the stagger ends");
            Assert.False(melee.IsBusy, "no blow while staggered");
            Assert.False(player.Get<DodgeRoll>()!.IsRolling, "no roll while staggered");
            Assert.True(Vector3.Distance(held, player.Position) < 0.01f, $"no walking while staggered, at {player.Position}");
            run.Step();
        }

        Assert.Equal(0, strikes);
        devices.SetKey(Key.LeftShift, false);
        // Nobody is in reach here, so the held key swings no more; a fresh press does.
        devices.SetKey(Key.Space, false);
        run.Step();
        devices.SetKey(Key.Space, true);
        run.Seconds(0.6);
        Assert.True(strikes > 0, "the attack key strikes again");
        // W has been down since before the hit, so walking has to come back without a new press.
        Assert.True(Vector3.Distance(held, player.Position) > 0.3f, "the held walk key walks again");
    }
}
