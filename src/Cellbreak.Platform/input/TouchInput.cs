using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Input;

/// <summary>
/// The touch-input kit: every device folds into one movement vector and a few named axes.
/// <see cref="Stick"/> (x right, y forward, length at most 1) is the sum of the on-screen sticks
/// dragged with the mouse, the move keys of <see cref="Bindings"/>, and the gamepad's left stick;
/// the keys and the pad are shortcuts for an on-screen stick, so they move nothing while none is
/// shown. The axis "Mouse X" (and "Mouse Y") is the turn of this frame: a left-button drag that
/// began on free screen space (not over user interface), a right-button drag anywhere, the turn
/// keys, or the gamepad's right stick. Scripted values take the place of device input while they
/// are set, so an input script or a bot plays through the same controls.
/// While a layer of the interface covers every on-screen stick (a dialog, the pause menu, a
/// full-screen ad), nothing here moves: no stick, keys, pad, drag or scripted value.
/// Runs in the input phase, after the user-interface system when that system was made first
/// (every scene with a canvas), so it knows whether a press landed on the interface.
/// </summary>
public sealed class TouchInput : WorldSystem
{
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    /// <summary>Every axis <see cref="Axis"/> answers to.</summary>
    public static readonly IReadOnlyList<string> AxisNames = [MouseX, MouseY, Horizontal, Vertical];

    private readonly List<TouchStick> sticks = [];
    private readonly List<TouchButton> buttons = [];
    private readonly Dictionary<string, float> scriptedAxes = new(StringComparer.Ordinal);
    private readonly HashSet<string> scriptedHolds = new(StringComparer.Ordinal);
    private Vector2? scriptedStick;
    private Vector2 look;
    private float keyTurn;
    private bool freeDrag;
    private bool covered;
    private UiSystem? ui;

    /// <summary>Axis units per window pixel of a drag, before <see cref="LookSensitivity"/>.</summary>
    public float DragPerPixel { get; set; } = 0.25f;

    /// <summary>Multiplies every turn of the view, by mouse, keys or pad.</summary>
    public float LookSensitivity { get; set; } = 1f;

    /// <summary>Pushing the mouse or the right stick up tilts the view down instead of up.</summary>
    public bool InvertY { get; set; }

    /// <summary>The keys of the stick, the turn and the kit's buttons; the game may add its own actions.</summary>
    public ActionMap Bindings { get; set; } = KitActions.DefaultMap();

    /// <summary>Axis units per second with the right stick held fully over.</summary>
    public float PadTurnPerSecond { get; set; } = 180f;

    /// <summary>Axis units per second once a turn key has been held a moment: a smooth sweep, a full turn in three seconds.</summary>
    public float KeyTurnPerSecond { get; set; } = 120f;

    /// <summary>Seconds a held turn key takes to come most of the way to its full rate, so a tap turns only a few degrees.</summary>
    public float KeyTurnRise { get; set; } = 0.2f;

    /// <summary>Seconds the key turn takes to die away once let go: short, so the view stops where the player let go.</summary>
    public float KeyTurnFall { get; set; } = 0.05f;

    /// <summary>Gamepad stick travel that counts as resting.</summary>
    public float DeadZone { get; set; } = 0.15f;

    /// <summary>This frame's movement: x right, y forward, length at most 1.</summary>
    public Vector2 Stick { get; private set; }

    /// <summary>True while a mouse drag turns the view.</summary>
    public bool IsDraggingView => freeDrag || World.Devices.IsDown(MouseButton.Right);

    protected internal override FramePhase Phase => FramePhase.Input;

    protected internal override bool RunsInStandstill => true;

    /// <summary>The named axis this frame: "Mouse X", "Mouse Y", "Horizontal", "Vertical"; 0 for any other name.</summary>
    public float Axis(string name)
    {
        if (covered)
        {
            return 0f;
        }

        if (scriptedAxes.TryGetValue(name, out float scripted))
        {
            return scripted;
        }

        return name switch
        {
            MouseX => look.X,
            MouseY => look.Y,
            Horizontal => Stick.X,
            Vertical => Stick.Y,
            _ => 0f,
        };
    }

    /// <summary>Holds the stick at a value in place of the devices; null lets go.</summary>
    public void SetScriptedStick(Vector2? value)
    {
        scriptedStick = value is { } v ? ClampLength(v) : null;
        if (scriptedStick is { } held && !covered)
        {
            Stick = held;
        }
    }

    /// <summary>Holds a named axis at a value in place of the devices until changed; null lets go.</summary>
    public void SetScriptedAxis(string name, float? value)
    {
        if (value is { } v)
        {
            scriptedAxes[name] = v;
        }
        else
        {
            scriptedAxes.Remove(name);
        }
    }

    /// <summary>
    /// Holds the on-screen button on the object of that name down, as a finger resting on it would,
    /// until let go; it presses only while the button is shown and reachable, like every device.
    /// </summary>
    public void SetScriptedHold(string buttonName, bool held)
    {
        if (held)
        {
            scriptedHolds.Add(buttonName);
        }
        else
        {
            scriptedHolds.Remove(buttonName);
        }
    }

