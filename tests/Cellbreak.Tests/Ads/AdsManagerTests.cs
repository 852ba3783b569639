/*
 * Checks how the banner, interstitial and rewarded ads behave by running the game's scenes in a
 * headless world and reading the log they leave. A test typically launches at the splash, steps
 * frames of 1/60 s up to a line or a time, calls the manager, and then compares log lines, their
 * counts or the number of active ad objects. Waits are often tested from both sides: one run stops
 * just short of the limit and a short second run crosses it. The manager is reached through a
 * static instance that start-up fills, so a world has to be launched and stepped before it is
 * used.
 */
using System.Text.RegularExpressions;
using Cellbreak.Game;
using Cellbreak.Platform.Ads;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Ads;

public class AdsManagerTests
{
    /// <summary>
    /// Only a prefix, because the response text after it varies; it has to be matched with a
    /// starts-with search, never with the whole-line Count.
    /// </summary>
    private const string InterstitialLoaded = "INFO Interstitial ad loaded with response : ";
    private const string RewardedLoaded = "INFO Rewarded ad loaded with response : ";

    /// <summary>
    /// Read afresh on each use, so it follows whichever manager the static field holds; the
    /// null-forgiving mark relies on start-up having run first.
    /// </summary>
    private static AdsManager Manager => AdsManager.instance!;

    [Fact]
    public void Start_up_starts_the_sdk_shows_the_banner_and_loads_both_ads_three_seconds_later()
    {
        var run = new AdsRun().Launch();

        run.Step();
        Assert.Equal(["INFO Chalaaa . . . ."], run.Lines);
        Assert.Equal(run.World.Find("AdsManager")!.Get<AdsManager>(), AdsManager.instance);

        // With the step above this makes 175 frames, about 2.92 s, so the 3 s wait is still
        // running, while the banner's 0.5 s load is long over.
        run.Run(2.9);
        Assert.DoesNotContain("INFO Loading the interstitial ad.", run.Lines);
        Assert.Equal(1, run.ActiveNamed("AdBannerStrip"));

        // Reaches about 3.9 s: the two loads start at 3 s and are answered at about 3.5 s, so both
        // results are in the log.
        run.Run(1);
        Assert.Collection(
            run.Lines,
            line => Assert.Equal("INFO Chalaaa . . . .", line),
            line => Assert.Equal("INFO Loading the app open ad.", line),
            line => Assert.StartsWith("INFO App open ad loaded with response : { response ", line),
            line => Assert.Equal("INFO Loading the interstitial ad.", line),
            line => Assert.Equal("INFO Loading the rewarded ad.", line),
            line => Assert.StartsWith(InterstitialLoaded + "{ response ", line),
            line => Assert.StartsWith(RewardedLoaded + "{ response ", line));
        // Indexes 5 and 6 are the two loaded lines in the order checked above; each must name the
        // unit id it was requested with.
        Assert.Contains(AdUnitIds.TestInterstitial, run.Lines[5], StringComparison.Ordinal);
        Assert.Contains(AdUnitIds.TestRewarded, run.Lines[6], StringComparison.Ordinal);

        // The splash has given way to the main menu; the manager, its banner and the overlay stayed.
        Assert.Equal("MainMenu", run.World.Scenes.CurrentName);
        Assert.NotNull(run.World.Find("AdsManager"));
        Assert.Equal(1, run.ActiveNamed("AdBannerStrip"));
    }

