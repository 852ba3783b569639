using System.Numerics;

namespace Cellbreak.Platform.Engine;

/// <summary>
/// The way through the menus without a mouse. A focus ring sits on one button of the top layer: the
/// arrows, Tab (Shift+Tab back), the pad's D-pad or left stick move it to the nearest button that
/// way; Enter or the pad's A presses it; Escape presses the layer's way back (<see cref="UiButton.IsBack"/>),
/// and so does the pad's B where that button takes the focus. The ring shows with the first key or
/// pad press, which also does its job (an arrow moves the ring on, Enter presses), follows the pointer
/// over the buttons and hides at a click. A key that a button of the
/// layer has as its shortcut stays that button's (the stores' arrows page), and a held direction repeats.
/// </summary>
public sealed class UiFocus
{
    private const float StickThreshold = 0.5f;
    private const float FirstRepeat = 0.4f;
    private const float NextRepeat = 0.12f;
    private const int Remembered = 8;

    private readonly List<UiButton> candidates = [];
    private readonly List<UiButton> reachable = [];
    private readonly List<UiButton> left = [];
    private readonly List<UiButton> ordered = [];
    private readonly List<InputBinding> claimedKeys = [];
    private readonly List<GamepadButton> claimedPads = [];
    private Vector2 heldDirection;
    private float repeatIn;

    /// <summary>The button the ring is on, if any.</summary>
    public UiButton? Current { get; private set; }

    /// <summary>Whether the ring is drawn: the keyboard or the pad was used since the last click.</summary>
    public bool Visible { get; private set; }

    /// <summary>Whether Escape goes back or out from the top layer: a button of it is its way back.</summary>
    public bool OffersBack => TopmostBack(focusable: true) is not null || TopmostBack(focusable: false) is not null;

    /// <summary>Whether the focus took this key this frame, so no shortcut presses with it too.</summary>
    public bool Claims(InputBinding key) => claimedKeys.Contains(key);

    public bool ClaimsPad(GamepadButton button) => claimedPads.Contains(button);

    /// <summary>Lets go of every button of the scene that went; the ring stays shown if it was.</summary>
    internal void Forget()
    {
        Current = null;
        left.Clear();
        ordered.Clear();
        candidates.Clear();
        reachable.Clear();
    }

    internal void Step(List<UiButton> buttons, Func<UiButton, bool> covered, Devices devices, UiButton? hovered, float delta)
    {
        claimedKeys.Clear();
        claimedPads.Clear();
        Gather(buttons, covered);
        // The ring follows the pointer over the buttons, so keys go on from there; a click puts it away.
        if (devices.MouseDelta != Vector2.Zero && hovered is not null && candidates.Contains(hovered))
        {
            Current = hovered;
        }

        if (devices.MousePressed)
        {
            Visible = false;
        }

        KeepOnLayer();
        Back(devices);
        Navigate(devices, delta);
        Activate(devices);

        // A screen reached by keys (Enter on the menu's main button, Escape back) shows its ring at once.
        Visible |= candidates.Count > 0 && UsedKeys(devices);
    }

    private static bool UsedKeys(Devices devices) =>
        devices.WasPressed(Key.Enter) || devices.WasPressed(Key.Escape)
        || devices.WasPressed(GamepadButton.South) || devices.WasPressed(GamepadButton.East) || devices.WasPressed(GamepadButton.Start);

    // A button that can be pressed is live, interactable and on the top layer or above it; the ring
    // also skips one that other buttons cover, which no click can reach.
    private void Gather(List<UiButton> buttons, Func<UiButton, bool> covered)
    {
        candidates.Clear();
        reachable.Clear();
        foreach (var button in buttons)
        {
            if (!button.CanPress)
            {
                continue;
            }

            reachable.Add(button);
            if (button.Focusable && !covered(button))
            {
                candidates.Add(button);
            }
        }
    }

