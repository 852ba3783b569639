/*
 * Starts levels in a headless world through LevelRun and checks that the numbers a form or weapon
 * plays with equal its Catalogue entry, then what a form change does to death, damage taken and
 * the tips on screen. Saved choices go in as SavedKeys pairs before the scene loads, and a few
 * frames are stepped before components are read. A change starts with a click on Monster_ and is
 * given 1.5 seconds to finish. run.Player is looked up by tag on every read, so it gives the
 * prisoner before a change and the monster after it.
 */
using Cellbreak.Game;
using Cellbreak.Game.Scenes;
using Cellbreak.Game.Scenes.Gameplay;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Gameplay;

/// <summary>Each form and weapon in a level plays by the numbers its store shows; a form change is safe to be caught in.</summary>
public sealed class FormPlayTests
{
    /// <summary>
    /// Pairs every monster index in the catalogue with saved weapon 0 and 1, so a monster added to
    /// Catalogue.Monsters is tested without a new row here.
    /// </summary>
    public static TheoryData<int, int> MonstersAndGuns()
    {
        var data = new TheoryData<int, int>();
        for (int monster = 0; monster < Catalogue.Monsters.Length; monster++)
        {
            data.Add(monster, 0);
            data.Add(monster, 1);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(MonstersAndGuns))]
    public void The_monster_fights_by_its_store_numbers_and_a_bat_only_adds_to_its_claws(int monster, int guns)
    {
        var run = LevelRun.Level(4, (SavedKeys.Monster, monster), (SavedKeys.Guns, guns));
        run.Step(2);
        run.Click("Monster_");
        run.Seconds(1.5);

        // Read only after the change is over; taken before the click, this would be the prisoner
        // and his numbers.
        var form = run.Player;
        var stats = Catalogue.Monsters[monster].Stats;
        var play = Catalogue.Monsters[monster].Play;
        var melee = form.Get<Equipment>()!.Melee!;
        Assert.Equal(stats.Health, form.Get<Health>()!.MaxHealth);
        Assert.Equal(stats.Stamina, form.Get<Stamina>()!.Max);
        Assert.Equal(play.RunSpeed, form.Get<PlayerInput>()!.RunSpeed);
        Assert.Equal(play.WindUp, form.Get<MeleeAttack>()!.WindUp);
        // The saved bat does not replace the monster's melee item: weapon 1 adds WeaponBonus to
        // its damage, weapon 0 adds nothing.
        Assert.Equal(stats.Damage + (guns == 1 ? Catalogue.WeaponBonus : 0f), melee.Damage);
        Assert.NotNull(form.Get<PowerMove>());
    }

