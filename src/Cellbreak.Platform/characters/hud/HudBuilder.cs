/*
 * Creates the objects of the HUD in code and hands the parts that change to the fields of one Hud
 * component, which drives them from then on. Nothing is kept here between calls. Until a character
 * is passed to Show, the health bar and its number stay as built.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>Builds the kit's HUD on a canvas: health bar top left with the stamina strip under it, the hit flash, and a death panel.</summary>
public static class HudBuilder
{
    private static readonly Rgba Plate = new(12, 14, 20, 190);
    private static readonly Rgba BarBack = new(60, 20, 24);
    private static readonly Rgba BarFill = new(225, 52, 48);
    private static readonly Rgba Light = new(245, 238, 225);
    private static readonly Rgba StaminaBack = new(20, 48, 46);
    private static readonly Rgba StaminaColor = new(64, 200, 180);

    /// <summary>
    /// T lets a game put its own Hud subclass on the same objects, for instance one that overrides
    /// PlayerDied.
    /// </summary>
    public static T Build<T>(SceneObject canvas)
        where T : Hud, new()
    {
        // Hud.Find looks the HUD up by this object name, so the component must sit on this very
        // node.
        var root = Ui.FullNode(canvas, Hud.ObjectName);
        var hud = root.Add<T>();

        // Starts at alpha 0, and Hud leaves the colour alone until the shown character loses
        // health.
        var flash = Ui.FullPanel(root, "HitFlash", new Rgba(220, 20, 20, 0));
        flash.CatchesMouse = false;
        hud.HitFlash = flash;

        var plate = Ui.Panel(root, "HealthPlate", Ui.TopLeft, new Vector2(24, 22), new Vector2(340, 58), Plate, 0.5f);
        plate.CatchesMouse = false;
        // Only the plate is marked: it stays put, and dialogues, banners, tips and markers are
        // moved clear of it together with what it holds.
        HudElement.Mark(plate.Owner, HudRole.Plate);
        var heart = Ui.Image(plate.Owner, "Heart", Ui.Left, new Vector2(14, 0), new Vector2(30, 30), BarFill, ImageShape.Circle);
        heart.CatchesMouse = false;
        var back = Ui.Panel(plate.Owner, "HealthBack", Ui.Left, new Vector2(56, -5), new Vector2(200, 22), BarBack, 1f);
        back.CatchesMouse = false;
        var fill = Ui.Image(back.Owner, "HealthFill", Ui.Left, Vector2.Zero, new Vector2(200, 22), BarFill);
        // Hud writes FillAmount as a share from 0 to 1, so 50 of 100 health fills half the width.
        fill.Fill = FillMethod.Horizontal;
        fill.Roundness = 1f;
        fill.CatchesMouse = false;
        hud.HealthFill = fill;
        var staminaBack = Ui.Panel(plate.Owner, "StaminaBack", Ui.Left, new Vector2(56, 14), new Vector2(200, 7), StaminaBack, 1f);
        staminaBack.CatchesMouse = false;
        var stamina = Ui.Image(staminaBack.Owner, "StaminaFill", Ui.Left, Vector2.Zero, new Vector2(200, 7), StaminaColor);
        stamina.Fill = FillMethod.Horizontal;
        stamina.Roundness = 1f;
        stamina.CatchesMouse = false;
        hud.StaminaFill = stamina;
        // The offset 266 is the bar's 56 plus its width of 200 and a gap of 10.
        var text = Ui.Text(plate.Owner, "HealthText", "100", Ui.Left, new Vector2(266, 0), new Vector2(64, 40), 26f, Light);
        text.Bold = true;
        text.Horizontal = TextAlign.Start;
        hud.HealthText = text;

        var death = Ui.FullPanel(root, "DeathPanel", new Rgba(40, 0, 0, 150));
        var title = Ui.Text(death.Owner, "DeathTitle", "YOU ARE DOWN", Ui.Middle, new Vector2(0, -40), new Vector2(900, 100), 80f, new Rgba(255, 90, 70));
        title.Bold = true;
        // Hidden with its title until PlayerDied activates it.
        death.Owner.SetActive(false);
        hud.DeathPanel = death.Owner;
        return hud;
    }
}
