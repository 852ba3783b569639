using System.Numerics;

namespace Cellbreak.Platform.Engine;

/// <summary>
/// Raw device state for this frame: keyboard, mouse and one gamepad. The window host (or the input
/// script) writes it before each frame; "pressed" and "released" hold for the frame of the change.
/// </summary>
public sealed class Devices
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;

    private readonly bool[] keys = new bool[KeyCount];
    private readonly bool[] keysBefore = new bool[KeyCount];
    private readonly bool[] pad = new bool[ButtonCount];
    private readonly bool[] padBefore = new bool[ButtonCount];
    private readonly float[] padAxes = new float[Enum.GetValues<GamepadAxis>().Length];
    private readonly bool[] mouse = new bool[Enum.GetValues<MouseButton>().Length];
    private readonly bool[] mouseBeforeFrame = new bool[Enum.GetValues<MouseButton>().Length];
    private Vector2 mouseBefore = new(-1, -1);

    /// <summary>Mouse position in window pixels, from the top left.</summary>
    public Vector2 MousePosition { get; set; } = new(-1, -1);

    public Vector2 MouseDelta => mouseBefore.X < 0 || MousePosition.X < 0 ? Vector2.Zero : MousePosition - mouseBefore;

    /// <summary>The left button, the one that works the on-screen controls.</summary>
    public bool MouseDown => IsDown(MouseButton.Left);

    public bool MousePressed => WasPressed(MouseButton.Left);

    public bool MouseReleased => !IsDown(MouseButton.Left) && mouseBeforeFrame[(int)MouseButton.Left];

    public bool GamepadConnected { get; set; }

    public bool IsDown(Key key) => keys[(int)key];

    public bool WasPressed(Key key) => keys[(int)key] && !keysBefore[(int)key];

    public bool IsDown(GamepadButton button) => pad[(int)button];

    public bool WasPressed(GamepadButton button) => pad[(int)button] && !padBefore[(int)button];

    public bool IsDown(MouseButton button) => mouse[(int)button];

    public bool WasPressed(MouseButton button) => mouse[(int)button] && !mouseBeforeFrame[(int)button];

    /// <summary>A stick reads -1 to 1 with y down, as pads report it; a trigger reads 0 to 1.</summary>
    public float Axis(GamepadAxis axis) => padAxes[(int)axis];

    public void SetKey(Key key, bool down) => keys[(int)key] = down;

    public void SetMouseButton(bool down) => SetMouseButton(MouseButton.Left, down);

    public void SetMouseButton(MouseButton button, bool down) => mouse[(int)button] = down;

    public void SetButton(GamepadButton button, bool down) => pad[(int)button] = down;

    public void SetAxis(GamepadAxis axis, float value) => padAxes[(int)axis] = Math.Clamp(value, -1f, 1f);

    /// <summary>Ends the frame: the next frame's state is compared with this one.</summary>
    internal void EndFrame()
    {
        mouseBefore = MousePosition;
        Array.Copy(keys, keysBefore, keys.Length);
        Array.Copy(pad, padBefore, pad.Length);
        Array.Copy(mouse, mouseBeforeFrame, mouse.Length);
    }
}
