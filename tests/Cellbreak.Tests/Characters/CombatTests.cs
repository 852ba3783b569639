/*
 * Checks melee, shooting, death and chasing on a player and one enemy in a small test world. Duel
 * builds the scene with floor, camera, touch controls and weapons, and places the enemy; the tests
 * then step the world and compare health, hit counts and visible signs such as the flash or the
 * wind-up tell. Since start-up and input take effect in a step, tests step a few frames before
 * they look up equipment or judge a click.
 */
using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;

namespace Cellbreak.Tests.Characters;

public class CombatTests
{
    [Fact]
    public void AnEnemyWindsUpVisiblyBeforeItsBlowLands()
    {
        var kit = Duel(out var player, out var enemy, enemyAt: new Vector3(0f, 0f, -1.2f));
        var melee = enemy.Get<MeleeAttack>()!;
        var health = player.Get<Health>()!;
        kit.Step(2);
        Assert.True(melee.IsBusy, "the enemy starts a blow at once when near");
        Assert.True(enemy.FindChild("WindUpTell")!.ActiveInScene);
        Assert.True(enemy.Get<Animator>()!.GetBool(Animator.Attack));

        // The blow is checked from both sides: 0.1 seconds before the wind-up ends the player is
        // unhurt, and 0.15 seconds later, so 0.05 past it, exactly one blow's damage is gone.
        kit.Seconds(melee.WindUp - 0.1f);
        Assert.Equal(health.MaxHealth, health.CurrentHealth);
        kit.Seconds(0.15f);
        Assert.Equal(health.MaxHealth - melee.Damage, health.CurrentHealth);
        Assert.False(enemy.FindChild("WindUpTell")!.ActiveInScene);
    }

    [Fact]
    public void AnEnemyOutOfReachDoesNotStrike()
    {
        var kit = Duel(out _, out var enemy, enemyAt: new Vector3(0f, 0f, -4f));
        kit.Seconds(1f);

        Assert.False(enemy.Get<MeleeAttack>()!.IsBusy);
    }

    /// <summary>
    /// The enemy stands ahead at -Z, at a side, or behind, so the last two cases hit only if the
    /// attack turns the player first.
    /// </summary>
    [Theory]
    [InlineData(0f, -1.2f)]
    [InlineData(1.3f, 0f)]
    [InlineData(-0.8f, 1f)]
    public void TheAttackButtonTurnsThePlayerToTheNearEnemyAndTheBlowHurtsIt(float x, float z)
    {
        var kit = Duel(out var player, out var enemy, enemyAt: new Vector3(x, 0f, z));
        kit.Step(2);
        var melee = player.Get<MeleeAttack>()!;
        // The stick is held at its centre, so the turn cannot come from movement.
        kit.World.System<TouchInput>().SetScriptedStick(Vector2.Zero);
        Assert.True(kit.World.System<UiSystem>().Click(TouchControls.AttackName));
        kit.Step();
        Assert.True(melee.IsBusy);
        kit.Seconds(melee.WindUp + 0.05f);

        Assert.Equal(1, melee.LastHits);
        Assert.Equal(60f - player.Get<Equipment>()!.Melee!.Damage, enemy.Get<Health>()!.CurrentHealth);
    }

    [Fact]
    public void TheShotWithoutArgumentsHitsTheEnemyAheadFlashesAndCoolsDown()
    {
        // At 8 m, 0.8 m aside is about 6 degrees off the line straight ahead.
        var kit = Duel(out var player, out var enemy, enemyAt: new Vector3(0.8f, 0f, -8f));
        kit.Step(3);
        var gun = player.Get<Equipment>()!.Weapon!;
        gun.Shoot();
        // Called again in the same frame, this one falls into the cool-down, so one shot is
        // counted and the damage is taken once.
        gun.Shoot();

        Assert.Equal(1, gun.ShotsFired);
        Assert.Same(enemy, gun.LastHit);
        Assert.Equal(60f - gun.Damage, enemy.Get<Health>()!.CurrentHealth);
        Assert.True(gun.Flash!.ActiveInScene);
        Assert.True(gun.Sparks!.ParticleCount > 0);

        // The landed shot holds the game a moment before the cool-down runs on.
        kit.Seconds(0.25f + HitWeights.Freeze(HitWeight.Light));
        Assert.False(gun.Flash.ActiveInScene);
        // Still too early, so the count stays at one; after a further full interval the next shot
        // must go off.
        gun.Shoot();
        Assert.Equal(1, gun.ShotsFired);
        kit.Seconds(gun.SecondsBetweenShots);
        gun.Shoot();
        Assert.Equal(2, gun.ShotsFired);
    }

