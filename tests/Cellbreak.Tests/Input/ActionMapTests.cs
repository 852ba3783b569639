using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;

namespace Cellbreak.Tests.Input;

public class ActionMapTests
{
    private static readonly InputAction[] Actions =
    [
        new("Hit", Key.Space, GamepadButton.South),
        new("Fire", Key.F, GamepadButton.East),
        new("Jump", Key.J),
    ];

    private static ActionMap Map() => new(Actions, [Key.Escape, MouseButton.Left]);

    [Fact]
    public void TakingAFreeKeyBindsItAndTellsWhoeverListens()
    {
        var map = Map();
        int changes = 0;
        map.Changed += () => changes++;

        Assert.Equal(new RebindResult(RebindOutcome.Bound), map.Rebind("Hit", MouseButton.Middle));
        Assert.Equal(InputBinding.Of(MouseButton.Middle), map.Binding("Hit"));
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
        map.Rebind("Hit", Key.F);
        map.Rebind("Jump", Key.K);

        map.ResetToDefaults();

        Assert.Equal(["Space", "F", "J"], map.Saved().Select(pair => pair.Value));
    }

    [Fact]
    public void SavedCodesComeBackAsTheyWere()
    {
        var map = Map();
        map.Rebind("Hit", MouseButton.Back);
        map.Rebind("Fire", Key.Keypad5);
        var saved = map.Saved().ToDictionary(pair => pair.Key, pair => pair.Value);

        var again = Map();
        var log = new Log();
        var lines = new List<string>();
        log.Written += (_, text) => lines.Add(text);
        again.Load(name => saved.GetValueOrDefault(name), log);

        Assert.Equal(saved, again.Saved().ToDictionary(pair => pair.Key, pair => pair.Value));
        Assert.Empty(lines);
    }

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

        map.Load(name => saved[name], log);

        Assert.Equal(expected, string.Join(' ', map.Actions.Select(action => map.Binding(action.Name).ToString())));
        Assert.Equal([line], lines);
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

        foreach (string bad in new[] { "", "12", "-1", "space", "Mouse", "Mouse9", "MouseLeft ", "Nothing" })
        {
            Assert.False(InputBinding.TryParse(bad, out _), bad);
        }
    }
}
