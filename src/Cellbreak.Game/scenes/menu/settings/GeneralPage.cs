/*
 * Builds the music, sound, graphics and privacy rows on a page. Unlike a page that adds its own
 * behaviour, it is handed the Settings and consent objects, whose methods the buttons call.
 * Settings also receives the indicator of each choice, so it can show which one is lit.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Menu;

/// <summary>The game's own settings: music and sound on or off, three graphics levels, and the privacy choices.</summary>
internal static class GeneralPage
{
    public static void Build(SceneObject page, Settings settings, GDPRScript consent)
    {
        SettingsKit.Label(page, "MUSIC", 0);
        // Music and sound both start lit as on, whatever has been saved; a saved off has to be
        // shown by Settings itself.
        settings.M_On = SettingsKit.Choice(page, "Music_On", "ON", "M_On", 0, 2, 0, settings.Music_On, true);
        settings.M_Off = SettingsKit.Choice(page, "Music_Off", "OFF", "M_Off", 1, 2, 0, settings.Music_Off, false);
        SettingsKit.Label(page, "SOUND", 80);
        settings.S_On = SettingsKit.Choice(page, "Sound_On", "ON", "S_On", 0, 2, 80, settings.Sound_On, true);
        settings.S_Off = SettingsKit.Choice(page, "Sound_Off", "OFF", "S_Off", 1, 2, 80, settings.Sound_Off, false);
        SettingsKit.Label(page, "GRAPHICS", 160);
        // Until a choice is saved, the indicator shows the level the engine starts at.
        var starting = page.World.App.Quality;
        // One level at most matches, so no two indicators start lit; a level other than these
        // three would light none.
        settings.Low = SettingsKit.Choice(page, "Quality_Low", "LOW", "Low", 0, 3, 160, settings.Quality_Low, starting == QualityLevel.Low);
        settings.Medium = SettingsKit.Choice(page, "Quality_Medium", "MEDIUM", "Medium", 1, 3, 160, settings.Quality_Medium, starting == QualityLevel.Medium);
        settings.High = SettingsKit.Choice(page, "Quality_High", "HIGH", "High", 2, 3, 160, settings.Quality_High, starting == QualityLevel.High);
        SettingsKit.Note(page, "QualityNote", "Lower graphics draw faster on a slow machine:\nhigh casts real shadows, medium soft ones, low none.", 234);
        // The row sits at 300 rather than the next step of 240, because the note above takes up
        // 234 to 286.
        SettingsKit.Label(page, "PRIVACY", 300);
        MenuKit.Button(page, "PrivacyChoices", "PRIVACY CHOICES", Ui.TopLeft, new Vector2(SettingsKit.ControlsLeft, 300), new Vector2(SettingsKit.ControlsWidth, SettingsKit.RowHeight), Theme.Steel, consent.PrivacyChoices, 24f);
    }
}
