/*
 * Turns the player's music, sound and quality choices into active or inactive scene objects and an
 * engine quality level. Each public handler saves a number first, then calls the same private
 * helper that the start-up pass uses, so a restored choice and a fresh one have the same effect.
 * Music and sound are saved as 1 for on and 2 for off, quality as 1 to 3.
 */
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>The settings panel: music, sound effects and graphics quality, remembered and shown again at start.</summary>
public class Settings : Behaviour
{
    public SceneObject AudioManager = null!;
    public SceneObject SoundManager = null!;
    public SceneObject M_On = null!;
    public SceneObject M_Off = null!;
    public SceneObject S_On = null!;
    public SceneObject S_Off = null!;
    public SceneObject Low = null!;
    public SceneObject Medium = null!;
    public SceneObject High = null!;

    /// <summary>
    /// A saved value that matches none of the tests, such as 0, leaves that group's objects as the
    /// scene set them.
    /// </summary>
    protected override void OnStarted()
    {
        if (Prefs.Get(SavedKeys.Music) == 1)
        {
            ShowMusic(true);
        }

        if (Prefs.Get(SavedKeys.Music) == 2)
        {
            ShowMusic(false);
        }

        if (Prefs.Get(SavedKeys.Sound) == 1)
        {
            ShowSound(true);
        }

        if (Prefs.Get(SavedKeys.Sound) == 2)
        {
            ShowSound(false);
        }

        // The saved quality is applied as well as shown: an indicator saying "low" over a
        // picture drawn at high quality would show a choice that is not in force.
        if (Prefs.Get(SavedKeys.Quality) == 1)
        {
            ApplyQuality(QualityLevel.Low, Low);
        }

        if (Prefs.Get(SavedKeys.Quality) == 2)
        {
            ApplyQuality(QualityLevel.Medium, Medium);
        }

        if (Prefs.Get(SavedKeys.Quality) == 3)
        {
            ApplyQuality(QualityLevel.High, High);
        }
    }

    public void Music_On()
    {
        Prefs.Set(SavedKeys.Music, 1);
        ShowMusic(true);
    }

    public void Music_Off()
    {
        // Off is 2 because start-up tests for it; a 0 would match neither test and the choice
        // would not be restored.
        Prefs.Set(SavedKeys.Music, 2);
        ShowMusic(false);
    }

    public void Sound_On()
    {
        Prefs.Set(SavedKeys.Sound, 1);
        ShowSound(true);
    }

    public void Sound_Off()
    {
        Prefs.Set(SavedKeys.Sound, 2);
        ShowSound(false);
    }

    public void Quality_Low()
    {
        // The quality numbers must agree with SavedQuality.Read, which maps the same key to
        // levels.
        Prefs.Set(SavedKeys.Quality, 1);
        ApplyQuality(QualityLevel.Low, Low);
    }

    public void Quality_Medium()
    {
        Prefs.Set(SavedKeys.Quality, 2);
        ApplyQuality(QualityLevel.Medium, Medium);
    }

    public void Quality_High()
    {
        Prefs.Set(SavedKeys.Quality, 3);
        ApplyQuality(QualityLevel.High, High);
    }

    private void ShowMusic(bool on)
    {
        M_On.SetActive(on);
        M_Off.SetActive(!on);
        AudioManager.SetActive(on);
    }

    private void ShowSound(bool on)
    {
        S_On.SetActive(on);
        S_Off.SetActive(!on);
        SoundManager.SetActive(on);
    }

    /// <summary>
    /// The indicator passed must belong to the level: with Medium, only Medium's comparison is
    /// true, so Low and High go inactive.
    /// </summary>
    private void ApplyQuality(QualityLevel level, SceneObject shown)
    {
        App.Quality = level;
        Low.SetActive(shown == Low);
        Medium.SetActive(shown == Medium);
        High.SetActive(shown == High);
    }
}
