namespace Cellbreak.Platform.Ads;

public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    AppOpen,
}

/// <summary>
/// Ad unit ids of the network: a fixed prefix, a 16-digit publisher number, a slash and a 10-digit
/// unit number, 38 characters in all. The network publishes one test unit per format; those always
/// answer with test creatives and refuse a request for another format.
/// </summary>
public static class AdUnitIds
{
    public const string Prefix = "kite-units-";

    public const int Length = 38;

    public const string TestPublisher = "7357000000000000";

    public const string TestBanner = Prefix + TestPublisher + "/7357000001";

    public const string TestInterstitial = Prefix + TestPublisher + "/7357000002";

    public const string TestRewarded = Prefix + TestPublisher + "/7357000003";

    public const string TestAppOpen = Prefix + TestPublisher + "/7357000004";

    private const int PublisherDigits = 16;
    private const int UnitDigits = 10;

    public static bool IsWellFormed(string? unitId)
    {
        if (unitId is null || unitId.Length != Length || !unitId.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return false;
        }

        int slash = Prefix.Length + PublisherDigits;
        return AllDigits(unitId.AsSpan(Prefix.Length, PublisherDigits))
            && unitId[slash] == '/'
            && AllDigits(unitId.AsSpan(slash + 1, UnitDigits));
    }

    /// <summary>The format a published test unit serves, or null for any other unit.</summary>
    public static AdFormat? TestFormatOf(string unitId) => unitId switch
    {
        TestBanner => AdFormat.Banner,
        TestInterstitial => AdFormat.Interstitial,
        TestRewarded => AdFormat.Rewarded,
        TestAppOpen => AdFormat.AppOpen,
        _ => null,
    };

    private static bool AllDigits(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
        {
            if (c is < '0' or > '9')
            {
                return false;
            }
        }

        return true;
    }
}
