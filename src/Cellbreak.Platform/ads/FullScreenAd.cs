using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Ads;

/// <summary>
/// A loaded full-screen ad. It can be shown once. Its events reach the game through the world's
/// report queue, on the main loop, and are dropped when the component that loaded it is gone.
/// Destroying it releases the handle; a display already on screen plays on until it is closed.
/// </summary>
public abstract class FullScreenAd
{
    private bool showAttempted;

    private protected FullScreenAd(AdsSdk sdk, Component owner, FetchedAd fetched)
    {
        Sdk = sdk;
        Owner = owner;
        Fetched = fetched;
    }

    public event Action<PaidValue>? Paid;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action? ContentOpened;

    public event Action? ContentClosed;

    public event Action<AdError>? ContentFailedToOpen;

    public AdFormat Format => Fetched.Format;

    public bool IsDestroyed { get; private set; }

    /// <summary>False once a show was attempted or the handle was destroyed, and while the network's frequency cap holds the ad back.</summary>
    public bool CanShow => !IsDestroyed && !showAttempted && !Sdk.HoldsBack(Format);

    public AdResponse? Response => Fetched.Response;

    internal Component Owner { get; }

    internal FetchedAd Fetched { get; }

    private protected AdsSdk Sdk { get; }

    public void Destroy() => IsDestroyed = true;

    /// <summary>The refusal for a show attempt, if any; after the attempt the ad cannot be shown again.</summary>
    internal AdError? ClaimShow()
    {
        if (IsDestroyed)
        {
            return new AdError(AdError.Destroyed, "The ad was destroyed and can no longer be shown.");
        }

        if (showAttempted)
        {
            return new AdError(AdError.AlreadyShown, "The ad has already been shown; load a new one.");
        }

        showAttempted = true;
        return null;
    }

    internal void ReportOpened() => Post(() => ContentOpened?.Invoke());

    internal void ReportImpression() => Post(() => ImpressionRecorded?.Invoke());

    internal void ReportPaid() => Post(() => Paid?.Invoke(Fetched.Value));

    internal void ReportClicked() => Post(() => Clicked?.Invoke());

    internal void ReportClosed() => Post(() => ContentClosed?.Invoke());

    internal void ReportFailedToOpen(AdError error) => Post(() => ContentFailedToOpen?.Invoke(error));

    internal void Post(Action report) => Sdk.World.Reports.Post(report, Owner);
}

public sealed class InterstitialAd : FullScreenAd
{
    internal InterstitialAd(AdsSdk sdk, Component owner, FetchedAd fetched)
        : base(sdk, owner, fetched)
    {
    }

    public void Show() => Sdk.Stage.Show(this, null);
}

/// <summary>A full-screen ad that pays its reward once it has been watched to the end.</summary>
public sealed class RewardedAd : FullScreenAd
{
    internal RewardedAd(AdsSdk sdk, Component owner, FetchedAd fetched)
        : base(sdk, owner, fetched)
    {
    }

    public Reward Reward => Fetched.Reward!;

    /// <summary>Shows the ad; <paramref name="earned"/> is called once, on the main loop, if it is watched to the end.</summary>
    public void Show(Action<Reward> earned) => Sdk.Stage.Show(this, earned);
}

/// <summary>A full-screen ad shown when the game comes back to the foreground.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    internal AppOpenAd(AdsSdk sdk, Component owner, FetchedAd fetched, ScreenOrientation orientation)
        : base(sdk, owner, fetched)
    {
        Orientation = orientation;
    }

    public ScreenOrientation Orientation { get; }

    public void Show() => Sdk.Stage.Show(this, null);
}
