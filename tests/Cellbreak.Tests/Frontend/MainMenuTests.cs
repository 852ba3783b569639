/*
 * Checks the main menu scene: which panel it opens with, what its buttons open and close, and what
 * it shows from the saved values. Most tests start a MenuRun, with saved values given as pairs,
 * then click by object name and ask whether a panel is shown. Tests that need the consent form
 * unanswered, or the world changed before the scene starts, use AdsRun directly. Log lines serve
 * as evidence too, both for ads being shown and for errors.
 */
using Cellbreak.Game;
using Cellbreak.Game.Scenes.Menu;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Ads;

namespace Cellbreak.Tests.Frontend;

public class MainMenuTests
{
    /// <summary>
    /// Stands in for the browser: it notes each address and reports success, so a test can check
    /// what was asked for without opening anything.
    /// </summary>
    private sealed class RecordingOpener : IUrlOpener
    {
        public List<string> Opened { get; } = [];

        public WebOpenResult Open(string address)
        {
            Opened.Add(address);
            return WebOpenResult.Opened;
        }
    }

    /// <summary>
    /// Only 1 opens the level selection, and only 1 is set back to 0. Other values, such as 2 or
    /// -1, show the main menu and stay as saved.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(1, true, 0)]
    [InlineData(2, false, 2)]
    [InlineData(-1, false, -1)]
    public void Next_decides_the_panel_at_start_and_is_used_up_only_when_it_is_1(int next, bool levels, int after)
    {
        var run = new MenuRun((SavedKeys.Next, next));

        Assert.Equal(levels, run.Shown("LevelSelection"));
        Assert.Equal(!levels, run.Shown("MainMenu_"));
        Assert.Equal(after, run.Pref(SavedKeys.Next));
    }

    [Fact]
    public void Keys_and_clicks_under_the_consent_form_and_the_settings_reach_only_the_top_one()
    {
        // The consent question is left unanswered, so its form stays on top of the menu when the
        // checks begin.
        var ads = new AdsRun(MenuRun.FastAds).StartIn("MainMenu", answerConsent: false);
        ads.RunUntil("INFO Rewarded ad loaded with response : ");
        var ui = ads.World.System<UiSystem>();
        Assert.Equal("ConsentForm", ui.TopLayer?.Name);

        foreach (var key in new[] { Key.Escape, Key.W, Key.P })
        {
            Tap(ads, key);
        }

        // Click reports whether the button was reached, so false means that the form covered it,
        // not only that nothing opened.
        Assert.False(ui.Click("OpenLevelSelection"));
        Assert.True(Shown(ads, "MainMenu_"));
        Assert.False(Shown(ads, "LevelSelection"));

        // Enter presses the form's own first choice, the one that shares nothing, and nothing under it.
        Tap(ads, Key.Enter);
        Assert.False(ads.Sdk.Consent.Answer);
        Assert.False(Shown(ads, "LevelSelection"));
        ads.Click("OpenSettings");
        ads.Step();
        // The settings card is now the top layer. Enter would open the level selection if it
        // reached the menu underneath.
        Tap(ads, Key.Enter);
        Assert.False(Shown(ads, "LevelSelection"));
        Assert.False(ui.Click("OpenMonsterStore"));
        Tap(ads, Key.Escape);
        Assert.False(Shown(ads, "Settings"));
        Assert.True(Shown(ads, "MainMenu_"));

        // With nothing on top, the same key opens the level selection. This shows that the earlier
        // checks held because of the layers and not because Enter does nothing here.
        Tap(ads, Key.Enter);
        Assert.True(Shown(ads, "LevelSelection"));
    }

    /// <summary>
    /// Gives the press and the release a frame each, so that a repeated key counts as a new press.
    /// </summary>
    private static void Tap(AdsRun ads, Key key)
    {
        ads.World.Devices.SetKey(key, true);
        ads.Step();
        ads.World.Devices.SetKey(key, false);
        ads.Step();
    }

