using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Input;

/// <summary>
/// Gives an on-screen <see cref="UiButton"/> a held state, for actions that repeat while held
/// (attack). Held while the mouse is down on it, its shortcut key or pad button is down, or a script holds it. It goes
/// down on the mouse press, not the release, and a click without a press (an input script, a
/// keyboard shortcut) counts as a tap: down for that one frame. Read it by the object's name through
/// <see cref="TouchInput.IsHeld"/> and <see cref="TouchInput.WasPressed"/>.
/// </summary>
public sealed class TouchButton : Behaviour
{
    private TouchInput? input;
    private UiButton? button;
    private bool mouseHeld;
    private bool deviceHeldBefore;
    private bool pendingTap;

    public bool IsHeld { get; private set; }

    public bool WasPressed { get; private set; }

    protected override void OnCreated()
    {
        button = Owner.Get<UiButton>() ?? throw new InvalidOperationException($"{Owner.Path} has no UiButton");
        button.OnClick += Tap;
    }

    protected override void OnEnabled()
    {
        input = World.System<TouchInput>();
        input.Register(this);
    }

    protected override void OnDisabled()
    {
        input?.Unregister(this);
        IsHeld = false;
        WasPressed = false;
        mouseHeld = false;
        deviceHeldBefore = false;
        pendingTap = false;
    }

    internal void Track(Devices devices)
    {
        var ui = button!;
        if (devices.MousePressed && ui.Hovered && ui.CanPress)
        {
            mouseHeld = true;
        }
        else if (!devices.MouseDown)
        {
            mouseHeld = false;
        }

        bool deviceHeld = mouseHeld || ui.HeldByDevice(devices) || input!.IsScriptHeld(Owner.Name);
        bool tap = pendingTap && !deviceHeld && !deviceHeldBefore;
        pendingTap = false;
        IsHeld = ui.CanPress && (deviceHeld || tap);
        WasPressed = ui.CanPress && ((deviceHeld && !deviceHeldBefore) || tap);
        deviceHeldBefore = deviceHeld;
    }

    // A mouse click is the release of a press already counted; a shortcut's click comes with its key.
    private void Tap()
    {
        if (!mouseHeld && !World.Devices.MouseReleased)
        {
            pendingTap = true;
        }
    }
}
