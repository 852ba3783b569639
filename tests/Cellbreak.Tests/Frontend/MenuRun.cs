using System.Numerics;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Ads;

namespace Cellbreak.Tests.Frontend;

/// <summary>
/// The main menu scene headless, entered as a launch with <c>--scene MainMenu</c> would: the splash's
/// keep-alive objects first, then the menu, with the preferences given written beforehand. Ads load
/// fast and play for a second, so a rewarded ad can be watched in a test.
/// </summary>
internal sealed class MenuRun
{
    public const string FastAds = "latency=0.1,watch=1";

    public MenuRun(params (string Key, int Value)[] prefs)
        : this(FastAds, prefs)
    {
    }

    public MenuRun(string network, params (string Key, int Value)[] prefs)
        : this(network, null, prefs)
    {
    }

    /// <summary>The menu over <paramref name="store"/>, a store of the test's own (one over a file, say).</summary>
    public MenuRun(Prefs? store, params (string Key, int Value)[] prefs)
        : this(FastAds, store, prefs)
    {
    }

    private MenuRun(string network, Prefs? store, (string Key, int Value)[] prefs)
    {
        Ads = new AdsRun(network, prefs: store);
        foreach (var (key, value) in prefs)
        {
            World.Prefs.Set(key, value);
        }

        Ads.StartIn("MainMenu");
        Step();
    }

    public AdsRun Ads { get; }

    public World World => Ads.World;

    public int Pref(string key) => World.Prefs.Get(key);

    public void Step(int frames = 1) => Ads.Step(frames);

    public void Run(double seconds) => Ads.Run(seconds);

    /// <summary>Presses the button as a script does, then lets one frame run.</summary>
    public void Click(string button)
    {
        Ads.Click(button);
        Step();
    }

    /// <summary>Presses a key for one frame and lets it go the next.</summary>
    public void Press(Key key)
    {
        World.Devices.SetKey(key, true);
        Step();
        World.Devices.SetKey(key, false);
        Step();
    }

    /// <summary>The one object of that name, shown or not.</summary>
    public SceneObject Object(string name)
    {
        var named = World.Objects.Named(name);
        Assert.True(named.Count == 1, $"{named.Count} objects named {name}");
        return named[0];
    }

    public bool Shown(string name) => Object(name).ActiveInScene;

    public string Text(SceneObject obj) => obj.Get<UiText>()!.Text;

    /// <summary>What a mouse click in the middle of the object would press, if anything.</summary>
    public UiButton? ButtonUnderMouse(SceneObject obj)
    {
        var ui = World.System<UiSystem>();
        ui.Layout();
        World.Devices.MousePosition = obj.Get<UiRect>()!.Screen.Center;
        Step();
        var hovered = ui.Hovered;
        World.Devices.MousePosition = new Vector2(-1, -1);
        return hovered;
    }

    /// <summary>Runs until the first rewarded ad has loaded.</summary>
    public void WaitForAds() => Ads.RunUntil("INFO Rewarded ad loaded with response : ");

    /// <summary>Watches a rewarded ad to its reward and closes it, then waits for the next one to load.</summary>
    public void WatchRewarded(string button)
    {
        Ads.Click(button);
        Run(1.2);
        Ads.Click("AdClose");
        Run(3.3);
    }
}
