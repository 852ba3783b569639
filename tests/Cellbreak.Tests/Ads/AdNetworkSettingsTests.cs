/*
 * Checks how AdNetworkSettings.TryParse reads a comma-separated list of key=value entries. One
 * theory compares the parsed settings with an expected instance, the other looks for a piece of
 * the error message that a bad list must give.
 */
using Cellbreak.Platform.Ads;

namespace Cellbreak.Tests.Ads;

public class AdNetworkSettingsTests
{
    /// <summary>
    /// Each expected value sets only what its text names, so the rest is compared with the
    /// defaults. The first row writes six defaults out and expects an untouched instance, so
    /// changing one of those defaults breaks it.
    /// </summary>
    public static TheoryData<string, AdNetworkSettings> GoodSettings => new()
    {
        { "fill=1,latency=0.5,openfail=0,watch=5,cap=120,seed=7", new AdNetworkSettings() },
        { "cap=0", new AdNetworkSettings { Cap = 0 } },
        { "cap=45.5", new AdNetworkSettings { Cap = 45.5 } },
        { "fill=0", new AdNetworkSettings { Fill = 0 } },
        { " fill = 0.25 , watch=1.5 ", new AdNetworkSettings { Fill = 0.25, Watch = 1.5 } },
        { "latency=0", new AdNetworkSettings { Latency = 0 } },
        { "openfail=1,loadfail=0.5", new AdNetworkSettings { OpenFail = 1, LoadFail = 0.5 } },
        { "seed=-3", new AdNetworkSettings { Seed = -3 } },
        { "form=0", new AdNetworkSettings { ConsentForm = false } },
        { "latency=1e-1", new AdNetworkSettings { Latency = 0.1 } },
    };

    [Theory]
    [MemberData(nameof(GoodSettings))]
    public void Good_settings_set_what_it_names_and_keeps_the_defaults_for_the_rest(string network, AdNetworkSettings expected)
    {
        // The parser's error doubles as the assertion message, so a row refused by mistake shows
        // the reason.
        Assert.True(AdNetworkSettings.TryParse(network, out var settings, out string error), error);
        Assert.Equal(expected, settings);
    }

    /// <summary>
    /// The limits differ by key: latency and cap accept 0, watch does not. Keys are case-sensitive.
    /// In the last row the comma separates entries, so "0,5" leaves fill=0 and a stray '5' that has
    /// no equals sign.
    /// </summary>
    [Theory]
    [InlineData("fil=1", "unknown key 'fil'")]
    [InlineData("Fill=1", "unknown key 'Fill'")]
    [InlineData("fill=1.5", "fill must be a number from 0 to 1, got '1.5'")]
    [InlineData("fill=-0.1", "fill must be a number from 0 to 1")]
    [InlineData("openfail=2", "openfail must be a number from 0 to 1, got '2'")]
    [InlineData("loadfail=half", "loadfail must be a number from 0 to 1, got 'half'")]
    [InlineData("latency=-1", "latency must be seconds, 0 or more, got '-1'")]
    [InlineData("latency=NaN", "latency must be seconds")]
    [InlineData("latency=Infinity", "latency must be seconds")]
    [InlineData("watch=0", "watch must be seconds, more than 0, got '0'")]
    [InlineData("watch=", "watch must be seconds")]
    [InlineData("cap=-1", "cap must be seconds, 0 or more, got '-1'")]
    [InlineData("cap=never", "cap must be seconds")]
    [InlineData("seed=1.5", "seed must be a 32-bit integer, got '1.5'")]
    [InlineData("seed=99999999999", "seed must be a 32-bit integer")]
    [InlineData("form=yes", "form must be 0 or 1, got 'yes'")]
    [InlineData("fill", "'fill' is not key=value")]
    [InlineData("=1", "'=1' is not key=value")]
    [InlineData("fill=1,,watch=5", "empty entry")]
    [InlineData("fill=1,", "empty entry")]
    [InlineData("fill=1,fill=0", "fill given more than once")]
    [InlineData("fill=0,5", "'5' is not key=value")]
    public void Bad_settings_are_refused_with_one_line_naming_the_fault(string network, string expected)
    {
        Assert.False(AdNetworkSettings.TryParse(network, out _, out string error));
        // A substring match, so a row may give just the start of the message and leave out the
        // quoted value.
        Assert.Contains(expected, error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error);
    }
}
