using System.Globalization;
using Cellbreak.Game.Scenes;
using Cellbreak.Game.Scenes.Gameplay;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Autoplay;

/// <summary>
/// Carries the autoplay bot on through the menus, as a player who plays the whole campaign in one
/// sitting: a full-screen ad is waited out and closed, the consent form is answered, a won level's
/// results lead on with Next (Home after the last level), a lost one is tried again, and the level
/// selection gets the level after the one last played, from level 10 round to level 1 again; stores
/// asked for are looked into from the main menu first. The levels themselves are the level bot's. It
/// looks at each screen a few seconds and presses only buttons that are shown, one press at a time.
/// </summary>
public sealed class CampaignPlayer : WorldSystem
{
    public static readonly int LevelCount = LevelCatalog.All.Count;

    /// <summary>
    /// Loop seconds a screen is looked at, once it has loaded and once an ad over it has gone, before
    /// its button is pressed: a player reads the results, and the next interstitial has loaded by then.
    /// </summary>
    private const double LookSeconds = 4.0;

    /// <summary>Loop seconds between two presses, so one press has its effect before the next.</summary>
    private const double PressGapSeconds = 0.5;

    private static readonly string[] LevelButtons = BuildLevelButtons();

    private int screen = -1;
    private double screenSince;
    private double nextPressAt;
    private bool levelChosen;
    private string? storeOpen;

    /// <summary>Levels to pick on the level selection, in turn, before it goes on level after level.</summary>
    public Queue<int> Picks { get; } = new();

    /// <summary>Stores to look into from the main menu, in turn, before the levels: a panel's name (MonsterStore), opened by Open+name and closed by Close+name.</summary>
    public Queue<string> Stores { get; } = new();

    protected override FramePhase Phase => FramePhase.Input;

    // A full-screen ad holds the game still; the bot is the player who closes it.
    protected override bool RunsInStandstill => true;

    /// <summary>The level to pick after <paramref name="lastPlayed"/>: the next one, round to 1 after the last, never a locked one.</summary>
    public static int LevelAfter(int lastPlayed, int unlocked)
    {
        int next = lastPlayed >= 1 && lastPlayed <= LevelCount ? lastPlayed % LevelCount + 1 : 1;
        return Math.Clamp(next, 1, Math.Clamp(unlocked, 1, LevelCount));
    }

    protected override void Step()
    {
        double now = World.Time.UnscaledNow;
        if (screen != World.Scenes.Generation)
        {
            screen = World.Scenes.Generation;
            screenSince = now;
            levelChosen = false;
        }

        if (now < nextPressAt)
        {
            return;
        }

        if (World.Find("AdScreen") is not null || World.Find("ConsentForm") is not null)
        {
            // Only the ad's close button, once it shows, or the form's answer reach through.
            if (Press("AdClose") || Press("ConsentAccept"))
            {
                nextPressAt = now + PressGapSeconds;
            }

            screenSince = now;
            return;
        }

        if (now - screenSince < LookSeconds)
        {
            return;
        }

        if (PressForScreen())
        {
            nextPressAt = now + PressGapSeconds;
        }
    }

    private bool PressForScreen()
    {
        switch (World.Scenes.CurrentName)
        {
            case GameScenes.MainMenu:
                if (storeOpen is not null || (Stores.Count > 0 && World.Find("LevelSelection") is null))
                {
                    return LookIntoStore();
                }

                if (World.Find("LevelSelection") is null)
                {
                    return Press("OpenLevelSelection");
                }

                if (levelChosen)
                {
                    return false;
                }

                int level = Picks.Count > 0 ? Picks.Peek() : LevelAfter(World.Prefs.Get(SavedKeys.Level), World.Prefs.Get(SavedKeys.UnlockedLevelNum));
                levelChosen = Press(LevelButtons[Math.Clamp(level, 1, LevelCount) - 1]);
                if (levelChosen && Picks.Count > 0)
                {
                    Picks.Dequeue();
                }

                return levelChosen;
            case GameScenes.GameOver:
                if (World.Find("FailPanel") is not null)
                {
                    return Press("Restart");
                }

                return World.Find("CompletePanel") is not null && Press(World.Prefs.Get(SavedKeys.Level) >= LevelCount ? "Home" : "Next");
            default:
                return false;
        }
    }

    // Each press starts a new look, so a store shows as long as a screen does.
    private bool LookIntoStore()
    {
        bool pressed = storeOpen is null ? Press("Open" + Stores.Peek()) : Press("Close" + storeOpen);
        if (pressed)
        {
            storeOpen = storeOpen is null ? Stores.Dequeue() : null;
            screenSince = World.Time.UnscaledNow;
        }

        return pressed;
    }

    private bool Press(string button) => World.System<UiSystem>().Click(button);

    private static string[] BuildLevelButtons()
    {
        var names = new string[LevelCount];
        for (int i = 0; i < LevelCount; i++)
        {
            names[i] = "LevelNumber" + (i + 1).ToString(CultureInfo.InvariantCulture);
        }

        return names;
    }
}
