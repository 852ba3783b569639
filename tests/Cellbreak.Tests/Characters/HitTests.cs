/*
 * Plays out blows between a player and enemies in a stepped KitWorld: freeze, knockback and
 * stagger, the sharing of attack turns, slams, and how a boss differs from a common enemy. Each
 * test builds its scene with Crowd, which places one enemy per given position, then steps the
 * world and reads the components' state. Distances matter: an enemy placed 1.2 away begins its
 * wind-up within a few frames, while one further off has to walk up first. Where the enemy's own
 * behaviour would disturb a measurement, its components are switched off.
 */
using System.Numerics;
using Cellbreak.Game;
using Cellbreak.Game.Scenes.Gameplay;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Characters;

public class HitTests
{
    [Theory]
    [InlineData(HitWeight.Light)]
    [InlineData(HitWeight.Normal)]
    [InlineData(HitWeight.Heavy)]
    public void A_landed_blow_freezes_the_game_flashes_and_throws_the_victim_away_from_the_attacker_by_its_weight(HitWeight weight)
    {
        var kit = Crowd(out var player, out var enemies, new Vector3(0f, 0f, -3f));
        var enemy = enemies[0];
        // With the AI and the chase off, the enemy does not walk by itself, so the distance
        // measured below comes from the knockback alone.
        enemy.Get<AiCharacter>()!.Enabled = false;
        enemy.Get<AiChase>()!.Enabled = false;
        kit.Step(2);
        var before = enemy.Position;
        // World time is noted here because it stands still during a freeze while the kit goes on
        // stepping; the shortfall over the half second is the length of the freeze.
        double time = kit.World.Time.Now;

        Assert.True(enemy.Get<Health>()!.TakeHit(new Hit(5f, weight, player.Position, player)));
        Assert.True(kit.World.Time.IsFrozen);
        Assert.True(enemy.FindChild("Figure")!.GetInChildren<MeshRenderer>()!.Material!.Emission > 0f, "the figure flashes");
        kit.Seconds(0.5f);

        // Frozen for the weight's time, to the frame.
        Assert.Equal(0.5 - HitWeights.Freeze(weight), kit.World.Time.Now - time, KitWorld.Frame * 1.01);
        // The enemy stands on the negative Z side of the player, so being thrown away lowers its Z
        // and gives a positive distance. X must stay put, since the push runs along the line
        // between them.
        float thrown = before.Z - enemy.Position.Z;
        float expected = HitWeights.Knockback(weight) * enemy.Get<HitReaction>()!.KnockbackScale;
        Assert.InRange(thrown, expected * 0.8f, expected * 1.2f);
        Assert.Equal(before.X, enemy.Position.X, 2);
    }

    [Fact]
    public void A_blow_into_a_wind_up_staggers_the_enemy_and_its_blow_never_lands()
    {
        var kit = Crowd(out var player, out var enemies, new Vector3(0f, 0f, -1.2f));
        var melee = enemies[0].Get<MeleeAttack>()!;
        kit.Step(3);
        Assert.True(melee.IsWindingUp);

        // One point of damage leaves the enemy alive, so it is the stagger and not death that
        // breaks off the wind-up.
        enemies[0].Get<Health>()!.TakeHit(new Hit(1f, HitWeight.Light, player.Position, player));
        kit.Step();
        Assert.False(melee.IsBusy);
        Assert.True(enemies[0].Get<HitReaction>()!.IsStaggered);
        // Waits out a full wind-up, the time by which the interrupted blow would have come; the
        // player's untouched 100 shows that it did not.
        kit.Seconds(melee.WindUp);
        Assert.Equal(100f, player.Get<Health>()!.CurrentHealth);
    }

