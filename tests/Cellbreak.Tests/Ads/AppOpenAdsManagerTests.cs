/*
 * Follows the app open ad through trips to the background and back, judged by the log lines they
 * produce. A trip is posted as two reports with a step between them, since a report takes effect
 * only when the world steps. The return starts a wait of 0.2 s, after which the ad is shown or
 * reported as not ready. Closing the ad or failing to open it starts the next load at once, while
 * a failed load waits 3 s.
 */
using Cellbreak.Game;

namespace Cellbreak.Tests.Ads;

public class AppOpenAdsManagerTests
{
    private const string Loaded = "INFO App open ad loaded with response : ";
    private const string Background = "INFO App State changed to : Background";
    private const string Foreground = "INFO App State changed to : Foreground";

    [Fact]
    public void Coming_back_before_the_first_ad_has_loaded_writes_the_not_ready_line_after_0_2_s()
    {
        var run = new AdsRun().Launch();
        run.Step();
        int mark = run.Lines.Count;

        run.SetBackground(true);
        run.Step();
        run.SetBackground(false);
        // One of these frames delivers the return; both already count towards the 0.2 s wait. With
        // the 0.15 s below that makes 11 frames, about 0.18 s, and the last run takes it to about
        // 0.28 s.
        run.Step(2);
        Assert.Equal([Background, Foreground], run.LinesSince(mark));

        run.Run(0.15);
        Assert.Equal(2, run.LinesSince(mark).Count);
        // The whole test ends about 0.32 s after launch, before the 0.5 s latency of the first
        // load, which is why no ad can be ready.
        run.Run(0.1);
        Assert.Equal([Background, Foreground, "ERROR App open ad is not ready yet."], run.LinesSince(mark));
    }

    [Fact]
    public void Going_to_the_background_writes_one_line_and_does_nothing_else()
    {
        var run = new AdsRun().Launch();
        // The rewarded ad is the last of the start-up loads to report, so no loading line can fall
        // behind the mark.
        run.RunUntil("INFO Rewarded ad loaded with response : ");
        int mark = run.Lines.Count;

        run.SetBackground(true);
        run.Run(2);

        Assert.Equal([Background], run.LinesSince(mark));
    }

    [Fact]
    public void A_return_to_the_foreground_shows_the_ad_and_its_close_loads_the_next_at_once()
    {
        var run = new AdsRun().Launch();
        run.RunUntil(Loaded);
        run.SetBackground(true);
        run.Step();
        run.SetBackground(false);
        run.Run(0.5);
        // Starts just after the return line, which leaves only what the return itself caused.
        int mark = run.Lines.FindIndex(line => line == Foreground) + 1;

        var shown = run.LinesSince(mark);
        Assert.Equal("INFO Showing app open ad.", shown[0]);
        Assert.Equal("INFO App open ad full screen content opened.", shown[1]);
        Assert.Equal("INFO App open ad recorded an impression.", shown[2]);
        Assert.StartsWith("INFO App open ad paid ", shown[3]);
        // An app open ad can be closed almost at once, unlike an interstitial, whose button is
        // still locked after 2.9 s.
        Assert.True(run.CanClick("AdClose"));

        int beforeClose = run.Lines.Count;
        run.Click("AdClose");
        run.Step();
        // The load follows within the frame of the close, without the 3 s wait used after an
        // interstitial.
        Assert.Equal(["INFO App open ad full screen content closed.", "INFO Loading the app open ad."], run.LinesSince(beforeClose));
        run.Run(0.6);
        Assert.StartsWith(Loaded, run.Lines[^1]);
    }