    // A ring whose button went away (a panel opened over it, or closed) comes back to where it was
    // on the layer now on top, or to that layer's first choice.
    private void KeepOnLayer()
    {
        if (Current is not null && candidates.Contains(Current))
        {
            return;
        }

        if (Current is not null)
        {
            left.Remove(Current);
            left.Add(Current);
            if (left.Count > Remembered)
            {
                left.RemoveAt(0);
            }
        }

        Current = null;
        for (int i = left.Count - 1; i >= 0; i--)
        {
            if (candidates.Contains(left[i]))
            {
                Current = left[i];
                left.RemoveAt(i);
                return;
            }
        }

        Current = DefaultChoice();
    }

    private UiButton? DefaultChoice()
    {
        foreach (var button in candidates)
        {
            if (button.FocusFirst)
            {
                return button;
            }
        }

        foreach (var button in candidates)
        {
            if (button.Shortcut == InputBinding.Of(Key.Enter))
            {
                return button;
            }
        }

        foreach (var button in candidates)
        {
            if (!button.IsBack && button.Shortcut.IsNone && button.PadShortcut is null)
            {
                return button;
            }
        }

        return candidates.Count > 0 ? candidates[0] : null;
    }

    private void Back(Devices devices)
    {
        bool escape = devices.WasPressed(Key.Escape) && !ShortcutOfLayer(Key.Escape);
        bool pad = devices.WasPressed(GamepadButton.East) && !PadShortcutOfLayer(GamepadButton.East);
        if (!escape && !pad)
        {
            return;
        }

        // A menu's way back comes before one outside the ring (the pause button in play), which only
        // Escape reaches: the pad's B is a game button there.
        var back = TopmostBack(focusable: true) ?? (escape ? TopmostBack(focusable: false) : null);
        if (back is not null)
        {
            // The screen it leads to is reached by keys and shows its ring at once, also where the one
            // left had none to show (a level paused with Escape).
            Claim(escape ? Key.Escape : null, pad ? GamepadButton.East : null);
            Visible = true;
            back.Press();
        }
    }

    private UiButton? TopmostBack(bool focusable)
    {
        for (int i = reachable.Count - 1; i >= 0; i--)
        {
            if (reachable[i].IsBack && reachable[i].Focusable == focusable)
            {
                return reachable[i];
            }
        }

        return null;
    }

    private void Navigate(Devices devices, float delta)
    {
        if (candidates.Count == 0)
        {
            heldDirection = Vector2.Zero;
            return;
        }

        if (devices.WasPressed(Key.Tab))
        {
            bool backwards = devices.IsDown(Key.LeftShift) || devices.IsDown(Key.RightShift);
            Claim(Key.Tab, null);
            Cycle(backwards ? -1 : 1);
            return;
        }

        var direction = HeldDirection(devices);
        if (direction == Vector2.Zero)
        {
            heldDirection = Vector2.Zero;
            return;
        }

        bool fresh = direction != heldDirection;
        heldDirection = direction;
        repeatIn -= delta;
        if (!fresh && repeatIn > 0f)
        {
            return;
        }

        // The first press after the mouse both brings the ring up and moves it: a key does its job at once.
        repeatIn = fresh ? FirstRepeat : NextRepeat;
        Visible = true;
        if (Current is not null && Nearest(Current, direction) is { } next)
        {
            Current = next;
        }
    }

    private void Activate(Devices devices)
    {
        bool enter = devices.WasPressed(Key.Enter) && !devices.IsDown(Key.LeftAlt) && !devices.IsDown(Key.RightAlt);
        bool pad = devices.WasPressed(GamepadButton.South) && !PadShortcutOfLayer(GamepadButton.South);
        if (Current is null || !enter && !pad)
        {
            return;
        }

        // Without the ring, Enter stays the shortcut of the screen's main button; otherwise it presses
        // the button the ring comes up on (the one under the pointer, or the screen's first choice).
        if (!Visible && !pad && ShortcutOfLayer(Key.Enter))
        {
            return;
        }

        Visible = true;
        Claim(enter ? Key.Enter : null, pad ? GamepadButton.South : null);
        Current.Press();
    }

