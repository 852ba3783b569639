/*
 * Shows one full-screen ad at a time in a tree of UI objects that is built hidden and reused.
 * Present sets the texts, resets the countdown state and makes the tree visible; the caller then
 * passes the total seconds played to Play, and Hide takes the tree off screen. Present has to come
 * before Play, because the limits and flags that Play reads are set there. The view only displays
 * progress: clicks go out through the two callbacks given to the constructor, and reaching the
 * reward time calls nothing.
 */
using System.Globalization;
using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Ads;

/// <summary>
/// The full-screen creative, built once and filled in for each ad: the network's top bar with the test
/// badge, a card with the picture and the call to action, a countdown ring before the close button of an
/// interstitial, and the progress bar and reward line of a rewarded ad. Keys close a rewarded ad only
/// once it has paid. Texts change only when their value does.
/// </summary>
internal sealed class FullScreenView
{
    private const float CloseWidth = 150f;
    private const float ContinueWidth = 250f;

    private readonly SceneObject root;
    private readonly SceneObject timer;
    private readonly UiImage timerRing;
    private readonly UiText timerDigits;
    private readonly UiButton close;
    private readonly UiText closeCaption;
    private readonly SceneObject progress;
    private readonly UiImage progressFill;
    private readonly UiText formatLabel;
    private readonly UiText headline;
    private readonly UiText body;
    private readonly UiText callToAction;
    private readonly UiText status;
    private readonly UiText hint;
    private readonly UiText footer;

    /// <summary>
    /// Seconds of play before the close button appears; zero or less shows it from the start.
    /// </summary>
    private double closeAfter;
    /// <summary>
    /// Seconds of play until the reward is earned; zero or less means the ad has no reward, which
    /// hides the progress bar and the hint.
    /// </summary>
    private double rewardAfter;
    private bool closeShown;
    private bool rewardShown;
    /// <summary>
    /// The whole second last written to the texts, so they change once a second and not at every
    /// call. Both countdowns use this one field.
    /// </summary>
    private int shownSecondsLeft;

