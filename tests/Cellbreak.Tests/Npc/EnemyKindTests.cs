/*
 * Pins down how each enemy kind fights: the blocker's guard, the lunger's lane, the thrower's
 * tray, the boss's slam and second phase, and the baton's double swing. Most tests call Meet for a
 * small world with one player and one enemy, step until the attack under test begins, then wait
 * out its own timing values and check health, warnings and positions. Waiting loops have a frame
 * limit, so an attack that doesn't start fails the assertion after the loop instead of hanging.
 * The last test uses a full level instead, because it also checks the shared GameManager count.
 */
using System.Numerics;
using Cellbreak.Game;
using Cellbreak.Game.Scenes.Gameplay;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Characters;

namespace Cellbreak.Tests.Npc;

public class EnemyKindTests
{
    [Fact]
    public void A_blocker_catches_blows_from_in_front_takes_blows_from_behind_and_a_few_blocks_break_his_guard()
    {
        // Meet gives the enemy 60 health, the figure the sums below start from.
        var kit = Meet(EnemyKind.Blocker, new Vector3(0f, 0f, -6f), out var player, out var enemy);
        enemy.Get<AiCharacter>()!.Enabled = false;
        // With his AI off he no longer turns by himself, so he is faced toward the player by hand
        // to make front and behind certain.
        enemy.Rotation = Orientation.FromYaw(Orientation.YawOf(player.Position - enemy.Position));
        kit.Step(2);
        var health = enemy.Get<Health>()!;
        var guard = enemy.Get<GuardStance>()!;
        Assert.True(enemy.FindChild("GuardShield")!.ActiveInScene);

        // A caught blow returns false but still costs a share: 10 damage takes 10 * Chip.
        Assert.False(health.TakeHit(new Hit(10f, HitWeight.Normal, player.Position, player)));
        Assert.Equal(60f - 10f * guard.Chip, health.CurrentHealth, 3);
        // The source is the player's position mirrored through the enemy, which puts it directly
        // behind him. This blow costs the full 10, leaving 50 less the earlier chip.
        Assert.True(health.TakeHit(new Hit(10f, HitWeight.Normal, enemy.Position - player.Position + enemy.Position, player)));
        Assert.Equal(50f - 10f * guard.Chip, health.CurrentHealth, 3);

        // The second block. The blow from behind that landed in between doesn't start the count
        // again, so the next one in front is the third and gets through.
        health.TakeHit(new Hit(1f, HitWeight.Normal, player.Position, player));
        Assert.True(health.TakeHit(new Hit(1f, HitWeight.Normal, player.Position, player)), "the third block in a row breaks the guard");
        Assert.True(enemy.Get<HitReaction>()!.IsStaggered);
        // The stagger is there at once, while the shield is only checked after a step has let the
        // guard react.
        kit.Step();
        Assert.False(enemy.FindChild("GuardShield")!.ActiveInScene);
    }

    [Fact]
    public void A_lunger_shows_his_lane_then_lunges_down_it_and_lands_on_a_player_who_stays()
    {
        var kit = Meet(EnemyKind.Lunger, new Vector3(0f, 0f, -4.5f), out var player, out var enemy);
        var lunge = enemy.Get<LungeAttack>()!;
        for (int frame = 0; frame < 120 && !lunge.IsBusy; frame++)
        {
            kit.Step();
        }

        Assert.True(enemy.FindChild("LungeLane")!.ActiveInScene);
        // Covers the whole attack plus a tenth of a second, so the lane must be gone again by
        // then.
        kit.Seconds(lunge.WindUp + lunge.DashSeconds + 0.1f);

        Assert.Equal(1, lunge.Landed);
        Assert.True(player.Get<Health>()!.CurrentHealth < 100f);
        Assert.False(enemy.FindChild("LungeLane")!.ActiveInScene);
    }

