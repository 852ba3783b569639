using System.Globalization;
using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Engine;
using Cellbreak.Platform.Input;

namespace Cellbreak.Game;

/// <summary>
/// The controls page: each action's key on a button that, pressed, takes the next key or mouse
/// button for it; a taken key that another action held swaps the two, a kept one (Escape, the left
/// and right mouse buttons, the window's keys) is refused, and the line at the top says which
/// happened. Besides: the look sensitivity in steps, invert Y, and a reset of all of them.
/// </summary>
public class ControlsSettings : Behaviour
{
    public List<UiText> KeyTexts = [];
    public UiText Message = null!;
    public UiText SensitivityText = null!;
    public SceneObject InvertOn = null!;
    public SceneObject InvertOff = null!;

    private const string Waiting = "Choose an action, then press its new key or mouse button.";

    private ActionMap? map;
    private string? taking;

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

    /// <summary>Waits for the next key or mouse button and gives it to <paramref name="action"/>.</summary>
    public void Rebind_(string action)
    {
        taking = action;
        KeyTexts[IndexOf(action)].Text = "PRESS...";
        Say($"Press the new key or mouse button for {GameControls.Caption(action)}. Escape keeps it as it is.", Theme.Gold);
        World.System<UiSystem>().CaptureNext(binding => Take(action, binding));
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

    private void Take(string action, InputBinding binding)
    {
        taking = null;
        string caption = GameControls.Caption(action);
        if (binding.IsNone || binding == InputBinding.Of(Key.Escape))
        {
            ShowKeys();
            Say($"{caption} stays on {map!.Binding(action).Label}.", Theme.SteelLight);
            return;
        }

        var result = map!.Rebind(action, binding);
        ShowKeys();
        switch (result.Outcome)
        {
            case RebindOutcome.Swapped:
                Say($"{binding.Label} was on {GameControls.Caption(result.Other!)}: swapped, it is on {map.Binding(result.Other!).Label} now.", Theme.Gold);
                break;
            case RebindOutcome.Refused:
                Say($"{binding.Label} {GameControls.KeptFor(binding)}: {caption} stays on {map.Binding(action).Label}.", Theme.Danger);
                break;
            default:
                Say($"{caption}: {binding.Label}.", Theme.Go);
                break;
        }
    }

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
        for (int i = 0; i < actions.Count && i < KeyTexts.Count; i++)
        {
            KeyTexts[i].Text = actions[i].Name == taking ? "PRESS..." : map.Binding(actions[i].Name).Label;
        }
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

    private int IndexOf(string action)
    {
        var actions = map!.Actions;
        for (int i = 0; i < actions.Count; i++)
        {
            if (actions[i].Name == action)
            {
                return i;
            }
        }

        throw new ArgumentException($"no action {action}", nameof(action));
    }
}
