using System.Text;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Input;

/// <summary>
/// A text that names the player's keys: each <c>{Action}</c> in <see cref="Template"/> becomes that
/// action's key from the kit's <see cref="ActionMap"/>, and while a gamepad is connected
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

    /// <summary>The template with every <c>{Action}</c> named; an unknown action stays as written.</summary>
    public static string Fill(string template, ActionMap map, bool onPad)
    {
        var filled = new StringBuilder(template.Length);
        int at = 0;
        while (at < template.Length)
        {
            int open = template.IndexOf('{', at);
            int close = open < 0 ? -1 : template.IndexOf('}', open);
            if (close < 0)
            {
                filled.Append(template, at, template.Length - at);
                break;
            }

            filled.Append(template, at, open - at);
            string action = template[(open + 1)..close];
            filled.Append(Name(map, action, onPad) ?? template[open..(close + 1)]);
            at = close + 1;
        }

        return filled.ToString();
    }

    private static string? Name(ActionMap map, string action, bool onPad)
    {
        foreach (var known in map.Actions)
        {
            if (known.Name == action)
            {
                return onPad && known.Pad is { } pad ? GamepadLabels.Label(pad) : map.Binding(action).Label;
            }
        }

        return null;
    }
}
