/*
 * Checks that level 8's gun turns by itself, holds fire at first, and harms the player once they
 * are kept in front of its muzzle.
 */
using System.Numerics;
using Cellbreak.Game;
using Cellbreak.Platform.Characters;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class TurretTests
{
    [Fact]
    public void Level_8s_gun_sweeps_the_tunnel_on_its_own_and_fires_only_at_a_player_in_its_sight()
    {
        var run = LevelRun.Level(8);
        run.Step();
        var head = run.Find("GunHead");
        var fire = head.FindChild("Muzzle")!.Get<HarmInSight>()!;
        var before = head.Forward;
        run.Seconds(1);
        // Below 0.99 means the head turned more than about 8 degrees.
        Assert.True(Vector3.Dot(before, head.Forward) < 0.99f, $"forward {before} became {head.Forward}");
        Assert.Equal(0, fire.Shots);

        var health = run.Player.Get<Health>()!;
        var muzzle = fire.Owner;
        for (int frame = 0; frame < 600 && fire.Shots == 0; frame++)
        {
            // Recomputed each frame because the head keeps sweeping; the player keeps their own
            // height.
            var ahead = muzzle.Position + muzzle.Forward * 6f;
            run.Player.Position = new Vector3(ahead.X, run.Player.Position.Y, ahead.Z);
            run.Step();
        }

        Assert.True(fire.Shots > 0);
        Assert.True(health.CurrentHealth < health.MaxHealth);
        Assert.Empty(run.Errors);
    }
}
