using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes;

/// <summary>The title card shown at launch while the main menu loads.</summary>
public static class SplashScene
{
    public const string Name = "Splash";

    /// <summary>The game's own ad units; test builds swap in the network's test units.</summary>
    public const string BannerUnit = "kite-units-2718281828459045/3141592601";
    public const string InterstitialUnit = "kite-units-2718281828459045/3141592602";
    public const string RewardedUnit = "kite-units-2718281828459045/3141592603";
    public const string AppOpenUnit = "kite-units-2718281828459045/3141592604";

    /// <summary>How the settings save "off" under "music" and "sound".</summary>
    private const int SavedOff = 2;

    public static void Build(World world)
    {
        world.Create("SplashLoading").Add<SplashLoading>();
        BuildPersistent(world);

        var canvas = Ui.Canvas(world, "SplashCanvas");
        Ui.FullPanel(canvas, "Backdrop", Theme.Night);
        BuildBars(canvas);

        var card = Ui.Panel(canvas, "TitleCard", Ui.Middle, new Vector2(0, -30), new Vector2(760, 300), Theme.NightLight.WithAlpha(235), 0.12f);
        card.Border = Theme.Orange;
        card.BorderWidth = 4f;
        var title = Ui.Text(card.Owner, "Title", "CELLBREAK", Ui.Top, new Vector2(0, 40), new Vector2(720, 120), Theme.TitleSize, Theme.Orange);
        title.Bold = true;
        Ui.Text(card.Owner, "Tagline", "Ten levels. One way out.", Ui.Top, new Vector2(0, 165), new Vector2(720, 40), Theme.BodySize, Theme.Cream);
        Ui.Panel(card.Owner, "Stripe", Ui.Bottom, new Vector2(0, -36), new Vector2(520, 6), Theme.Gold, 1f);

        var track = Ui.Panel(canvas, "LoadingTrack", Ui.Bottom, new Vector2(0, -90), new Vector2(520, 18), Theme.Steel, 1f);
        var fill = Ui.Image(track.Owner, "LoadingFill", Ui.Left, Vector2.Zero, new Vector2(520, 18), Theme.Orange);
        fill.Fill = FillMethod.Horizontal;
        fill.Roundness = 1f;
        fill.FillAmount = 0f;
        fill.Owner.Add<FillOverTime>().Seconds = 3f;
        Ui.Text(canvas, "LoadingText", "Loading...", Ui.Bottom, new Vector2(0, -120), new Vector2(400, 30), Theme.SmallSize, Theme.SteelLight);
    }

    /// <summary>
    /// What the menus on the way to <paramref name="scene"/> would have done to the started managers,
    /// for a run that starts there: a level and the results are reached through the level selection,
    /// which takes the bottom banner away.
    /// </summary>
    public static void ArriveAt(string scene)
    {
        if (scene is GameScenes.GamePlay or GameScenes.GameOver)
        {
            AdsManager.instance!.DestroyBanner();
        }
    }

    /// <summary>
    /// The part of the splash that outlives it: the ad manager's object, with the app-open ad manager,
    /// the consent request and the screen note on it, and the carriers of music and sound effects. The ad manager keeps its
    /// object alive when it starts; a copy built while a manager is live stays inert and goes with its scene.
    /// </summary>
    public static SceneObject BuildPersistent(World world)
    {
        BuildAudioCarrier(world, AudioCarriers.Music, AudioGroup.Music, SavedKeys.Music);
        BuildAudioCarrier(world, AudioCarriers.Sound, AudioGroup.Effects, SavedKeys.Sound);

        var ads = world.Create("AdsManager");
        var manager = ads.Add<AdsManager>();
        manager.isTest = true;
        manager.Banner_ID = BannerUnit;
        manager.Big_Banner_ID = BannerUnit;
        manager.interstitial_ID = InterstitialUnit;
        manager.Rewarded_ID = RewardedUnit;
        manager.Note = ScreenNote.Build(ads);
        var appOpen = ads.Add<appOpen_AdsManager>();
        appOpen.isTest = true;
        appOpen._adUnitId = AppOpenUnit;
        ads.Add<GDPRScript>().Note = manager.Note;
        return ads;
    }

    // The settings switch a whole audio group by switching its carrier, in every scene. The carrier
    // lives from the first splash on; a later splash must not add a second one, whose removal with
    // its scene would mute the group. It starts as the settings last saved it, so a group saved off
    // is silent from the first frame, long before the settings panel starts.
    private static void BuildAudioCarrier(World world, string name, AudioGroup group, string settingKey)
    {
        if (world.Objects.FindIncludingInactive(name) is not null)
        {
            return;
        }

        // Made inactive, so the switch knows its group before it first goes live and acts on it.
        var carrier = world.Create(name);
        carrier.SetActive(false);
        carrier.Add<AudioGroupSwitch>().Group = group;
        carrier.KeepAlive();
        bool on = world.Prefs.Get(settingKey) != SavedOff;
        carrier.SetActive(on);
        world.System<AudioSystem>().SetMuted(group, !on);
    }

    // Prison bars across the backdrop, so the card reads as seen through a cell door.
    private static void BuildBars(SceneObject canvas)
    {
        const int count = 14;
        for (int i = 0; i < count; i++)
        {
            float x = (i + 0.5f) / count;
            var bar = canvas.CreateChild($"Bar{i}");
            var rect = bar.Add<UiRect>();
            rect.AnchorMin = new Vector2(x, 0f);
            rect.AnchorMax = new Vector2(x, 1f);
            rect.Size = new Vector2(18, 0);
            var panel = bar.Add<UiPanel>();
            panel.Color = Theme.Steel.WithAlpha(120);
            panel.Roundness = 1f;
            panel.CatchesMouse = false;
        }
    }
}
