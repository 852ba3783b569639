/*
 * Builds the settings card once and leaves it hidden. Each choice is a button that calls a method
 * of the given Settings, and the indicator object lying on that button is stored in the matching
 * Settings field. Only the indicators' first visibility is decided here; from then on Settings
 * holds the references it needs to switch them.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Menu;

/// <summary>
/// The settings card over the main menu: music and sound on or off and three graphics levels. Each
/// choice's button carries the indicator the settings switch on while that choice is in force.
/// </summary>
internal static class SettingsPanel
{
    /// <summary>
    /// The width has to hold the widest row: the third graphics button starts at 484 and ends at
    /// 608, which leaves the same margin of 32 as on the left.
    /// </summary>
    private static readonly Vector2 CardSize = new(640, 440);
    private static readonly Rgba Chosen = Theme.Orange;

    public static void Build(MenuPanels panels, Settings settings)
    {
        var panel = panels.Settings;
        // The shade is made before the card so that it lies behind it.
        Ui.FullPanel(panel, "SettingsShade", Theme.Shade);
        var card = MenuKit.CardPanel(panel, "SettingsCard", Ui.Middle, new Vector2(0, -30), CardSize);
        card.Border = Theme.Orange;
        card.BorderWidth = 3f;
        var body = card.Owner;
        MenuKit.Heading(body, "Title", "SETTINGS", Ui.TopLeft, new Vector2(32, 22), new Vector2(400, 50), Theme.HeadingSize, Theme.Orange);
        // Closing only hides this panel. No other panel needs showing, since the card lies over
        // the main menu.
        MenuKit.RoundButton(body, "CloseSettings", "\u2715", Ui.TopRight, new Vector2(-22, 22), 56f, Theme.Steel, () => panel.SetActive(false)).Shortcut = Key.Escape;

        Row(body, "MUSIC", 108);
        // Rows are 90 apart and buttons 68 high, which leaves gaps of 22. The ON indicator starts
        // visible and the OFF one hidden.
        settings.M_On = Choice(body, "Music_On", "ON", "M_On", 0, 108, settings.Music_On, true);
        settings.M_Off = Choice(body, "Music_Off", "OFF", "M_Off", 1, 108, settings.Music_Off, false);
        Row(body, "SOUND", 198);
        settings.S_On = Choice(body, "Sound_On", "ON", "S_On", 0, 198, settings.Sound_On, true);
        settings.S_Off = Choice(body, "Sound_Off", "OFF", "S_Off", 1, 198, settings.Sound_Off, false);
        Row(body, "GRAPHICS", 288);
        // Until a choice is saved, the indicator shows the level the engine starts at.
        var starting = body.World.App.Quality;
        // The three comparisons test one value against different levels, so no more than one
        // indicator starts visible.
        settings.Low = Choice(body, "Quality_Low", "LOW", "Low", 0, 288, settings.Quality_Low, starting == QualityLevel.Low, three: true);
        settings.Medium = Choice(body, "Quality_Medium", "MEDIUM", "Medium", 1, 288, settings.Quality_Medium, starting == QualityLevel.Medium, three: true);
        settings.High = Choice(body, "Quality_High", "HIGH", "High", 2, 288, settings.Quality_High, starting == QualityLevel.High, three: true);
        // The last row ends at 288 + 68 = 356, so the note starts 6 below it and ends at 418,
        // inside the card's 440.
        var note = Ui.Text(body, "QualityNote", "Lower graphics draw faster on a slow machine:\na smaller picture, softer shadows or none.", Ui.TopLeft, new Vector2(32, 362), new Vector2(CardSize.X - 64, 56), 18f, Theme.SteelLight);
        note.Horizontal = TextAlign.Start;
        note.Vertical = TextAlign.Start;
        // Hidden only after everything is built; the card appears when something else activates
        // the panel.
        panel.SetActive(false);
    }

    /// <summary>
    /// A 40-high label placed 14 down is centred on its 68-high buttons: for y = 108 it spans 122
    /// to 162 beside 108 to 176.
    /// </summary>
    private static void Row(SceneObject body, string label, float y) =>
        MenuKit.Heading(body, label + "Label", label, Ui.TopLeft, new Vector2(32, y + 14), new Vector2(180, 40), 28f, Theme.Cream);

    // The indicator is the button's first child, under its caption: an orange face with a tick.
    private static SceneObject Choice(SceneObject body, string name, string caption, string indicatorName, int slot, float y, Action press, bool shownAtFirst, bool three = false)
    {
        float width = three ? 124f : 190f;
        // Slots step by the width plus a gap of 12: with three choices they start at 212, 348 and
        // 484, with two at 212 and 414.
        float x = 212f + slot * (width + 12f);
        var button = Ui.Button(body, name, "", Ui.TopLeft, new Vector2(x, y), new Vector2(width, 68), Theme.Steel, Theme.Cream, press);
        var face = button.Owner.Get<UiPanel>()!;
        face.Roundness = 0.3f;
        face.Border = Theme.SteelLight;
        face.BorderWidth = 2f;
        var indicator = Ui.FullPanel(button.Owner, indicatorName, Chosen);
        indicator.Roundness = 0.3f;
        indicator.Border = Theme.Gold;
        indicator.BorderWidth = 3f;
        // The indicator covers the whole button, so it must let presses through.
        indicator.CatchesMouse = false;
        // The positive x and negative y push the tick 10 units out over the button's top right
        // corner.
        var mark = Ui.Image(indicator.Owner, "Tick", Ui.TopRight, new Vector2(10, -10), new Vector2(28, 28), Theme.Gold, ImageShape.Circle);
        mark.CatchesMouse = false;
        var tick = Ui.Label(mark.Owner, "\u2713", 20f, Theme.Night, "TickMark");
        tick.Shadow = false;
        tick.Bold = true;
        // Switching the indicator's object takes the tick with it, since the tick is its child.
        indicator.Owner.SetActive(shownAtFirst);
        // Added after the indicator so that the caption stays readable on top of it.
        var label = Ui.Label(button.Owner, caption, three ? 22f : 26f, Theme.Cream, "Caption");
        label.Bold = true;
        return indicator.Owner;
    }
}