    internal bool IsScriptHeld(string buttonName) => scriptedHolds.Contains(buttonName);

    /// <summary>Whether the on-screen button on the object of that name is held down now.</summary>
    public bool IsHeld(string buttonName) => FindButton(buttonName)?.IsHeld ?? false;

    /// <summary>Whether the on-screen button on the object of that name went down this frame.</summary>
    public bool WasPressed(string buttonName) => FindButton(buttonName)?.WasPressed ?? false;

    internal void Register(TouchStick stick)
    {
        sticks.Add(stick);
        ui ??= World.System<UiSystem>();
    }

    internal void Unregister(TouchStick stick) => sticks.Remove(stick);

    internal void Register(TouchButton button)
    {
        buttons.Add(button);
        ui ??= World.System<UiSystem>();
    }

    internal void Unregister(TouchButton button) => buttons.Remove(button);

    protected internal override void Step()
    {
        var devices = World.Devices;
        var moved = Vector2.Zero;
        bool stickCaptured = false;
        bool anyReachable = false;
        foreach (var stick in sticks)
        {
            bool takesInput = ui?.IsReachable(stick.Owner) ?? true;
            stick.Track(devices, ui, takesInput);
            moved += stick.Value;
            stickCaptured |= stick.IsDragged;
            anyReachable |= takesInput;
        }

        foreach (var button in buttons)
        {
            button.Track(devices);
        }

        if (anyReachable)
        {
            moved += KeyboardStick(devices) + PadStick(devices, GamepadAxis.LeftX, GamepadAxis.LeftY);
        }

        covered = ui?.TopLayer is not null && !anyReachable;
        Stick = covered ? Vector2.Zero : scriptedStick ?? ClampLength(moved);
        foreach (var stick in sticks)
        {
            stick.Show(Stick);
        }

        TrackViewDrag(devices, stickCaptured);
    }

    private Vector2 KeyboardStick(Devices devices)
    {
        float x = Held(devices, KitActions.MoveRight) - Held(devices, KitActions.MoveLeft);
        float y = Held(devices, KitActions.MoveForward) - Held(devices, KitActions.MoveBack);
        return ClampLength(new Vector2(x, y));
    }

    private float Held(Devices devices, string action) => Bindings.IsDown(action, devices) ? 1f : 0f;

    private static Vector2 ClampLength(Vector2 v) => v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;

    // Gamepad sticks report y down; the kit's y is forward.
    private Vector2 PadStick(Devices devices, GamepadAxis xAxis, GamepadAxis yAxis)
    {
        if (!devices.GamepadConnected)
        {
            return Vector2.Zero;
        }

        var raw = new Vector2(devices.Axis(xAxis), -devices.Axis(yAxis));
        float length = raw.Length();
        if (length <= DeadZone)
        {
            return Vector2.Zero;
        }

        float scaled = MathF.Min(1f, (length - DeadZone) / (1f - DeadZone));
        return raw / length * scaled;
    }

    private void TrackViewDrag(Devices devices, bool stickCaptured)
    {
        if (devices.MousePressed)
        {
            freeDrag = !stickCaptured && !(ui?.MouseOverUi ?? false);
        }
        else if (!devices.MouseDown)
        {
            freeDrag = false;
        }

        look = Vector2.Zero;
        if (covered)
        {
            freeDrag = false;
            keyTurn = 0f;
            return;
        }

        bool rightDrag = devices.IsDown(MouseButton.Right) && !devices.WasPressed(MouseButton.Right);
        if ((freeDrag && !devices.MousePressed) || rightDrag)
        {
            var delta = devices.MouseDelta;
            look = new Vector2(delta.X, -delta.Y) * DragPerPixel;
        }

        float seconds = World.Time.UnscaledDelta;
        look += PadStick(devices, GamepadAxis.RightX, GamepadAxis.RightY) * (PadTurnPerSecond * seconds);
        look.X += KeyTurn(devices, seconds) * seconds;
        look *= LookSensitivity;
        if (InvertY)
        {
            look.Y = -look.Y;
        }
    }

    // A turn key eases in, so a tap nudges the view and a hold sweeps it; it eases out quickly, and
    // the other key stops the turn at once before easing in its own way.
    private float KeyTurn(Devices devices, float delta)
    {
        float goal = (Held(devices, KitActions.TurnRight) - Held(devices, KitActions.TurnLeft)) * KeyTurnPerSecond;
        if (goal * keyTurn < 0f)
        {
            keyTurn = 0f;
        }

        keyTurn = goal + (keyTurn - goal) * MathF.Exp(-delta / (goal == 0f ? KeyTurnFall : KeyTurnRise));
        if (goal == 0f && MathF.Abs(keyTurn) < 0.5f)
        {
            keyTurn = 0f;
        }

        return keyTurn;
    }

    private TouchButton? FindButton(string name)
    {
        foreach (var button in buttons)
        {
            if (button.Owner.Name == name)
            {
                return button;
            }
        }

        return null;
    }
}
