/*
 * Checks how a Hud finds the player's forms, shows their health and reacts to their deaths. Level
 * builds a canvas, a floor, an active Human and a Monster that starts switched off, and the tests
 * swap forms by toggling the two objects. Frames are stepped after each toggle so that the Hud can
 * pick up the new form before it is hurt. RecordingHud replaces the death handling with a list of
 * names.
 */
using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Characters;

public class HudTests
{
    [Fact]
    public void EachFormIsServedFromItsFirstActivationAndItsDeathReachesTheHandler()
    {
        var kit = Level(out var hud, hudActive: true);
        var human = kit.Find("Human");
        var monster = kit.Find("Monster");
        kit.Step(2);
        Assert.Equal(1, hud.ServedCount);

        human.Get<Health>()!.CurrentHealth = 0f;
        // The second write hits a form that is already dead, so the list must still hold a single
        // name.
        human.Get<Health>()!.CurrentHealth = -10f;
        Assert.Equal(["Human"], hud.Deaths);

        // Reviving must add no entry of its own, which the final two-name list confirms.
        human.Get<Health>()!.Revive();
        monster.SetActive(true);
        human.SetActive(false);
        kit.Step(2);
        monster.Get<Health>()!.TakeDamage(500f);

        Assert.Equal(["Human", "Monster"], hud.Deaths);
        Assert.Equal(2, hud.ServedCount);
    }

    [Fact]
    public void AHudThatAppearsLaterIsFoundOnTheFirstFrameItIsActive()
    {
        var kit = Level(out var hud, hudActive: false);
        kit.Step(5);
        Assert.Equal(0, hud.ServedCount);

        hud.Owner.SetActive(true);
        kit.Step(2);
        kit.Find("Human").Get<Health>()!.CurrentHealth = 0f;

        Assert.Equal(["Human"], hud.Deaths);
    }

    [Fact]
    public void TheBarShowsTheFormEnabledLastAndFlashesWhenItIsHurt()
    {
        var kit = Level(out var hud, hudActive: true);
        var monster = kit.Find("Monster");
        kit.Step(2);
        monster.SetActive(true);
        kit.Find("Human").SetActive(false);
        kit.Step(2);
        monster.Get<Health>()!.TakeDamage(50f);
        kit.Step();

        Assert.Same(monster.Get<Health>(), hud.Shown);
        // The Monster starts with 200, so 50 damage leaves 150, and 150 / 200 fills 0.75 of the
        // bar.
        Assert.Equal(0.75f, hud.HealthFill!.FillAmount, 3);
        Assert.Equal("150", hud.HealthText!.Text);
        Assert.True(hud.HitFlash!.Color.A > 0);
        // The extra 0.1 s is six frames of margin past the end of the flash.
        kit.Seconds(hud.FlashSeconds + 0.1f);
        Assert.Equal(0, hud.HitFlash.Color.A);
    }

    [Fact]
    public void TheKitsOwnDeathHandlingShowsTheDeathPanel()
    {
        Hud? made = null;
        // A plain Hud is built here because RecordingHud overrides PlayerDied without calling the
        // base, which would bypass the handling under test.
        var kit = new KitWorld(world =>
        {
            made = HudBuilder.Build<Hud>(Ui.Canvas(world, "Canvas"));
            KitWorld.Floor(world);
            CharacterAssembly.Player(world, "Human", Figures.Prisoner);
        });
        kit.Step(2);
        kit.Find("Human").Get<Health>()!.CurrentHealth = 0f;

        Assert.True(made!.DeathPanel!.ActiveInScene);
    }

    private static KitWorld Level(out RecordingHud hud, bool hudActive)
    {
        RecordingHud? made = null;
        var kit = new KitWorld(world =>
        {
            made = HudBuilder.Build<RecordingHud>(Ui.Canvas(world, "Canvas"));
            made.Owner.SetActive(hudActive);
            KitWorld.Floor(world);
            CharacterAssembly.Player(world, "Human", Figures.Prisoner);
            var monster = CharacterAssembly.Player(world, "Monster", Figures.Brute);
            // The maximum is raised before the Monster is first active in a test, so its health
            // fills to 200 and not to the Human's value.
            monster.Get<Health>()!.MaxHealth = 200f;
            monster.SetActive(false);
        });
        hud = made!;
        return kit;
    }

    private sealed class RecordingHud : Hud
    {
        public List<string> Deaths { get; } = [];

        protected override void PlayerDied(SceneObject player) => Deaths.Add(player.Name);
    }
}
