/*
 * Lays out three slider rows, 80 units apart, and ties each one to an AudioLevels behaviour that
 * it adds to the page. Slider changes go to that behaviour's handlers, and it keeps the sliders
 * and their value texts.
 */
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Menu;

/// <summary>The audio levels: master, music and effects.</summary>
internal static class AudioPage
{
    public static void Build(SceneObject page)
    {
        // Added first because the rows below need its handlers.
        var levels = page.Add<AudioLevels>();
        SettingsKit.Label(page, "MASTER", 0);
        (levels.Master, levels.MasterText) = SettingsKit.Slider(page, "MasterVolume", 0, levels.MasterVolume_);
        SettingsKit.Label(page, "MUSIC", 80);
        (levels.Music, levels.MusicText) = SettingsKit.Slider(page, "MusicVolume", 80, levels.MusicVolume_);
        SettingsKit.Label(page, "EFFECTS", 160);
        (levels.Effects, levels.EffectsText) = SettingsKit.Slider(page, "EffectsVolume", 160, levels.EffectsVolume_);
        SettingsKit.Note(page, "AudioNote", "The music and sound switches on the general page turn each one off\nwhatever its level here.", 244);
    }
}