    [Fact]
    public void Four_enemies_round_a_player_take_turns_at_most_two_at_once_and_every_one_gets_a_turn()
    {
        var kit = Crowd(out var player, out var enemies, new Vector3(0f, 0f, -3f), new Vector3(3f, 0f, 0f), new Vector3(-3f, 0f, 0f), new Vector3(0f, 0f, 3f));
        player.Get<Health>()!.MaxHealth = 10_000f;
        // Refills to the raised maximum, so that the player outlives 900 frames of attacks and the
        // enemies keep having a target.
        player.Get<Health>()!.Revive();
        var attacked = new bool[enemies.Count];
        for (int frame = 0; frame < 60 * 15; frame++)
        {
            kit.Step();
            int busy = 0;
            for (int i = 0; i < enemies.Count; i++)
            {
                if (enemies[i].Get<MeleeAttack>()!.IsBusy)
                {
                    busy++;
                    attacked[i] = true;
                }
            }

            // Checked on every frame, both by counting busy attackers and by the tokens held, so a
            // brief overlap of three would fail too.
            Assert.InRange(busy, 0, 2);
            Assert.InRange(kit.World.System<AttackTokens>().Held, 0, 2);
        }

        Assert.All(attacked, Assert.True);
    }

    [Fact]
    public void An_enemy_killed_in_its_wind_up_strikes_nothing_and_gives_its_turn_back()
    {
        var kit = Crowd(out var player, out var enemies, new Vector3(0f, 0f, -1.2f), new Vector3(0f, 0f, 6f), new Vector3(6f, 0f, 0f));
        // With a single token, another enemy can only get a turn if the dead one hands its token
        // back. It is set before the first step, ahead of any turn being taken.
        kit.World.System<AttackTokens>().Limit = 1;
        kit.Step(3);
        var first = enemies[0];
        Assert.True(first.Get<MeleeAttack>()!.IsWindingUp);

        first.Get<Health>()!.TakeHit(new Hit(1000f, HitWeight.Heavy, player.Position, player));
        kit.Step();
        Assert.False(first.Get<MeleeAttack>()!.IsBusy);
        Assert.False(first.FindChild("WindUpTell")!.ActiveInScene);
        Assert.False(first.Get<AiCharacter>()!.HasTurn);
        kit.Seconds(1f);
        Assert.Equal(100f, player.Get<Health>()!.CurrentHealth);
        // The killed enemy was just seen without a turn, so the one holding it a second later
        // shows that the token went round.
        Assert.Contains(enemies, enemy => enemy.Get<AiCharacter>()!.HasTurn);
    }

    [Fact]
    public void Once_the_player_is_dead_no_enemy_goes_on_attacking_and_every_turn_is_given_back()
    {
        var kit = Crowd(out var player, out var enemies, new Vector3(0f, 0f, -1.2f), new Vector3(1.2f, 0f, 0f));
        // Gives the two near enemies time to begin attacking, so the death falls in the middle of
        // their turns.
        kit.Seconds(0.4f);
        player.Get<Health>()!.CurrentHealth = 0f;
        kit.Seconds(1.5f);

        Assert.All(enemies, enemy => Assert.False(enemy.Get<MeleeAttack>()!.IsBusy));
        Assert.Equal(0, kit.World.System<AttackTokens>().Held);
    }

