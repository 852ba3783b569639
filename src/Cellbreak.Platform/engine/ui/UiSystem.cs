using System.Numerics;

namespace Cellbreak.Platform.Engine;

/// <summary>
/// Lays out the live canvases, finds what the mouse is over, turns press-and-release into clicks and
/// shortcuts into presses, and keeps the draw order for the renderer (canvases by sort order, then
/// parents before children). Input goes to the top layer only (<see cref="UiLayer"/>): while a layer
/// is live, what is drawn under it takes no click, hover or shortcut.
/// </summary>
public sealed class UiSystem : WorldSystem
{
    private readonly List<UiGraphic> drawOrder = [];
    private readonly List<UiButton> buttons = [];
    private readonly List<UiCanvas> sortedCanvases = [];
    private readonly List<UiButton> shortcutPresses = [];
    private readonly List<UiLayer> layers = [];
    private UiLayer? topLayer;
    private bool topLayerKnown;
    private UiButton? pressed;
    private UiSlider? dragged;
    private Action<InputBinding>? capture;
    private InputBinding heldFromCapture;

    // Where a button is tried for showing: its middle, then halfway to each edge.
    private static readonly Vector2[] ShowingPoints = [new(0.5f, 0.5f), new(0.25f, 0.5f), new(0.75f, 0.5f), new(0.5f, 0.25f), new(0.5f, 0.75f)];

    private readonly Func<UiButton, bool> coveredByOthers;

    public UiSystem() => coveredByOthers = CoveredByOthers;

    public LiveSet<UiCanvas> Canvases { get; } = new();

    public int GraphicCount => drawOrder.Count;

    /// <summary>The button under the mouse, if any.</summary>
    public UiButton? Hovered { get; private set; }

    /// <summary>True when the mouse is over a graphic that catches it, so a drag there is not a camera drag.</summary>
    public bool MouseOverUi { get; private set; }

    /// <summary>The focus ring's way through the top layer by keyboard and gamepad.</summary>
    public UiFocus Focus { get; } = new();

    /// <summary>True while the next key or mouse button is being taken for a binding.</summary>
    public bool IsCapturing => capture is not null;

    /// <summary>Raised once every rectangle of a layout is worked out, before it is drawn: the HUD's own layout rule moves its elements here.</summary>
    public event Action? LaidOut;

    /// <summary>Raised after every click or shortcut press, for click sounds.</summary>
    public event Action<UiButton>? Clicked;

    protected internal override FramePhase Phase => FramePhase.Input;

    protected internal override bool RunsInStandstill => true;

    /// <summary>The object of the live layer drawn over all others, or null when no layer is up and the scene takes input.</summary>
    public SceneObject? TopLayer
    {
        get
        {
            if (!topLayerKnown)
            {
                topLayer = FindTopLayer();
                topLayerKnown = true;
            }

            return topLayer?.Owner;
        }
    }

    public UiGraphic GraphicAt(int index) => drawOrder[index];

    /// <summary>Whether <paramref name="obj"/> takes input now: no layer is up, or it is inside the top layer or drawn over it.</summary>
    public bool IsReachable(SceneObject obj) => TopLayer is not { } top || UiDrawOrder.Compare(obj, top, Canvases) >= 0;

    /// <summary>Works out every rectangle and the draw order from the scene as it is now.</summary>
    public void Layout()
    {
        drawOrder.Clear();
        buttons.Clear();
        SortCanvases();
        float width = World.App.ScreenWidth;
        float height = World.App.ScreenHeight;
        var window = new ScreenRect(0, 0, width, height);
        foreach (var canvas in sortedCanvases)
        {
            canvas.Scale = MathF.Min(width / canvas.ReferenceSize.X, height / canvas.ReferenceSize.Y);
            Walk(canvas.Owner, window, canvas.Scale);
        }

        LaidOut?.Invoke();
        ApplyLooks();
    }

    /// <summary>
    /// Works out again the rectangle of <paramref name="rect"/> and of everything under it, from its
    /// parent's rectangle as the last layout left it: for a <see cref="LaidOut"/> handler that moved it.
    /// </summary>
    public void Reflow(UiRect rect)
    {
        var parent = new ScreenRect(0, 0, World.App.ScreenWidth, World.App.ScreenHeight);
        for (var above = rect.Owner.Parent; above is not null; above = above.Parent)
        {
            if (above.Get<UiRect>() is { IsLive: true } found)
            {
                parent = found.Screen;
                break;
            }
        }

        Relayout(rect.Owner, parent, rect.Scale);
    }

