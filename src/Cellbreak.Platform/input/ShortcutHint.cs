using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Input;

/// <summary>
/// A small plate on a button that names what presses it: its key, or Escape for a way back; its pad
/// button instead while a gamepad is connected. Its object is a child of the button and carries the
/// plate; the text is the plate's <see cref="Label"/>. The text is rebuilt only when what it names changes.
/// </summary>
public sealed class ShortcutHint : Behaviour
{
    public UiText? Label;

    private UiButton? button;
    private UiPanel? plate;
    private Rgba plateColor;
    private Rgba plateBorder;
    private InputBinding shownKey;
    private GamepadButton? shownPad;
    private bool shownOnPad;
    private bool shown;

    private static readonly Rgba PlateColor = new(12, 16, 26, 215);
    private static readonly Rgba PlateEdge = new(255, 255, 255, 150);

    /// <summary>A hint plate on <paramref name="button"/>, placed like any child rectangle.</summary>
    public static ShortcutHint Build(SceneObject button, Vector2 anchor, Vector2 position, float fontSize = 16f)
    {
        var plate = Ui.Panel(button, "ShortcutHint", anchor, position, new Vector2(fontSize * 1.8f, fontSize * 1.6f), PlateColor, 0.45f);
        plate.Border = PlateEdge;
        plate.BorderWidth = 1.5f;
        plate.CatchesMouse = false;
        var label = Ui.Label(plate.Owner, "", fontSize, Rgba.White, "HintText");
        label.Bold = true;
        label.Shadow = false;
        var hint = plate.Owner.Add<ShortcutHint>();
        hint.Label = label;
        return hint;
    }

    protected override void OnCreated()
    {
        button = Owner.Parent?.Get<UiButton>() ?? throw new InvalidOperationException($"{Owner.Path} is not on a button");
        plate = Owner.Get<UiPanel>() ?? throw new InvalidOperationException($"{Owner.Path} has no plate");
        plateColor = plate.Color;
        plateBorder = plate.Border;
    }

    protected override void OnEnabled() => shown = false;

    protected internal override void OnFrame()
    {
        var key = button!.Shortcut.IsNone && button.IsBack ? InputBinding.Of(Key.Escape) : button.Shortcut;
        var pad = button.PadShortcut ?? (button.IsBack && button.Focusable ? GamepadButton.East : null);
        bool onPad = World.Devices.GamepadConnected && pad is not null;
        if (shown && key == shownKey && pad == shownPad && onPad == shownOnPad)
        {
            return;
        }

        shown = true;
        shownKey = key;
        shownPad = pad;
        shownOnPad = onPad;
        string text = onPad ? GamepadLabels.Label(pad!.Value) : key.IsNone ? "" : key.Label;
        Label!.Text = text;
        plate!.Color = text.Length == 0 ? Rgba.Clear : plateColor;
        plate.Border = text.Length == 0 ? Rgba.Clear : plateBorder;
        var rect = plate.Rect;
        rect.Size = rect.Size with { X = MathF.Max(rect.Size.Y, (text.Length * 0.62f * Label.FontSize) + 14f) };
    }
}
