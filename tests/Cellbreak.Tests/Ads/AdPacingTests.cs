/*
 * Drives the game's ad calls against a simulated network and checks which ads its time limits let
 * through. Each test starts an AdsRun, moves its unscaled clock with RunTo, asks for an ad and
 * reads the answer from the logged lines. Waits are measured from the moment an ad is closed, so
 * the tests note closedAt right after clicking AdClose.
 */
using Cellbreak.Game;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Ads;

/// <summary>The network's frequency cap at its defaults: the game asks as often as it likes, the network decides.</summary>
public class AdPacingTests
{
    private const string NotReady = "ERROR Interstitial ad is not ready yet.";
    private const string Showing = "INFO Showing interstitial ad.";
    /// <summary>
    /// The one-second watch time is why the tests run 1.2 seconds before they click AdClose.
    /// </summary>
    private const string Capped = "cap=120,watch=1";

    /// <summary>
    /// Set only once a run has started, so use it after Launch or StartIn.
    /// </summary>
    private static AdsManager Manager => AdsManager.instance!;

    [Fact]
    public void No_interstitial_in_the_first_minute_then_one_in_two_minutes_from_the_last_close_and_a_held_ad_waits_loaded()
    {
        var run = new AdsRun(Capped).Launch();

        RunTo(run, 30);
        Assert.Equal(NotReady, Ask(run));
        Assert.Equal(0, run.ActiveNamed("AdScreen"));

        RunTo(run, 60.1);
        Assert.Equal(Showing, Ask(run));
        // Still a single load: the ask refused at 30 seconds did not use up the ad, and the same
        // one is shown now.
        Assert.Equal(1, run.Count("INFO Loading the interstitial ad."));
        run.Run(1.2);
        run.Click("AdClose");
        double closedAt = run.World.Time.UnscaledNow;
        run.Run(5);

        // The two asks lie on either side of the 120-second cap. The ad opened at about 60.1 and
        // closed at about 61.3, so this ask comes some 120.7 seconds after the opening; its
        // refusal shows that the cap counts from the close.
        RunTo(run, closedAt + 119.5);
        Assert.Equal(NotReady, Ask(run));
        RunTo(run, closedAt + 120.1);
        Assert.Equal(Showing, Ask(run));
        Assert.Equal(2, run.Count(Showing));
    }

    [Fact]
    public void A_rewarded_ad_the_player_asks_for_is_never_held_and_holds_the_next_interstitial_back()
    {
        var run = new AdsRun(Capped).Launch();
        int paid = 0;

        RunTo(run, 10);
        Manager.Show_Rewarded(() => paid++);
        run.Run(1.2);
        run.Click("AdClose");
        double closedAt = run.World.Time.UnscaledNow;
        run.Run(4);
        Manager.Show_Rewarded(() => paid++);
        run.Run(1.2);
        run.Click("AdClose");
        Assert.Equal(2, paid);

        // The opening minute is over by now, so this refusal comes from the rewarded ads.
        RunTo(run, 70);
        Assert.Equal(NotReady, Ask(run));
        // closedAt belongs to the first rewarded ad. The second closes about 5.2 seconds later, so
        // the cap ends near closedAt + 125.2: still refused at 125, shown at 126.5.
        RunTo(run, closedAt + 125);
        Assert.Equal(NotReady, Ask(run));
        RunTo(run, closedAt + 126.5);
        Assert.Equal(Showing, Ask(run));
    }

    [Fact]
    public void An_app_open_ad_waits_a_minute_after_any_other_full_screen_ad_and_the_return_then_shows_it()
    {
        var run = new AdsRun(Capped).Launch();
        RunTo(run, 61);
        Assert.Equal(Showing, Ask(run));
        run.Run(1.2);
        run.Click("AdClose");
        double closedAt = run.World.Time.UnscaledNow;

        RunTo(run, closedAt + 30);
        Return(run);
        Assert.Equal("ERROR App open ad is not ready yet.", run.Lines[^1]);
        Assert.Equal(0, run.ActiveNamed("AdScreen"));

        RunTo(run, closedAt + 61);
        // Marks the log so that only lines written by this second return are searched.
        int mark = run.Lines.Count;
        Return(run);
        Assert.Contains("INFO Showing app open ad.", run.LinesSince(mark));
        Assert.Equal(1, run.ActiveNamed("AdScreen"));
    }

    [Fact]
    public void Every_ad_button_pressed_during_the_cap_leaves_the_menu_answering_and_the_store_s_rewarded_ad_plays()
    {
        var run = new AdsRun(Capped).StartIn("MainMenu");
        run.Run(5);

        for (int press = 0; press < 4; press++)
        {
            run.Click("Interstitial");
            run.Step();
        }

        Assert.True(run.World.Find("ScreenNote") is { ActiveInScene: true }, "the support button said nothing");
        Assert.Equal(MainMenu.NoSupportAdNote, run.World.Find("ScreenNoteText")!.Get<UiText>()!.Text);

        run.Click("OpenMonsterStore");
        run.Step();
        run.Click("SelectButtonFunction");
        run.Step();
        // Four refusals come from the button presses above and the fifth from
        // SelectButtonFunction.
        Assert.Equal(5, run.Count(NotReady));
        Assert.Equal(0, run.ActiveNamed("AdScreen"));

        run.Click("NextButton");
        run.Step();
        run.Click("UnlockMonster_Rewarded");
        run.Step();
        Assert.Equal(1, run.ActiveNamed("AdScreen"));
        run.Run(1.2);
        Assert.True(run.Sdk.CoversScreen);
        run.Click("AdClose");
        run.Step();
        Assert.Equal(0, run.ActiveNamed("AdScreen"));
        Assert.False(run.Sdk.CoversScreen, "the frame-time overlay stays off after the ad");
        Assert.True(run.CanClick("CloseMonsterStore"));
    }

    private static string Ask(AdsRun run)
    {
        // Reads the last line without stepping, so the answer must be logged during the call
        // itself. When the ad is allowed, asking also opens it.
        Manager.Show_Interstitial();
        return run.Lines[^1];
    }

    private static void Return(AdsRun run)
    {
        run.SetBackground(true);
        // Gives the loop a frame in the background before the app comes back.
        run.Step();
        run.SetBackground(false);
        run.Run(0.5);
    }

    private static void RunTo(AdsRun run, double loopSeconds)
    {
        // Takes a time on the run's clock, not a duration, and does nothing if that time has
        // passed. It can overshoot by part of a step, so the tests keep a margin around each
        // limit.
        while (run.World.Time.UnscaledNow < loopSeconds)
        {
            run.Step();
        }
    }
}