    [Fact]
    public void A_shown_interstitial_reports_its_events_and_is_replaced_three_seconds_of_game_time_later()
    {
        var run = new AdsRun().Launch();
        run.RunUntil(InterstitialLoaded);
        // The interstitial and rewarded loads start together and take equally long, so the
        // rewarded line is already in the log here and cannot slip into the lines counted from
        // this mark.
        int mark = run.Lines.Count;

        Manager.Show_Interstitial();
        // No frame has run yet, so this line is written inside the call itself; the opened,
        // impression and paid lines need the next step.
        Assert.Equal(["INFO Showing interstitial ad."], run.LinesSince(mark));
        run.Step();
        var shown = run.LinesSince(mark);
        Assert.Equal(4, shown.Count);
        Assert.Equal("INFO ------Interstitial ad full screen content opened.", shown[1]);
        Assert.Equal("INFO Interstitial ad recorded an impression.", shown[2]);
        Assert.Matches(new Regex(@"^INFO Interstitial ad paid \d+ EUR\.$"), shown[3]);
        Assert.False(run.CanClick("AdClose"));
        Assert.True(run.Sdk.CoversScreen, "the frame-time overlay would draw over the ad");

        // The close button stays locked for at least this long on an interstitial, and the event
        // lines are not repeated meanwhile.
        run.Run(2.9);
        Assert.Equal(4, run.LinesSince(mark).Count);
        Assert.False(run.CanClick("AdClose"));

        // The game, the manager's routines with it, stands still under the ad: the 3 s run once it is closed.
        run.Run(10);
        Assert.True(run.CanClick("AdClose"));
        Assert.Equal(4, run.LinesSince(mark).Count);
        run.Click("AdClose");
        run.Step();
        Assert.Equal("INFO Interstitial ad full screen content closed.", run.Lines[^1]);
        Assert.Equal(0, run.ActiveNamed("AdScreen"));

        run.Run(2.9);
        // The count of 1 is the start-up load. The wait began at the close, so it has about 0.1 s
        // left here and the 0.2 s run below crosses it.
        Assert.Equal(1, run.Count("INFO Loading the interstitial ad."));
        run.Run(0.2);
        Assert.Equal("INFO Loading the interstitial ad.", run.Lines[^1]);
        run.RunUntil(InterstitialLoaded, limit: 1);
    }

    [Fact]
    public void The_reload_after_a_show_waits_while_the_time_scale_is_zero_but_the_ad_plays_on()
    {
        var run = new AdsRun().Launch();
        run.RunUntil(InterstitialLoaded);

        Manager.Show_Interstitial();
        // Set after the show, so only the ad and the pending reload run under a zero scale. The
        // close button still unlocks within the 6 s, which shows that the ad does not time itself
        // by the scale.
        run.World.Time.Scale = 0f;
        run.Run(6);
        Assert.Equal(1, run.Count("INFO Loading the interstitial ad."));
        run.Click("AdClose");
        run.Step();
        Assert.Equal("INFO Interstitial ad full screen content closed.", run.Lines[^1]);

        run.World.Time.Scale = 1f;
        // The full 3 s are still owed once the scale is back, since none of the time spent at zero
        // counted towards them.
        run.Run(3.1);
        Assert.Equal(2, run.Count("INFO Loading the interstitial ad."));
    }

    [Fact]
    public void Without_a_loaded_interstitial_a_show_writes_the_not_ready_line_and_schedules_nothing_of_its_own()
    {
        var run = new AdsRun("fill=0").Launch();
        run.RunUntil("ERROR interstitial ad failed");

        Manager.Show_Interstitial();
        // Stays under the 3 s after which the failed load is retried on its own; a second loading
        // line in this span could only come from the refused show.
        run.Run(2.9);

        Assert.Equal(1, run.Count("ERROR Interstitial ad is not ready yet."));
        Assert.Equal(1, run.Count("INFO Loading the interstitial ad."));
    }