    [Fact]
    public void A_slam_hurts_everyone_of_the_other_side_in_its_circle_once_and_spares_its_own_side()
    {
        var kit = Crowd(out var player, out var enemies, new Vector3(0f, 0f, -1.5f), new Vector3(4f, 0f, 0f));
        kit.Step();
        var slam = new Hit(20f, HitWeight.Heavy, player.Position, player, HitSound.Slam);

        // The circle reaches 2.5: the enemy at 1.5 drops from 60 to 40, the one at 4 keeps its 60,
        // and the player at the centre is spared. The returned count is the number struck.
        Assert.Equal(1, Hits.Around(kit.World, player.Position, 2.5f, slam, player));
        Assert.Equal(40f, enemies[0].Get<Health>()!.CurrentHealth);
        Assert.Equal(60f, enemies[1].Get<Health>()!.CurrentHealth);
        Assert.Equal(100f, player.Get<Health>()!.CurrentHealth);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Heavy_blows_one_after_another_stagger_the_player_or_a_boss_once_and_not_again_until_he_has_stood_steady(bool boss)
    {
        var kit = Crowd(out var player, out var enemies, new Vector3(0f, 0f, -6f));
        var target = player;
        var from = enemies[0];
        if (boss)
        {
            (target, from) = (enemies[0], player);
            EnemyKinds.Apply(target, EnemyKind.Boss, Figures.Thug, target);
            // Stops the boss from acting by himself, leaving the blows dealt below as the only
            // thing that moves his stagger.
            target.Get<AiCharacter>()!.Enabled = false;
        }

        var health = target.Get<Health>()!;
        // Plenty of health keeps the target alive through all the heavy blows, so death never cuts
        // a stagger short.
        health.MaxHealth = 10_000f;
        health.Revive();
        var reaction = target.Get<HitReaction>()!;
        void Heavy() => health.TakeHit(new Hit(1f, HitWeight.Heavy, from.Position, from));
        kit.Step(2);

        Heavy();
        kit.Seconds(0.4f);
        Heavy();
        int staggered = 0;
        // Counts the frames of stagger left after the second blow. Had that blow started the
        // stagger afresh, the count would come to a whole heavy stagger rather than less.
        for (; reaction.IsStaggered; staggered++)
        {
            kit.Step();
        }

        Assert.True(staggered * KitWorld.Frame < HitWeights.Stagger(HitWeight.Heavy), $"the second blow did not draw the stagger out ({staggered} frames)");
        Heavy();
        kit.Step();
        Assert.False(reaction.IsStaggered, "straight after a stagger he stands steady");
        // The blow just refused must not prolong the steadiness for good: after this wait, with
        // 0.2 seconds to spare, the next one has to stagger.
        kit.Seconds(reaction.SteadyAfterStagger + 0.2f);
        Heavy();
        kit.Step();
        Assert.True(reaction.IsStaggered, "once steady a heavy blow staggers again");
    }

    [Fact]
    public void A_boss_s_blow_once_wound_up_comes_however_he_is_hit()
    {
        var kit = Crowd(out var player, out var enemies, new Vector3(0f, 0f, -1.2f));
        var boss = enemies[0];
        EnemyKinds.Apply(boss, EnemyKind.Boss, Figures.Thug, boss);
        // Leaves the melee blow as the boss's only attack, so lost health at the end can only come
        // from it.
        boss.Get<SlamAttack>()!.Enabled = false;
        var melee = boss.Get<MeleeAttack>()!;
        for (int frame = 0; frame < 120 && !melee.IsWindingUp; frame++)
        {
            kit.Step();
        }

        Assert.True(melee.IsWindingUp);
        boss.Get<Health>()!.TakeHit(new Hit(1f, HitWeight.Heavy, player.Position, player));
        // Long enough for the wind-up and all the strikes with the gaps between them, plus a small
        // margin.
        kit.Seconds(melee.WindUp + melee.Between * melee.Strikes + 0.1f);

        // Shows that the boss did register the blow, so his attack went on in spite of it and not
        // because it missed him.
        Assert.True(boss.Get<HitReaction>()!.HitsTaken > 0);
        Assert.True(player.Get<Health>()!.CurrentHealth < 100f, "the blow landed all the same");
    }

    private static KitWorld Crowd(out SceneObject player, out List<SceneObject> enemies, params Vector3[] at)
    {
        // A lambda cannot capture out parameters, so the scene is gathered in locals and handed
        // over once the world is built.
        SceneObject? hero = null;
        var foes = new List<SceneObject>();
        var kit = new KitWorld(world =>
        {
            KitWorld.Floor(world);
            KitWorld.FixedCamera(world);
            hero = CharacterAssembly.Player(world, "Hero", Figures.Prisoner);
            for (int i = 0; i < at.Length; i++)
            {
                // Enemies are made in the order of the positions, so enemies[i] stands at at[i],
                // each with 60 health.
                var foe = CharacterAssembly.Enemy(world, "Thug" + i, Figures.Thug, 60f);
                foe.Position = at[i];
                foe.Add<AiChase>();
                foes.Add(foe);
            }
        });
        player = hero!;
        enemies = foes;
        return kit;
    }
}