    [Fact]
    public void A_player_who_steps_out_of_the_lane_after_it_locks_is_missed()
    {
        var kit = Meet(EnemyKind.Lunger, new Vector3(0f, 0f, -4.5f), out var player, out var enemy);
        var lunge = enemy.Get<LungeAttack>()!;
        for (int frame = 0; frame < 120 && !lunge.IsBusy; frame++)
        {
            kit.Step();
        }

        // Stops 0.02 s after the lane has locked. Stepping aside any earlier would let the lunger
        // aim again and the test would prove nothing about the lock.
        kit.Seconds(lunge.WindUp - lunge.LockedFor + 0.02f);
        player.Position += new Vector3(2.5f, 0f, 0f);
        // The rest of the wind-up, the whole dash and a small margin, so a late hit would still be
        // seen.
        kit.Seconds(lunge.LockedFor + lunge.DashSeconds + 0.1f);

        Assert.Equal(0, lunge.Landed);
        Assert.Equal(100f, player.Get<Health>()!.CurrentHealth);
    }

    /// <summary>
    /// The same throw twice: a player who stands still is hurt, one who moves 3 m after the release
    /// is not.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_throw_comes_down_on_the_ring_where_the_player_stood_at_the_release(bool stepsAway, bool hurt)
    {
        var kit = Meet(EnemyKind.Thrower, new Vector3(0f, 0f, -7f), out var player, out var enemy);
        var throwing = enemy.Get<ThrowAttack>()!;
        for (int frame = 0; frame < 180 && !throwing.IsBusy; frame++)
        {
            kit.Step();
        }

        // The mark is looked up in the world under the enemy's name, not among his children.
        var mark = kit.Find(enemy.Name + "ThrowMark");
        Assert.True(mark.ActiveInScene);
        kit.Seconds(throwing.WindUp + 0.05f);
        Assert.True(throwing.IsInFlight);
        // Compared to one decimal while the tray is in the air. The step aside comes after this,
        // so the ring has to stay where the player was.
        Assert.Equal(player.Position.X, mark.Position.X, 1);
        if (stepsAway)
        {
            player.Position += new Vector3(3f, 0f, 0f);
        }

        // The flight had already begun before this wait, so its full length is enough to bring the
        // tray down.
        kit.Seconds(throwing.FlightSeconds);
        Assert.False(throwing.IsInFlight);
        Assert.False(mark.ActiveInScene);
        Assert.Equal(hurt, player.Get<Health>()!.CurrentHealth < 100f);
    }

    [Fact]
    public void Between_trays_a_thrower_keeps_his_distance_and_shoves_one_who_closes_in()
    {
        var kit = Meet(EnemyKind.Thrower, new Vector3(0f, 0f, -7f), out var player, out var enemy);
        var throwing = enemy.Get<ThrowAttack>()!;
        for (int frame = 0; frame < 180 && !throwing.IsInFlight; frame++)
        {
            kit.Step();
        }

        Assert.True(throwing.IsInFlight);
        // Revive fills health up to the raised maximum, so the player outlasts the trays during
        // the long watch below.
        player.Get<Health>()!.MaxHealth = 10_000f;
        player.Get<Health>()!.Revive();
        float nearest = float.MaxValue;
        // One cooldown at 60 steps a second, keeping the closest approach of the whole stretch and
        // not just the last distance.
        for (int frame = 0; frame < (int)(throwing.Cooldown * 60f); frame++)
        {
            kit.Step();
            nearest = MathF.Min(nearest, Vector3.Distance(player.Position, enemy.Position));
        }

        // Allows him to drift up to 1.5 m inside his ring before it counts as closing in.
        Assert.True(nearest > enemy.Get<AiCharacter>()!.RingDistance - 1.5f, $"he came within {nearest:0.0} m");
        player.Position = enemy.Position + enemy.Forward * 1f;
        var melee = enemy.Get<MeleeAttack>()!;
        bool shoved = false;
        for (int frame = 0; frame < 180 && !shoved; frame++)
        {
            kit.Step();
            shoved = melee.IsWindingUp;
        }

        Assert.True(shoved, "one who comes close gets his blow");
    }

