using System.Globalization;
using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Ads;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// The one way the game shows ads: the bottom banner, the big banner, interstitials and rewarded ads.
/// The first manager to start becomes <see cref="instance"/>, starts the SDK, asks for the bottom banner,
/// loads the first interstitial and rewarded ad 3 s later and keeps its object alive across scene loads.
/// It owns every ad handle it holds. A failed load is tried again after a growing wait, a spent
/// rewarded ad is replaced as soon as it is closed, and a press for a rewarded ad with none ready
/// tells the player so, so no watch-an-ad button is left dead.
/// </summary>
public class AdsManager : Behaviour
{
    /// <summary>Keyword put into interstitial and rewarded requests.</summary>
    public const string SampleKeyword = "prison-break-action";

    public const string NoAdNote = "No ad right now, try again in a moment";

    public bool isTest;

    /// <summary>The live manager; set once and never cleared.</summary>
    public static AdsManager? instance => World.Current?.Singletons.Get<AdsManager>();

    public string Banner_ID = "";
    public string Big_Banner_ID = "";
    public string interstitial_ID = "";
    public string Rewarded_ID = "";

    /// <summary>Where the player is told that no rewarded ad is ready.</summary>
    public ScreenNote Note = null!;

    private Banner bannerView = null!;
    private Banner? Big_bannerView;
    private InterstitialAd? interstitialAd;
    private RewardedAd? rewardedAd;
    private Action? Successfunction;
    private readonly LoadRetry interstitialRetry = new();
    private readonly LoadRetry rewardedRetry = new();
    private TimedRoutine? interstitialRetryWait;
    private TimedRoutine? rewardedRetryWait;
    private bool rewardedLoading;

    /// <summary>Whether a rewarded ad is loaded and can be shown now.</summary>
    public bool RewardedReady => rewardedAd is { CanShow: true };

    /// <summary>Whether <see cref="Show_Interstitial"/> would show one now: loaded, and not held back by the network's pace.</summary>
    public bool InterstitialReady => interstitialAd is { CanShow: true };

    private AdsSdk Ads => World.System<AdsSdk>();

    public void ShowBanner()
    {
        if (bannerView.IsDestroyed)
        {
            RequestBanner();
        }
    }

    public void DestroyBanner() => bannerView.Destroy();

    public void Show_Big_Banner() => Request_Big_Banner();

    public void Destroy_Big_Banner() => Big_bannerView!.Destroy();

    public void Show_Interstitial()
    {
        Successfunction = null;
        if (!InterstitialReady)
        {
            Log.Error("Interstitial ad is not ready yet.");
            return;
        }

        Log.Line("Showing interstitial ad.");
        interstitialAd!.Show();
        StartRoutine(LoadInter());
    }

    public void Show_Rewarded(Action RewardedFunction)
    {
        Successfunction = RewardedFunction;
        if (RewardedReady)
        {
            rewardedAd!.Show(OnRewardEarned);
            return;
        }

        Log.Error("Rewarded ad is not ready yet.");
        Note.Show(NoAdNote);
    }

    public void Call_Load_Interstitial() => StartRoutine(LoadInter());

    public void Call_Load_Rewarded() => StartRoutine(LoadRewarded());

    protected override void OnStarted()
    {
        Time.Scale = 1f;

        if (World.Singletons.Get<AdsManager>() is not null)
        {
            return;
        }

        Log.Line("Chalaaa . . . .");
        World.Singletons.Claim(this);
        if (isTest)
        {
            Banner_ID = AdUnitIds.TestBanner;
            Big_Banner_ID = AdUnitIds.TestBanner;
            interstitial_ID = AdUnitIds.TestInterstitial;
            Rewarded_ID = AdUnitIds.TestRewarded;
        }

        Ads.Initialise(this, static _ => { });
        RequestBanner();
        StartRoutine(LoadInter());
        StartRoutine(LoadRewarded());
        Owner.KeepAlive();
    }

    private static AdRequest KeywordRequest()
    {
        var request = new AdRequest();
        request.Keywords.Add(SampleKeyword);
        return request;
    }

    private void RequestBanner()
    {
        bannerView = Ads.CreateBanner(this, Banner_ID, AdSize.ScreenWidth, BannerPlace.BottomCentre);
        bannerView.Load(new AdRequest());
    }

    private void Request_Big_Banner()
    {
        Big_bannerView = Ads.CreateBanner(this, Big_Banner_ID, AdSize.MediumRectangle, BannerPlace.BottomLeft);
        Big_bannerView.Load(new AdRequest());
    }