    /// <summary>Presses the live, interactable button on an active object of that name.</summary>
    public bool Click(string objectName)
    {
        var named = World.Objects.Named(objectName);
        for (int i = 0; i < named.Count; i++)
        {
            var obj = named[i];
            var button = obj.ActiveInScene ? obj.Get<UiButton>() : null;
            if (button is not null && button.CanPress)
            {
                return button.Press();
            }
        }

        return false;
    }

    /// <summary>
    /// Hands the next key or mouse button pressed, from the next frame on, to <paramref name="taken"/>;
    /// until then the interface takes no other input. The pad's B gives up, handing over none.
    /// </summary>
    public void CaptureNext(Action<InputBinding> taken) => capture = taken;

    internal void RaiseClicked(UiButton button) => Clicked?.Invoke(button);

    internal void AddLayer(UiLayer layer)
    {
        layers.Add(layer);
        topLayerKnown = false;
    }

    internal void RemoveLayer(UiLayer layer)
    {
        layers.Remove(layer);
        topLayerKnown = false;
    }

    internal void AddCanvas(UiCanvas canvas)
    {
        Canvases.Add(canvas);
        topLayerKnown = false;
    }

    internal void RemoveCanvas(UiCanvas canvas)
    {
        Canvases.Remove(canvas);
        topLayerKnown = false;
    }

    protected internal override void Step()
    {
        // Layers follow their objects' live state; a sort order or a parent changed by hand is picked up here.
        topLayerKnown = false;
        Layout();
        if (capture is not null)
        {
            Capture();
            return;
        }

        TrackMouse();
        // The key just taken for a binding, held on, is not also a step of the ring or a shortcut.
        if (heldFromCapture.IsDown(World.Devices))
        {
            return;
        }

        heldFromCapture = InputBinding.None;
        Focus.Step(buttons, coveredByOthers, World.Devices, Hovered, World.Time.UnscaledDelta);
        PressShortcuts();
    }

    protected internal override void SceneUnloaded()
    {
        Focus.Forget();
        capture = null;
        heldFromCapture = InputBinding.None;
    }

    private void Capture()
    {
        var devices = World.Devices;
        var taken = InputBinding.FirstPressed(devices);
        if (taken.IsNone && !devices.WasPressed(GamepadButton.East))
        {
            return;
        }

        var done = capture!;
        capture = null;
        heldFromCapture = taken;
        done(taken);
    }

    private UiLayer? FindTopLayer()
    {
        UiLayer? top = null;
        foreach (var layer in layers)
        {
            if (top is null || UiDrawOrder.Compare(layer.Owner, top.Owner, Canvases) > 0)
            {
                top = layer;
            }
        }

        return top;
    }

    private void SortCanvases()
    {
        sortedCanvases.Clear();
        for (int i = 0; i < Canvases.Count; i++)
        {
            var canvas = Canvases[i];
            int at = sortedCanvases.Count;
            while (at > 0 && sortedCanvases[at - 1].SortOrder > canvas.SortOrder)
            {
                at--;
            }

            sortedCanvases.Insert(at, canvas);
        }
    }

