/*
 * Checks the settings card: its tabs, the display choices, the window sizes and the volume
 * sliders. Most tests reach a page through OnPage, click its buttons, and compare the saved
 * desktop setting with what the page shows. Music and sound on or off are preferences, while
 * volumes and display choices are desktop settings, so the two are prepared in different ways.
 */
using Cellbreak.Game;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Frontend;

public class SettingsPagesTests
{
    /// <summary>
    /// The order here fixes the order of the digits that ShownPages returns.
    /// </summary>
    private static readonly string[] Pages = ["SettingsGeneral", "SettingsDisplay", "SettingsAudio"];

    [Fact]
    public void The_settings_open_on_the_general_page_and_each_tab_shows_its_page_alone()
    {
        var run = new MenuRun();
        run.Click("OpenSettings");
        Assert.Equal("100", ShownPages(run));
        Assert.True(run.Shown("Music_On"));

        run.Click("OpenSettingsAudio");
        Assert.Equal("001", ShownPages(run));
        run.Click("OpenSettingsDisplay");
        Assert.Equal("010", ShownPages(run));
        Assert.True(run.Shown("Window_Fullscreen"));
        Assert.False(run.Shown("Music_On"));
        run.Click("CloseSettings");
        run.Click("OpenSettings");
        // The card reopens on the page last shown, not on the general one it first started with.
        Assert.Equal("010", ShownPages(run));
    }

