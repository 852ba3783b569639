using System.Globalization;
using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;

namespace Cellbreak.Game;

/// <summary>
/// The controls page: each action's two keys on buttons that, pressed, take the next key or mouse
/// button for it, or Backspace to leave that key free while the other stays; a key another action
/// held comes off it (or swaps, when it was that action's only key), a kept one (Escape, the left
/// and right mouse buttons, the window's keys) is refused, and the line at the top says which
/// happened. Besides: the look sensitivity in steps, invert Y, and a reset of all of them.
/// </summary>
public class ControlsSettings : Behaviour
{
    /// <summary>Each action's key texts in the page's order, its first key then its second.</summary>
    public List<UiText> KeyTexts = [];
    public UiText Message = null!;
    public UiText SensitivityText = null!;
    public SceneObject InvertOn = null!;
    public SceneObject InvertOff = null!;

    private const string Waiting = "Choose an action, then press its new key or mouse button.";

    /// <summary>The size a key cap's name is drawn at; a long one takes a smaller size.</summary>
    internal const float KeyFontSize = 20f;
    private const int LongLabel = 8;

    private ActionMap? map;
    private (string Action, KeySlot Slot)? taking;

    protected override void OnEnabled()
    {
        map = GameControls.Map(World);
        map.Changed += ShowKeys;
        taking = null;
        Say(Waiting, Theme.SteelLight);
        ShowKeys();
        ShowLook();
    }

    protected override void OnDisabled()
    {
        if (map is not null)
        {
            map.Changed -= ShowKeys;
        }
    }

    /// <summary>Waits for the next key or mouse button and gives it to that key of <paramref name="action"/>.</summary>
    public void Rebind_(string action, KeySlot slot = KeySlot.Primary)
    {
        taking = (action, slot);
        ShowKeys();
        Say($"Press the new key or mouse button for {Caption(action, slot)}. Backspace clears it, Escape keeps it.", Theme.Gold);
        World.System<UiSystem>().CaptureNext(binding => Take(action, slot, binding));
    }

    public void Sensitivity_Down() => StepSensitivity(-GameControls.SensitivityStep);

    public void Sensitivity_Up() => StepSensitivity(GameControls.SensitivityStep);

    public void InvertY_On()
    {
        Desktop.Set(GameControls.InvertY, true);
        ShowLook();
    }

    public void InvertY_Off()
    {
        Desktop.Set(GameControls.InvertY, false);
        ShowLook();
    }

    public void ResetControls()
    {
        map!.ResetToDefaults();
        Desktop.Set(GameControls.LookSensitivity, GameControls.LookSensitivity.Fallback);
        Desktop.Set(GameControls.InvertY, GameControls.InvertY.Fallback);
        ShowLook();
        Say("Every control is back to its default.", Theme.Go);
    }

    private void Take(string action, KeySlot slot, InputBinding binding)
    {
        taking = null;
        string caption = Caption(action, slot);
        if (binding.IsNone || binding == InputBinding.Of(Key.Escape))
        {
            ShowKeys();
            Say($"{caption} stays on {map!.Binding(action, slot).InSentence}.", Theme.SteelLight);
            return;
        }

        if (binding == InputBinding.Of(Key.Backspace))
        {
            Clear(action, slot, caption);
            return;
        }

        var result = map!.Rebind(action, binding, slot);
        ShowKeys();
        switch (result.Outcome)
        {
            case RebindOutcome.Swapped:
                Say($"{Capitalised(binding.InSentence)} was on {Named(result.Other!)}, so the two swapped: {Named(result.Other!)} is on {map.Binding(result.Other!).InSentence} now.", Theme.Gold);
                break;
            case RebindOutcome.Taken:
                Say($"{caption} is on {binding.InSentence} now; {Named(result.Other!)} gave it up and keeps {map.Binding(result.Other!).InSentence}.", Theme.Gold);
                break;
            case RebindOutcome.Refused:
                Say($"{Capitalised(binding.InSentence)} {GameControls.KeptFor(binding)}: {caption} stays on {map.Binding(action, slot).InSentence}.", Theme.Danger);
                break;
            default:
                Say($"{caption} is on {binding.InSentence} now.", Theme.Go);
                break;
        }
    }

    private void Clear(string action, KeySlot slot, string caption)
    {
        bool cleared = map!.Unbind(action, slot);
        ShowKeys();
        if (cleared)
        {
            Say($"{caption} is free now; {Named(action)} stays on {map.Binding(action).InSentence}.", Theme.Go);
        }
        else
        {
            Say($"{Named(action)} needs a key: it stays on {map.Binding(action, slot).InSentence}.", Theme.Danger);
        }
    }

    // The messages name actions as a sentence does ("Camera left (second key)"); the key caps keep their capitals.
    private static string Caption(string action, KeySlot slot) =>
        slot == KeySlot.Second ? $"{Named(action)} (second key)" : Named(action);

    private static string Named(string action) => Capitalised(GameControls.Caption(action).ToLowerInvariant());

    private static string Capitalised(string text) => text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..];

    private void StepSensitivity(int by)
    {
        var setting = GameControls.LookSensitivity;
        int value = Math.Clamp(Desktop.Get(setting) + by, 25, 400);
        Desktop.Set(setting, value);
        ShowLook();
    }

    private void ShowKeys()
    {
        var actions = map!.Actions;
        for (int i = 0; i < actions.Count; i++)
        {
            Show(actions[i].Name, KeySlot.Primary, 2 * i);
            Show(actions[i].Name, KeySlot.Second, (2 * i) + 1);
        }
    }

    // A long name ("MIDDLE MOUSE") takes a smaller size to stay on its key cap.
    private void Show(string action, KeySlot slot, int index)
    {
        if (index >= KeyTexts.Count)
        {
            return;
        }

        string label = taking == (action, slot) ? "PRESS..." : map!.Binding(action, slot).Label;
        KeyTexts[index].Text = label;
        KeyTexts[index].FontSize = label.Length > LongLabel ? KeyFontSize * 0.7f : KeyFontSize;
    }

    private void ShowLook()
    {
        SensitivityText.Text = Desktop.Get(GameControls.LookSensitivity).ToString(CultureInfo.InvariantCulture) + "%";
        bool inverted = Desktop.Get(GameControls.InvertY);
        InvertOn.SetActive(inverted);
        InvertOff.SetActive(!inverted);
    }

    private void Say(string text, Rgba color)
    {
        Message.Text = text;
        Message.Color = color;
    }
}
