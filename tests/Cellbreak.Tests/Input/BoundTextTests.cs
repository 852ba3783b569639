/*
 * Fills a text template with the keys in force, where braces name an action, ".2" asks for its
 * second key, and a square-bracketed part drops out when a key inside it is missing.
 */
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;

namespace Cellbreak.Tests.Input;

public class BoundTextTests
{
    private const string Move = "Move: {MoveForward}{MoveLeft}[ or {MoveForward.2}{MoveLeft.2}], hit: {Attack}[ or {Attack.2}]";

    public static TheoryData<bool, bool, string> Fills => new()
    {
        // moving forward's second key taken off it, on a pad; the text
        { false, false, "Move: WA or \u2191\u2190, hit: SPACE" },
        { true, false, "Move: WA, hit: SPACE" },
        { false, true, "Move: WA, hit: A" },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void ABracketedPartShowsOnlyWhileEveryKeyInItIsThere(bool leftTaken, bool onPad, string expected)
    {
        var map = KitActions.DefaultMap();
        if (leftTaken)
        {
            // Up was MoveForward's second key, so the bracket vanishes although MoveLeft's own
            // second key is still bound.
            map.Rebind(KitActions.MoveLeft, Key.Up, KeySlot.Second);
        }

        Assert.Equal(expected, BoundText.Fill(Move, map, onPad));
    }

    [Fact]
    public void AnUnknownActionAndAnOpenBracketStayAsWritten()
    {
        Assert.Equal("{Dance} [or W", BoundText.Fill("{Dance} [or {MoveForward}", KitActions.DefaultMap(), onPad: false));
    }
}