    [Theory]
    [InlineData("Window_Fullscreen", "windowMode", "fullscreen", "Fullscreen")]
    [InlineData("Window_Windowed", "windowMode", "windowed", "Windowed")]
    [InlineData("VSync_Off", "vsync", "false", "VSyncOff")]
    [InlineData("VSync_On", "vsync", "true", "VSyncOn")]
    [InlineData("FrameCap_30", "frameCap", "30", "Cap30")]
    [InlineData("FrameCap_60", "frameCap", "60", "Cap60")]
    [InlineData("FrameCap_120", "frameCap", "120", "Cap120")]
    [InlineData("FrameCap_Unlimited", "frameCap", "0", "CapNone")]
    public void Each_display_choice_is_saved_and_lights_only_its_own_indicator(string button, string key, string value, string indicator)
    {
        var run = OnPage("OpenSettingsDisplay");
        // Moves the frame cap to another value first, so that a click on the tested cap is a real
        // change. FrameCap_30 needs 60 for this, since 30 is the value used for the rest.
        run.Click(button == "FrameCap_30" ? "FrameCap_60" : "FrameCap_30");

        run.Click(button);

        var desktop = run.World.Desktop;
        // The settings have different types, so each is turned into text to match the rows above.
        // An unlimited frame rate is saved as 0.
        string saved = key switch
        {
            "windowMode" => desktop.Get(DesktopKeys.WindowMode),
            "vsync" => desktop.Get(DesktopKeys.VSync) ? "true" : "false",
            _ => desktop.Get(DesktopKeys.FrameCap).ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        Assert.Equal(value, saved);
        string[] group = key switch
        {
            "windowMode" => ["Windowed", "Fullscreen"],
            "vsync" => ["VSyncOn", "VSyncOff"],
            _ => ["Cap30", "Cap60", "Cap120", "CapNone"],
        };
        // Compares the whole group in order, so an indicator left lit by mistake fails too. For
        // Cap60 the expected values are false, true, false, false.
        Assert.Equal(group.Select(name => name == indicator), group.Select(run.Shown));
    }

    [Fact]
    public void The_page_follows_a_change_made_elsewhere_while_it_is_shown()
    {
        var run = OnPage("OpenSettingsDisplay");

        // The settings are written directly, without a click on the page, and one frame must be
        // enough for the page to show them.
        run.World.Desktop.Set(DesktopKeys.WindowMode, DesktopKeys.Fullscreen);
        run.World.Desktop.Set(DesktopKeys.WindowWidth, 1600);
        run.World.Desktop.Set(DesktopKeys.WindowHeight, 900);
        run.Step();

        Assert.True(run.Shown("Fullscreen"));
        Assert.False(run.Shown("Windowed"));
        Assert.Equal("1600 \u00d7 900", run.Text(run.Object("WindowSizeText")));
    }

    [Fact]
    public void The_size_arrows_step_through_common_sizes_that_fit_the_monitor()
    {
        var run = OnPage("OpenSettingsDisplay");
        Assert.Equal("1280 \u00d7 720", run.Text(run.Object("WindowSizeText")));

        run.Click("WindowSize_Next");
        run.Click("WindowSize_Next");
        Assert.Equal("1600 \u00d7 900", run.Text(run.Object("WindowSizeText")));
        // One click reaches 1920 by 1080 and the other has no effect, because the steps stop at
        // the largest size that fits. A single step back therefore gives 1600 by 900.
        run.Click("WindowSize_Next");
        run.Click("WindowSize_Next");
        Assert.Equal((1920, 1080), (run.World.Desktop.Get(DesktopKeys.WindowWidth), run.World.Desktop.Get(DesktopKeys.WindowHeight)));
        run.Click("WindowSize_Prev");
        Assert.Equal("1600 \u00d7 900", run.Text(run.Object("WindowSizeText")));
    }

    /// <summary>
    /// A size outside the list, such as 1300 by 700, steps to its listed neighbour on either side.
    /// At the smallest or largest fitting size the step changes nothing, and 5000 by 3000 comes
    /// down straight to the largest that fits 1920 by 1080.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, +1, 1366, 768)]
    [InlineData(1300, 700, +1, 1366, 768)]
    [InlineData(1300, 700, -1, 1280, 720)]
    [InlineData(960, 540, -1, 960, 540)]
    [InlineData(1920, 1080, +1, 1920, 1080)]
    [InlineData(5000, 3000, -1, 1920, 1080)]
    public void Window_sizes_step_up_and_down_and_stop_at_what_fits(int width, int height, int step, int nextWidth, int nextHeight)
    {
        Assert.Equal((nextWidth, nextHeight), WindowSizes.Step((width, height), step, 1920, 1080));
    }

    [Fact]
    public void The_volume_sliders_are_saved_and_set_the_levels_heard_with_the_mutes_on_top()
    {
        var run = OnPage("OpenSettingsAudio");

        run.Click("MasterVolume_Down");
        run.Click("MasterVolume_Down");
        // Each click takes off 5, so ten clicks bring the music from 100 to 50, and the two before
        // brought the master to 90.
        for (int i = 0; i < 10; i++)
        {
            run.Click("MusicVolume_Down");
        }

        var audio = run.World.System<AudioSystem>();
        Assert.Equal(90, run.World.Desktop.Get(DesktopKeys.MasterVolume));
        Assert.Equal(50, run.World.Desktop.Get(DesktopKeys.MusicVolume));
        Assert.Equal("90", run.Text(run.Object("MasterVolumeText")));
        // The level heard is the product of master and group: 0.9 times 0.5 is 0.45 for music, and
        // 0.9 times 1 is 0.9 for effects.
        Assert.Equal(0.45f, audio.Level(AudioGroup.Music), 3);
        Assert.Equal(0.9f, audio.Level(AudioGroup.Effects), 3);

        run.Click("EffectsVolume_Up");
        run.Click("OpenSettingsGeneral");
        run.Click("Sound_Off");
        Assert.True(audio.IsMuted(AudioGroup.Effects));
        // The effects volume was already at 100, so the click on Up could not raise it, and muting
        // leaves the saved level alone.
        Assert.Equal(100, run.World.Desktop.Get(DesktopKeys.EffectsVolume));
    }

    /// <summary>
    /// Only 2 mutes a group; 1 and 0 both leave it audible.
    /// </summary>
    [Theory]
    [InlineData(2, 1, true, false)]
    [InlineData(1, 2, false, true)]
    [InlineData(2, 2, true, true)]
    [InlineData(0, 0, false, false)]
    public void Music_and_sound_saved_off_stay_muted_from_launch_whatever_their_levels(int music, int sound, bool musicMuted, bool effectsMuted)
    {
        var run = new MenuRun((SavedKeys.Music, music), (SavedKeys.Sound, sound));
        run.Step(30);

        var audio = run.World.System<AudioSystem>();
        Assert.Equal((musicMuted, effectsMuted), (audio.IsMuted(AudioGroup.Music), audio.IsMuted(AudioGroup.Effects)));
    }

    [Fact]
    public void Dragging_a_volume_slider_with_the_mouse_sets_its_level()
    {
        var run = OnPage("OpenSettingsAudio");
        var track = run.Object("EffectsVolume").Get<UiRect>()!.Screen;

        // Points at 30% of the track's width, halfway up its height, which must give a level of
        // 30.
        run.World.Devices.MousePosition = new System.Numerics.Vector2(track.X + track.Width * 0.3f, track.Center.Y);
        run.World.Devices.SetMouseButton(true);
        run.Step();
        run.World.Devices.SetMouseButton(false);
        run.Step();

        Assert.Equal(30, run.World.Desktop.Get(DesktopKeys.EffectsVolume));
        Assert.Equal("30", run.Text(run.Object("EffectsVolumeText")));
    }

    [Fact]
    public void A_saved_level_shows_on_the_slider_when_the_page_opens()
    {
        var ads = new Cellbreak.Tests.Ads.AdsRun(MenuRun.FastAds);
        // The level has to be saved before the menu starts. MenuRun takes only preferences for
        // that, so this test drives an AdsRun itself.
        ads.World.Desktop.Set(DesktopKeys.MusicVolume, 35);
        ads.StartIn("MainMenu");
        ads.Step();
        ads.Click("OpenSettings");
        ads.Step();
        ads.Click("OpenSettingsAudio");
        ads.Step();

        var slider = ads.World.Objects.Named("MusicVolume")[0].Get<UiSlider>()!;
        Assert.Equal(35, slider.Value);
    }

    /// <summary>
    /// Starts a fresh menu and opens the settings card before the tab, because the tabs are part of
    /// the card.
    /// </summary>
    private static MenuRun OnPage(string tab)
    {
        var run = new MenuRun();
        run.Click("OpenSettings");
        run.Click(tab);
        return run;
    }

    /// <summary>
    /// Gives one digit for each entry of Pages, 1 for shown: "010" means the display page alone.
    /// </summary>
    private static string ShownPages(MenuRun run) => string.Concat(Pages.Select(page => run.Shown(page) ? '1' : '0'));
}