    /// <summary>
    /// Looks among inactive objects too, since a closed panel is inactive and must still be found
    /// to be reported as hidden.
    /// </summary>
    private static bool Shown(AdsRun ads, string name) => ads.World.Objects.FindIncludingInactive(name)!.ActiveInScene;

    [Fact]
    public void After_Next_the_following_menu_start_shows_the_main_menu_again()
    {
        // The first start uses up the 1 and saves 0, so the second start in the same world has
        // nothing left to send it to the level selection.
        var run = new MenuRun((SavedKeys.Next, 1));

        run.World.Scenes.Load("MainMenu");
        run.Step(2);

        Assert.True(run.Shown("MainMenu_"));
        Assert.False(run.Shown("LevelSelection"));
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(1234, "1234")]
    public void The_badge_count_and_the_coin_balance_are_shown(int badges, string text)
    {
        // The balance is five times the badge count, so the two texts differ unless both are 0:
        // 1234 badges go with 6170 coins. A mix-up of the two values would show.
        var run = new MenuRun((SavedKeys.Badge, badges), (SavedKeys.Reward, badges * 5));

        Assert.Equal(text, run.Text(run.Object("Badgetext")));
        Assert.Equal((badges * 5).ToString(System.Globalization.CultureInfo.InvariantCulture), run.Text(run.Object("CoinBalance")));
    }

    [Fact]
    public void The_menu_runs_at_time_scale_1_with_the_screen_kept_awake_even_after_a_paused_level()
    {
        var ads = new AdsRun(MenuRun.FastAds);
        // The scale is set to 0 before the scene starts, as a paused level would leave it, so the
        // 1 below must come from the menu's start.
        ads.World.Time.Scale = 0f;

        ads.StartIn("MainMenu");
        ads.Step();

        Assert.Equal(1f, ads.World.Time.Scale);
        Assert.Equal(ApplicationState.NeverSleep, ads.World.App.SleepTimeout);
    }

    [Fact]
    public void Coming_back_to_the_menu_asks_for_the_banner_that_the_level_start_removed()
    {
        var run = new MenuRun();
        run.Run(0.5);
        AdsManager.instance!.DestroyBanner();
        // Checked so that the strip counted at the end is known to be a new one and not the first
        // left standing.
        Assert.Equal(0, run.Ads.ActiveNamed("AdBannerStrip"));

        run.World.Scenes.Load("MainMenu");
        run.Run(0.5);

        Assert.Equal(1, run.Ads.ActiveNamed("AdBannerStrip"));
    }

    [Fact]
    public void The_privacy_button_opens_the_game_s_privacy_page_and_quit_quits()
    {
        var run = new MenuRun();
        var opener = new RecordingOpener();
        run.World.App.UrlOpener = opener;

        run.Click("Link_Privacy");
        run.Click("Quit");

        Assert.Equal([MainMenuScene.PrivacyAddress], opener.Opened);
        Assert.True(run.World.App.QuitRequested);
    }

    [Fact]
    public void A_privacy_page_that_no_browser_can_open_shows_its_address_on_screen()
    {
        var run = new MenuRun();
        // The opener program does not exist, so starting it fails, while hasDisplay is given as
        // true so that a missing screen is not the cause.
        run.World.App.UrlOpener = new DesktopUrlOpener(run.World.Log, "/nonexistent/opener", hasDisplay: true);
        int mark = run.Ads.Lines.Count;

        run.Click("Link_Privacy");

        var lines = run.Ads.LinesSince(mark);
        // The lines are counted from just before the click, so the failure must be reported once
        // and with nothing beside it.
        Assert.Single(lines);
        Assert.StartsWith("ERROR could not open web address " + MainMenuScene.PrivacyAddress, lines[0]);
        Assert.True(run.Ads.ActiveNamed("ScreenNote") == 1);
        Assert.Contains(MainMenuScene.PrivacyAddress, run.Text(run.Object("ScreenNoteText")));

        // Long enough to copy it down, then gone.
        run.Run(MainMenu.AddressSeconds - 0.5);
        Assert.True(run.Shown("ScreenNote"));
        run.Run(1);
        Assert.False(run.Shown("ScreenNote"));
    }

