/*
 * Checks what the saved weapon puts in the player's hands on a given level, and that the fire
 * button and fire key reach the gun of the form in play, also after a change of form. Guns are
 * told apart by reference and by ShotsFired, so a shot from the wrong one is caught. Components
 * are read after a few steps, once the loadout has been handed out.
 */
using Cellbreak.Game;
using Cellbreak.Platform.Characters;

namespace Cellbreak.Tests.Gameplay;

public sealed class LoadoutTests
{
    // Saved weapon, level, melee item in hand (or none), gun in hand, fire button shown.
    [Theory]
    [InlineData(0, 1, "Fists", false, false)]
    [InlineData(0, 3, "Fists", false, false)]
    [InlineData(0, 2, null, false, false)]
    [InlineData(1, 3, "Bat", false, false)]
    [InlineData(1, 7, null, false, false)]
    [InlineData(1, 5, "Bat", false, false)]
    [InlineData(2, 4, "Fists", true, true)]
    [InlineData(2, 6, null, true, true)]
    [InlineData(2, 10, null, true, true)]
    [InlineData(5, 8, "Fists", false, false)]
    public void The_saved_weapon_and_the_level_decide_what_the_player_holds(int guns, int level, string? melee, bool gun, bool fireButton)
    {
        // In these rows levels 2, 6, 7 and 10 leave the player without a melee item, yet a saved
        // gun stays in hand there. Saved weapon 5 gives plain fists.
        var run = LevelRun.Level(level, (SavedKeys.Guns, guns));
        run.PastOpening();
        run.Step(2);

        var items = run.Player.Get<ItemManager>()!;
        Assert.True(items.IsStocked);
        Assert.Equal(melee, items.Equipment!.Melee?.Id);
        Assert.Equal(gun, items.Equipment.Gun is not null);
        // ActiveSelf reads the button's own switch, whatever the state of its parents.
        Assert.Equal(fireButton, run.Manager.ShootButton.ActiveSelf);
        // The inventory holds three items in every row, whatever is in hand.
        Assert.Equal(3, items.Inventory!.Count);
    }

    [Fact]
    public void The_fire_button_shoots_the_gun_that_started_last()
    {
        var run = LevelRun.Level(4, (SavedKeys.Guns, 2));
        run.Step(3);
        var weapon = run.Player.Get<Equipment>()!.Weapon!;

        run.Click("Shoot_");

        // No frame is stepped after the click, so the shot has to be fired within it.
        Assert.Equal(1, weapon.ShotsFired);
        Assert.Same(weapon, Cellbreak.Game.GameWeapon.Instance);
    }

    [Fact]
    public void After_changing_to_the_monster_and_back_the_fire_button_shoots_the_human_forms_gun()
    {
        var run = LevelRun.Level(4, (SavedKeys.Guns, 2));
        run.Step(3);
        var human = run.Player;
        // Taken before the change, so the count at the end belongs to the prisoner's own gun; a
        // shot from the monster's would leave it at 0.
        var humanGun = human.Get<Equipment>()!.Weapon!;

        run.Click("Monster_");
        run.Seconds(1.5);
        run.Click("Player_");
        run.Seconds(1.5);
        Assert.Same(human, run.Player);
        run.Seconds(0.5);
        run.Click("Shoot_");

        Assert.Equal(1, humanGun.ShotsFired);
    }

    [Theory]
    [InlineData(9, 1)]
    [InlineData(4, 3)]
    public void As_the_monster_the_fire_key_shoots_the_monster_s_gun_with_its_flash_and_tracer_and_lights_the_button(int level, int monster)
    {
        var run = LevelRun.Level(level, (SavedKeys.Guns, 2), (SavedKeys.Monster, monster));
        run.PastOpening();
        // Changes form by key here, where the test above clicks the button.
        run.Press(Cellbreak.Platform.Engine.Key.Q);
        run.Seconds(1.5);
        var form = run.Player;
        Assert.Contains(form, run.Manager.Player);
        var gun = form.Get<Equipment>()!.Weapon!;
        Assert.True(run.Manager.ShootButton.ActiveInScene, "FIRE shows for the monster");

        run.World.Devices.SetKey(Cellbreak.Platform.Engine.Key.F, true);
        run.Step();
        var button = run.Find("Shoot_").Get<Cellbreak.Platform.Engine.UiButton>()!;
        // Button, flash and tracer are read in the one frame where the key is down and the shot
        // has just gone off. They are kept in locals so that the key is let go before anything is
        // asserted.
        bool lit = button.HeldByDevice(run.World.Devices) && button.CanPress;
        bool flash = gun.Flash!.ActiveInScene;
        bool tracer = gun.Tracer!.Enabled;
        run.World.Devices.SetKey(Cellbreak.Platform.Engine.Key.F, false);
        run.Step();

        // One shot after two frames: holding the key for a single frame must not fire twice.
        Assert.Equal(1, gun.ShotsFired);
        Assert.True(flash, "the muzzle flashes");
        Assert.True(tracer, "the tracer shows");
        Assert.True(lit, "FIRE lights while its key is held");
    }
}
