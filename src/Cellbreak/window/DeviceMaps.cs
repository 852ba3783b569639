using Cellbreak.Platform.Engine;
using Raylib_cs;
using PadButton = Raylib_cs.GamepadButton;

namespace Cellbreak.Window;

/// <summary>Which raylib key and gamepad button stands for each of the engine's.</summary>
internal static class DeviceMaps
{
    public static KeyboardKey KeyFor(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.D0 and <= Key.D9 => KeyboardKey.Zero + (key - Key.D0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.Escape => KeyboardKey.Escape,
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        _ => KeyboardKey.Null,
    };

    public static PadButton ButtonFor(Platform.Engine.GamepadButton button) => button switch
    {
        Platform.Engine.GamepadButton.South => PadButton.RightFaceDown,
        Platform.Engine.GamepadButton.East => PadButton.RightFaceRight,
        Platform.Engine.GamepadButton.West => PadButton.RightFaceLeft,
        Platform.Engine.GamepadButton.North => PadButton.RightFaceUp,
        Platform.Engine.GamepadButton.LeftShoulder => PadButton.LeftTrigger1,
        Platform.Engine.GamepadButton.RightShoulder => PadButton.RightTrigger1,
        Platform.Engine.GamepadButton.Start => PadButton.MiddleRight,
        Platform.Engine.GamepadButton.Select => PadButton.MiddleLeft,
        Platform.Engine.GamepadButton.DpadUp => PadButton.LeftFaceUp,
        Platform.Engine.GamepadButton.DpadDown => PadButton.LeftFaceDown,
        Platform.Engine.GamepadButton.DpadLeft => PadButton.LeftFaceLeft,
        Platform.Engine.GamepadButton.DpadRight => PadButton.LeftFaceRight,
        _ => PadButton.Unknown,
    };
}
