/*
 * Checks how saved music, sound and quality choices reach the running game at launch, on the
 * menu's start-up and through the settings buttons. Most tests build a MenuRun, optionally with
 * saved keys, then read back three things that have to agree: the indicators, the active state of
 * the audio carriers and the quality level of the application. Two tests set up the world's
 * preferences and quality by hand instead, because both must be in place before the code under
 * test runs. The last two follow the mute state across scene loads, where the menu's objects are
 * replaced but the audio system is the same one.
 */
using Cellbreak.Game;
using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Ads;

namespace Cellbreak.Tests.Frontend;

public class SettingsTests
{
    /// <summary>
    /// The order here fixes the meaning of each digit in the expected strings, so reordering the
    /// names breaks the test data. For example, "0110001" reads as M_Off, S_On and High shown, and
    /// the rest hidden.
    /// </summary>
    private static readonly string[] Indicators = ["M_On", "M_Off", "S_On", "S_Off", "Low", "Medium", "High"];

    /// <summary>
    /// Saved choices and what the menu shows and applies after its start-up: indicators in the order
    /// M_On, M_Off, S_On, S_Off, Low, Medium, High as 1 (shown) and 0; the music and sound carriers;
    /// the quality level in force. Keys that are missing or hold other values leave the scene's state:
    /// both "on" indicators, "high", the carriers on, and the engine's starting level (high).
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "1010001", true, true, QualityLevel.High)]
    [InlineData(2, 1, 0, "0110001", false, true, QualityLevel.High)]
    [InlineData(1, 2, 1, "1001100", true, false, QualityLevel.Low)]
    [InlineData(2, 2, 2, "0101010", false, false, QualityLevel.Medium)]
    [InlineData(1, 1, 3, "1010001", true, true, QualityLevel.High)]
    [InlineData(5, -1, 4, "1010001", true, true, QualityLevel.High)]
    public void Start_up_shows_and_applies_the_saved_choices(int music, int sound, int quality, string shown, bool musicOn, bool soundOn, QualityLevel level)
    {
        var run = new MenuRun((SavedKeys.Music, music), (SavedKeys.Sound, sound), (SavedKeys.Quality, quality));

        Assert.Equal(shown, IndicatorState(run));
        Assert.Equal(musicOn, run.Object(AudioCarriers.Music).ActiveSelf);
        Assert.Equal(soundOn, run.Object(AudioCarriers.Sound).ActiveSelf);
        Assert.Equal(level, run.World.App.Quality);
    }

    [Fact]
    public void Start_up_puts_a_saved_low_quality_in_force_over_a_higher_starting_level()
    {
        // The run is built without entering a scene, so that the saved value and the higher
        // starting level are both set before StartIn loads the menu. A Low result can then come
        // only from the saved 1, since the level was High just before.
        var ads = new AdsRun(MenuRun.FastAds);
        ads.World.Prefs.Set(SavedKeys.Quality, 1);
        ads.World.App.Quality = QualityLevel.High;

        ads.StartIn("MainMenu");
        ads.Step();

        Assert.Equal(QualityLevel.Low, ads.World.App.Quality);
    }

    /// <summary>The saved quality is put in force at launch, before any scene, over the engine's starting level.</summary>
    [Theory]
    [InlineData(0, QualityLevel.High)]
    [InlineData(1, QualityLevel.Low)]
    [InlineData(2, QualityLevel.Medium)]
    [InlineData(3, QualityLevel.High)]
    [InlineData(7, QualityLevel.High)]
    public void The_saved_quality_applies_at_launch_whatever_the_first_scene(int saved, QualityLevel expected)
    {
        // An empty scene table is enough because no scene is loaded: a change of level can come
        // only from the Apply call below.
        var world = new World(new SceneTable());
        world.App.Quality = QualityLevel.High;
        world.Prefs.Set(SavedKeys.Quality, saved);

        SavedQuality.Apply(world);

        Assert.Equal(expected, world.App.Quality);
    }

    [Theory]
    [InlineData("Music_Off", SavedKeys.Music, 2, "0110001", false, true, QualityLevel.High)]
    [InlineData("Music_On", SavedKeys.Music, 1, "1010001", true, true, QualityLevel.High)]
    [InlineData("Sound_Off", SavedKeys.Sound, 2, "1001001", true, false, QualityLevel.High)]
    [InlineData("Sound_On", SavedKeys.Sound, 1, "1010001", true, true, QualityLevel.High)]
    [InlineData("Quality_Low", SavedKeys.Quality, 1, "1010100", true, true, QualityLevel.Low)]
    [InlineData("Quality_Medium", SavedKeys.Quality, 2, "1010010", true, true, QualityLevel.Medium)]
    [InlineData("Quality_High", SavedKeys.Quality, 3, "1010001", true, true, QualityLevel.High)]
    public void Each_settings_button_saves_its_choice_applies_it_and_switches_the_indicators(string button, string key, int value, string shown, bool musicOn, bool soundOn, QualityLevel level)
    {
        var run = new MenuRun();
        run.Click("OpenSettings");

        // The second click proves that a button sets its value and doesn't toggle it: Music_Off
        // pressed twice still saves 2 and leaves the carrier off.
        run.Click(button);
        run.Click(button);

        Assert.Equal(value, run.Pref(key));
        Assert.Equal(shown, IndicatorState(run));
        Assert.Equal(musicOn, run.Object(AudioCarriers.Music).ActiveSelf);
        Assert.Equal(soundOn, run.Object(AudioCarriers.Sound).ActiveSelf);
        Assert.Equal(level, run.World.App.Quality);
    }

    [Fact]
    public void Music_switched_off_stays_off_in_the_next_scene_and_on_the_next_menu()
    {
        var run = new MenuRun();
        run.Click("OpenSettings");
        run.Click("Music_Off");
        // The reference is kept across both scene loads below, so the later checks read the same
        // audio system that was muted here.
        var audio = run.World.System<AudioSystem>();
        Assert.True(audio.IsMuted(AudioGroup.Music));

        run.World.Scenes.Load("GamePlay");
        run.Step(2);
        Assert.True(audio.IsMuted(AudioGroup.Music));
        // Effects are checked too, to show that the mute belongs to the music group and doesn't
        // silence the whole scene.
        Assert.False(audio.IsMuted(AudioGroup.Effects));

        run.World.Scenes.Load("MainMenu");
        run.Step(2);
        Assert.True(audio.IsMuted(AudioGroup.Music));
        Assert.True(run.Object("M_Off").ActiveSelf);
    }

    [Fact]
    public void Another_pass_through_the_splash_keeps_one_pair_of_carriers_and_their_state()
    {
        var run = new MenuRun();
        run.Click("OpenSettings");
        run.Click("Sound_Off");

        // Loading scene 0 goes back to the splash, and 4.5 seconds are enough for it to move on to
        // the menu by itself, which the scene name check below confirms.
        run.World.Scenes.Load(0);
        run.Run(4.5);

        Assert.Equal("MainMenu", run.World.Scenes.CurrentName);
        // Single fails on a duplicate as well as on a missing object, so a splash that made a
        // second pair of carriers would be caught here.
        Assert.Single(run.World.Objects.Named(AudioCarriers.Music));
        Assert.Single(run.World.Objects.Named(AudioCarriers.Sound));
        Assert.True(run.World.System<AudioSystem>().IsMuted(AudioGroup.Effects));
        Assert.False(run.World.System<AudioSystem>().IsMuted(AudioGroup.Music));
    }

    /// <summary>
    /// Builds one character per name in the order of the array. An indicator counts by its own
    /// active flag, whatever the state of its parents, so the settings panel need not be open.
    /// </summary>
    private static string IndicatorState(MenuRun run) =>
        string.Concat(Indicators.Select(name => run.Object(name).ActiveSelf ? '1' : '0'));
}
