using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Input;

/// <summary>
/// An on-screen stick: a round base with a knob. Pressing the mouse on the base and dragging moves
/// the knob and gives a value whose length grows to 1 at <see cref="Reach"/> reference pixels from the
/// centre (x right, y up on screen, which is forward). The knob object, if set, follows the drag, and
/// the keys' and the pad's movement while no drag holds it.
/// The stick's own object needs a <see cref="UiRect"/> and a graphic that catches the mouse.
/// </summary>
public sealed class TouchStick : Behaviour
{
    /// <summary>Drag in reference pixels that gives a full value.</summary>
    public float Reach = 70f;

    public SceneObject? Knob;

    private TouchInput? input;

    public Vector2 Value { get; private set; }

    public bool IsDragged { get; private set; }

    protected override void OnEnabled()
    {
        input = World.System<TouchInput>();
        input.Register(this);
    }

    protected override void OnDisabled()
    {
        input?.Unregister(this);
        Release();
    }

    /// <param name="takesInput">False while a layer of the interface is over the stick: it lets go and takes no new press.</param>
    internal void Track(Devices devices, UiSystem? ui, bool takesInput)
    {
        var rect = Owner.Get<UiRect>();
        if (rect is null)
        {
            return;
        }

        if (!takesInput)
        {
            Release();
            return;
        }

        if (devices.MousePressed && rect.Screen.Contains(devices.MousePosition) && IsTopmostHere(ui))
        {
            IsDragged = true;
        }
        else if (!devices.MouseDown)
        {
            Release();
            return;
        }

        if (!IsDragged)
        {
            return;
        }

        float reach = Reach * rect.Scale;
        var offset = devices.MousePosition - rect.Screen.Center;
        if (offset.Length() > reach)
        {
            offset = Vector2.Normalize(offset) * reach;
        }

        Value = reach > 0f ? new Vector2(offset.X, -offset.Y) / reach : Vector2.Zero;
        MoveKnob(offset / rect.Scale);
    }

    /// <summary>
    /// Shows on a stick the mouse is not dragging the movement the keys, the pad or a script give: the
    /// knob goes where a drag to that value would have put it, so every device moves the same stick.
    /// </summary>
    internal void Show(Vector2 value)
    {
        if (!IsDragged)
        {
            MoveKnob(new Vector2(value.X, -value.Y) * Reach);
        }
    }

    // Another graphic drawn over the stick (a panel opened on top) keeps the press for itself.
    private bool IsTopmostHere(UiSystem? ui)
    {
        var hovered = ui?.Hovered;
        return hovered is null || hovered.Owner == Owner || hovered.Owner.Parent == Owner;
    }

    private void Release()
    {
        IsDragged = false;
        Value = Vector2.Zero;
        MoveKnob(Vector2.Zero);
    }

    private void MoveKnob(Vector2 referenceOffset)
    {
        var knobRect = Knob?.Get<UiRect>();
        if (knobRect is not null)
        {
            knobRect.Position = referenceOffset;
        }
    }
}
