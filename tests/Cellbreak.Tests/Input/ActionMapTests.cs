/*
 * Checks the table that ties actions to keys, mouse buttons and pad buttons: rebinding, resetting,
 * saving, loading, and how a binding is written as a code or in a sentence. Two small sets of
 * actions are used, one with single keys and one where Walk and Turn have a second key. Most tests
 * change a fresh map through Rebind, Unbind or Load and then compare the whole layout, so a change
 * to an action the test did not name shows up too. Two listeners matter besides the layout:
 * Changed, which is counted, and the log, whose lines are collected.
 */
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;

namespace Cellbreak.Tests.Input;

public class ActionMapTests
{
    /// <summary>
    /// Jump has no pad button. The default keys all differ, so any clash in these tests comes from
    /// a rebind or a saved entry.
    /// </summary>
    private static readonly InputAction[] Actions =
    [
        new("Hit", Key.Space, GamepadButton.South),
        new("Fire", Key.F, GamepadButton.East),
        new("Jump", Key.J),
    ];

    // Walking and turning have a second key each, as the game's moving and turning do.
    private static readonly InputAction[] TwoKeyActions =
    [
        new("Walk", Key.W, SecondDefault: Key.Up),
        new("Turn", Key.Z, SecondDefault: Key.Comma),
        new("Hit", Key.Space),
    ];

    /// <summary>
    /// The second argument lists inputs no action may take: Escape and the left mouse button are
    /// refused in a rebind, and a saved Escape counts as unusable.
    /// </summary>
    private static ActionMap Map() => new(Actions, [Key.Escape, MouseButton.Left]);

    private static ActionMap TwoKeyMap() => new(TwoKeyActions, [Key.Escape, MouseButton.Left]);

    // "W/Up Z/Comma Space/none": each action's first and second key.
    private static string Layout(ActionMap map) =>
        string.Join(' ', map.Actions.Select(action => $"{map.Binding(action.Name, KeySlot.Primary)}/{map.Binding(action.Name, KeySlot.Second)}"));

    /// <summary>
    /// ToDictionary throws on a repeated key, so this also checks that Saved gives no action and
    /// slot twice.
    /// </summary>
    private static Dictionary<(string, KeySlot), string> Codes(ActionMap map) =>
        map.Saved().ToDictionary(entry => (entry.Action, entry.Slot), entry => entry.Code);

    [Fact]
    public void TakingAFreeKeyBindsItAndTellsWhoeverListens()
    {
        var map = Map();
        int changes = 0;
        map.Changed += () => changes++;

        Assert.Equal(new RebindResult(RebindOutcome.Bound), map.Rebind("Hit", MouseButton.Middle));
        Assert.Equal(InputBinding.Of(MouseButton.Middle), map.Binding("Hit"));
        // Rebinding a key or mouse button leaves the action's pad button alone.
        Assert.Equal(GamepadButton.South, map.Pad("Hit"));
        Assert.Equal(1, changes);
    }

    [Fact]
    public void TakingAnotherActionsKeySwapsTheTwo()
    {
        var map = Map();

        var result = map.Rebind("Hit", Key.J);

        Assert.Equal(new RebindResult(RebindOutcome.Swapped, "Jump"), result);
        Assert.Equal(InputBinding.Of(Key.J), map.Binding("Hit"));
        // Space was Hit's only key and J was Jump's, so Jump is handed Space and neither action
        // ends up without a key.
        Assert.Equal(InputBinding.Of(Key.Space), map.Binding("Jump"));
    }

    [Theory]
    [InlineData(Key.Escape, RebindOutcome.Refused)]
    [InlineData(Key.Space, RebindOutcome.Unchanged)]
    public void EscapeAndTheSameKeyChangeNothing(Key key, RebindOutcome outcome)
    {
        var map = Map();
        int changes = 0;
        map.Changed += () => changes++;

        // Three ways to change nothing: a reserved input is Refused, the action's own key is
        // Unchanged and an action not in the table is Unknown. None of them may raise Changed.
        Assert.Equal(outcome, map.Rebind("Hit", key).Outcome);
        Assert.Equal(RebindOutcome.Refused, map.Rebind("Hit", MouseButton.Left).Outcome);
        Assert.Equal(RebindOutcome.Unknown, map.Rebind("Dance", Key.K).Outcome);

        Assert.Equal(InputBinding.Of(Key.Space), map.Binding("Hit"));
        Assert.Equal(0, changes);
    }

    [Fact]
    public void ResetPutsEveryDefaultBack()
    {
        var map = Map();
        // F belongs to Fire, so this swap leaves Fire on Space. The reset must therefore also
        // restore an action that was never rebound by name.
        map.Rebind("Hit", Key.F);
        map.Rebind("Jump", Key.K);

        map.ResetToDefaults();

        // Saved lists the primary slot and then the second for each action, in the order of the
        // table.
        Assert.Equal(["Space", "", "F", "", "J", ""], map.Saved().Select(entry => entry.Code));
    }

