using System.Globalization;

namespace Cellbreak.Platform.Ads;

/// <summary>
/// How the simulated ad network behaves, so that no-fill, load errors and failures to open can be
/// produced on purpose. Written on the command line as <c>key=value</c> pairs joined by commas,
/// for example <c>fill=1,latency=0.5,openfail=0,watch=5,cap=120,seed=7</c>; keys left out keep their defaults.
/// </summary>
public sealed record AdNetworkSettings
{
    /// <summary>Chance, 0 to 1, that a load is answered with an ad; otherwise it fails with no fill.</summary>
    public double Fill { get; init; } = 1;

    /// <summary>Seconds of loop time a load, an initialisation or a consent request takes.</summary>
    public double Latency { get; init; } = 0.5;

    /// <summary>Chance, 0 to 1, that a load fails with a network error before fill is even considered.</summary>
    public double LoadFail { get; init; }

    /// <summary>Chance, 0 to 1, that showing a full-screen ad fails to open.</summary>
    public double OpenFail { get; init; }

    /// <summary>Seconds a rewarded ad plays before it pays. An interstitial can be closed after 3 s, or after this long if shorter.</summary>
    public double Watch { get; init; } = 5;

    /// <summary>Whether the network has a consent form for the game.</summary>
    public bool ConsentForm { get; init; } = true;

    /// <summary>
    /// Frequency cap: seconds that must pass after a full-screen ad closes before an interstitial may show, and
    /// none in the first minute after launch (<see cref="AdPacing"/>). 0 turns the pacing off.
    /// </summary>
    public double Cap { get; init; } = AdPacing.DefaultCap;

    /// <summary>Seed of the network's own random generator, apart from the game's.</summary>
    public int Seed { get; init; } = 7;

    /// <summary>
    /// Reads settings written as on the command line. On failure <paramref name="error"/> is one line naming the entry at fault
    /// (without the option's name, which the command line puts in front).
    /// </summary>
    public static bool TryParse(string text, out AdNetworkSettings settings, out string error)
    {
        settings = new AdNetworkSettings();
        error = "";
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (string rawEntry in text.Split(','))
        {
            string entry = rawEntry.Trim();
            int equals = entry.IndexOf('=', StringComparison.Ordinal);
            if (equals <= 0)
            {
                error = entry.Length == 0
                    ? $"empty entry in '{text}'; expected key=value pairs joined by commas"
                    : $"'{entry}' is not key=value";
                return false;
            }

            string key = entry[..equals].Trim();
            string value = entry[(equals + 1)..].Trim();
            if (!seen.Add(key))
            {
                error = $"{key} given more than once";
                return false;
            }

            string? problem = Apply(ref settings, key, value);
            if (problem is not null)
            {
                error = problem;
                return false;
            }
        }

        return true;
    }

    private static string? Apply(ref AdNetworkSettings settings, string key, string value)
    {
        switch (key)
        {
            case "fill" or "loadfail" or "openfail":
                if (!TryNumber(value, out double chance) || chance is < 0 or > 1)
                {
                    return $"{key} must be a number from 0 to 1, got '{value}'";
                }

                settings = key switch
                {
                    "fill" => settings with { Fill = chance },
                    "loadfail" => settings with { LoadFail = chance },
                    _ => settings with { OpenFail = chance },
                };
                return null;
            case "latency":
                if (!TryNumber(value, out double latency) || latency < 0)
                {
                    return $"latency must be seconds, 0 or more, got '{value}'";
                }

                settings = settings with { Latency = latency };
                return null;
            case "watch":
                if (!TryNumber(value, out double watch) || watch <= 0)
                {
                    return $"watch must be seconds, more than 0, got '{value}'";
                }

                settings = settings with { Watch = watch };
                return null;
            case "cap":
                if (!TryNumber(value, out double cap) || cap < 0)
                {
                    return $"cap must be seconds, 0 or more, got '{value}'";
                }

                settings = settings with { Cap = cap };
                return null;
            case "form":
                if (value is not ("0" or "1"))
                {
                    return $"form must be 0 or 1, got '{value}'";
                }

                settings = settings with { ConsentForm = value == "1" };
                return null;
            case "seed":
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                {
                    return $"seed must be a 32-bit integer, got '{value}'";
                }

                settings = settings with { Seed = seed };
                return null;
            default:
                return $"unknown key '{key}'; the keys are fill, latency, loadfail, openfail, watch, cap, form, seed";
        }
    }

    private static bool TryNumber(string value, out double number) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out number) && double.IsFinite(number);
}