    public FullScreenView(SceneObject parent, Action close, Action click)
    {
        root = Ui.FullNode(parent, "AdScreen");
        root.Add<UiLayer>();
        root.SetActive(false);
        Ui.FullPanel(root, "AdBackdrop", AdBrand.Ink);
        Ui.Image(root, "GlowHigh", Ui.TopLeft, new Vector2(-180f, -220f), new Vector2(620f), AdBrand.InkLight, ImageShape.Circle).CatchesMouse = false;
        Ui.Image(root, "GlowLow", Ui.BottomRight, new Vector2(160f, 200f), new Vector2(560f), AdBrand.Sky.WithAlpha(36), ImageShape.Circle).CatchesMouse = false;

        var bar = CreativeParts.Strip(root, "AdTopBar", 0f, 76f);
        bar.Add<UiPanel>().Color = AdBrand.InkLight.WithAlpha(235);
        CreativeParts.BrandMark(bar, Ui.Left, new Vector2(28f, 0f), 40f, AdBrand.Paper);
        CreativeParts.TestBadge(bar, Ui.Left, new Vector2(226f, 0f));
        formatLabel = CreativeParts.Text(bar, "AdFormat", "", Ui.Left, new Vector2(346f, 0f), new Vector2(300f, 40f), 22f, AdBrand.SkyPale);

        // The timer and the close button share the right end of the bar, so only one of them is
        // active at a time: closeShown decides which.
        timer = Ui.Node(bar, "AdTimer", Ui.Right, new Vector2(-30f, 0f), new Vector2(54f));
        Ui.Image(timer, "AdTimerTrack", Ui.Middle, Vector2.Zero, new Vector2(54f), AdBrand.Slate, ImageShape.Ring);
        timerRing = Ui.Image(timer, "AdTimerRing", Ui.Middle, Vector2.Zero, new Vector2(54f), AdBrand.Sky, ImageShape.Ring);
        timerRing.Fill = FillMethod.Radial;
        timerDigits = CreativeParts.Text(timer, "AdTimerDigits", "", Ui.Middle, Vector2.Zero, new Vector2(54f), 24f, AdBrand.Paper, TextAlign.Center);
        timerDigits.Bold = true;

        this.close = Ui.Button(bar, "AdClose", "Close", Ui.Right, new Vector2(-24f, 0f), new Vector2(CloseWidth, 50f), AdBrand.Paper, AdBrand.Ink, close, 24f);
        // Ui.Button makes the caption itself, so it is looked up here for Present to change. The
        // root is already inactive, hence the search has to include inactive objects.
        closeCaption = this.close.Owner.GetInChildren<UiText>(includeInactive: true)!;
        closeCaption.Shadow = false;

        progress = CreativeParts.Strip(root, "AdProgress", 76f, 8f);
        progress.Add<UiPanel>().Color = AdBrand.InkLight;
        progressFill = Ui.Image(progress, "AdProgressFill", Ui.Left, Vector2.Zero, Vector2.Zero, AdBrand.Coral);
        var fillRect = progressFill.Rect;
        // Anchored to all four edges with zero extra size, the fill covers the whole bar; progress
        // is shown by FillAmount and not by resizing the rect.
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = Vector2.One;
        progressFill.Fill = FillMethod.Horizontal;

        var card = Ui.Panel(root, "AdCard", Ui.Middle, new Vector2(0f, 4f), new Vector2(920f, 400f), AdBrand.Paper, 0.08f);
        CreativeParts.Picture(card.Owner, Ui.Left, new Vector2(30f, 0f), new Vector2(340f, 340f));
        CreativeParts.TestBadge(card.Owner, Ui.TopRight, new Vector2(-24f, 24f), "TEST AD", 26f);
        headline = CreativeParts.Text(card.Owner, "AdHeadline", "", Ui.TopLeft, new Vector2(400f, 70f), new Vector2(490f, 60f), 38f, AdBrand.Ink);
        headline.Bold = true;
        body = CreativeParts.Text(card.Owner, "AdBody", "", Ui.TopLeft, new Vector2(400f, 145f), new Vector2(490f, 110f), 22f, AdBrand.Slate);
        body.Vertical = TextAlign.Start;
        var action = Ui.Button(card.Owner, "AdCallToAction", "", Ui.BottomLeft, new Vector2(400f, -40f), new Vector2(250f, 62f), AdBrand.Coral, AdBrand.Paper, click, 26f);

        // Keys and the pad close the ad; only a deliberate click opens the advertiser's page.
        action.Focusable = false;
        callToAction = Ui.Label(action.Owner, "", 26f, AdBrand.Paper);
        callToAction.Bold = true;

        status = CreativeParts.Text(root, "AdStatus", "", Ui.Bottom, new Vector2(0f, -92f), new Vector2(900f, 40f), 28f, AdBrand.Paper, TextAlign.Center);
        status.Bold = true;
        hint = CreativeParts.Text(root, "AdHint", "Close now and the reward is lost.", Ui.Bottom, new Vector2(0f, -60f), new Vector2(900f, 30f), 20f, AdBrand.SkyPale, TextAlign.Center);
        footer = CreativeParts.Text(root, "AdFooter", "", Ui.Bottom, new Vector2(0f, -16f), new Vector2(1200f, 28f), 16f, AdBrand.Slate, TextAlign.Center);
    }

    /// <summary>Fills the creative in for <paramref name="fetched"/> and puts it on screen.</summary>
    public void Present(FetchedAd fetched, double closeAfterSeconds, double rewardAfterSeconds)
    {
        closeAfter = closeAfterSeconds;
        rewardAfter = rewardAfterSeconds;
        // With no wait the button is there at once and Play skips the close countdown, which also
        // keeps closeAfter from being a zero divisor.
        closeShown = closeAfter <= 0;
        rewardShown = false;
        // A running countdown shows at least 1, so -1 matches no real value and forces the first
        // text to be written, even when the last ad stopped on the same second.
        shownSecondsLeft = -1;

        bool appOpen = fetched.Format == AdFormat.AppOpen;
        formatLabel.Text = FormatName(fetched.Format);
        headline.Text = appOpen ? "Welcome back!" : fetched.Creative.Headline;
        body.Text = fetched.Creative.Body;
        callToAction.Text = fetched.Creative.CallToAction;
        footer.Text = $"{AdBrand.NetworkName} test creative {fetched.Creative.Name} | unit {fetched.Response.AdUnitId} | nothing is paid, nothing is tracked";
        closeCaption.Text = appOpen ? "Continue to app" : "Close";
        close.Owner.Get<UiRect>()!.Size = new Vector2(appOpen ? ContinueWidth : CloseWidth, 50f);
        close.Owner.SetActive(closeShown);
        // An ad without a reward answers to keys from the start; a rewarded one waits until
        // ShowRewardCountdown turns them on.
        TakeKeysOnClose(rewardAfter <= 0);
        timer.SetActive(!closeShown);
        progress.SetActive(rewardAfter > 0);
        // An earlier rewarded ad that ran to its end left the bar mint.
        progressFill.Color = AdBrand.Coral;
        hint.Owner.SetActive(rewardAfter > 0);
        status.Text = appOpen ? "Your game is a click away." : "";
        // Runs after the status text is set, since a running countdown replaces that text, and
        // before the root becomes active, so digits and progress left from the last ad are not
        // shown.
        Play(0);
        root.SetActive(true);
    }

