using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Ads;

/// <summary>
/// The simulated ads SDK of one world: initialisation, banners, loads of full-screen ads, the
/// application-state notifications and the consent service. Loads finish on a worker thread after the
/// network's latency, counted on the loop's clock; every result, ad event and reward reaches the game
/// through the world's report queue, on the main loop, and is dropped when the component that asked
/// for it is gone. Ads are drawn inside the window, over everything else; a full-screen ad holds the game still
/// (<see cref="World.Standstill"/>) from show to close.
/// The executable calls <see cref="Configure"/> once at start; game code reaches the SDK through
/// <c>World.System&lt;AdsSdk&gt;()</c>.
/// </summary>
public sealed class AdsSdk : WorldSystem
{
    private readonly List<Action<AppState>> appStateHandlers = [];
    private AdOverlay? overlay;
    private FullScreenStage? stage;
    private ConsentService? consent;
    private double initialisedAt = double.NaN;
    private bool listensToApp;

    public AdNetworkSettings Settings => Network.Settings;

    public ConsentService Consent => consent ??= new ConsentService(this);

    /// <summary>Whether an interstitial, rewarded or app-open ad is on screen now.</summary>
    public bool ShowsFullScreenAd => stage is { IsShowing: true };

    /// <summary>Whether a full-screen ad or the consent form covers the window now, so nothing of the game's may draw over it.</summary>
    public bool CoversScreen => ShowsFullScreenAd || consent is { ShowsForm: true };

    internal TestNetwork Network { get; } = new(new AdNetworkSettings());

    internal AdPacing Pacing { get; } = new();

    internal AdOverlay Overlay => overlay ??= new AdOverlay(World);

    internal FullScreenStage Stage => stage ??= new FullScreenStage(this);

    internal string? ConsentPath { get; private set; }

    /// <summary>How the consent file is read; tests put one here that answers as a file without read rights.</summary>
    internal Func<string, FileContents>? ConsentFileReader { get; set; }

    /// <summary>Only once the user has said yes, at this launch or an earlier one; without an answer every request is non-personalised.</summary>
    internal bool MayPersonalise => Consent.AnswerForRequests == true;

    protected internal override FramePhase Phase => FramePhase.Late;

    protected internal override bool RunsInStandstill => true;

    /// <summary>
    /// Told once by the executable at start: how the network behaves and where the consent service keeps
    /// the user's answer (null keeps it in memory only).
    /// </summary>
    public void Configure(AdNetworkSettings settings, string? consentPath)
    {
        Network.Configure(settings);
        ConsentPath = consentPath;
    }

    /// <summary>
    /// Starts the SDK; <paramref name="done"/> is called once it has started, which takes the network's
    /// latency from the first call. Later calls are answered when that first start is done, or at once.
    /// </summary>
    public void Initialise(Component owner, Action<InitialisationStatus> done)
    {
        double now = World.Time.UnscaledNow;
        if (double.IsNaN(initialisedAt))
        {
            initialisedAt = now + Settings.Latency;
        }

        Fetch(owner, StartNetwork, done, Math.Max(0, initialisedAt - now));
    }

    public Banner CreateBanner(Component owner, string unitId, AdSize size, BannerPlace place) =>
        new(this, owner, unitId, size, place);

    public void LoadInterstitial(Component owner, string unitId, AdRequest request, Action<InterstitialAd?, LoadError?> loaded) =>
        FetchFullScreen(owner, Network.Decide(AdFormat.Interstitial, unitId, request, MayPersonalise), answer =>
            loaded(answer.Ad is null ? null : new InterstitialAd(this, owner, answer.Ad), answer.Error));

    public void LoadRewarded(Component owner, string unitId, AdRequest request, Action<RewardedAd?, LoadError?> loaded) =>
        FetchFullScreen(owner, Network.Decide(AdFormat.Rewarded, unitId, request, MayPersonalise), answer =>
            loaded(answer.Ad is null ? null : new RewardedAd(this, owner, answer.Ad), answer.Error));

    public void LoadAppOpen(Component owner, string unitId, ScreenOrientation orientation, AdRequest request, Action<AppOpenAd?, LoadError?> loaded) =>
        FetchFullScreen(owner, Network.Decide(AdFormat.AppOpen, unitId, request, MayPersonalise), answer =>
            loaded(answer.Ad is null ? null : new AppOpenAd(this, owner, answer.Ad, orientation), answer.Error));

    /// <summary>
    /// Raised, through the report queue, when the game goes to the background or comes back. A handler
    /// that is a component's method is dropped once that component's object is gone.
    /// </summary>
    public event Action<AppState> AppStateChanged
    {
        add
        {
            ListenToApp();
            appStateHandlers.Add(value);
        }

        remove => appStateHandlers.Remove(value);
    }

    /// <summary>Whether the frequency cap keeps an ad of <paramref name="format"/> off the screen now.</summary>
    internal bool HoldsBack(AdFormat format) => Pacing.Holds(format, World.Time.UnscaledNow, Settings.Cap);

    // The creative is built while the first full-screen ad loads, not in the frame it opens.
    private void FetchFullScreen(Component owner, Func<LoadAnswer> work, Action<LoadAnswer> deliver)
    {
        Stage.Prepare();
        Fetch(owner, work, deliver);
    }

    /// <summary>Runs <paramref name="work"/> on a worker and hands its result to <paramref name="deliver"/> on the main loop after the network's latency.</summary>
    internal void Fetch<T>(Component? owner, Func<T> work, Action<T> deliver) => Fetch(owner, work, deliver, Settings.Latency);

    internal void Fetch<T>(Component? owner, Func<T> work, Action<T> deliver, double latency)
    {
        var pending = World.Reports.Expect(latency, owner);
        Task.Run(() =>
        {
            var result = work();
            pending.Complete(() => deliver(result));
        });
    }

    protected internal override void Step()
    {
        if (stage is { IsShowing: true } && !World.App.InBackground)
        {
            stage.Tick(World.Time.UnscaledDelta);
        }
    }

    private static InitialisationStatus StartNetwork() => new(AdBrand.NetworkName, Ready: true);

    private void ListenToApp()
    {
        if (listensToApp)
        {
            return;
        }

        listensToApp = true;
        World.App.BackgroundChanged += background =>
        {
            var state = background ? AppState.Background : AppState.Foreground;
            foreach (var handler in appStateHandlers)
            {
                World.Reports.Post(() => handler(state), handler.Target as Component);
            }
        };
    }
}
