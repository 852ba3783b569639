/*
 * Drives the AdsTest scene through its buttons and checks ads, banner and reload by log lines and
 * active objects. AdsRun builds the splash's ad objects before it loads the scene, so the buttons
 * find a live ads manager. Unless a test answers the consent form itself, the run accepts it when
 * it shows.
 */
using Cellbreak.Game;

namespace Cellbreak.Tests.Ads;

public class AdsTestSceneTests
{
    [Fact]
    public void The_test_menu_shows_an_interstitial_and_a_rewarded_ad_that_grants_its_reward()
    {
        var run = new AdsRun("watch=2").StartIn("AdsTest");
        run.RunUntil("INFO Rewarded ad loaded with response : ");

        run.Click("ShowInterstitial");
        run.Run(3.1);
        run.Click("AdClose");
        run.Step();
        Assert.Equal("INFO Interstitial ad full screen content closed.", run.Lines[^1]);

        int mark = run.Lines.Count;
        run.Click("ShowRewarded");
        // The setting watch=2 asks for 2 s of watching, so 2.1 s is just enough for the reward.
        // The two reward lines must then be the newest in the log, in this order.
        run.Run(2.1);
        var lines = run.LinesSince(mark);
        Assert.Equal("INFO <color=green> CONGRATULATIONS - Reward Granted  </color>", lines[^2]);
        Assert.Equal("INFO Rewarded ad rewarded the user. Type: Coins, amount: 10.", lines[^1]);
        Assert.Equal(0, run.World.Log.ErrorCount);
    }

    [Fact]
    public void The_big_banner_shows_exactly_while_its_panel_is_open()
    {
        var run = new AdsRun().StartIn("AdsTest");
        run.Run(1);
        Assert.Equal(0, run.ActiveNamed("AdMediumRectangle"));

        run.Click("OpenBigBanner");
        run.Run(0.6);
        Assert.Equal(1, run.ActiveNamed("AdMediumRectangle"));

        run.Click("CloseBigBanner");
        // No frame is stepped after the click, so the banner has to go within the click itself.
        Assert.Equal(0, run.ActiveNamed("AdMediumRectangle"));
    }

    [Fact]
    public void Leaving_the_scene_with_the_big_banner_open_takes_the_banner_away()
    {
        var run = new AdsRun().StartIn("AdsTest");
        run.Step();
        run.Click("OpenBigBanner");
        run.Run(1);

        run.World.Scenes.Load("MainMenu");
        run.Step();

        Assert.Equal(0, run.ActiveNamed("AdMediumRectangle"));
        Assert.Equal(0, run.World.Log.ErrorCount);
    }

    [Fact]
    public void Reload_goes_back_to_the_splash_and_keeps_the_live_manager()
    {
        // The form is answered by hand here, because automatic answers would hide a form that came
        // up again after the reload.
        var run = new AdsRun().StartIn("AdsTest", answerConsent: false);
        run.Run(1.2);
        run.Click("ConsentAccept");
        var manager = AdsManager.instance;
        int mark = run.Lines.Count;

        run.Click("ReloadAds");
        run.Step();
        Assert.Equal("Splash", run.World.Scenes.CurrentName);
        run.Run(4);

        Assert.Equal("MainMenu", run.World.Scenes.CurrentName);
        Assert.Same(manager, AdsManager.instance);
        Assert.DoesNotContain("INFO Chalaaa . . . .", run.LinesSince(mark));
        Assert.Equal(0, run.ActiveNamed("ConsentForm"));
        Assert.DoesNotContain(run.Lines, line => line.StartsWith("ERROR", StringComparison.Ordinal));
    }
}
