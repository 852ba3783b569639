using Cellbreak.Platform.Engine;

namespace Cellbreak.Window.Recording;

/// <summary>
/// Every device input the game takes, laid out as numbered channels of one value each: the keys, the
/// mouse buttons, the pad's buttons and axes, whether a pad is connected, the mouse position, the
/// window's and the display's size, and whether the game is in the background. A recording stores a
/// channel only in the frame its value changes.
/// </summary>
internal sealed class DeviceChannels
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly MouseButton[] MouseButtons = Enum.GetValues<MouseButton>();
    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();
    private static readonly GamepadAxis[] PadAxes = Enum.GetValues<GamepadAxis>();

    private static readonly int FirstMouse = Keys.Length;
    private static readonly int FirstPad = FirstMouse + MouseButtons.Length;
    private static readonly int FirstAxis = FirstPad + PadButtons.Length;
    private static readonly int Connected = FirstAxis + PadAxes.Length;
    private static readonly int MouseX = Connected + 1;
    private static readonly int MouseY = Connected + 2;
    private static readonly int ScreenWidth = Connected + 3;
    private static readonly int ScreenHeight = Connected + 4;
    private static readonly int DisplayWidth = Connected + 5;
    private static readonly int DisplayHeight = Connected + 6;

    /// <summary>The channel that says whether the game is in the background; it changes through the report queue.</summary>
    public static readonly int Background = Connected + 7;

    public static readonly int Count = Background + 1;

    /// <summary>The channel layout in a few words, so a recording from a build with other devices is known as such.</summary>
    public static readonly string Layout = $"keys {Keys.Length}, mouse {MouseButtons.Length}, pad {PadButtons.Length}, axes {PadAxes.Length}, channels {Count}";

    public float[] Values { get; } = new float[Count];

    /// <summary>Reads the devices and the window's sizes as the host left them for this frame.</summary>
    public void Capture(World world)
    {
        var devices = world.Devices;
        for (int i = 0; i < Keys.Length; i++)
        {
            Values[i] = devices.IsDown(Keys[i]) ? 1f : 0f;
        }

        for (int i = 0; i < MouseButtons.Length; i++)
        {
            Values[FirstMouse + i] = devices.IsDown(MouseButtons[i]) ? 1f : 0f;
        }

        for (int i = 0; i < PadButtons.Length; i++)
        {
            Values[FirstPad + i] = devices.IsDown(PadButtons[i]) ? 1f : 0f;
        }

        for (int i = 0; i < PadAxes.Length; i++)
        {
            Values[FirstAxis + i] = devices.Axis(PadAxes[i]);
        }

        Values[Connected] = devices.GamepadConnected ? 1f : 0f;
        Values[MouseX] = devices.MousePosition.X;
        Values[MouseY] = devices.MousePosition.Y;
        Values[ScreenWidth] = world.App.ScreenWidth;
        Values[ScreenHeight] = world.App.ScreenHeight;
        Values[DisplayWidth] = world.App.DisplayWidth;
        Values[DisplayHeight] = world.App.DisplayHeight;
    }

    public void CaptureBackground(World world) => Values[Background] = world.App.InBackground ? 1f : 0f;

    /// <summary>Puts every channel but the background into the world, as the window host does each frame.</summary>
    public void Apply(World world)
    {
        var devices = world.Devices;
        for (int i = 0; i < Keys.Length; i++)
        {
            devices.SetKey(Keys[i], Values[i] != 0f);
        }

        for (int i = 0; i < MouseButtons.Length; i++)
        {
            devices.SetMouseButton(MouseButtons[i], Values[FirstMouse + i] != 0f);
        }

        for (int i = 0; i < PadButtons.Length; i++)
        {
            devices.SetButton(PadButtons[i], Values[FirstPad + i] != 0f);
        }

        for (int i = 0; i < PadAxes.Length; i++)
        {
            devices.SetAxis(PadAxes[i], Values[FirstAxis + i]);
        }

        devices.GamepadConnected = Values[Connected] != 0f;
        devices.MousePosition = new System.Numerics.Vector2(Values[MouseX], Values[MouseY]);
        world.App.SetScreenSize((int)Values[ScreenWidth], (int)Values[ScreenHeight]);
        world.App.SetDisplaySize((int)Values[DisplayWidth], (int)Values[DisplayHeight]);
    }
}