    [Fact]
    public void Once_his_tray_has_landed_a_thrower_has_the_next_in_hand()
    {
        var kit = Meet(EnemyKind.Thrower, new Vector3(0f, 0f, -7f), out _, out var enemy);
        var throwing = enemy.Get<ThrowAttack>()!;
        kit.Step();
        Assert.True(throwing.Held!.ActiveInScene, "he carries it from the start");
        for (int frame = 0; frame < 300 && !throwing.IsInFlight; frame++)
        {
            kit.Step();
        }

        // The tray in his hand hides while the thrown one is in the air, so the two are never seen
        // together here.
        Assert.False(throwing.Held.ActiveInScene);
        kit.Seconds(throwing.FlightSeconds + 0.05f);
        Assert.True(throwing.Held.ActiveInScene);
    }

    [Fact]
    public void The_boss_slam_is_not_broken_off_by_a_blow_and_hits_everyone_in_its_circle_heavily()
    {
        var kit = Meet(EnemyKind.Boss, new Vector3(0f, 0f, -2f), out var player, out var enemy);
        var slam = enemy.Get<SlamAttack>()!;
        for (int frame = 0; frame < 180 && !slam.IsWindingUp; frame++)
        {
            kit.Step();
        }

        Assert.True(enemy.FindChild("SlamWarning/Outline")!.ActiveInScene);
        // A normal blow during the wind-up; the step after it gives an interruption the chance to
        // show.
        enemy.Get<Health>()!.TakeHit(new Hit(1f, HitWeight.Normal, player.Position, player));
        kit.Step();
        Assert.True(slam.IsWindingUp, "a blow does not break the slam");
        float before = Vector3.Distance(player.Position, enemy.Position);
        // The extra 0.4 s lets the slam land and the knockback carry the player the metre that is
        // checked below.
        kit.Seconds(slam.WindUp + 0.4f);

        Assert.Equal(1, slam.LastHits);
        Assert.Equal(100f - slam.Damage, player.Get<Health>()!.CurrentHealth, 2);
        Assert.True(Vector3.Distance(player.Position, enemy.Position) > before + 1f, "the heavy blow throws the player back");
    }

    /// <summary>
    /// Into is the part of the wind-up that has passed when the roll begins, and x and z are its
    /// direction. At 0.9 only a tenth of the wind-up is left; -Z is the side the boss was placed
    /// on.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0f, -1f)]
    [InlineData(0.5f, 1f, 0f)]
    [InlineData(0.9f, 0f, 1f)]
    public void A_roll_begun_while_the_slam_s_circle_shows_clears_the_slam_whichever_way_it_goes(float into, float x, float z)
    {
        var kit = Meet(EnemyKind.Boss, new Vector3(0f, 0f, -1.5f), out var player, out var enemy);
        var slam = enemy.Get<SlamAttack>()!;
        for (int frame = 0; frame < 180 && !slam.IsWindingUp; frame++)
        {
            kit.Step();
        }

        Assert.True(slam.IsWindingUp);
        kit.Seconds(slam.WindUp * into);
        Assert.True(player.Get<DodgeRoll>()!.Roll(new Vector3(x, 0f, z)));
        // Longer than what is left of the wind-up in each case, so the slam has come down before
        // the checks.
        kit.Seconds(slam.WindUp + 0.3f);

        Assert.False(slam.IsWindingUp);
        Assert.Equal(0, slam.LastHits);
        Assert.Equal(100f, player.Get<Health>()!.CurrentHealth);
    }

