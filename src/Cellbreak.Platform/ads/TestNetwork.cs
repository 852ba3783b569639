using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Cellbreak.Platform.Ads;

/// <summary>An ad as the network sent it: what the creative says, where it came from, what it pays.</summary>
internal sealed record FetchedAd(AdFormat Format, TestCreative Creative, AdResponse Response, PaidValue Value, Reward? Reward);

/// <summary>One request as the network received it.</summary>
internal readonly record struct ReceivedRequest(AdFormat Format, bool Personalised);

/// <summary>The answer to one load: an ad, or why there is none.</summary>
internal sealed record LoadAnswer(FetchedAd? Ad, LoadError? Error);

/// <summary>One of the network's placeholder creatives.</summary>
internal sealed record TestCreative(string Name, string Headline, string Body, string CallToAction);

/// <summary>
/// The simulated network. Every random outcome is drawn on the main loop when the request is made, from
/// the network's own generator, so a run with the same settings and input gives the same ads every time
/// and the game's random sequence is left alone. Building the answer is the worker's part.
/// </summary>
internal sealed class TestNetwork
{
    private const string Currency = "EUR";

    /// <summary>What the network's rewarded units grant.</summary>
    private static readonly Reward TestReward = new("Coins", 10);

    private static readonly TestCreative[] Creatives =
    [
        new("kite-classic", "Nice! This is a test ad.", "Kitewing test ads look real but pay nothing\nand track nothing. Ship with your own units.", "Learn more"),
        new("paper-planes", "Fold. Throw. Repeat.", "A sample creative for \"Paper Plane Club\",\nan app that does not exist.", "Get it"),
        new("harbour-lights", "Harbour Lights Puzzle", "Test creative: one hundred calm lighthouse\npuzzles, none of them real.", "Play now"),
    ];

    private readonly List<ReceivedRequest> received = [];
    private Random random;
    private int servedCount;

    public TestNetwork(AdNetworkSettings settings) => Configure(settings);

    public AdNetworkSettings Settings { get; private set; }

    /// <summary>Every request made, in order, with whether it allowed personalised ads.</summary>
    public IReadOnlyList<ReceivedRequest> Received => received;

    [MemberNotNull(nameof(random), nameof(Settings))]
    public void Configure(AdNetworkSettings settings)
    {
        Settings = settings;
        random = new Random(settings.Seed);
    }

    /// <summary>
    /// Decides a load now; the returned work builds the answer and may run on any thread. Only with
    /// <paramref name="personalised"/> may the ad be chosen with the user's personal data.
    /// </summary>
    public Func<LoadAnswer> Decide(AdFormat format, string unitId, AdRequest request, bool personalised)
    {
        received.Add(new ReceivedRequest(format, personalised));
        if (!AdUnitIds.IsWellFormed(unitId))
        {
            var invalid = new LoadError(LoadError.InvalidUnit, $"Invalid request: '{unitId}' is not an ad unit id ({AdUnitIds.Prefix}, 16 digits, '/', 10 digits).");
            return () => new LoadAnswer(null, invalid);
        }

        if (AdUnitIds.TestFormatOf(unitId) is { } testFormat && testFormat != format)
        {
            var wrong = new LoadError(LoadError.WrongFormat, $"Invalid request: test unit {unitId} serves {Describe(testFormat)} ads, not {Describe(format)} ads.");
            return () => new LoadAnswer(null, wrong);
        }

        // Both draws always happen, so changing one chance does not shift the outcomes of the other.
        bool networkFails = random.NextDouble() < Settings.LoadFail;
        bool fills = random.NextDouble() < Settings.Fill;
        int creative = random.Next(Creatives.Length);
        long micros = 1_000 + random.Next(9_000);
        long responseNumber = random.NextInt64(0x1000_0000, 0xFFFF_FFFF);
        if (networkFails)
        {
            var error = new LoadError(LoadError.NetworkError, "Network error: the test network did not answer in time.");
            return () => new LoadAnswer(null, error);
        }

        if (!fills)
        {
            var error = new LoadError(LoadError.NoFill, "No fill: the test network had no ad for this request.");
            return () => new LoadAnswer(null, error);
        }

        int sequence = ++servedCount;
        double latency = Settings.Latency;
        string keywords = string.Join(' ', request.Keywords);
        return () => Build(format, unitId, Creatives[creative], micros, responseNumber, sequence, latency, keywords, personalised);
    }

    /// <summary>Whether the next show attempt fails to open.</summary>
    public bool OpenFails() => random.NextDouble() < Settings.OpenFail;

    private static LoadAnswer Build(AdFormat format, string unitId, TestCreative creative, long micros, long responseNumber, int sequence, double latency, string keywords, bool personalised)
    {
        string creativeName = keywords.Length == 0 ? creative.Name : $"{creative.Name} [{keywords}]";
        string responseId = string.Create(CultureInfo.InvariantCulture, $"kw-{sequence:0000}-{responseNumber:x8}");
        var response = new AdResponse(responseId, unitId, creativeName, latency, personalised);
        return new LoadAnswer(new FetchedAd(format, creative, response, new PaidValue(micros, Currency), format == AdFormat.Rewarded ? TestReward : null), null);
    }

    private static string Describe(AdFormat format) => format switch
    {
        AdFormat.Banner => "banner",
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded",
        _ => "app open",
    };
}
