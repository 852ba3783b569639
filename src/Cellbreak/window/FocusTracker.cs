namespace Cellbreak.Window;

/// <summary>
/// Whether the application is in the background: minimised, or unfocused after having had focus.
/// A window that never got focus (a bare X server without a window manager) stays in the foreground.
/// </summary>
internal sealed class FocusTracker
{
    private bool hadFocus;

    public bool InBackground { get; private set; }

    /// <summary>True when the state changed with this reading.</summary>
    public bool Update(bool focused, bool minimised)
    {
        hadFocus |= focused;
        bool background = minimised || hadFocus && !focused;
        if (background == InBackground)
        {
            return false;
        }

        InBackground = background;
        return true;
    }
}
