using System.Numerics;
using Cellbreak.Platform.Engine;
using Raylib_cs;
using EngineAxis = Cellbreak.Platform.Engine.GamepadAxis;
using EngineButton = Cellbreak.Platform.Engine.GamepadButton;
using EngineMouse = Cellbreak.Platform.Engine.MouseButton;
using PadAxis = Raylib_cs.GamepadAxis;

namespace Cellbreak.Window;

/// <summary>
/// Copies raylib's keyboard, mouse and first gamepad into the engine's devices each frame. Stick Y
/// reads down as +1, as the pad reports it (the touch-input kit turns it into forward); triggers read 0 to 1.
/// A key or mouse button pressed and let go between two frames counts as down for one frame, so a
/// quick tap or click is not lost.
/// </summary>
internal sealed class DeviceFeed : IDisposable
{
    private const int Pad = 0;

    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly EngineButton[] Buttons = Enum.GetValues<EngineButton>();
    private static readonly EngineMouse[] MouseButtons = Enum.GetValues<EngineMouse>();

    private readonly KeyboardKey[] keyMap = new KeyboardKey[Keys.Length];
    private readonly Raylib_cs.GamepadButton[] buttonMap = new Raylib_cs.GamepadButton[Buttons.Length];
    private readonly bool[] tapped = new bool[Keys.Length];
    private readonly QuickClicks clicks = new();

    /// <summary>True for the frame in which F11, or Enter with Alt held, was pressed: the window's fullscreen switch.</summary>
    public bool FullscreenPressed { get; private set; }

    /// <summary>True for the frame in which F3 was pressed, however quickly it was let go: the frame-time overlay's switch.</summary>
    public bool FrameStatsPressed { get; private set; }

    public DeviceFeed()
    {
        for (int i = 0; i < Keys.Length; i++)
        {
            keyMap[i] = DeviceMaps.KeyFor(Keys[i]);
        }

        for (int i = 0; i < Buttons.Length; i++)
        {
            buttonMap[i] = DeviceMaps.ButtonFor(Buttons[i]);
        }
    }

    /// <summary>Feeds every device; <paramref name="pixelScale"/> turns window coordinates into render pixels.</summary>
    public void Feed(Devices devices, Vector2 pixelScale)
    {
        var mouse = Raylib.GetMousePosition();
        devices.MousePosition = mouse * pixelScale;
        clicks.Take();
        // Raw presses come from anywhere on the display: only those over our focused window count.
        bool overWindow = Raylib.IsWindowFocused()
            && mouse.X >= 0f && mouse.Y >= 0f && mouse.X < Raylib.GetScreenWidth() && mouse.Y < Raylib.GetScreenHeight();
        foreach (var button in MouseButtons)
        {
            bool quick = overWindow && clicks.Pressed(DeviceMaps.XButtonFor(button));
            devices.SetMouseButton(button, Raylib.IsMouseButtonDown(DeviceMaps.ButtonFor(button)) || quick);
        }
        TakeTaps();
        // A quick Alt+Enter can come and go between two frames: then only the taps show it.
        bool alt = Held(Key.LeftAlt) || Held(Key.RightAlt);
        FullscreenPressed = WindowKeys.TogglesFullscreen(Tapped(Key.F11), Tapped(Key.Enter), alt);
        FrameStatsPressed = Tapped(Key.F3);
        for (int i = 0; i < Keys.Length; i++)
        {
            bool down = Raylib.IsKeyDown(keyMap[i]) || tapped[i];
            devices.SetKey(Keys[i], down && !WindowKeys.KeptFromTheGame(Keys[i], alt));
        }

        bool connected = Raylib.IsGamepadAvailable(Pad);
        devices.GamepadConnected = connected;
        for (int i = 0; i < Buttons.Length; i++)
        {
            devices.SetButton(Buttons[i], connected && Raylib.IsGamepadButtonDown(Pad, buttonMap[i]));
        }

        var left = connected ? Stick(PadAxis.LeftX, PadAxis.LeftY) : Vector2.Zero;
        var right = connected ? Stick(PadAxis.RightX, PadAxis.RightY) : Vector2.Zero;
        devices.SetAxis(EngineAxis.LeftX, left.X);
        devices.SetAxis(EngineAxis.LeftY, left.Y);
        devices.SetAxis(EngineAxis.RightX, right.X);
        devices.SetAxis(EngineAxis.RightY, right.Y);
        devices.SetAxis(EngineAxis.LeftTrigger, connected ? StickShaping.Trigger(Raylib.GetGamepadAxisMovement(Pad, PadAxis.LeftTrigger)) : 0f);
        devices.SetAxis(EngineAxis.RightTrigger, connected ? StickShaping.Trigger(Raylib.GetGamepadAxisMovement(Pad, PadAxis.RightTrigger)) : 0f);
    }

    public void Dispose() => clicks.Dispose();

    private bool Tapped(Key key) => tapped[(int)key];

    private bool Held(Key key) => Raylib.IsKeyDown(keyMap[(int)key]) || Tapped(key);

    // raylib queues every key press of the last event poll, also those already let go again.
    private void TakeTaps()
    {
        Array.Clear(tapped);
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            int index = Array.IndexOf(keyMap, key);
            if (index >= 0)
            {
                tapped[index] = true;
            }
        }
    }

    private static Vector2 Stick(PadAxis x, PadAxis y)
    {
        var raw = new Vector2(Raylib.GetGamepadAxisMovement(Pad, x), Raylib.GetGamepadAxisMovement(Pad, y));
        return StickShaping.Stick(raw);
    }
}
