/*
 * Checks that Prefs.Add counts a missing key as 0 and clamps its sum to the int range, so that a
 * large reward cannot turn negative.
 */
using Cellbreak.Game;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Engine;

public sealed class PrefsAddTests
{
    [Theory]
    [InlineData(0, 5, 5)]
    [InlineData(-3, 5, 2)]
    [InlineData(int.MaxValue - 2, 5, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue + 1, -5, int.MinValue)]
    public void Adding_stops_at_the_32_bit_limits_instead_of_wrapping(int saved, int amount, int expected)
    {
        var prefs = new Prefs();
        prefs.Set(SavedKeys.Reward, saved);

        // Add must return the value it stored, after clamping: int.MaxValue - 2 plus 5 gives
        // int.MaxValue both here and in the later Get.
        Assert.Equal(expected, prefs.Add(SavedKeys.Reward, amount));
        Assert.Equal(expected, prefs.Get(SavedKeys.Reward));
    }

    [Fact]
    public void Adding_to_a_missing_key_starts_from_0()
    {
        var prefs = new Prefs();

        prefs.Add(SavedKeys.Badge, 1);

        Assert.Equal(1, prefs.Get(SavedKeys.Badge));
    }
}
