using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// The main menu: which panel shows at start, the badge count, the banner, links and quitting. A link
/// that no browser can open is shown on screen, so the player can still reach the page.
/// </summary>
public class MainMenu : Behaviour
{
    /// <summary>Seconds an address that could not be opened stays on screen, long enough to copy it down.</summary>
    public const float AddressSeconds = 12f;

    /// <summary>What the support button says when it has no ad to show (none loaded, or the network's pace holds it back).</summary>
    public const string NoSupportAdNote = "Thank you! No ad to show right now; try again in a few minutes.";

    public SceneObject MainMenu_ = null!;
    public SceneObject LevelSelection = null!;
    public UiText Badgetext = null!;

    /// <summary>Where an address that could not be opened, or a support press with no ad, is told.</summary>
    public ScreenNote Note = null!;

    protected override void OnCreated()
    {
        AdsManager.instance!.ShowBanner();
    }

    protected override void OnStarted()
    {
        App.SleepTimeout = ApplicationState.NeverSleep;
        Time.Scale = 1f;
        if (Prefs.Get(SavedKeys.Next) == 1)
        {
            MainMenu_.SetActive(false);
            LevelSelection.SetActive(true);
            Prefs.Set(SavedKeys.Next, 0);
        }
        else
        {
            MainMenu_.SetActive(true);
            LevelSelection.SetActive(false);
        }

        Badgetext.Text = Prefs.Get(SavedKeys.Badge).ToString();
    }

    public void Link_(string Link)
    {
        if (App.OpenUrl(Link) == WebOpenResult.NoOpener)
        {
            Note.Show("No browser could be opened. The page is at\n" + Link, AddressSeconds);
        }
    }

    public void Quit() => App.Quit();

    // The player asked to watch an ad: a press that finds none says so rather than doing nothing.
    public void Interstitial()
    {
        bool ready = AdsManager.instance!.InterstitialReady;
        AdsManager.instance.Show_Interstitial();
        if (!ready)
        {
            Note.Show(NoSupportAdNote);
        }
    }

    public void AltInterstitial() => Interstitial();

    public void TOP()
    {
    }

    public void TOP_Left()
    {
    }

    public void TOP_Right()
    {
    }

    public void Bottom()
    {
    }

    public void Bottom_Left()
    {
    }

    public void Bottom_Right()
    {
    }
}
