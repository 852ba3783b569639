namespace Cellbreak.Platform.Engine;

/// <summary>
/// A pressable user-interface object. A click (press and release over it) calls <see cref="OnClick"/>
/// while the button is live and interactable. Its object's graphic shows the hover, press and
/// disabled looks. A keyboard or gamepad shortcut presses it under the same conditions. Under a layer
/// (<see cref="UiLayer"/>) it cannot be pressed at all.
/// </summary>
public sealed class UiButton : Component
{
    public bool Interactable = true;

    public Action? OnClick;

    /// <summary>The key or mouse button that presses it, none by default.</summary>
    public InputBinding Shortcut;

    /// <summary>Another key that presses it as well; the hints name <see cref="Shortcut"/>.</summary>
    public InputBinding SecondShortcut;

    public GamepadButton? PadShortcut;

    /// <summary>The way back or out of the screen it is on: Escape presses it, and so does the pad's B on a menu.</summary>
    public bool IsBack;

    /// <summary>Whether the focus ring stops here; controls pressed by their own keys in play opt out.</summary>
    public bool Focusable = true;

    /// <summary>Where the focus ring starts when its layer comes up, before the Enter key's button.</summary>
    public bool FocusFirst;

    public float HoverTint = 1.15f;

    public float PressTint = 0.8f;

    public float DisabledTint = 0.55f;

    public bool Hovered { get; internal set; }

    public bool Pressed { get; internal set; }

    /// <summary>Live, interactable and not under the top layer.</summary>
    public bool CanPress => IsLive && Interactable && World.System<UiSystem>().IsReachable(Owner);

    /// <summary>Whether either shortcut key is held.</summary>
    public bool ShortcutDown(Devices devices) => Shortcut.IsDown(devices) || SecondShortcut.IsDown(devices);

    /// <summary>Whether a shortcut key or the pad's shortcut button holds it down.</summary>
    public bool HeldByDevice(Devices devices) => ShortcutDown(devices) || PadShortcut is { } pad && devices.IsDown(pad);

    /// <summary>The shortcut key that went down this frame, none if neither did.</summary>
    public InputBinding ShortcutPressed(Devices devices) =>
        Shortcut.WasPressed(devices) ? Shortcut : SecondShortcut.WasPressed(devices) ? SecondShortcut : InputBinding.None;

    /// <summary>Calls the handler as a click would; false when the button cannot be pressed now.</summary>
    public bool Press()
    {
        if (!CanPress)
        {
            return false;
        }

        try
        {
            OnClick?.Invoke();
        }
        catch (Exception e)
        {
            // Name the handler's own behaviour when it has one: that is where the fault is.
            World.ReportFault(OnClick!.Target as Component ?? this, OnClick.Method.Name, e);
        }

        World.System<UiSystem>().RaiseClicked(this);
        return true;
    }

    /// <summary>Whether one of <paramref name="buttons"/> answers to <paramref name="key"/> as its shortcut.</summary>
    internal static bool AnyHasShortcut(List<UiButton> buttons, InputBinding key)
    {
        foreach (var button in buttons)
        {
            if (button.Shortcut == key || button.SecondShortcut == key)
            {
                return true;
            }
        }

        return false;
    }

    internal static bool AnyHasPadShortcut(List<UiButton> buttons, GamepadButton pad)
    {
        foreach (var button in buttons)
        {
            if (button.PadShortcut == pad)
            {
                return true;
            }
        }

        return false;
    }

    protected internal override void WentDormant()
    {
        Hovered = false;
        Pressed = false;
    }
}