    private static void Relayout(SceneObject obj, ScreenRect parentRect, float scale)
    {
        var rect = parentRect;
        if (obj.Get<UiRect>() is { IsLive: true } layout)
        {
            layout.Layout(parentRect, scale);
            rect = layout.Screen;
        }

        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveInScene)
            {
                Relayout(children[i], rect, scale);
            }
        }
    }

    private void Walk(SceneObject obj, ScreenRect parentRect, float scale)
    {
        var rect = parentRect;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiRect { IsLive: true } layout)
            {
                layout.Layout(parentRect, scale);
                rect = layout.Screen;
            }
        }

        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiGraphic { IsLive: true } graphic:
                    graphic.DrawColor = graphic.Color;
                    drawOrder.Add(graphic);
                    break;
                case UiButton { IsLive: true } button:
                    buttons.Add(button);
                    break;
            }
        }

        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveInScene)
            {
                Walk(children[i], rect, scale);
            }
        }
    }

    private void TrackMouse()
    {
        var devices = World.Devices;
        var mouse = devices.MousePosition;
        var hovered = FindButtonAt(mouse, out bool overUi, out var slider);
        MouseOverUi = overUi;
        DragSlider(slider);
        if (Hovered is not null)
        {
            Hovered.Hovered = false;
        }

        Hovered = hovered;
        if (hovered is not null)
        {
            hovered.Hovered = true;
        }

        if (devices.MousePressed)
        {
            pressed = hovered is { CanPress: true } ? hovered : null;
        }

        if (pressed is not null)
        {
            pressed.Pressed = devices.MouseDown && pressed == hovered;
        }

        if (devices.MouseReleased && pressed is not null)
        {
            var released = pressed;
            pressed.Pressed = false;
            pressed = null;
            if (released == hovered)
            {
                released.Press();
            }
        }
    }

    private void DragSlider(UiSlider? underMouse)
    {
        var devices = World.Devices;
        if (devices.MousePressed && underMouse is { CanMove: true })
        {
            dragged = underMouse;
            dragged.Dragging = true;
        }

        if (dragged is null)
        {
            return;
        }

        if (!devices.MouseDown || !dragged.CanMove)
        {
            dragged.Dragging = false;
            dragged = null;
            return;
        }

        dragged.MoveTo(devices.MousePosition.X);
    }

    // A button that other buttons hide wherever it would show (the stores' select button under buy
    // and watch-an-ad) takes no click, so the focus ring passes it by as well.
    private bool CoveredByOthers(UiButton button)
    {
        if (button.Owner.Get<UiRect>() is not { } rect)
        {
            return false;
        }

        var screen = rect.Screen;
        foreach (var point in ShowingPoints)
        {
            var hit = FindButtonAt(new Vector2(screen.X + (screen.Width * point.X), screen.Y + (screen.Height * point.Y)), out _, out _);
            if (hit is null || hit == button)
            {
                return false;
            }
        }

        return true;
    }

    private UiButton? FindButtonAt(Vector2 point, out bool overUi, out UiSlider? slider)
    {
        overUi = false;
        slider = null;
        for (int i = drawOrder.Count - 1; i >= 0; i--)
        {
            var graphic = drawOrder[i];
            if (!graphic.CatchesMouse || graphic.DrawColor.A == 0 && graphic is not UiPanel { BorderWidth: > 0 })
            {
                continue;
            }

            var rect = graphic.Owner.Get<UiRect>();
            if (rect is null || !rect.Screen.Contains(point))
            {
                continue;
            }

            overUi = true;
            slider = graphic.Owner.GetInParents<UiSlider>() is { } found && IsReachable(found.Owner) ? found : null;
            return graphic.Owner.GetInParents<UiButton>() is { IsLive: true } button && IsReachable(button.Owner) ? button : null;
        }

        return null;
    }

    // Buttons are gathered before any is pressed, so a press that shows another button with the
    // same shortcut (pause, then resume) does not press that one in the same frame.
    private void PressShortcuts()
    {
        var devices = World.Devices;
        shortcutPresses.Clear();
        foreach (var button in buttons)
        {
            if (!button.CanPress)
            {
                continue;
            }

            var pressed = button.ShortcutPressed(devices);
            bool key = !pressed.IsNone && !UiButton.AnyHasShortcut(shortcutPresses, pressed) && !Focus.Claims(pressed);
            bool pad = button.PadShortcut is { } padShortcut && devices.WasPressed(padShortcut) && !UiButton.AnyHasPadShortcut(shortcutPresses, padShortcut) && !Focus.ClaimsPad(padShortcut);
            if (key || pad)
            {
                shortcutPresses.Add(button);
            }
        }

        foreach (var button in shortcutPresses)
        {
            button.Press();
        }
    }

    private void ApplyLooks()
    {
        var devices = World.Devices;
        foreach (var button in buttons)
        {
            var graphic = button.Owner.Get<UiGraphic>();
            if (graphic is null)
            {
                continue;
            }

            // A button held by its key or pad button shows it as a mouse press would.
            bool pressed = button.Pressed || button.CanPress && button.HeldByDevice(devices);
            float tint = !button.Interactable ? button.DisabledTint : pressed ? button.PressTint : button.Hovered ? button.HoverTint : 1f;
            graphic.DrawColor = graphic.Color.Scaled(tint);
        }
    }
}
