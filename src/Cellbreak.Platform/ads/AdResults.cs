using System.Globalization;

namespace Cellbreak.Platform.Ads;

/// <summary>What an impression earned, in micros of the currency (a million micros are one unit).</summary>
public sealed record PaidValue(long Micros, string CurrencyCode);

/// <summary>What a rewarded ad grants once watched to the end.</summary>
public sealed record Reward(string Type, double Amount);

/// <summary>
/// Where a loaded ad came from, and whether it was chosen with the user's personal data; its text form
/// goes into log lines.
/// </summary>
public sealed record AdResponse(string ResponseId, string AdUnitId, string Creative, double LatencySeconds, bool Personalised)
{
    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"{{ response {ResponseId}, network {AdBrand.NetworkName} test, unit {AdUnitId}, creative {Creative}, latency {LatencySeconds:0.###} s, {(Personalised ? "personalised" : "non-personalised")} }}");
}

/// <summary>What a finished initialisation reports.</summary>
public sealed record InitialisationStatus(string Network, bool Ready);