    private IEnumerator<Wait> LoadInter()
    {
        yield return Wait.ForSeconds(3f);
        RequestInterstitial();
    }

    private IEnumerator<Wait> LoadRewarded()
    {
        yield return Wait.ForSeconds(3f);
        Request_Rewarded();
    }

    private void RequestInterstitial()
    {
        if (interstitialAd is not null)
        {
            interstitialAd.Destroy();
            interstitialAd = null;
        }

        StopRoutine(interstitialRetryWait);
        Log.Line("Loading the interstitial ad.");
        Ads.LoadInterstitial(this, interstitial_ID, KeywordRequest(), OnInterstitialLoaded);
    }

    private void OnInterstitialLoaded(InterstitialAd? ad, LoadError? error)
    {
        if (ad is null || error is not null)
        {
            Log.Error("interstitial ad failed to load an ad with error : " + error);
            interstitialRetryWait = StartRoutine(interstitialRetry.AfterNextWait(RequestInterstitial));
            return;
        }

        interstitialRetry.Succeeded();
        Log.Line("Interstitial ad loaded with response : " + ad.Response);
        interstitialAd = ad;
        RegisterEventHandlers(ad);
    }

    private void Request_Rewarded()
    {
        if (rewardedAd is not null)
        {
            rewardedAd.Destroy();
            rewardedAd = null;
        }

        StopRoutine(rewardedRetryWait);
        rewardedLoading = true;
        Log.Line("Loading the rewarded ad.");
        Ads.LoadRewarded(this, Rewarded_ID, KeywordRequest(), OnRewardedLoaded);
    }

    private void OnRewardedLoaded(RewardedAd? ad, LoadError? error)
    {
        rewardedLoading = false;
        if (ad is null || error is not null)
        {
            Log.Error("Rewarded ad failed to load an ad with error : " + error);
            rewardedRetryWait = StartRoutine(rewardedRetry.AfterNextWait(Request_Rewarded));
            return;
        }

        rewardedRetry.Succeeded();
        Log.Line("Rewarded ad loaded with response : " + ad.Response);
        rewardedAd = ad;
        RegisterEventHandlers(ad);
    }

    /// <summary>
    /// A rewarded ad that was closed or failed to open can never be shown again: load its replacement
    /// now, unless one is already loaded, on its way, or due from the reload after a reward.
    /// </summary>
    private void ReplaceSpentRewarded()
    {
        if (RewardedReady || rewardedLoading || IsRunning(nameof(LoadRewarded)) || rewardedRetryWait is { IsFinished: false })
        {
            return;
        }

        Request_Rewarded();
    }

    private void OnRewardEarned(Reward reward)
    {
        Successfunction?.Invoke();
        StartRoutine(LoadRewarded());
        Log.Line(string.Format(CultureInfo.InvariantCulture, "Rewarded ad rewarded the user. Type: {0}, amount: {1}.", reward.Type, reward.Amount));
    }

    private void RegisterEventHandlers(InterstitialAd ad)
    {
        ad.Paid += value => Log.Line(string.Format(CultureInfo.InvariantCulture, "Interstitial ad paid {0} {1}.", value.Micros, value.CurrencyCode));
        ad.ImpressionRecorded += () => Log.Line("Interstitial ad recorded an impression.");
        ad.Clicked += () => Log.Line("Interstitial ad was clicked.");
        ad.ContentOpened += () => Log.Line("------Interstitial ad full screen content opened.");
        ad.ContentClosed += () => Log.Line("Interstitial ad full screen content closed.");
        ad.ContentFailedToOpen += error => Log.Error("Interstitial ad failed to open full screen content with error : " + error);
    }

    private void RegisterEventHandlers(RewardedAd ad)
    {
        ad.Paid += value => Log.Line(string.Format(CultureInfo.InvariantCulture, "Rewarded ad paid {0} {1}.", value.Micros, value.CurrencyCode));
        ad.ImpressionRecorded += () => Log.Line("Rewarded ad recorded an impression.");
        ad.Clicked += () => Log.Line("Rewarded ad was clicked.");
        ad.ContentOpened += () => Log.Line("Rewarded ad full screen content opened.");
        ad.ContentClosed += () =>
        {
            Log.Line("Rewarded ad full screen content closed.");
            ReplaceSpentRewarded();
        };
        ad.ContentFailedToOpen += error =>
        {
            Log.Error("Rewarded ad failed to open full screen content with error : " + error);
            Note.Show(NoAdNote);
            ReplaceSpentRewarded();
        };
    }
}