    [Fact]
    public void AWeaponSubclassRecordsItselfBeforeTheKitsStartUp()
    {
        var kit = Duel(out var player, out _, enemyAt: new Vector3(0f, 0f, -8f), recordingGun: true);
        kit.Step(4);
        var gun = (RecordingGun)player.Get<Equipment>()!.Weapon!;

        Assert.Same(gun, RecordingGun.Last);
        // The override records before it calls the base StartUp, and at that moment the gun has no
        // holder yet. By now the holder is the player.
        Assert.Null(RecordingGun.HolderAtRecord);
        Assert.Same(player, gun.Holder);
    }

    [Fact]
    public void ADeadEnemyLiesDownOutOfTheWayAndRisesWhenRevived()
    {
        var kit = Duel(out _, out var enemy, enemyAt: new Vector3(0f, 0f, -5f));
        kit.Step(2);
        var health = enemy.Get<Health>()!;
        // Health is set straight to zero, without a blow, so lying down must follow from the
        // health itself.
        health.CurrentHealth = 0f;
        kit.Seconds(1.5f);

        Assert.False(enemy.Get<NavAgent>()!.IsLive);
        Assert.False(enemy.Get<CapsuleCollider>()!.IsLive);
        Assert.True(enemy.FindChild("Figure")!.LocalEulerAngles.X > 60f, "the figure has fallen");
        Assert.False(enemy.FindChild("HealthBar/Fill")!.ActiveInScene);

        health.Revive();
        kit.Seconds(1.5f);
        Assert.True(enemy.Get<NavAgent>()!.IsLive);
        Assert.True(enemy.FindChild("Figure")!.LocalEulerAngles.X < 10f);
    }

    [Fact]
    public void A_gun_whose_holder_has_left_the_scene_does_not_fire()
    {
        var kit = Duel(out var player, out var enemy, enemyAt: new Vector3(0.8f, 0f, -8f));
        kit.Step(3);
        var gun = player.Get<Equipment>()!.Weapon!;
        // The gun is still in hand as a reference, but its holder is inactive, so Shoot must do
        // nothing: no shot counted, no damage.
        player.SetActive(false);

        gun.Shoot();

        Assert.Equal(0, gun.ShotsFired);
        Assert.Equal(60f, enemy.Get<Health>()!.CurrentHealth);
    }

    [Fact]
    public void A_chaser_with_a_wake_distance_waits_until_its_target_comes_near_then_keeps_after_it()
    {
        var kit = Duel(out var player, out var enemy, enemyAt: new Vector3(0f, 0f, -12f));
        var chase = enemy.Add<AiChase>();
        chase.WakeDistance = 6f;
        var start = enemy.Position;
        kit.Seconds(1f);
        Assert.False(chase.IsAwake);
        Assert.Equal(start, enemy.Position);

        // From 12 m the target comes to 5 m, inside the wake distance of 6. It then jumps to 22 m
        // away, and the enemy must keep moving towards it.
        player.Position = new Vector3(0f, 0f, -7f);
        kit.Step(2);
        Assert.True(chase.IsAwake);
        player.Position = new Vector3(0f, 0f, 10f);
        kit.Seconds(1f);
        Assert.True(enemy.Position.Z > start.Z + 1f, "the chase goes on after the target has left the wake distance");
    }

    /// <summary>
    /// Builds the duel and returns its world. A lambda cannot capture out parameters, so the
    /// objects pass through locals, which are filled while the KitWorld is being constructed. Both
    /// weapons start equipped, fists for melee and the gun for shooting, and the enemy has 60
    /// health, the number the tests subtract damage from.
    /// </summary>
    private static KitWorld Duel(out SceneObject player, out SceneObject enemy, Vector3 enemyAt, bool recordingGun = false)
    {
        SceneObject? hero = null;
        SceneObject? foe = null;
        var kit = new KitWorld(world =>
        {
            KitWorld.Floor(world);
            KitWorld.FixedCamera(world);
            TouchControls.Build(Ui.Canvas(world, "Canvas"));
            var weapons = recordingGun ? WeaponSet.Build<RecordingGun>(world) : WeaponSet.Build(world);
            hero = CharacterAssembly.Player(world, "Hero", Figures.Prisoner);
            var items = hero.Get<ItemManager>()!;
            items.StartItems.Add(new StartItem(weapons.Fists, equip: true));
            items.StartItems.Add(new StartItem(weapons.Gun, equip: true));
            foe = CharacterAssembly.Enemy(world, "Thug", Figures.Thug, 60f);
            foe.Position = enemyAt;
        });
        player = hero!;
        enemy = foe!;
        return kit;
    }

    /// <summary>
    /// Keeps its findings in static members because WeaponSet creates the instance itself. They are
    /// not reset, so they tell of the gun that started last.
    /// </summary>
    private sealed class RecordingGun : ShooterWeapon
    {
        public static RecordingGun? Last { get; private set; }

        public static SceneObject? HolderAtRecord { get; private set; }

        protected override void StartUp()
        {
            Last = this;
            HolderAtRecord = Holder;
            base.StartUp();
        }
    }
}
