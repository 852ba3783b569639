namespace Cellbreak.Platform.Ads;

/// <summary>
/// The network's frequency cap, as real networks offer it so that a game cannot bury its player in ads:
/// no interstitial in the first minute after launch, nor within the cap's seconds of the close of the last
/// full-screen ad of any kind; no app-open ad within a minute of the last one closing. A rewarded ad is the
/// player's own choice and is never held. While held, an ad reports that it cannot be shown, so a game that
/// asks takes its not-ready path and the ad stays loaded for later. Times are the loop's clock.
/// </summary>
internal sealed class AdPacing
{
    public const double DefaultCap = 120;

    /// <summary>Seconds after launch before the first interstitial, and between any full-screen ad and an app-open ad.</summary>
    public const double QuietMinute = 60;

    private double lastClosedAt = double.NegativeInfinity;

    public void Closed(double now) => lastClosedAt = now;

    public bool Holds(AdFormat format, double now, double cap)
    {
        if (cap <= 0)
        {
            return false;
        }

        return format switch
        {
            AdFormat.Interstitial => now < QuietMinute || now - lastClosedAt < cap,
            AdFormat.AppOpen => now - lastClosedAt < QuietMinute,
            _ => false,
        };
    }
}
