using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// The level's HUD: at the death of either player form the level is lost. It marks the loss, shows
/// the failure overlay, stops the music and opens the results scene five seconds later.
/// </summary>
public class GameHud : Hud
{
    public const float ResultsAfterSeconds = 5f;

    protected override void PlayerDied(SceneObject player)
    {
        Prefs.Set(SavedKeys.GameOver, 1);
        GameManager.Instance!.MissionFail.SetActive(true);
        GameManager.Instance.BackgroundMusic.SetActive(false);
        Schedule(LoadResults, ResultsAfterSeconds);
    }

    private void LoadResults() => Scenes.Load("GameOver");
}