    [Fact]
    public void SavedCodesComeBackAsTheyWere()
    {
        var map = TwoKeyMap();
        map.Rebind("Hit", MouseButton.Back);
        map.Rebind("Hit", Key.Keypad5, KeySlot.Second);
        // Up was Walk's second key, so Walk drops to W alone and Turn becomes Up/Comma. The Unbind
        // that follows clears Comma, which leaves Turn on Up only.
        map.Rebind("Turn", Key.Up);
        Assert.True(map.Unbind("Turn", KeySlot.Second));
        var saved = Codes(map);

        var again = TwoKeyMap();
        var log = new Log();
        var lines = new List<string>();
        log.Written += (_, text) => lines.Add(text);
        again.Load((name, slot) => saved.GetValueOrDefault((name, slot)), log);

        // Turn's second key was cleared on purpose, so it must come back as none and not as its
        // default, Comma. A slot with no saved value does get its default, where that key is free.
        Assert.Equal("W/none Up/none MouseBack/Keypad5", Layout(again));
        Assert.Equal(saved, Codes(again));
        Assert.Empty(lines);
    }

    /// <summary>
    /// Saved keys are settled before defaults, and the earlier action wins a clash. With K saved
    /// for both, Hit keeps K and Fire returns to F. With F saved for both, Fire's default is the
    /// very key Hit holds, so Fire ends unbound. With J saved for Hit, Jump has nothing saved and
    /// finds its default gone.
    /// </summary>
    public static TheoryData<string?, string?, string?, string, string> BadFiles => new()
    {
        // hit, fire, jump saved; what each ends on; the one log line
        { "Key999", "G", null, "Space G J", "controls: Hit has no usable key \"Key999\"; using Space" },
        { "7", null, null, "Space F J", "controls: Hit has no usable key \"7\"; using Space" },
        { "Escape", null, null, "Space F J", "controls: Hit has no usable key \"Escape\"; using Space" },
        { "K", "K", null, "K F J", "controls: Fire shares K with Hit; using F" },
        { "F", "F", null, "F none J", "controls: Fire shares F with Hit; left unbound" },
        { "J", null, null, "J F none", "controls: Jump lost J to another action; left unbound" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void EachBadEntryFallsBackAloneWithOneLogLine(string? hit, string? fire, string? jump, string expected, string line)
    {
        var saved = new Dictionary<string, string?> { ["Hit"] = hit, ["Fire"] = fire, ["Jump"] = jump };
        var map = Map();
        var log = new Log();
        var lines = new List<string>();
        log.Written += (_, text) => lines.Add(text);

        // The second slot always reads as null here, as in a file that holds primary keys only.
        map.Load((name, slot) => slot == KeySlot.Primary ? saved[name] : null, log);

        Assert.Equal(expected, string.Join(' ', map.Actions.Select(action => map.Binding(action.Name).ToString())));
        Assert.Equal([line], lines);
    }

    /// <summary>
    /// If the loser has another key it just gives this one up (Taken); if it was the only key it
    /// receives the taker's old one (Swapped). So Hit taking Comma leaves Turn on Z and drops
    /// Space, while Turn taking Space hands Z to Hit. When Walk puts its own W in the second slot,
    /// its two keys trade places and the outcome is Bound.
    /// </summary>
    public static TheoryData<string, KeySlot, Key, RebindOutcome, string?, string> Rebinds => new()
    {
        // action, its key, the key taken; the outcome, who gave it up, and every key after
        { "Walk", KeySlot.Primary, Key.K, RebindOutcome.Bound, null, "K/Up Z/Comma Space/none" },
        { "Turn", KeySlot.Primary, Key.Up, RebindOutcome.Taken, "Walk", "W/none Up/Comma Space/none" },
        { "Hit", KeySlot.Second, Key.W, RebindOutcome.Taken, "Walk", "none/Up Z/Comma Space/W" },
        { "Hit", KeySlot.Primary, Key.Comma, RebindOutcome.Taken, "Turn", "W/Up Z/none Comma/none" },
        { "Turn", KeySlot.Primary, Key.Space, RebindOutcome.Swapped, "Hit", "W/Up Space/Comma Z/none" },
        { "Walk", KeySlot.Second, Key.W, RebindOutcome.Bound, null, "Up/W Z/Comma Space/none" },
        { "Turn", KeySlot.Second, Key.Comma, RebindOutcome.Unchanged, null, "W/Up Z/Comma Space/none" },
        { "Walk", KeySlot.Second, Key.Escape, RebindOutcome.Refused, null, "W/Up Z/Comma Space/none" },
    };

    [Theory]
    [MemberData(nameof(Rebinds))]
    public void AKeyTakenFromAnotherActionComesOffItOrSwapsWhenItWasItsOnlyKey(string action, KeySlot slot, Key key, RebindOutcome outcome, string? other, string expected)
    {
        var map = TwoKeyMap();
        int changes = 0;
        map.Changed += () => changes++;

        Assert.Equal(new RebindResult(outcome, other), map.Rebind(action, key, slot));

        Assert.Equal(expected, Layout(map));
        // Changed is raised once per successful rebind, even when two actions change, so a
        // listener never sees a swap half done.
        Assert.Equal(outcome is RebindOutcome.Unchanged or RebindOutcome.Refused ? 0 : 1, changes);
    }

    [Fact]
    public void EitherKeyWorksTheActionAndTheHintNamesTheOneInForce()
    {
        var map = TwoKeyMap();
        var devices = new Devices();
        devices.SetKey(Key.Up, true);
        Assert.True(map.IsDown("Walk", devices));
        Assert.True(map.WasPressed("Walk", devices));
        Assert.False(map.IsDown("Turn", devices));
        Assert.Equal(InputBinding.Of(Key.W), map.Binding("Walk"));
        Assert.Equal(InputBinding.Of(Key.Up), map.OtherBinding("Walk"));

        // This takes Walk's primary key and leaves only Up in its second slot. Binding without a
        // slot then names Up, so a hint never shows an empty primary while another key works.
        map.Rebind("Hit", Key.W);
        Assert.Equal(InputBinding.Of(Key.Up), map.Binding("Walk"));
        Assert.Equal(InputBinding.None, map.OtherBinding("Walk"));
        // Unbind returns false and keeps the key when it is the action's last one.
        Assert.False(map.Unbind("Walk", KeySlot.Second), "the only key left was cleared");
        Assert.True(map.IsDown("Walk", devices));
    }

    [Fact]
    public void AFileFromBeforeSecondKeysLoadsAsItWasAndQuietlyLeavesASecondKeyItsKeysHold()
    {
        // Turn's saved Up is also Walk's default second key. The saved key wins and Walk's second
        // slot stays empty, without a log line, because the player loses nothing they had chosen.
        var saved = new Dictionary<string, string> { ["Walk"] = "K", ["Turn"] = "Up", ["Hit"] = "Space" };
        var map = TwoKeyMap();
        var log = new Log();
        var lines = new List<string>();
        log.Written += (_, text) => lines.Add(text);

        map.Load((name, slot) => slot == KeySlot.Primary ? saved[name] : null, log);

        Assert.Equal("K/none Up/Comma Space/none", Layout(map));
        Assert.Empty(lines);
    }

    [Fact]
    public void EveryKeyAndMouseButtonReadsBackFromItsCodeAndNothingElseDoes()
    {
        var all = Enum.GetValues<Key>().Select(InputBinding.Of).Concat(Enum.GetValues<MouseButton>().Select(InputBinding.Of));
        foreach (var binding in all)
        {
            Assert.True(InputBinding.TryParse(binding.Code, out var back), binding.Code);
            Assert.Equal(binding, back);
            Assert.False(string.IsNullOrWhiteSpace(binding.Label));
        }

        // A plain Enum.TryParse would accept numbers such as "12" and trim the blank in "MouseLeft
        // ". A code has to match exactly, including its case.
        foreach (string bad in new[] { "", "12", "-1", "space", "Mouse", "Mouse9", "MouseLeft ", "Nothing" })
        {
            Assert.False(InputBinding.TryParse(bad, out _), bad);
        }
    }

    [Theory]
    [InlineData(Key.Comma, "the comma key")]
    [InlineData(Key.Period, "the full stop key")]
    [InlineData(Key.F, "the F key")]
    [InlineData(Key.D7, "the 7 key")]
    [InlineData(Key.Keypad2, "the keypad 2 key")]
    [InlineData(Key.Space, "the Space key")]
    [InlineData(Key.LeftShift, "the left Shift key")]
    [InlineData(Key.Up, "the up arrow")]
    [InlineData(Key.F3, "the F3 key")]
    [InlineData(Key.Grave, "the backtick key")]
    public void A_key_named_in_a_sentence_reads_as_words(Key key, string expected) =>
        Assert.Equal(expected, InputBinding.Of(key).InSentence);

    [Fact]
    public void Every_binding_named_in_a_sentence_is_words_not_a_bare_symbol()
    {
        var all = Enum.GetValues<Key>().Select(InputBinding.Of).Concat(Enum.GetValues<MouseButton>().Select(InputBinding.Of));
        foreach (var binding in all)
        {
            // The beginning must fit into a running sentence, and the next check allows only
            // letters, digits, underscores and spaces, so a key such as Comma cannot appear as its
            // symbol.
            Assert.Matches("^(the |mouse button )", binding.InSentence);
            Assert.DoesNotMatch(@"[^\w ]", binding.InSentence);
        }

        Assert.Equal("the right mouse button", InputBinding.Of(MouseButton.Right).InSentence);
        Assert.Equal("no key", InputBinding.None.InSentence);
    }
}