    /// <summary>
    /// Both kinds of failure must take the same retry path; only the error text differs.
    /// </summary>
    [Theory]
    [InlineData("fill=0", "No fill: the test network had no ad for this request. (load error 4)")]
    [InlineData("loadfail=1", "Network error: the test network did not answer in time. (load error 3)")]
    public void Failed_loads_write_the_error_lines_and_are_tried_again_after_3_then_6_then_12_seconds(string network, string error)
    {
        var run = new AdsRun(network).Launch();

        // Attempts fall at about 3, 6.5, 13 and 25.5 s, and the next would come at about 50 s, so
        // 30 s hold exactly four.
        var interstitial = AttemptTimes(run, "INFO Loading the interstitial ad.", 30);

        Assert.Equal(4, run.Count("ERROR interstitial ad failed to load an ad with error : " + error));
        Assert.Equal(4, run.Count("ERROR Rewarded ad failed to load an ad with error : " + error));
        Assert.Equal(4, run.Count("INFO Loading the rewarded ad."));
        // The app open ad starts loading earlier than the other two, so its count is only given a
        // lower bound.
        Assert.True(run.Count("ERROR app open ad failed to load an ad with error : " + error) >= 4);
        Assert.Equal(4, interstitial.Count);

        // Each wait runs from the failure, which comes one latency (0.5 s) after the attempt.
        Assert.Equal([3.5, 6.5, 12.5], Gaps(interstitial), new ToleranceComparer(0.05));
        // The banner request meets the same failing network, so no strip may ever have been put
        // up.
        Assert.Equal(0, run.ActiveNamed("AdBannerStrip"));
    }

    [Fact]
    public void The_wait_doubles_from_3_seconds_up_to_a_minute_and_starts_over_after_a_load_that_succeeds()
    {
        var retry = new LoadRetry();
        // The array is filled at once and in order, one NextWait call per element, so it records
        // eight failures in a row: 3 doubles to 48, and the next value, 96, is cut to 60.
        float[] waits = [.. Enumerable.Range(0, 8).Select(_ => retry.NextWait())];
        Assert.Equal([3f, 6f, 12f, 24f, 48f, 60f, 60f, 60f], waits);

        // Without this reset the next wait would still be 60 s.
        retry.Succeeded();
        Assert.Equal(3f, retry.NextWait());
    }

    [Fact]
    public void After_no_fill_a_rewarded_ad_comes_with_the_retry_and_pays()
    {
        var run = new AdsRun("fill=0,watch=1").Launch();
        run.RunUntil("ERROR Rewarded ad failed");
        // The retry is already scheduled by the failure; swapping the settings now lets that
        // second request be filled. Cap has to be set here because the helper adds its cap=0 only
        // to the settings string it is built with.
        run.Sdk.Configure(new AdNetworkSettings { Watch = 1, Cap = 0 }, null);

        // Retry wait plus latency is 3 + 0.5 = 3.5 s, so the limit leaves 0.1 s to spare. No
        // rewarded load has succeeded before, so the line found is the retry's own.
        run.RunUntil(RewardedLoaded, limit: 3.6);
        int paid = 0;
        Manager.Show_Rewarded(() => paid++);
        run.Run(1.2);

        Assert.Equal(1, paid);
    }

    [Fact]
    public void The_retry_waits_on_the_loop_clock_so_a_paused_level_does_not_hold_it_back()
    {
        var run = new AdsRun("fill=0").Launch();
        run.RunUntil("ERROR Rewarded ad failed");
        // The opposite of the reload after a shown interstitial, which stands still at scale zero:
        // a retry after a failed load must go on while the level is paused.
        run.World.Time.Scale = 0f;

        run.Run(3.1);

        Assert.Equal(2, run.Count("INFO Loading the rewarded ad."));
    }

    [Theory]
    [InlineData("not-a-unit", "Invalid request: 'not-a-unit' is not an ad unit id (kite-units-, 16 digits, '/', 10 digits). (load error 1)")]
    [InlineData(AdUnitIds.TestBanner, "Invalid request: test unit kite-units-7357000000000000/7357000001 serves banner ads, not interstitial ads. (load error 2)")]
    public void A_unit_id_the_network_cannot_serve_fails_the_load(string unitId, string error)
    {
        var run = new AdsRun().Launch();
        // One step brings the manager to life but leaves nearly 3 s before it requests the
        // interstitial, so the id changed below is the one that load uses.
        run.Step();
        var manager = Manager;
        run.World.Find("AdsManager")!.Get<AdsManager>()!.interstitial_ID = unitId;

        run.Run(4);

        Assert.Same(manager, AdsManager.instance);
        Assert.Contains("ERROR interstitial ad failed to load an ad with error : " + error, run.Lines);
    }

