using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>Waits on the splash, then loads the main menu in the background.</summary>
public class SplashLoading : Behaviour
{
    protected override void OnStarted()
    {
        StartRoutine(LoadMainMenu());
    }

    private IEnumerator<Wait> LoadMainMenu()
    {
        yield return Wait.ForSeconds(3f);
        Scenes.LoadInBackground(1);
    }
}
