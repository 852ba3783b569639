using System.Globalization;
using Cellbreak.Platform.Ads;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// Shows an app-open ad each time the game comes back to the foreground. It starts the SDK itself,
/// loads one ad once the SDK has started, and loads a fresh one after each is closed. A failed load is
/// tried again after a growing wait.
/// </summary>
public class appOpen_AdsManager : Behaviour
{
    private AppOpenAd? appOpenAd;

    public string _adUnitId = "";
    public bool isTest;

    private readonly LoadRetry retry = new();
    private TimedRoutine? retryWait;

    private AdsSdk Ads => World.System<AdsSdk>();

    public void LoadAppOpenAd()
    {
        if (appOpenAd is not null)
        {
            appOpenAd.Destroy();
            appOpenAd = null;
        }

        StopRoutine(retryWait);
        Log.Line("Loading the app open ad.");
        Ads.LoadAppOpen(this, _adUnitId, ScreenOrientation.Portrait, new AdRequest(), OnAppOpenAdLoaded);
    }

    public void ShowAppOpenAd()
    {
        if (appOpenAd is not null && appOpenAd.CanShow)
        {
            Log.Line("Showing app open ad.");
            appOpenAd.Show();
        }
        else
        {
            Log.Error("App open ad is not ready yet.");
        }
    }

    protected override void OnStarted()
    {
        if (isTest)
        {
            _adUnitId = AdUnitIds.TestAppOpen;
        }

        Ads.AppStateChanged += OnAppStateChanged;
        Ads.Initialise(this, _ => LoadAppOpenAd());
    }

    protected override void OnDestroyed() => Ads.AppStateChanged -= OnAppStateChanged;

    private void OnAppOpenAdLoaded(AppOpenAd? ad, LoadError? error)
    {
        if (ad is null || error is not null)
        {
            Log.Error("app open ad failed to load an ad with error : " + error);
            retryWait = StartRoutine(retry.AfterNextWait(LoadAppOpenAd));
            return;
        }

        retry.Succeeded();
        Log.Line("App open ad loaded with response : " + ad.Response);
        appOpenAd = ad;
        RegisterEventHandlers(ad);
    }

    private void RegisterEventHandlers(AppOpenAd ad)
    {
        ad.Paid += value => Log.Line(string.Format(CultureInfo.InvariantCulture, "App open ad paid {0} {1}.", value.Micros, value.CurrencyCode));
        ad.ImpressionRecorded += () => Log.Line("App open ad recorded an impression.");
        ad.Clicked += () => Log.Line("App open ad was clicked.");
        ad.ContentOpened += () => Log.Line("App open ad full screen content opened.");
        ad.ContentClosed += () =>
        {
            Log.Line("App open ad full screen content closed.");
            LoadAppOpenAd();
        };
        ad.ContentFailedToOpen += error =>
        {
            Log.Error("App open ad failed to open full screen content with error : " + error);
            LoadAppOpenAd();
        };
    }

    private void OnAppStateChanged(AppState state)
    {
        Log.Line("App State changed to : " + state);

        // The player comes back to the ad he left; another one once he closes it would be two in a row.
        if (state == AppState.Foreground && !Ads.ShowsFullScreenAd)
        {
            StartRoutine(ShowAppOpenAdWithDelay());
        }
    }

    // Loop time: coming back to a level paused on the way out, the ad shows over the pause menu at once
    // rather than over the fight once the player resumes.
    private IEnumerator<Wait> ShowAppOpenAdWithDelay()
    {
        yield return Wait.ForLoopSeconds(0.2f);
        ShowAppOpenAd();
    }
}