    [Fact]
    public void A_failure_to_open_is_an_error_line_and_the_ad_stays_held_until_its_reload()
    {
        var run = new AdsRun("openfail=1").Launch();
        run.RunUntil(InterstitialLoaded);
        int mark = run.Lines.Count;

        // The first call uses up the loaded ad even though it then fails to open, so the second
        // call finds nothing ready.
        Manager.Show_Interstitial();
        run.Step();
        Manager.Show_Interstitial();

        Assert.Equal(
            [
                "INFO Showing interstitial ad.",
                "ERROR Interstitial ad failed to open full screen content with error : The test network could not present the ad (simulated failure to open). (ad error 15)",
                "ERROR Interstitial ad is not ready yet.",
            ],
            run.LinesSince(mark));
        Assert.Equal(0, run.ActiveNamed("AdScreen"));

        // The failed opening does not cancel the reload: it still comes 3 s after the show, and no
        // ad is on screen to hold game time.
        run.Run(3.1);
        Assert.Equal("INFO Loading the interstitial ad.", run.Lines[^1]);
    }

    [Fact]
    public void A_full_screen_ad_asked_for_in_the_background_fails_to_open()
    {
        var run = new AdsRun().Launch();
        run.RunUntil(InterstitialLoaded);
        // The change is only posted here and takes effect in a step, so the step must come before
        // the show or the game would still count as in the foreground.
        run.SetBackground(true);
        run.Step();

        Manager.Show_Interstitial();
        run.Step();

        Assert.Equal("ERROR Interstitial ad failed to open full screen content with error : The game is in the background; full-screen ads open only in the foreground. (ad error 14)", run.Lines[^1]);
        Assert.Equal(0, run.ActiveNamed("AdScreen"));
    }

    [Fact]
    public void A_rewarded_ad_pays_once_when_watched_to_the_end_and_is_replaced_three_seconds_after_the_reward()
    {
        var run = new AdsRun("watch=5").Launch();
        run.RunUntil(RewardedLoaded);
        int paid = 0;
        int mark = run.Lines.Count;

        // The callback writes a line of its own so that its place relative to the manager's reward
        // line can be checked in the log.
        Manager.Show_Rewarded(() =>
        {
            paid++;
            run.World.Log.Line("completion callback");
        });
        // Frame 294 of the 300 that make up the 5 s watch; the 0.2 s run further down ends at
        // frame 306, past the reward.
        run.Run(4.9);
        Assert.Equal(0, paid);
        // A rewarded show writes no "Showing" line, so the opened line is the first one after the
        // mark.
        Assert.Equal("INFO Rewarded ad full screen content opened.", run.Lines[mark]);
        Assert.Equal("INFO Rewarded ad recorded an impression.", run.Lines[mark + 1]);
        Assert.Matches(new Regex(@"^INFO Rewarded ad paid \d+ EUR\.$"), run.Lines[mark + 2]);

        run.Run(0.2);
        Assert.Equal(1, paid);
        // The order matters: the caller's callback runs before the reward line is written.
        Assert.Equal(["INFO completion callback", "INFO Rewarded ad rewarded the user. Type: Coins, amount: 10."], run.LinesSince(mark + 3));

        // The network's own reward is no figure the game pays: the creative names no amount.
        Assert.Equal("Reward earned! You can close this ad now.", run.World.Find("AdStatus")!.Get<UiText>()!.Text);

        // Staying on the finished ad pays nothing more; the reload comes 3 s of game time after the
        // reward, and game time stands still until the ad is closed.
        run.Run(5);
        Assert.Equal(1, run.Count("INFO Loading the rewarded ad."));
        run.Click("AdClose");
        // The two runs after the close add up to 3.1 s, so the reload falls within the second one.
        run.Run(2.8);
        Assert.Equal(1, run.Count("INFO Loading the rewarded ad."));
        run.Run(0.3);
        Assert.Equal(2, run.Count("INFO Loading the rewarded ad."));
        // Leaves time for a late second payout or close report to appear; the counts below must
        // not move.
        run.Run(5);
        Assert.Equal(1, paid);
        Assert.Equal(1, run.Count("INFO Rewarded ad rewarded the user. Type: Coins, amount: 10."));
        Assert.Equal(1, run.Count("INFO Rewarded ad full screen content closed."));
    }