    [Fact]
    public void A_privacy_page_that_opens_leaves_no_note()
    {
        var run = new MenuRun();
        run.World.App.UrlOpener = new RecordingOpener();

        run.Click("Link_Privacy");

        Assert.False(run.Shown("ScreenNote"));
    }

    /// <summary>
    /// Each row gives the opening button, the panel and the closing button. The main menu must be
    /// hidden meanwhile, unlike with the settings card, which lies over it.
    /// </summary>
    [Theory]
    [InlineData("OpenLevelSelection", "LevelSelection", "CloseLevelSelection")]
    [InlineData("OpenMonsterStore", "MonsterStore", "CloseMonsterStore")]
    [InlineData("OpenSkinStore", "SkinStore", "CloseSkinStore")]
    [InlineData("OpenGunStore", "GunStore", "CloseGunStore")]
    public void Each_screen_replaces_the_main_menu_and_its_back_button_returns(string open, string panel, string close)
    {
        var run = new MenuRun();

        run.Click(open);
        Assert.True(run.Shown(panel));
        Assert.False(run.Shown("MainMenu_"));

        run.Click(close);
        Assert.False(run.Shown(panel));
        Assert.True(run.Shown("MainMenu_"));
    }

    [Fact]
    public void The_settings_card_opens_over_the_main_menu()
    {
        var run = new MenuRun();

        run.Click("OpenSettings");
        Assert.True(run.Shown("Settings"));
        Assert.True(run.Shown("MainMenu_"));
        // The menu is still shown behind the card, so it is the card that must keep the pointer
        // from reaching its buttons.
        Assert.Null(run.ButtonUnderMouse(run.Object("OpenLevelSelection")));

        run.Click("CloseSettings");
        Assert.False(run.Shown("Settings"));
    }

    [Fact]
    public void The_main_menu_stands_the_chosen_skin_and_monster_on_the_stage()
    {
        var run = new MenuRun((SavedKeys.Player, 3), (SavedKeys.Monster, 2));

        Assert.Equal("SkinGoldRush", run.Object("MenuPrisoner").GetInChildren<Cellbreak.Platform.Characters.SkinRenderer>()!.Material!.Name);
        // All four monsters are checked, so a second one left standing beside the chosen one fails
        // the test.
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(i == 2, run.Shown("MenuMonster" + i));
        }
    }

    [Fact]
    public void The_interstitial_buttons_of_the_menu_both_show_an_interstitial()
    {
        var run = new MenuRun();
        var menu = run.Object("MainMenu").Get<MainMenu>()!;
        run.Ads.RunUntil("INFO Interstitial ad loaded with response : ");

        // One way is called on the component and the other is clicked further down, and each must
        // add its own line to the log.
        menu.AltInterstitial();
        Assert.Equal("INFO Showing interstitial ad.", run.Ads.Lines[^1]);
        // The ad stays up for this stretch. It does not count towards the wait for the next ad, so
        // the same length is run again after closing.
        run.Run(3.5);
        run.Click("AdClose");

        // The next one is asked for 3 s of game time after the show, and game time stood still under it.
        run.Run(3.5);
        run.Click("Interstitial");
        Assert.Equal(2, run.Ads.Count("INFO Showing interstitial ad."));
    }

    [Fact]
    public void A_menu_started_fresh_and_left_running_writes_no_error()
    {
        var run = new MenuRun();
        // Eight seconds give errors that come up only after the start, and not just those of the
        // first frame, time to be counted.
        run.Run(8);

        Assert.Equal(0, run.World.Log.ErrorCount);
    }
}
