/*
 * Checks how QuickClicks reads raw event bytes, using buffers built by hand instead of events from
 * a real window. Each test starts from a zeroed array, writes just the integers its row is about
 * at the offsets QuickClicks publishes, and compares the answer. The tests share no state and can
 * run in any order.
 */
using System.Runtime.InteropServices;
using Cellbreak.Window;

namespace Cellbreak.Tests.Window;

public class QuickClicksTests
{
    /// <summary>
    /// The second row writes 132 while still asking for 131, so a check of the event type alone
    /// would fail it.
    /// </summary>
    private const int InputOpcode = 131;

    [Theory]
    [InlineData(QuickClicks.GenericEvent, InputOpcode, true)]
    [InlineData(QuickClicks.GenericEvent, InputOpcode + 1, false)]
    [InlineData(4, InputOpcode, false)]
    public void Only_cookies_of_the_input_extension_are_fetched(int type, int extension, bool fetched)
    {
        var xevent = new byte[QuickClicks.EventSize];
        Write(xevent, 0, type);
        Write(xevent, QuickClicks.CookieExtension, extension);

        Assert.Equal(fetched, QuickClicks.IsInputCookie(xevent, InputOpcode));
    }

    [Theory]
    [InlineData(QuickClicks.RawButtonPress, true)]
    [InlineData(QuickClicks.RawButtonPress + 1, false)]
    [InlineData(17, false)]
    public void Only_raw_presses_count(int eventType, bool counts)
    {
        var cookie = new byte[QuickClicks.EventSize];
        Write(cookie, QuickClicks.CookieEventType, eventType);

        Assert.Equal(counts, QuickClicks.IsRawPress(cookie));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 0)]
    [InlineData(7, 0)]
    [InlineData(0, 0)]
    public void Left_middle_and_right_are_kept_and_the_wheel_is_not(int detail, int button)
    {
        var raw = new byte[QuickClicks.RawEventHead];
        Write(raw, QuickClicks.RawDetail, detail);

        Assert.Equal(button, QuickClicks.ButtonOf(raw));
    }

    /// <summary>
    /// Writes four bytes in the machine's own byte order, and throws if fewer remain after the
    /// offset.
    /// </summary>
    private static void Write(byte[] bytes, int offset, int value) => MemoryMarshal.Write(bytes.AsSpan(offset), in value);
}