    [Fact]
    public void A_rewarded_ad_closed_early_pays_nothing_and_is_replaced_at_once_by_one_that_pays()
    {
        var run = new AdsRun("watch=5").Launch();
        run.RunUntil(RewardedLoaded);
        int paid = 0;

        Manager.Show_Rewarded(() => paid++);
        // Stops at 2 of the 5 s; a rewarded ad can be closed before its end, at the price of the
        // reward.
        run.Run(2);
        run.Click("AdClose");
        // Two frames are enough for the close report and the new load, so there is no 3 s wait
        // here, unlike after an earned reward.
        run.Step(2);
        Assert.Equal(0, paid);
        Assert.Equal("INFO Loading the rewarded ad.", run.Lines[^1]);
        Assert.Equal(2, run.Count("INFO Loading the rewarded ad."));

        // Covers the 0.5 s latency of the replacement, so the second show finds it loaded.
        run.Run(0.6);
        Manager.Show_Rewarded(() => paid++);
        run.Run(5.2);

        Assert.Equal(1, paid);
        Assert.Equal(2, run.Count("INFO Rewarded ad full screen content opened."));
    }

    [Fact]
    public void Closing_a_rewarded_ad_after_its_reward_loads_only_the_one_replacement_the_reward_asked_for()
    {
        var run = new AdsRun("watch=1").Launch();
        run.RunUntil(RewardedLoaded);

        Manager.Show_Rewarded(() => { });
        run.Run(1.2);
        run.Click("AdClose");
        // The replacement needs 3 s of waiting and 0.5 s of loading; the remaining 4.5 s would
        // expose a second load triggered by the close.
        run.Run(8);

        Assert.Equal(2, run.Count("INFO Loading the rewarded ad."));
        Assert.Equal(2, run.CountStarting(RewardedLoaded));
    }

    [Fact]
    public void An_interstitial_asked_for_before_the_reward_clears_the_callback_but_not_the_reward_line_or_the_reload()
    {
        var run = new AdsRun("watch=2").Launch();
        run.RunUntil(RewardedLoaded);
        int paid = 0;

        Manager.Show_Rewarded(() => paid++);
        run.Step();
        // This request cannot open over the rewarded ad, yet it still clears the waiting callback,
        // so the player watches to the end and the caller is not called.
        Manager.Show_Interstitial();
        run.Run(2.5);

        Assert.Equal(0, paid);
        Assert.Contains("ERROR Interstitial ad failed to open full screen content with error : Another full-screen ad is already on screen. (ad error 13)", run.Lines);
        Assert.Equal(1, run.Count("INFO Rewarded ad rewarded the user. Type: Coins, amount: 10."));
        run.Click("AdClose");
        run.Run(3);
        // The start-up load and the one reload that follows the reward; the interstitial request
        // in between does not suppress it.
        Assert.Equal(2, run.Count("INFO Loading the rewarded ad."));
    }

