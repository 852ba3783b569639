using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Menu;

/// <summary>The game's own settings: music and sound on or off, three graphics levels, and the privacy choices.</summary>
internal static class GeneralPage
{
    public static void Build(SceneObject page, Settings settings, GDPRScript consent)
    {
        SettingsKit.Label(page, "MUSIC", 8);
        settings.M_On = SettingsKit.Choice(page, "Music_On", "ON", "M_On", 0, 2, 8, settings.Music_On, true);
        settings.M_Off = SettingsKit.Choice(page, "Music_Off", "OFF", "M_Off", 1, 2, 8, settings.Music_Off, false);
        SettingsKit.Label(page, "SOUND", 98);
        settings.S_On = SettingsKit.Choice(page, "Sound_On", "ON", "S_On", 0, 2, 98, settings.Sound_On, true);
        settings.S_Off = SettingsKit.Choice(page, "Sound_Off", "OFF", "S_Off", 1, 2, 98, settings.Sound_Off, false);
        SettingsKit.Label(page, "GRAPHICS", 188);
        // Until a choice is saved, the indicator shows the level the engine starts at.
        var starting = page.World.App.Quality;
        settings.Low = SettingsKit.Choice(page, "Quality_Low", "LOW", "Low", 0, 3, 188, settings.Quality_Low, starting == QualityLevel.Low);
        settings.Medium = SettingsKit.Choice(page, "Quality_Medium", "MEDIUM", "Medium", 1, 3, 188, settings.Quality_Medium, starting == QualityLevel.Medium);
        settings.High = SettingsKit.Choice(page, "Quality_High", "HIGH", "High", 2, 3, 188, settings.Quality_High, starting == QualityLevel.High);
        SettingsKit.Note(page, "QualityNote", "Lower graphics draw faster on a slow machine:\na smaller picture, softer shadows or none.", 282);
        SettingsKit.Label(page, "PRIVACY", 322);
        MenuKit.Button(page, "PrivacyChoices", "PRIVACY CHOICES", Ui.TopLeft, new Vector2(SettingsKit.ControlsLeft, 326), new Vector2(SettingsKit.ControlsWidth, 54), Theme.Steel, consent.PrivacyChoices, 24f);
    }
}