    [Fact]
    public void At_half_health_the_boss_roars_once_glows_and_gains_his_charge()
    {
        var kit = Meet(EnemyKind.Boss, new Vector3(0f, 0f, -8f), out _, out var enemy);
        kit.Step(2);
        var phase = enemy.Get<SecondPhase>()!;
        var health = enemy.Get<Health>()!;
        // The charge exists from the start but must not be usable until the second phase unlocks
        // it.
        Assert.False(phase.Charge!.IsReady);

        // Health is set directly, without a blow, so it is the next step that has to notice the
        // drop below half.
        health.CurrentHealth = health.MaxHealth * 0.45f;
        kit.Step();
        Assert.True(phase.IsRoaring);
        Assert.True(enemy.FindChild("RageGlow")!.ActiveInScene);
        kit.Seconds(phase.RoarSeconds + 0.1f);
        // The AI has to be running again once the roar is over, or the charge could not follow.
        Assert.True(enemy.Get<AiCharacter>()!.Enabled);
        kit.Step();
        Assert.True(phase.Charge.IsBusy, "from afar he charges at once");

        // A second drop below half must not start another roar.
        health.CurrentHealth = health.MaxHealth * 0.3f;
        kit.Step();
        Assert.False(phase.IsRoaring, "the second phase begins once");
    }

    [Fact]
    public void A_baton_swings_twice_in_one_attack_and_a_blow_between_the_swings_saves_the_second()
    {
        var kit = Meet(EnemyKind.Baton, new Vector3(0f, 0f, -1.3f), out var player, out var enemy);
        var melee = enemy.Get<MeleeAttack>()!;
        var health = player.Get<Health>()!;
        // Ends on the very frame the first swing takes health below 100.
        for (int frame = 0; frame < 120 && health.CurrentHealth == 100f; frame++)
        {
            kit.Step();
        }

        float afterFirst = health.CurrentHealth;
        // Checked without another step, so the second wind-up must follow straight on from the
        // first hit.
        Assert.True(melee.IsWindingUp, "the second swing draws back");
        kit.Seconds(1f);
        Assert.True(health.CurrentHealth < afterFirst, "the second swing lands too");
    }

    [Fact]
    public void A_lunger_killed_mid_lunge_counts_once_stops_where_he_falls_and_hurts_nobody()
    {
        var run = Gameplay.LevelRun.Level(4);
        run.Step();
        var lunger = run.Find("GangMember1");
        var lunge = lunger.Get<LungeAttack>()!;
        // Read after the level has started, because the count is static and belongs to whichever
        // level set it last.
        int quota = GameManager.deadnumber;
        for (int frame = 0; frame < 600 && !lunge.IsDashing; frame++)
        {
            // Held 4 m away each frame, so the distance for a lunge stays the same however he
            // moves.
            run.Player.Position = lunger.Position + new Vector3(0f, 0f, 4f);
            run.Step();
        }

        Assert.True(lunge.IsDashing);
        var health = run.Player.Get<Health>()!;
        float before = health.CurrentHealth;
        // Killed twice on purpose: the count may drop by one only.
        Gameplay.LevelRun.Kill(lunger);
        Gameplay.LevelRun.Kill(lunger);
        var fellAt = lunger.Position;
        run.Seconds(1);

        Assert.Equal(quota - 1, GameManager.deadnumber);
        Assert.Equal(before, health.CurrentHealth);
        Assert.True(Vector3.Distance(fellAt, lunger.Position) < 0.05f, "the dead do not slide on");
        // A dead enemy must give up his turn to attack.
        Assert.False(lunger.Get<AiCharacter>()!.HasTurn);
    }

    /// <summary>
    /// Builds a floor, a fixed camera, a player and one enemy of 60 health turned into the given
    /// kind. The callback has to run inside the KitWorld constructor, since both characters are
    /// handed out right after it.
    /// </summary>
    private static KitWorld Meet(EnemyKind kind, Vector3 at, out SceneObject player, out SceneObject enemy)
    {
        // Locals stand in during the callback because a lambda can't capture out parameters.
        SceneObject? hero = null;
        SceneObject? foe = null;
        var kit = new KitWorld(world =>
        {
            KitWorld.Floor(world);
            KitWorld.FixedCamera(world);
            hero = CharacterAssembly.Player(world, "Hero", Figures.Prisoner);
            var level = world.Create("Level");
            foe = CharacterAssembly.Enemy(world, "Foe", Figures.Thug, 60f, level);
            foe.Position = at;
            foe.Add<AiChase>();
            EnemyKinds.Apply(foe, kind, Figures.Thug, level);
        });
        player = hero!;
        enemy = foe!;
        return kit;
    }
}
