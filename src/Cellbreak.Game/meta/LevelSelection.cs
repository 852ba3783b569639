using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>The level buttons: shows which levels are unlocked, saves the chosen one and starts it.</summary>
public class LevelSelection : Behaviour
{
    public List<SceneObject> LevelButtons = [];
    public int UnlockLevelNum;
    public int levelNumber;
    public SceneObject LoadPanel = null!;

    /// <summary>Says why a locked level does not start.</summary>
    public ScreenNote Note = null!;

    protected override void OnEnabled()
    {
        if (Prefs.Get(SavedKeys.UnlockedLevelNum) == 0)
        {
            Prefs.Set(SavedKeys.UnlockedLevelNum, 1);
        }

        UnlockLevelNum = Prefs.Get(SavedKeys.UnlockedLevelNum);
        levelNumber = 1;
        UnlockLevels(UnlockLevelNum);
        StartTheRingOnTheNewestLevel();
    }

    public void UnlockLevels(int num)
    {
        for (int i = 0; i < num && i < LevelButtons.Count; i++)
        {
            LevelButtons[i].GetChild(1).SetActive(false);
        }
    }

    // A player who comes from Next, or back for more, goes on with the newest level open, not level 1.
    private void StartTheRingOnTheNewestLevel()
    {
        int newest = Math.Min(UnlockLevelNum, LevelButtons.Count) - 1;
        for (int i = 0; i < LevelButtons.Count; i++)
        {
            LevelButtons[i].Get<UiButton>()!.FocusFirst = i == newest;
        }
    }

    public void LevelNumber(int levelNum)
    {
        Prefs.Set(SavedKeys.Level, levelNum);
        if (levelNum <= UnlockLevelNum)
        {
            LoadPanel.SetActive(true);
            StartRoutine(LoadGame());
        }
        else
        {
            Note.Show(LockedNote(levelNum));
        }
    }

    public static string LockedNote(int levelNum) => $"Level {levelNum} is locked: win the levels before it first.";

    private IEnumerator<Wait> LoadGame()
    {
        yield return Wait.ForSeconds(1f);
        AdsManager.instance!.Show_Interstitial();
        yield return Wait.ForSeconds(2f);
        AdsManager.instance!.DestroyBanner();
        yield return Wait.ForSeconds(1f);
        Scenes.Load("GamePlay");
    }
}
