/*
 * Translates the engine's names for keys, mouse buttons and gamepad buttons into the values that
 * raylib and the X server use. The methods are plain switches with no state, so they can be called
 * in any order. DeviceFeed runs the key and gamepad lookups once per enum value in its constructor
 * and keeps the results in arrays, while the mouse lookups run on each feed. An input without an
 * arm of its own gets a fallback instead of an exception.
 */
using Cellbreak.Platform.Engine;
using Raylib_cs;
using PadButton = Raylib_cs.GamepadButton;

namespace Cellbreak.Window;

/// <summary>Which raylib key, mouse button and gamepad button stands for each of the engine's; the thumb buttons are what raylib calls side and extra.</summary>
internal static class DeviceMaps
{
    /// <summary>
    /// The range arms add an offset to the first raylib key of a run, so both enums must keep
    /// letters, digits, F keys and keypad digits consecutive and in the same order: Key.D7 is 7
    /// past D0 and becomes KeyboardKey.Zero + 7. A key that falls through to Null is never marked
    /// as tapped, because DeviceFeed.TakeTaps takes Null as the end of raylib's queue.
    /// </summary>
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
        Key.Comma => KeyboardKey.Comma,
        Key.Period => KeyboardKey.Period,
        Key.Slash => KeyboardKey.Slash,
        Key.Semicolon => KeyboardKey.Semicolon,
        Key.Apostrophe => KeyboardKey.Apostrophe,
        Key.Minus => KeyboardKey.Minus,
        Key.Equal => KeyboardKey.Equal,
        Key.LeftBracket => KeyboardKey.LeftBracket,
        Key.RightBracket => KeyboardKey.RightBracket,
        Key.Backslash => KeyboardKey.Backslash,
        Key.Grave => KeyboardKey.Grave,
        Key.Insert => KeyboardKey.Insert,
        Key.Delete => KeyboardKey.Delete,
        Key.Home => KeyboardKey.Home,
        Key.End => KeyboardKey.End,
        Key.PageUp => KeyboardKey.PageUp,
        Key.PageDown => KeyboardKey.PageDown,
        Key.CapsLock => KeyboardKey.CapsLock,
        >= Key.Keypad0 and <= Key.Keypad9 => KeyboardKey.Kp0 + (key - Key.Keypad0),
        _ => KeyboardKey.Null,
    };

    /// <summary>
    /// The fallback here is a real button: an engine button added without an arm would read as down
    /// whenever the left one is.
    /// </summary>
    public static Raylib_cs.MouseButton ButtonFor(Platform.Engine.MouseButton button) => button switch
    {
        Platform.Engine.MouseButton.Left => Raylib_cs.MouseButton.Left,
        Platform.Engine.MouseButton.Right => Raylib_cs.MouseButton.Right,
        Platform.Engine.MouseButton.Middle => Raylib_cs.MouseButton.Middle,
        Platform.Engine.MouseButton.Back => Raylib_cs.MouseButton.Side,
        Platform.Engine.MouseButton.Forward => Raylib_cs.MouseButton.Extra,
        _ => Raylib_cs.MouseButton.Left,
    };

    /// <summary>The X server's number for a button whose raw presses are read; 0 for one that is not.</summary>
    public static int XButtonFor(Platform.Engine.MouseButton button) => button switch
    {
        Platform.Engine.MouseButton.Left => 1,
        Platform.Engine.MouseButton.Middle => 2,
        Platform.Engine.MouseButton.Right => 3,
        _ => 0,
    };

    /// <summary>
    /// Face buttons are matched by position, so South is the lowest of the right-hand cluster. The
    /// shoulders are raylib's Trigger1 pair; DeviceFeed reads the analogue triggers as axes
    /// instead.
    /// </summary>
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
