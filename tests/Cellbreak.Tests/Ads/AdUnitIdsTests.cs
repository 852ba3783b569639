/*
 * Checks the shape of ad unit ids, both for the built-in test units and for hand-made strings that
 * each break one part of the form.
 */
using Cellbreak.Platform.Ads;

namespace Cellbreak.Tests.Ads;

public class AdUnitIdsTests
{
    [Theory]
    [InlineData(AdUnitIds.TestBanner)]
    [InlineData(AdUnitIds.TestInterstitial)]
    [InlineData(AdUnitIds.TestRewarded)]
    [InlineData(AdUnitIds.TestAppOpen)]
    public void Published_test_units_have_the_38_character_form(string unitId)
    {
        // The length adds up as 11 for the prefix, 16 digits, 1 slash and 10 digits.
        Assert.Equal(38, unitId.Length);
        Assert.Equal(11, AdUnitIds.Prefix.Length);
        Assert.True(AdUnitIds.IsWellFormed(unitId));
    }

    /// <summary>
    /// The second row moves one digit across the slash, 15 before and 11 after, so it still has 38
    /// characters and a check of the length alone would let it pass.
    /// </summary>
    [Theory]
    [InlineData("kite-units-2718281828459045/3141592601", true)]
    [InlineData("kite-units-271828182845904/31415926010", false)]
    [InlineData("kite-units-2718281828459045-3141592601", false)]
    [InlineData("kite-units-27182818284590x5/3141592601", false)]
    [InlineData("kite-units-2718281828459045/314159260", false)]
    [InlineData("kite-units-2718281828459045/31415926011", false)]
    [InlineData("kite-unitz-2718281828459045/3141592601", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_the_prefix_16_digits_a_slash_and_10_digits_pass(string? unitId, bool wellFormed)
    {
        Assert.Equal(wellFormed, AdUnitIds.IsWellFormed(unitId));
    }
}
