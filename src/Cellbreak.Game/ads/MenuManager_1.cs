using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>Button handlers of the ad test menu.</summary>
public class MenuManager_1 : Behaviour
{
    public void ShowInterstitial() => AdsManager.instance!.Show_Interstitial();

    public void ShowRewarded() => AdsManager.instance!.Show_Rewarded(GiveReward);

    public void GiveReward() => Log.Line("<color=green> CONGRATULATIONS - Reward Granted  </color>");

    /// <summary>Goes back to the splash scene; the live ad manager stays and the new one stays inert.</summary>
    public void ReloadAds() => Scenes.Load(0);
}
