using System.Text;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Input;

/// <summary>
/// A text that names the player's keys: each <c>{Action}</c> in <see cref="Template"/> becomes that
/// action's key from the kit's <see cref="ActionMap"/>, each <c>{Action.2}</c> its other key, and a
/// part in square brackets shows only while every key in it is there (" or" before a second key that
/// the player left free, or that a pad does not have, goes with it). While a gamepad is connected
/// <see cref="PadTemplate"/> (when set) is shown with each action's pad button instead. Rebuilt only
/// when a binding changes or the pad comes or goes.
/// </summary>
public sealed class BoundText : Behaviour
{
    public string Template = "";

    public string? PadTemplate;

    private UiText? text;
    private ActionMap? map;
    private int shownVersion = -1;
    private bool shownOnPad;

    protected override void OnEnabled()
    {
        text = Owner.Get<UiText>() ?? throw new InvalidOperationException($"{Owner.Path} has no UiText");
        map = World.System<TouchInput>().Bindings;
        shownVersion = -1;
        OnFrame();
    }

    protected internal override void OnFrame()
    {
        bool onPad = PadTemplate is not null && World.Devices.GamepadConnected;
        if (map!.Version == shownVersion && onPad == shownOnPad)
        {
            return;
        }

        shownVersion = map.Version;
        shownOnPad = onPad;
        text!.Text = Fill(onPad ? PadTemplate! : Template, map, onPad);
    }

    private const string SecondSuffix = ".2";

    /// <summary>The template with every <c>{Action}</c> named; an unknown action stays as written.</summary>
    public static string Fill(string template, ActionMap map, bool onPad)
    {
        var filled = new StringBuilder(template.Length);
        int at = 0;
        while (at < template.Length)
        {
            int open = template.IndexOf('[', at);
            int close = open < 0 ? -1 : template.IndexOf(']', open);
            if (close < 0)
            {
                FillKeys(template, at, template.Length, map, onPad, filled);
                break;
            }

            FillKeys(template, at, open, map, onPad, filled);
            int before = filled.Length;
            if (!FillKeys(template, open + 1, close, map, onPad, filled))
            {
                filled.Length = before;
            }

            at = close + 1;
        }

        return filled.ToString();
    }

    // Fills template[from..to) into filled; false when one of its keys is missing.
    private static bool FillKeys(string template, int from, int to, ActionMap map, bool onPad, StringBuilder filled)
    {
        bool complete = true;
        int at = from;
        while (at < to)
        {
            int open = template.IndexOf('{', at, to - at);
            int close = open < 0 ? -1 : template.IndexOf('}', open, to - open);
            if (close < 0)
            {
                filled.Append(template, at, to - at);
                break;
            }

            filled.Append(template, at, open - at);
            string? name = Name(map, template[(open + 1)..close], onPad);
            filled.Append(name ?? template[open..(close + 1)]);
            complete &= name is null || name.Length > 0;
            at = close + 1;
        }

        return complete;
    }

    // The key's label, empty for a second key that is not there; null for an unknown action.
    private static string? Name(ActionMap map, string placeholder, bool onPad)
    {
        bool second = placeholder.EndsWith(SecondSuffix, StringComparison.Ordinal);
        string action = second ? placeholder[..^SecondSuffix.Length] : placeholder;
        foreach (var known in map.Actions)
        {
            if (known.Name != action)
            {
                continue;
            }

            if (second)
            {
                var other = onPad ? InputBinding.None : map.OtherBinding(action);
                return other.IsNone ? "" : other.Label;
            }

            return onPad && known.Pad is { } pad ? GamepadLabels.Label(pad) : map.Binding(action).Label;
        }

        return null;
    }
}