    [Fact]
    public void The_golem_is_the_slowest_form_and_the_hardest_to_bring_down_as_its_store_line_says()
    {
        var golem = Catalogue.Monsters.Single(monster => monster.Name == "Golem");

        Assert.Contains("Slowly", golem.Tagline, StringComparison.Ordinal);
        // The golem is let through by identity because a strict comparison with its own speed
        // would fail. The health check below includes it with <=, so a tie in health passes but a
        // tie in speed does not.
        Assert.All(Catalogue.Monsters, monster => Assert.True(monster == golem || monster.Play.RunSpeed > golem.Play.RunSpeed));
        Assert.All(Catalogue.Monsters, monster => Assert.True(monster.Play.Health <= golem.Play.Health));
        Assert.True(golem.Play.RunSpeed < 5.5f, "slower than the prisoner");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_gun_store_bars_are_the_weapon_s_reach_damage_and_hits_a_second(int guns)
    {
        var run = LevelRun.Level(4, (SavedKeys.Guns, guns));
        run.Step(2);
        var player = run.Player;
        var equipment = player.Get<Equipment>()!;
        var stats = Catalogue.Weapons[guns].Stats;
        var melee = player.Get<MeleeAttack>()!;

        // The three store bars mean different things by weapon: Health stands for range or reach,
        // Damage for damage and Stamina for hits a second. A gun's rate is one over its gap, so
        // 0.25 seconds between shots would read as 4.
        if (guns == 2)
        {
            var gun = equipment.Weapon!;
            Assert.Equal(stats.Health, gun.Range);
            Assert.Equal(stats.Damage, equipment.Gun!.Damage);
            Assert.Equal(stats.Stamina, 1f / gun.SecondsBetweenShots, 2);
            return;
        }

        var item = equipment.Melee!;
        Assert.Equal(stats.Health, item.Reach);
        Assert.Equal(stats.Damage, item.Damage);
        // A melee hit takes wind-up plus recovery, scaled by the item's tempo: 0.3 + 0.5 seconds
        // at tempo 1 would be 1.25 hits a second. The bar has to agree to one decimal only.
        Assert.Equal(stats.Stamina, 1f / ((melee.WindUp + melee.Recovery) * item.Tempo), 1);
    }

    [Fact]
    public void A_prisoner_beaten_during_the_change_stays_down_and_no_monster_comes_in()
    {
        var run = LevelRun.Level(4);
        run.Step(2);
        // Kept from before the click, so the end of the test can tell that the very same object is
        // still the player.
        var human = run.Player;
        run.Click("Monster_");
        // Half a second is inside the change, which the other tests give 1.5 seconds; the blow
        // must land before the monster takes over.
        run.Seconds(0.5);
        LevelRun.Kill(human);
        run.Seconds(1.5);

        Assert.Same(human, run.Player);
        Assert.True(human.Get<Health>()!.IsDead);
        Assert.DoesNotContain(run.Manager.Player, form => form.ActiveSelf);
    }

    [Fact]
    public void The_new_form_comes_in_as_hurt_as_the_old_and_health_comes_back_once_the_fight_is_far()
    {
        var run = LevelRun.Level(4);
        run.Step(2);
        // Takes half of the prisoner's health. The check after the change compares fractions, not
        // points, because the monster's maximum is its own.
        run.Player.Get<Health>()!.TakeDamage(50f);
        run.Click("Monster_");
        run.Seconds(1.5);

        var monster = run.Player.Get<Health>()!;
        Assert.Equal(0.5f, monster.Fraction, 2);
        // The wait is split to pin both sides of the delay: about 5.5 seconds after the damage
        // nothing has come back, about 9.5 seconds after it health is above 0.55.
        run.Seconds(4);
        Assert.Equal(0.5f, monster.Fraction, 2);
        run.Seconds(4);
        Assert.True(monster.Fraction > 0.55f, $"back to {monster.Fraction:0.00} after a calm");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_enemy_coming_near_the_prisoner_where_the_monster_is_to_hand_brings_up_the_tip_to_change(bool asMonster)
    {
        var run = LevelRun.Level(5);
        run.Step(2);
        if (asMonster)
        {
            run.Click("Monster_");
            run.Seconds(1.5);
        }

        Assert.False(run.IsShown(FightTip.TipName));
        // Moves the player to 6 units from the first enemy instead of waiting for one to walk up.
        run.Player.Position = run.Enemies()[0].Position + new System.Numerics.Vector3(0f, 0f, 6f);
        run.Step(2);

        Assert.Equal(!asMonster, run.IsShown(FightTip.TipName));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void The_first_blow_winding_up_at_the_player_brings_up_the_tip_to_roll_past_the_first_level(int level, bool tip)
    {
        var run = LevelRun.Level(level);
        run.WithEnemiesOn();
        bool windingUp = false;
        // Gives the enemies at most 30 seconds of play. The player is put back 1.2 units from the
        // first enemy on every frame, so neither of them can drift out of reach before a blow
        // starts.
        for (int frame = 0; frame < 30 * 60 && !windingUp; frame++)
        {
            var enemy = run.Enemies()[0];
            run.Player.Position = enemy.Position + new System.Numerics.Vector3(1.2f, 0f, 0f);
            run.Step();
            windingUp = run.Enemies().Exists(static foe => foe.Get<AiCharacter>()!.IsWarning);
        }

        run.Step();
        // Without this check the level 1 row, which expects no tip, would also pass if no enemy
        // had ever wound up.
        Assert.True(windingUp, "an enemy wound up a blow");
        Assert.Equal(tip, run.IsShown(DodgeTip.TipName));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void The_prisoner_has_the_chosen_skin_s_health_stamina_and_fists_as_its_store_shows(int skin)
    {
        var run = LevelRun.Level(3, (SavedKeys.Player, skin));
        run.Step(2);

        var stats = Catalogue.Skins[skin].Stats;
        Assert.Equal(stats.Health, run.Player.Get<Health>()!.MaxHealth);
        Assert.Equal(stats.Stamina, run.Player.Get<Stamina>()!.Max);
        Assert.Equal(stats.Damage, run.Player.Get<Equipment>()!.Melee!.Damage);
    }
}
