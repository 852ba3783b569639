/*
 * Ties a control to one key or one mouse button, so the same value can be polled, stored as text
 * and shown on screen. A binding comes from Of or the implicit conversions, from TryParse on
 * stored text, or from FirstPressed, which picks whatever just went down. The kind decides which
 * enum the private number is cast back to, and the text properties and polling methods switch on
 * it. The struct keeps no input state: IsDown and WasPressed ask the Devices they are given.
 */
namespace Cellbreak.Platform.Engine;

public enum BindingKind
{
    /// <summary>
    /// Must keep the value 0, because None is the struct's default: with another member first, an
    /// unset binding would claim to be a key or button.
    /// </summary>
    None,
    Key,
    Mouse,
}

/// <summary>
/// A keyboard key or a mouse button that a control answers to, or none. Its <see cref="Code"/> is the
/// stable text a settings file keeps ("J", "Space", "MouseMiddle"); <see cref="Label"/> is what a hint
/// on the screen shows ("J", "SPACE", "MOUSE 3").
/// </summary>
public readonly record struct InputBinding
{
    private const string MousePrefix = "Mouse";

    /// <summary>
    /// Enum.GetValues builds a new array on each call, so both lists are kept for FirstPressed to
    /// walk without allocating.
    /// </summary>
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly MouseButton[] MouseButtons = Enum.GetValues<MouseButton>();

    /// <summary>
    /// Means nothing without Kind, as a key and a mouse button can share a number. Record equality
    /// compares both, so such bindings stay unequal.
    /// </summary>
    private readonly int code;

    /// <summary>
    /// Private so that the number comes from the enum the kind names; the two Of methods are the
    /// callers.
    /// </summary>
    private InputBinding(BindingKind kind, int code)
    {
        Kind = kind;
        this.code = code;
    }

    public static InputBinding None => default;

    public BindingKind Kind { get; }

    public bool IsNone => Kind == BindingKind.None;

    /// <summary>
    /// Check Kind first: a mouse binding or none throws, with a message such as "MouseLeft is not a
    /// key".
    /// </summary>
    public Key Key => Kind == BindingKind.Key ? (Key)code : throw new InvalidOperationException($"{this} is not a key");

    public MouseButton MouseButton => Kind == BindingKind.Mouse ? (MouseButton)code : throw new InvalidOperationException($"{this} is not a mouse button");

    /// <summary>
    /// Built from the enum member's name, so renaming a member makes text saved under the old name
    /// unreadable to TryParse. None gives an empty string.
    /// </summary>
    public string Code => Kind switch
    {
        BindingKind.Key => ((Key)code).ToString(),
        BindingKind.Mouse => MousePrefix + (MouseButton)code,
        _ => "",
    };

    public string Label => Kind switch
    {
        BindingKind.Key => KeyLabel((Key)code),
        BindingKind.Mouse => MouseLabel((MouseButton)code),
        _ => "\u2014",
    };

    /// <summary>How a sentence names it: "the comma key", "the up arrow", "the right mouse button", "no key".</summary>
    public string InSentence => Kind switch
    {
        BindingKind.Key => KeyInSentence((Key)code),
        BindingKind.Mouse => MouseInSentence((MouseButton)code),
        _ => "no key",
    };

    public static InputBinding Of(Key key) => new(BindingKind.Key, (int)key);

    public static InputBinding Of(MouseButton button) => new(BindingKind.Mouse, (int)button);

    public static implicit operator InputBinding(Key key) => Of(key);

    public static implicit operator InputBinding(MouseButton button) => Of(button);

    /// <summary>Reads a <see cref="Code"/> back; only names the enums define count, never bare numbers.</summary>
    public static bool TryParse(string? text, out InputBinding binding)
    {
        // Set before any check, so a false return leaves None. The empty Code of None also returns
        // false, so the result alone doesn't tell a stored none from unreadable text.
        binding = None;
        if (string.IsNullOrEmpty(text) || !char.IsAsciiLetter(text[0]))
        {
            return false;
        }

        // The prefix separates names both enums use: "MouseLeft" is cut to "Left" and gives the
        // button, while plain "Left" falls through to the arrow key.
        if (text.StartsWith(MousePrefix, StringComparison.Ordinal) && IsName<MouseButton>(text[MousePrefix.Length..], out var mouse))
        {
            binding = mouse;
            return true;
        }

        if (IsName<Key>(text, out var key))
        {
            binding = key;
            return true;
        }

        return false;
    }

    public bool IsDown(Devices devices) => Kind switch
    {
        BindingKind.Key => devices.IsDown((Key)code),
        BindingKind.Mouse => devices.IsDown((MouseButton)code),
        _ => false,
    };

    public bool WasPressed(Devices devices) => Kind switch
    {
        BindingKind.Key => devices.WasPressed((Key)code),
        BindingKind.Mouse => devices.WasPressed((MouseButton)code),
        _ => false,
    };

    /// <summary>The first key or mouse button that went down this frame, none if nothing did.</summary>
    public static InputBinding FirstPressed(Devices devices)
    {
        // Keys are tried before mouse buttons, each in enum value order, so one binding wins when
        // several go down together. A key held since the last frame doesn't count, and the call
        // must come before Devices.EndFrame, which wipes out the difference.
        foreach (var key in Keys)
        {
            if (devices.WasPressed(key))
            {
                return key;
            }
        }

        foreach (var button in MouseButtons)
        {
            if (devices.WasPressed(button))
            {
                return button;
            }
        }

        return None;
    }

    /// <summary>
    /// Code is empty for none, so a word stands in to keep exception messages readable.
    /// </summary>
    public override string ToString() => Kind == BindingKind.None ? "none" : Code;

    private static bool IsName<T>(string text, out T value)
        where T : struct, Enum
    {
        value = default;
        // Checked again here because TryParse saw only the whole text: "Mouse3" arrives as "3",
        // which enum parsing would take as a number, and "Mouse" arrives empty.
        if (text.Length == 0 || !char.IsAsciiLetter(text[0]))
        {
            return false;
        }

        // Enum parsing forgives spaces and takes numbers and commas; a settings file's code is a bare name.
        foreach (char c in text)
        {
            if (!char.IsAsciiLetterOrDigit(c))
            {
                return false;
            }
        }

        // Case counts: "Space" is read, "space" is refused.
        return Enum.TryParse(text, ignoreCase: false, out value) && Enum.IsDefined(value);
    }

    /// <summary>
    /// Digits are worked out by distance, so D0 to D9 and Keypad0 to Keypad9 must each stay
    /// consecutive: D7 - D0 is 7, and '0' + 7 is '7'. The cast to char matters, since without it
    /// the character's number would be printed. Keys without an arm show their enum name in
    /// capitals, the same in every system language.
    /// </summary>
    private static string KeyLabel(Key key) => key switch
    {
        >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
        >= Key.Keypad0 and <= Key.Keypad9 => "NUM " + (char)('0' + (key - Key.Keypad0)),
        Key.Escape => "ESC",
        Key.Backspace => "BACKSPACE",
        Key.Up => "\u2191",
        Key.Down => "\u2193",
        Key.Left => "\u2190",
        Key.Right => "\u2192",
        Key.LeftShift => "L SHIFT",
        Key.RightShift => "R SHIFT",
        Key.LeftControl => "L CTRL",
        Key.RightControl => "R CTRL",
        Key.LeftAlt => "L ALT",
        Key.RightAlt => "R ALT",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Grave => "`",
        Key.PageUp => "PG UP",
        Key.PageDown => "PG DN",
        Key.CapsLock => "CAPS",
        _ => key.ToString().ToUpperInvariant(),
    };

    /// <summary>
    /// Arrows read as complete phrases; other keys are wrapped, so Comma becomes "the comma key".
    /// </summary>
    private static string KeyInSentence(Key key) => key switch
    {
        Key.Up => "the up arrow",
        Key.Down => "the down arrow",
        Key.Left => "the left arrow",
        Key.Right => "the right arrow",
        _ => $"the {KeyWord(key)} key",
    };

    /// <summary>
    /// Punctuation is spelled out because a bare symbol is easily lost in a sentence. A key without
    /// an arm keeps its enum name, so a new member with a run-together name needs its own arm here
    /// and in KeyLabel.
    /// </summary>
    private static string KeyWord(Key key) => key switch
    {
        >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
        >= Key.Keypad0 and <= Key.Keypad9 => "keypad " + (char)('0' + (key - Key.Keypad0)),
        >= Key.A and <= Key.Z => key.ToString(),
        >= Key.F1 and <= Key.F12 => key.ToString(),
        Key.LeftShift => "left Shift",
        Key.RightShift => "right Shift",
        Key.LeftControl => "left Ctrl",
        Key.RightControl => "right Ctrl",
        Key.LeftAlt => "left Alt",
        Key.RightAlt => "right Alt",
        Key.Comma => "comma",
        Key.Period => "full stop",
        Key.Slash => "slash",
        Key.Semicolon => "semicolon",
        Key.Apostrophe => "apostrophe",
        Key.Minus => "minus",
        Key.Equal => "equals",
        Key.LeftBracket => "left bracket",
        Key.RightBracket => "right bracket",
        Key.Backslash => "backslash",
        Key.Grave => "backtick",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.CapsLock => "Caps Lock",
        _ => key.ToString(),
    };

    /// <summary>
    /// The last arm takes every button not named above it, so a button added to the enum would read
    /// as number 5 until it gets an arm.
    /// </summary>
    private static string MouseInSentence(MouseButton button) => button switch
    {
        MouseButton.Left => "the left mouse button",
        MouseButton.Right => "the right mouse button",
        MouseButton.Middle => "the middle mouse button",
        MouseButton.Back => "mouse button 4",
        _ => "mouse button 5",
    };

    /// <summary>
    /// Keeps the same cases as MouseInSentence, so hint and sentence agree on the button; change
    /// them together. Numbers start at 4, with Back.
    /// </summary>
    private static string MouseLabel(MouseButton button) => button switch
    {
        MouseButton.Left => "LEFT MOUSE",
        MouseButton.Right => "RIGHT MOUSE",
        MouseButton.Middle => "MIDDLE MOUSE",
        MouseButton.Back => "MOUSE 4",
        _ => "MOUSE 5",
    };
}
