using System.Globalization;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// The results screen. At start it pays for a won level (the next level unlocked when the won one was
/// the highest unlocked, 500 coins) and shows the completion panel with its reward texts, or shows the
/// failure panel for a lost one. It offers a rewarded ad worth another 500 coins, and leads home, to
/// the same level again, or to the level selection. A won level is rated by three stars, each saying
/// what it was given for. Every coin figure it shows is what was paid: the total is the win, the coins
/// found on the way through the level, and the ad's 500 once watched; the offer names what the ad pays.
/// </summary>
public class GameOver : Behaviour
{
    public const int WinCoins = 500;
    public const int DoubleRewardCoins = 500;

    /// <summary>The results screen of the running results scene; cleared when that scene goes.</summary>
    public static GameOver? Instance => World.Current?.Singletons.Get<GameOver>();

    public SceneObject CompletePanel = null!;

    /// <summary>The completion panel's title, and what takes its place once the last level is won.</summary>
    public SceneObject CompleteTitle = null!;
    public SceneObject Finale = null!;
    public SceneObject FailPanel = null!;
    public SceneObject DoubleReward = null!;
    public SceneObject DoubleReward2 = null!;
    public SceneObject Loading = null!;
    public UiButton NextButton = null!;
    public UiButton RestartButton = null!;
    public int Reward;
    public int XP_Reward;

    /// <summary>The number of the last level, after which there is no next one.</summary>
    public int LastLevel;
    public UiText Rewardtext = null!;
    public UiText XPRewardtext = null!;
    public UiText TotalRewardtext = null!;
    public UiText DoubleRewardtext = null!;

    /// <summary>The won run's stars, with their reasons and the coins found on the way.</summary>
    public StarRating Rating = null!;

    private int credited;
    private bool lost;

    public void Home()
    {
        Loading.SetActive(true);
        Scenes.Load("MainMenu");
        ShowInterStitial();
    }

    public void Restart()
    {
        if (lost)
        {
            World.Singletons.GetOrAdd<LevelRetry>().Retrying(Prefs.Get(SavedKeys.Level));
        }

        Loading.SetActive(true);
        Scenes.Load("GamePlay");
        ShowInterStitial();
    }

    public void Next()
    {
        Loading.SetActive(true);
        ShowInterStitial();
        Prefs.Set(SavedKeys.Next, 1);
        Scenes.Load("MainMenu");
    }

    public void RewardedAds()
    {
        using var save = Prefs.Transaction();
        AdsManager.instance!.Show_Rewarded(RewardedAds_func);
        Prefs.Set(SavedKeys.DoubleRewardAdAsked, 1);
    }

    public void RewardedAds_func()
    {
        // The coins and the flag of the ad that paid them reach the disk together.
        using (Prefs.Transaction())
        {
            Prefs.Add(SavedKeys.Reward, DoubleRewardCoins);
            Prefs.Set(SavedKeys.DoubleRewardAdAsked, 1);
        }

        Credit(DoubleRewardCoins);
        DoubleReward.SetActive(false);
        DoubleReward2.SetActive(true);
    }

    public void Link_(string refrence) => App.OpenUrl(refrence);

    public void ShowInterStitial() => AdsManager.instance!.Show_Interstitial();

    protected override void OnDestroyed()
    {
        World.Singletons.Release(this);
    }

    protected override void OnCreated()
    {
        World.Singletons.Claim(this);

        // The unlock, the coins and the markers paid off are one save: a kill leaves the win unpaid or paid, never half.
        using var save = Prefs.Transaction();
        if (Prefs.Get(SavedKeys.GameComplete) == 1)
        {
            if (Prefs.Get(SavedKeys.UnlockedLevelNum) == Prefs.Get(SavedKeys.Level))
            {
                Prefs.Add(SavedKeys.UnlockedLevelNum, 1);
            }

            Prefs.Add(SavedKeys.Reward, WinCoins);
            CompletePanel.SetActive(true);
            FailPanel.SetActive(false);
            Rewardtext.Text = Reward.ToString(CultureInfo.InvariantCulture);
            XPRewardtext.Text = XP_Reward.ToString(CultureInfo.InvariantCulture);

            // Experience is not coins: adding the two, or doubling both, would show coins nobody pays.
            // The coins found on the way were paid as they were picked up; the total counts them in.
            Credit(WinCoins);
            Credit(Rating.Show(World.Singletons.GetOrAdd<LevelRecord>(), Prefs.Get(SavedKeys.Level)));
            DoubleRewardtext.Text = "+" + DoubleRewardCoins.ToString(CultureInfo.InvariantCulture);
            Prefs.Set(SavedKeys.GameComplete, 0);
            bool escaped = Prefs.Get(SavedKeys.Level) == LastLevel;
            CompleteTitle.SetActive(!escaped);
            Finale.SetActive(escaped);
        }

        if (Prefs.Get(SavedKeys.GameOver) == 1)
        {
            CompletePanel.SetActive(false);
            FailPanel.SetActive(true);
            Prefs.Set(SavedKeys.GameOver, 0);
            lost = true;

            // After a loss the way on is the same level again: the ring starts there and Enter leads there, not on.
            RestartButton.FocusFirst = true;
            NextButton.Shortcut = InputBinding.None;
        }

        if (Prefs.Get(SavedKeys.Level) == LastLevel)
        {
            NextButton.Interactable = false;
        }

        ShowInterStitial();
    }

    private void Credit(int coins)
    {
        credited += coins;
        TotalRewardtext.Text = credited.ToString(CultureInfo.InvariantCulture);
    }
}