    [Fact]
    public void Of_two_quick_returns_the_first_shows_the_ad_and_the_second_finds_none()
    {
        var run = new AdsRun().Launch();
        run.RunUntil(Loaded);
        int mark = run.Lines.Count;

        // Two trips take 4 frames, about 0.07 s, so the second return comes while the first one's
        // 0.2 s wait is still running.
        for (int i = 0; i < 2; i++)
        {
            run.SetBackground(true);
            run.Step();
            run.SetBackground(false);
            run.Step();
        }

        // The second wait stands still with the game under the first ad and ends once it is closed.
        run.Run(0.5);
        Assert.DoesNotContain("ERROR App open ad is not ready yet.", run.LinesSince(mark));
        run.Click("AdClose");
        // Long enough for the rest of the second wait, but shorter than the 0.5 s the next ad
        // needs to load, so that wait must end with nothing ready.
        run.Run(0.3);
        var lines = run.LinesSince(mark);
        Assert.Equal(2, lines.FindAll(line => line == Foreground).Count);
        Assert.Single(lines, "INFO Showing app open ad.");
        Assert.Single(lines, "ERROR App open ad is not ready yet.");
        Assert.True(lines.IndexOf("INFO Showing app open ad.") < lines.IndexOf("ERROR App open ad is not ready yet."));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_return_while_another_full_screen_ad_is_up_brings_no_app_open_ad_after_it(bool rewarded)
    {
        var run = new AdsRun().Launch();
        run.RunUntil("INFO Rewarded ad loaded with response : ");
        if (rewarded)
        {
            AdsManager.instance!.Show_Rewarded(() => { });
        }
        else
        {
            AdsManager.instance!.Show_Interstitial();
        }

        run.Step();
        int mark = run.Lines.Count;
        run.SetBackground(true);
        run.Step();
        run.SetBackground(false);
        // Gives the interstitial time to unlock its close button and would also let a 0.2 s wait
        // run out many times over.
        run.Run(6);
        run.Click("AdClose");
        run.Run(1);

        var lines = run.LinesSince(mark);
        Assert.Contains(Foreground, lines);
        Assert.DoesNotContain("INFO Showing app open ad.", lines);
        Assert.Equal(0, run.ActiveNamed("AdScreen"));
        // The return is dropped silently: neither a not-ready line nor a failed opening may be
        // written because of the other ad.
        Assert.Equal(0, run.World.Log.ErrorCount);

        // The next return shows it as usual.
        run.SetBackground(true);
        run.Step();
        run.SetBackground(false);
        run.Run(0.5);
        Assert.Contains("INFO Showing app open ad.", run.LinesSince(mark));
    }

    [Fact]
    public void While_the_time_scale_is_zero_the_short_wait_still_ends_so_the_ad_shows_over_the_paused_game()
    {
        var run = new AdsRun().Launch();
        run.RunUntil(Loaded);
        // Scale zero does not hold the wait, whereas a full-screen ad does, as the test of two
        // quick returns shows.
        run.World.Time.Scale = 0f;

        run.SetBackground(true);
        run.Step();
        run.SetBackground(false);
        run.Step();
        run.Run(0.15);
        Assert.DoesNotContain("INFO Showing app open ad.", run.Lines);
        run.Run(0.1);
        Assert.Contains("INFO Showing app open ad.", run.Lines);
        // Showing the ad must leave the scale alone, or a paused level would start running behind
        // it.
        Assert.Equal(0f, run.World.Time.Scale);
    }

    [Fact]
    public void A_failure_to_open_is_logged_and_followed_by_a_new_load()
    {
        var run = new AdsRun("openfail=1").Launch();
        run.RunUntil(Loaded);
        int mark = run.Lines.Count;

        run.SetBackground(true);
        run.Step();
        run.SetBackground(false);
        // The wait and the failure take a little over 0.2 s, so the new load is still unanswered
        // at 0.5 s and its loading line closes the list.
        run.Run(0.5);

        Assert.Equal(
            [
                Background,
                Foreground,
                "INFO Showing app open ad.",
                "ERROR App open ad failed to open full screen content with error : The test network could not present the ad (simulated failure to open). (ad error 15)",
                "INFO Loading the app open ad.",
            ],
            run.LinesSince(mark));
    }

    [Fact]
    public void After_its_object_is_destroyed_returns_to_the_foreground_do_nothing()
    {
        var run = new AdsRun().Launch();
        run.RunUntil(Loaded);
        run.World.Find("AdsManager")!.Destroy();
        // Lets the destruction finish before the mark is taken.
        run.Step();
        int mark = run.Lines.Count;

        run.SetBackground(true);
        run.Step();
        run.SetBackground(false);
        run.Run(1);

        // Not even the app state lines appear, so the object has stopped listening and does not
        // merely lack an ad.
        Assert.Empty(run.LinesSince(mark));
        Assert.Equal(0, run.ActiveNamed("AdScreen"));
    }

    [Fact]
    public void An_app_open_ad_shows_in_whatever_scene_is_running()
    {
        var run = new AdsRun().Launch();
        run.Run(4);
        Assert.Equal("MainMenu", run.World.Scenes.CurrentName);
        // The component sits on the manager object, which outlives the splash, so it still answers
        // in the main menu.
        Assert.NotNull(run.World.Find("AdsManager")!.Get<appOpen_AdsManager>());

        run.SetBackground(true);
        run.Step();
        run.SetBackground(false);
        run.Run(0.5);

        Assert.Contains("INFO Showing app open ad.", run.Lines);
        Assert.Equal(1, run.ActiveNamed("AdScreen"));
    }

    [Fact]
    public void A_failed_load_is_tried_again_after_3_seconds_and_the_next_return_shows_the_ad()
    {
        var run = new AdsRun("fill=0").Launch();
        run.RunUntil("ERROR app open ad failed to load an ad with error : ");
        // The retry is already waiting at this point; the new settings only make sure that its
        // request is filled.
        run.Sdk.Configure(new Cellbreak.Platform.Ads.AdNetworkSettings { Cap = 0 }, null);

        run.Run(2.9);
        Assert.Equal(1, run.Count("INFO Loading the app open ad."));
        // Brings the total to 3.6 s, just past the 3 s wait and the 0.5 s latency, so the second
        // load has both started and succeeded.
        run.Run(0.7);
        Assert.Equal(2, run.Count("INFO Loading the app open ad."));
        Assert.Equal(1, run.CountStarting(Loaded));

        run.SetBackground(true);
        run.Step();
        run.SetBackground(false);
        run.Run(0.5);
        Assert.Contains("INFO Showing app open ad.", run.Lines);
    }
}