    /// <summary>Brings the countdowns to <paramref name="elapsed"/> seconds of play.</summary>
    public void Play(double elapsed)
    {
        // Elapsed is the total since the ad began, not a step. Each countdown runs until its flag
        // is set and is then skipped until the next Present, so its closing message is written
        // once.
        if (!closeShown)
        {
            ShowCloseCountdown(elapsed);
        }

        if (rewardAfter > 0 && !rewardShown)
        {
            ShowRewardCountdown(elapsed);
        }
    }

    /// <summary>
    /// Texts, flags and limits stay as they are; the next Present sets them again.
    /// </summary>
    public void Hide() => root.SetActive(false);

    // Until a rewarded ad has paid, only a deliberate click closes it: a key pressed again after the
    // one that started the ad would throw the reward away.
    private void TakeKeysOnClose(bool takes)
    {
        close.Focusable = takes;
        close.IsBack = takes;
    }

    private static string FormatName(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "Interstitial",
        AdFormat.Rewarded => "Rewarded video",
        AdFormat.AppOpen => "App open",
        _ => "Banner",
    };

    private void ShowCloseCountdown(double elapsed)
    {
        double left = closeAfter - elapsed;
        if (left <= 0)
        {
            closeShown = true;
            timer.SetActive(false);
            close.Owner.SetActive(true);
            status.Text = "You can close this ad now.";
            return;
        }

        // The ring fills up while the digits count down: with closeAfter 5 and elapsed 1.2, the
        // ring is at 0.24 and 3.8 seconds are left, shown as 4.
        timerRing.FillAmount = (float)(elapsed / closeAfter);
        // Rounding up keeps the last fraction of a second at 1, so the display never reads 0 while
        // the button is still hidden.
        int seconds = (int)Math.Ceiling(left);
        if (seconds != shownSecondsLeft)
        {
            shownSecondsLeft = seconds;
            timerDigits.Text = seconds.ToString(CultureInfo.InvariantCulture);
            status.Text = $"Close in {seconds.ToString(CultureInfo.InvariantCulture)}";
        }
    }

    private void ShowRewardCountdown(double elapsed)
    {
        // Set before the check below so that the bar ends full. A call can land past the end, say
        // at 15.02 of 15 seconds, and the minimum holds the fraction at 1.
        progressFill.FillAmount = (float)Math.Min(1, elapsed / rewardAfter);
        double left = rewardAfter - elapsed;
        if (left <= 0)
        {
            rewardShown = true;
            // The reward can no longer be lost by closing, so keys may close the ad from here on
            // and the warning goes away.
            TakeKeysOnClose(true);
            progressFill.Color = AdBrand.Mint;
            hint.Owner.SetActive(false);
            // The network cannot know what the game pays for the reward, so the creative names no amount.
            status.Text = "Reward earned! You can close this ad now.";
            return;
        }

        // Rounded up like the close countdown: 14.3 seconds left reads as 15, and the text is
        // rebuilt only when that number changes.
        int seconds = (int)Math.Ceiling(left);
        if (seconds != shownSecondsLeft)
        {
            shownSecondsLeft = seconds;
            status.Text = $"Reward in {seconds.ToString(CultureInfo.InvariantCulture)} s";
        }
    }
}
