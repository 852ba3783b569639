namespace Cellbreak.Game;

/// <summary>
/// Every key the game keeps in the preferences store. The values are what saves on players' machines
/// already hold, spelling included: they never change. Per-item keys are a prefix followed by the
/// item's index in decimal.
/// </summary>
public static class SavedKeys
{
    /// <summary>The level to play, 1 up, chosen on the level selection.</summary>
    public const string Level = "Level";

    /// <summary>The highest level the player may start.</summary>
    public const string UnlockedLevelNum = "UnlockedLevelNum";

    /// <summary>1: the level just played was won and the results screen has not paid for it yet.</summary>
    public const string GameComplete = "GameComplete";

    /// <summary>1: the level just played was lost.</summary>
    public const string GameOver = "GameOver";

    /// <summary>1: the main menu opens on the level selection.</summary>
    public const string Next = "Next";

    /// <summary>The coin balance.</summary>
    public const string Reward = "Reward";

    /// <summary>Badges collected over all plays.</summary>
    public const string Badge = "badge";

    /// <summary>The selected monster.</summary>
    public const string Monster = "Monster";

    /// <summary>The selected player skin.</summary>
    public const string Player = "Player";

    /// <summary>The selected weapon.</summary>
    public const string Guns = "Guns";

    /// <summary>1: the stores' first-run set-up has been done.</summary>
    public const string StartGame = "StartGame";

    /// <summary>Prefix: 1 when that monster is owned.</summary>
    public const string MonsterBuyDone = "MonsterBuyDone";

    /// <summary>Prefix: 1 when that skin is owned.</summary>
    public const string PlayerBuyDone = "PlayerBuyDone";

    /// <summary>Prefix: 1 when that weapon is owned.</summary>
    public const string BuyDone = "BuyDone";

    /// <summary>Prefix: rewarded ads watched toward that monster or weapon (one count for both).</summary>
    public const string Video = "video";

    /// <summary>Prefix: rewarded ads watched toward that skin.</summary>
    public const string PlayerVideo = "Playervideo";

    /// <summary>Set when a rewarded ad is asked for a monster; nothing reads it.</summary>
    public const string MonsterAdAsked = "unockbyads";

    /// <summary>Set when a rewarded ad is asked for a skin; nothing reads it.</summary>
    public const string SkinAdAsked = "Playerbyads";

    /// <summary>Set when a rewarded ad is asked for a weapon; nothing reads it.</summary>
    public const string WeaponAdAsked = "unockbyads_guns";

    /// <summary>Set when the weapon store's free-coin ad is asked for; nothing reads it.</summary>
    public const string FreeCoinsAdAsked = "MainMenu";

    /// <summary>Set when the results' double-reward ad is asked for; nothing reads it.</summary>
    public const string DoubleRewardAdAsked = "GamePlay";

    /// <summary>1 music on, 2 off.</summary>
    public const string Music = "music";

    /// <summary>1 sound effects on, 2 off.</summary>
    public const string Sound = "sound";

    /// <summary>Graphics quality, 1 low to 3 high.</summary>
    public const string Quality = "quality";
}
