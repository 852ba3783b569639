using Cellbreak.Platform.Engine;

namespace Cellbreak.Window;

/// <summary>
/// The keys the window keeps for itself: F11, and Enter while Alt is held, switch fullscreen. They
/// never reach the game, so Alt+Enter does not also press a button that Enter stands for.
/// </summary>
internal static class WindowKeys
{
    public static bool TogglesFullscreen(bool f11Pressed, bool enterPressed, bool altDown) => f11Pressed || (enterPressed && altDown);

    public static bool KeptFromTheGame(Key key, bool altDown) => key == Key.F11 || (key == Key.Enter && altDown);
}
