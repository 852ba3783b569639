using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// Pauses the running level when the game goes to the background (the window loses focus or is
/// minimised), as the pause button does but without its interstitial, so the player comes back to
/// the pause menu and not to a fight that went on without him. A level that starts while the game is
/// away starts paused. A level already paused, or already on its way out, is left as it is.
/// </summary>
public class PauseWhenAway : Behaviour
{
    public GameManager Manager = null!;

    protected override void OnEnabled() => App.BackgroundChanged += OnBackgroundChanged;

    protected override void OnDisabled() => App.BackgroundChanged -= OnBackgroundChanged;

    // After the controller's own set-up, which starts the level running.
    protected override void OnStarted()
    {
        if (App.InBackground)
        {
            GoAway();
        }
    }

    private void OnBackgroundChanged(bool background)
    {
        if (background)
        {
            GoAway();
        }
    }

    private void GoAway()
    {
        if (!Manager.PausePanel.ActiveSelf && !Manager.Loading.ActiveSelf)
        {
            Manager.Pause();
        }
    }
}