    private void Cycle(int by)
    {
        Visible = true;
        if (Current is null)
        {
            return;
        }

        SortInReadingOrder();
        int at = ordered.IndexOf(Current);
        Current = ordered[((at + by) % ordered.Count + ordered.Count) % ordered.Count];
    }

    private void SortInReadingOrder()
    {
        ordered.Clear();
        ordered.AddRange(candidates);
        ordered.Sort(static (a, b) =>
        {
            var ra = a.Owner.Get<UiRect>()!.Screen;
            var rb = b.Owner.Get<UiRect>()!.Screen;
            bool sameRow = MathF.Abs(ra.Center.Y - rb.Center.Y) < MathF.Min(ra.Height, rb.Height) * 0.5f;
            return sameRow ? ra.Center.X.CompareTo(rb.Center.X) : ra.Center.Y.CompareTo(rb.Center.Y);
        });
    }

    // The nearest button that way: first among those in line with this one (overlapping it across
    // the direction), else the nearest by distance with sideways steps counting more than straight ones.
    private UiButton? Nearest(UiButton from, Vector2 direction)
    {
        var origin = RectOf(from);
        UiButton? best = null;
        bool bestInLine = false;
        float bestScore = float.MaxValue;
        foreach (var button in candidates)
        {
            if (button == from)
            {
                continue;
            }

            var rect = RectOf(button);
            var offset = rect.Center - origin.Center;
            float along = Vector2.Dot(offset, direction);
            if (along <= 1f)
            {
                continue;
            }

            float across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            bool inLine = direction.X != 0f
                ? rect.Y < origin.Y + origin.Height && origin.Y < rect.Y + rect.Height
                : rect.X < origin.X + origin.Width && origin.X < rect.X + rect.Width;
            float score = inLine ? along + (across * 0.1f) : along + (across * 2.5f);
            if (inLine && !bestInLine || inLine == bestInLine && score < bestScore)
            {
                best = button;
                bestInLine = inLine;
                bestScore = score;
            }
        }

        return best;
    }

    private static ScreenRect RectOf(UiButton button) => button.Owner.Get<UiRect>()?.Screen ?? default;

    private Vector2 HeldDirection(Devices devices)
    {
        if (Held(devices, Key.Up, GamepadButton.DpadUp))
        {
            return -Vector2.UnitY;
        }

        if (Held(devices, Key.Down, GamepadButton.DpadDown))
        {
            return Vector2.UnitY;
        }

        if (Held(devices, Key.Left, GamepadButton.DpadLeft))
        {
            return -Vector2.UnitX;
        }

        if (Held(devices, Key.Right, GamepadButton.DpadRight))
        {
            return Vector2.UnitX;
        }

        if (!devices.GamepadConnected)
        {
            return Vector2.Zero;
        }

        // Stick y reads down as +1, like the screen's.
        float x = devices.Axis(GamepadAxis.LeftX);
        float y = devices.Axis(GamepadAxis.LeftY);
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < StickThreshold)
        {
            return Vector2.Zero;
        }

        return MathF.Abs(x) > MathF.Abs(y) ? new Vector2(MathF.Sign(x), 0f) : new Vector2(0f, MathF.Sign(y));
    }

    private bool Held(Devices devices, Key key, GamepadButton pad) =>
        (devices.IsDown(key) && !ShortcutOfLayer(key)) || (devices.IsDown(pad) && !PadShortcutOfLayer(pad));

    private bool ShortcutOfLayer(Key key) => UiButton.AnyHasShortcut(reachable, key);

    private bool PadShortcutOfLayer(GamepadButton pad) => UiButton.AnyHasPadShortcut(reachable, pad);

    private void Claim(Key? key, GamepadButton? pad)
    {
        if (key is { } k)
        {
            claimedKeys.Add(k);
        }

        if (pad is { } p)
        {
            claimedPads.Add(p);
        }
    }
}