    [Fact]
    public void A_rewarded_show_with_nothing_loaded_tells_the_player_writes_the_not_ready_line_and_calls_nothing()
    {
        var run = new AdsRun("fill=0").Launch();
        run.RunUntil("ERROR Rewarded ad failed");
        int mark = run.Lines.Count;
        int paid = 0;

        Manager.Show_Rewarded(() => paid++);

        // Checked before any frame has run: both the error line and the on-screen note come from
        // within the call.
        Assert.Equal(["ERROR Rewarded ad is not ready yet."], run.LinesSince(mark));
        Assert.Equal(1, run.ActiveNamed("ScreenNote"));
        Assert.Equal(AdsManager.NoAdNote, run.World.Find("ScreenNoteText")!.Get<UiText>()!.Text);

        // The note stays up for about 3 s: still there at 2.9 s and gone at 3.1 s.
        run.Run(2.9);
        Assert.Equal(1, run.ActiveNamed("ScreenNote"));
        run.Run(0.2);
        Assert.Equal(0, run.ActiveNamed("ScreenNote"));
        Assert.Equal(0, paid);
    }

    [Fact]
    public void A_rewarded_ad_that_fails_to_open_tells_the_player_and_is_replaced_by_one_that_plays()
    {
        var run = new AdsRun("openfail=1,watch=1").Launch();
        run.RunUntil(RewardedLoaded);
        int mark = run.Lines.Count;
        int paid = 0;

        Manager.Show_Rewarded(() => paid++);
        // A failed rewarded opening asks for its replacement at once, whereas a failed
        // interstitial leaves it to the 3 s reload.
        run.Step(2);
        Assert.Equal(
            [
                "ERROR Rewarded ad failed to open full screen content with error : The test network could not present the ad (simulated failure to open). (ad error 15)",
                "INFO Loading the rewarded ad.",
            ],
            run.LinesSince(mark));
        Assert.Equal(1, run.ActiveNamed("ScreenNote"));

        // Turns the simulated failure off while the replacement is still loading, so the next show
        // can play.
        run.Sdk.Configure(new AdNetworkSettings { Watch = 1, Cap = 0 }, null);
        run.Run(0.6);
        Manager.Show_Rewarded(() => paid++);
        run.Run(1.2);
        // Both shows raise the same counter, so 1 also means that the failed show paid nothing.
        Assert.Equal(1, paid);
    }

    [Fact]
    public void A_second_manager_only_sets_the_time_scale_and_goes_with_its_scene()
    {
        var run = new AdsRun().Launch();
        run.Run(4);
        var first = Manager;
        run.World.Time.Scale = 0.5f;
        int mark = run.Lines.Count;

        // Scene 0 is the splash, which builds its own manager next to the one that outlived the
        // first scene change.
        run.World.Scenes.Load(0);
        run.Step(2);
        Assert.Equal(2, run.ActiveNamed("AdsManager"));
        // The newcomer puts the scale back from 0.5 to 1 but must not take over the static
        // instance.
        Assert.Equal(1f, run.World.Time.Scale);
        Assert.Same(first, AdsManager.instance);

        run.Run(4);
        Assert.Equal("MainMenu", run.World.Scenes.CurrentName);
        Assert.Equal(1, run.ActiveNamed("AdsManager"));
        // No second greeting and no second banner strip: the newcomer skips the start-up work and
        // is gone once the main menu replaces its scene.
        Assert.DoesNotContain("INFO Chalaaa . . . .", run.LinesSince(mark));
        Assert.Equal(1, run.ActiveNamed("AdBannerStrip"));

        Manager.Show_Interstitial();
        Assert.Equal("INFO Showing interstitial ad.", run.Lines[^1]);
    }

