using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// The audio page: master, music and effects levels from 0 to 100, remembered in the desktop
/// settings. The music and sound switches of the settings mute on top of these.
/// </summary>
public class AudioLevels : Behaviour
{
    public UiSlider Master = null!;
    public UiSlider Music = null!;
    public UiSlider Effects = null!;
    public UiText MasterText = null!;
    public UiText MusicText = null!;
    public UiText EffectsText = null!;

    protected override void OnEnabled()
    {
        Show(Master, MasterText, Desktop.Get(DesktopKeys.MasterVolume));
        Show(Music, MusicText, Desktop.Get(DesktopKeys.MusicVolume));
        Show(Effects, EffectsText, Desktop.Get(DesktopKeys.EffectsVolume));
    }

    public void MasterVolume_(int value) => Save(DesktopKeys.MasterVolume, Master, MasterText, value);

    public void MusicVolume_(int value) => Save(DesktopKeys.MusicVolume, Music, MusicText, value);

    public void EffectsVolume_(int value) => Save(DesktopKeys.EffectsVolume, Effects, EffectsText, value);

    private void Save(NumberSetting level, UiSlider slider, UiText text, int value)
    {
        Desktop.Set(level, Math.Clamp(value, 0, 100));
        Show(slider, text, Desktop.Get(level));
    }

    private static void Show(UiSlider slider, UiText text, int value)
    {
        slider.Show(value);
        text.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
