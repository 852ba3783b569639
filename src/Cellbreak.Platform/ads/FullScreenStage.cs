namespace Cellbreak.Platform.Ads;

/// <summary>
/// Shows one full-screen ad at a time and plays it on the loop's clock (so a paused game does not
/// stop it): the close button of an interstitial appears after a short countdown, a rewarded ad pays
/// once its countdown has run out, and closing reports the close. From show to close the game stands
/// still underneath.
/// </summary>
internal sealed class FullScreenStage
{
    /// <summary>Longest wait before an interstitial can be closed.</summary>
    public const double InterstitialCloseDelay = 3;

    private readonly AdsSdk sdk;
    private FullScreenView? view;
    private FullScreenAd? showing;
    private Action<Reward>? earned;
    private double elapsed;
    private long shownAtFrame;
    private bool paid;
    private bool clicked;

    public FullScreenStage(AdsSdk sdk) => this.sdk = sdk;

    public bool IsShowing => showing is not null;

    /// <summary>Builds the creative ahead of its first show, while an ad loads, so opening one only fills it in.</summary>
    public void Prepare() => view ??= new FullScreenView(sdk.Overlay.FullScreen, Close, Click);

    public void Show(FullScreenAd ad, Action<Reward>? rewardEarned)
    {
        // A held-back ad is refused before it is claimed, so it stays loaded for when the cap lets it through.
        if (sdk.HoldsBack(ad.Format))
        {
            ad.ReportFailedToOpen(new AdError(AdError.FrequencyCapped, "The network's frequency cap holds this ad back for now; try again later."));
            return;
        }

        var refusal = ad.ClaimShow() ?? Obstacle();
        if (refusal is not null)
        {
            ad.ReportFailedToOpen(refusal);
            return;
        }

        showing = ad;
        earned = rewardEarned;
        sdk.World.Standstill.Hold(this);
        elapsed = 0;
        shownAtFrame = sdk.World.Time.Frame;
        paid = false;
        clicked = false;
        var settings = sdk.Settings;
        double closeAfter = ad.Format == AdFormat.Interstitial ? Math.Min(InterstitialCloseDelay, settings.Watch) : 0;
        double rewardAfter = ad.Format == AdFormat.Rewarded ? settings.Watch : 0;
        Prepare();
        view!.Present(ad.Fetched, closeAfter, rewardAfter);
        ad.ReportOpened();
        ad.ReportImpression();
        ad.ReportPaid();
    }

    public void Tick(double seconds)
    {
        // The frame that opened the ad does not count towards it.
        if (sdk.World.Time.Frame == shownAtFrame)
        {
            return;
        }

        elapsed += seconds;
        view!.Play(elapsed);
        if (showing is RewardedAd rewarded && !paid && elapsed >= sdk.Settings.Watch)
        {
            paid = true;
            var reward = rewarded.Reward;
            var callback = earned!;
            rewarded.Post(() => callback(reward));
        }
    }

    private AdError? Obstacle()
    {
        if (showing is not null)
        {
            return new AdError(AdError.AnotherAdOnScreen, "Another full-screen ad is already on screen.");
        }

        if (sdk.World.App.InBackground)
        {
            return new AdError(AdError.InBackground, "The game is in the background; full-screen ads open only in the foreground.");
        }

        return sdk.Network.OpenFails()
            ? new AdError(AdError.PresentationFailed, "The test network could not present the ad (simulated failure to open).")
            : null;
    }

    private void Close()
    {
        if (showing is null)
        {
            return;
        }

        var closed = showing;
        showing = null;
        earned = null;
        view!.Hide();
        sdk.Pacing.Closed(sdk.World.Time.UnscaledNow);
        sdk.World.Standstill.Release(this);
        closed.ReportClosed();
    }

    private void Click()
    {
        if (showing is null || clicked)
        {
            return;
        }

        clicked = true;
        showing.ReportClicked();
    }
}