    [Fact]
    public void Show_banner_while_the_banner_lives_makes_no_second_one_and_after_destroy_makes_a_new_one()
    {
        var run = new AdsRun().Launch();
        // Just under the 0.5 s load latency, so the strip must not be up yet; 0.2 s later it is.
        run.Run(0.4);
        Assert.Equal(0, run.ActiveNamed("AdBannerStrip"));
        run.Run(0.2);
        Assert.Equal(1, run.ActiveNamed("AdBannerStrip"));

        Manager.ShowBanner();
        run.Run(1);
        Assert.Equal(1, run.ActiveNamed("AdBannerStrip"));

        Manager.DestroyBanner();
        // Checked without a step in between, so the strip has to go within the call itself.
        Assert.Equal(0, run.ActiveNamed("AdBannerStrip"));
        Manager.ShowBanner();
        run.Run(1);
        Assert.Equal(1, run.ActiveNamed("AdBannerStrip"));
    }

    [Fact]
    public void A_banner_destroyed_before_its_ad_arrives_never_appears()
    {
        var run = new AdsRun().Launch();
        run.Step();

        // The request is still in flight, as its answer takes 0.5 s; the 2 s run lets that answer
        // arrive and be ignored.
        Manager.DestroyBanner();
        run.Run(2);

        Assert.Equal(0, run.ActiveNamed("AdBannerStrip"));
    }

    [Fact]
    public void A_second_big_banner_request_leaves_the_first_on_screen_when_destroyed()
    {
        var run = new AdsRun().Launch();
        run.Step();

        Manager.Show_Big_Banner();
        Manager.Show_Big_Banner();
        run.Run(1);
        // Unlike ShowBanner, a repeated call here adds another rectangle, while one destroy call
        // takes away just one.
        Assert.Equal(2, run.ActiveNamed("AdMediumRectangle"));

        Manager.Destroy_Big_Banner();
        Assert.Equal(1, run.ActiveNamed("AdMediumRectangle"));
    }

    [Fact]
    public void Reports_for_an_ad_manager_whose_scene_was_replaced_are_dropped()
    {
        // A small table with only an app open manager in its first scene keeps other ads out of
        // the log, so the whole log can be compared at the end.
        var scenes = new SceneTable();
        scenes.Add("Lobby", 0, world =>
        {
            var appOpen = world.Create("AppOpen").Add<appOpen_AdsManager>();
            appOpen.isTest = true;
        });
        scenes.Add("Elsewhere", 1, _ => { });
        var run = new AdsRun("latency=1", scenes: scenes).Launch();
        run.RunUntil("INFO Loading the app open ad.");

        run.World.Scenes.Load(1);
        // Outlasts the 1 s latency, so the load is answered after its manager has gone; the
        // background change then tests the app state listener in the same way.
        run.Run(3);
        run.SetBackground(true);
        run.Run(1);

        Assert.Equal(["INFO Loading the app open ad."], run.Lines);
    }

    /// <summary>Runs <paramref name="seconds"/> and gives the loop time of each line equal to <paramref name="line"/>.</summary>
    private static List<double> AttemptTimes(AdsRun run, string line, double seconds)
    {
        var times = new List<double>();
        int seen = 0;
        for (int frame = 0; frame < seconds * 60; frame++)
        {
            run.Step();
            // Count covers the whole log, so only lines beyond those already seen are new; they
            // get the time of the frame just stepped, which makes the times exact to one frame.
            for (int count = run.Count(line); seen < count; seen++)
            {
                times.Add(run.World.Time.UnscaledNow);
            }
        }

        return times;
    }

    /// <summary>
    /// Pairs each time with its successor: 3, 6.5, 13 and 25.5 give 3.5, 6.5 and 12.5. Fewer than
    /// two times give an empty array.
    /// </summary>
    private static double[] Gaps(List<double> times) => [.. times.Zip(times.Skip(1), static (a, b) => b - a)];

    private sealed class ToleranceComparer(double tolerance) : IEqualityComparer<double>
    {
        public bool Equals(double x, double y) => Math.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must therefore share a hash code, which
        /// only a constant ensures.
        /// </summary>
        public int GetHashCode(double obj) => 0;
    }
}
