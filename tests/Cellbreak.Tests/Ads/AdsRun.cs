using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Ads;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Ads;

/// <summary>
/// A headless world with the game's scenes and a configured ads SDK, uncapped unless the network settings name a cap. It keeps every log line as the
/// log file writes it ("INFO text" or "ERROR text") and steps frames of 1/60 s.
/// </summary>
internal sealed class AdsRun
{
    public const float Frame = 1f / 60f;

    public AdsRun(string network = "", string? consentPath = null, SceneTable? scenes = null, Prefs? prefs = null)
    {
        World = new World(scenes ?? GameScenes.Create(), new WorldOptions { Seed = 1, Prefs = prefs });
        World.Log.Written += (level, text) => Lines.Add((level == LogLevel.Error ? "ERROR " : "INFO ") + text);
        // The ad timings the game's own code sets are tested without the network's frequency cap; a test of the pacing names its cap.
        if (!network.Contains("cap=", StringComparison.Ordinal))
        {
            network = network.Length == 0 ? "cap=0" : "cap=0," + network;
        }

        Assert.True(AdNetworkSettings.TryParse(network, out var settings, out string error), error);

        Sdk.Configure(settings, consentPath);
    }

    public World World { get; }

    public AdsSdk Sdk => World.System<AdsSdk>();

    public List<string> Lines { get; } = [];

    private bool answersConsent;

    /// <summary>Lines written from <paramref name="from"/> on.</summary>
    public List<string> LinesSince(int from) => Lines.GetRange(from, Lines.Count - from);

    /// <summary>Starts at the splash, as a launch does.</summary>
    public AdsRun Launch()
    {
        World.Scenes.LoadNow(World.Scenes.Table.Find(0)!);
        return this;
    }

    /// <summary>
    /// Starts in another scene the way the runner does: the splash's ad objects first, then the scene.
    /// Unless told otherwise, the consent form is answered as soon as it shows.
    /// </summary>
    public AdsRun StartIn(string scene, bool answerConsent = true)
    {
        answersConsent = answerConsent;
        SplashScene.BuildPersistent(World);
        Step();
        World.Scenes.LoadNow(World.Scenes.Table.Find(scene)!);
        return this;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            if (answersConsent)
            {
                ConsentAnswer.AcceptIfAsked(World);
            }

            World.Step(Frame);
        }
    }

    public void Run(double seconds) => Step((int)Math.Round(seconds * 60));

    /// <summary>Steps until a line equal to <paramref name="line"/> or starting with it shows up; fails after <paramref name="limit"/> seconds.</summary>
    public void RunUntil(string line, double limit = 10)
    {
        for (int frame = 0; frame < limit * 60; frame++)
        {
            if (Lines.Exists(l => l.StartsWith(line, StringComparison.Ordinal)))
            {
                return;
            }

            Step();
        }

        Assert.Fail($"no line '{line}' within {limit} s; the log was:\n{string.Join('\n', Lines)}");
    }

    public void Click(string button)
    {
        if (answersConsent)
        {
            ConsentAnswer.AcceptIfAsked(World);
        }

        Assert.True(World.System<UiSystem>().Click(button), $"no active button {button} (top layer: {World.System<UiSystem>().TopLayer?.Path})");
    }

    public bool CanClick(string button)
    {
        foreach (var obj in World.Objects.Named(button))
        {
            if (obj.ActiveInScene && obj.Get<UiButton>() is { CanPress: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Goes to the background or comes back, as the window or an input script reports it.</summary>
    public void SetBackground(bool background) => World.Reports.Post(() => World.App.SetBackground(background));

    public int ActiveNamed(string name)
    {
        int count = 0;
        foreach (var obj in World.Objects.Named(name))
        {
            if (obj.ActiveInScene)
            {
                count++;
            }
        }

        return count;
    }

    public int Count(string line) => Lines.FindAll(l => l == line).Count;

    public int CountStarting(string prefix) => Lines.FindAll(l => l.StartsWith(prefix, StringComparison.Ordinal)).Count;
}
