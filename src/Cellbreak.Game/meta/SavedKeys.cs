namespace Cellbreak.Game;

/// <summary>
/// Every key the game keeps in the preferences store. The values are what saves on players' machines
/// already hold, spelling included: they never change. Per-item keys are a prefix followed by the
/// item's index in decimal.
/// </summary>
public static class SavedKeys
{
    // The level flow: the level to play, how far the player may go, and the markers by which a level
    // tells the results screen it was won or lost and the results tell the menu to open the levels.
    public const string Level = "Level";
    public const string UnlockedLevelNum = "UnlockedLevelNum";
    public const string GameComplete = "GameComplete";
    public const string GameOver = "GameOver";
    public const string Next = "Next";

    // The coin balance and the badges collected over all plays.
    public const string Reward = "Reward";
    public const string Badge = "badge";

    // What is selected in the three stores, and whether their first-run set-up has been done.
    public const string Monster = "Monster";
    public const string Player = "Player";
    public const string Guns = "Guns";
    public const string StartGame = "StartGame";

    // Per-item prefixes: owned (1), and rewarded ads watched toward the item. Monsters and weapons
    // count their ads under one prefix, so item k of either store advances one shared count.
    public const string MonsterBuyDone = "MonsterBuyDone";
    public const string PlayerBuyDone = "PlayerBuyDone";
    public const string BuyDone = "BuyDone";
    public const string Video = "video";
    public const string PlayerVideo = "Playervideo";

    // Set when an ad is asked for: a monster, a skin or a weapon unlock, the free coins, the double
    // reward. Nothing reads them.
    public const string MonsterAdAsked = "unockbyads";
    public const string SkinAdAsked = "Playerbyads";
    public const string WeaponAdAsked = "unockbyads_guns";
    public const string FreeCoinsAdAsked = "MainMenu";
    public const string DoubleRewardAdAsked = "GamePlay";

    // The settings: music and sound (1 on, 2 off) and the graphics quality (1 low to 3 high).
    public const string Music = "music";
    public const string Sound = "sound";
    public const string Quality = "quality";
}
