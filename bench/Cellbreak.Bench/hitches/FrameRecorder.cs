using System.Diagnostics;
using System.Globalization;
using Cellbreak.Game;
using Cellbreak.Game.Scenes;
using Cellbreak.Game.Scenes.Gameplay;
using Cellbreak.Hosting;
using Cellbreak.Platform.Ads;
using Cellbreak.Platform.Engine;
using Cellbreak.Rendering;
using Cellbreak.Window;

namespace Cellbreak.Bench.Hitches;

/// <summary>
/// One window frame: its time from the swap before it to its own, the game thread's CPU time in it
/// (which a busy machine does not stretch), what the player saw then, and what began to show in it.
/// </summary>
internal readonly record struct RecordedFrame(double Milliseconds, double ThreadMilliseconds, string Scene, int Level, double LevelSeconds, string Moment, bool Load, string? Began, PassSplit Split);

/// <summary>A frame's wall milliseconds by pass: the game's step, gathering and uploading, issuing the draws, and the swap.</summary>
internal readonly record struct PassSplit(double Logic, double Upload, double Draw, double Swap)
{
    public static PassSplit From(FramePasses passes) => new(
        passes.Milliseconds(FramePass.Logic),
        passes.Milliseconds(FramePass.Upload),
        passes.Milliseconds(FramePass.Shadow) + passes.Milliseconds(FramePass.Sky) + passes.Milliseconds(FramePass.Scene) + passes.Milliseconds(FramePass.Ui),
        passes.Milliseconds(FramePass.Swap));

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"logic {Logic:0.0}, upload {Upload:0.0}, draw {Draw:0.0}, swap {Swap:0.0}");
}

/// <summary>
/// Times every frame of a running game from one buffer swap to the next, and notes what it showed:
/// the scene, the level and how far into it, the objective step or the screen's state (an ad, a
/// loading panel, the pause menu), whether a scene was built in it, and which of the moments worth a
/// look began in it (<see cref="Beats"/>, and the shadow map's still layer drawn again). Each stretch, from one scene's load to the next, is
/// printed as soon as it is over.
/// </summary>
internal sealed class FrameRecorder(WindowHost host) : IFrameHook
{
    private readonly List<RecordedFrame> stretch = [];
    private readonly bool[] showing = new bool[Beats.Length];
    private long lastSwap = Stopwatch.GetTimestamp();
    private double lastThreadMicroseconds = ThreadClock.NowMicroseconds();
    private int generation = -1;
    private double levelStart;
    private ObjectiveText? objective;
    private string? step;

    /// <summary>What a frame may begin to show, each looked for every frame: it begins when it turns true.</summary>
    private static readonly (string Name, Func<World, bool> Shows)[] Beats =
    [
        ("full-screen ad", world => world.System<AdsSdk>().ShowsFullScreenAd),
        ("pause menu", _ => GameManager.Instance?.PausePanel is { ActiveSelf: true }),
        ("story shot", _ => GameManager.Instance?.Cam is { Subject: not null }),
        ("form change", _ => GameManager.Instance?.Particle is { ActiveSelf: true }),
        ("coin burst", _ => GameManager.Instance?.CoinParticle is { ActiveSelf: true }),
        ("foe-down burst", _ => GameManager.Instance?.SkullParticle is { ActiveSelf: true }),
        ("checkpoint burst", _ => GameManager.Instance?.CP_Particle is { ActiveSelf: true }),
        ("monster store", world => world.Find("MonsterStore") is not null),
        ("skin store", world => world.Find("SkinStore") is not null),
        ("gun store", world => world.Find("GunStore") is not null),
    ];

    /// <summary>Level scenes entered so far; the first level played counts as one.</summary>
    public int LevelsEntered { get; private set; }

    public void BeforeFrame(World world)
    {
    }

    public void AfterFrame(World world)
    {
        long now = Stopwatch.GetTimestamp();
        double ms = Stopwatch.GetElapsedTime(lastSwap, now).TotalMilliseconds;
        lastSwap = now;
        double thread = ThreadClock.NowMicroseconds();
        double threadMs = (thread - lastThreadMicroseconds) / 1000;
        lastThreadMicroseconds = thread;
        bool load = world.Scenes.Generation != generation;
        if (load)
        {
            generation = world.Scenes.Generation;
            levelStart = world.Time.UnscaledNow;
            objective = world.Find("ObjectivePlate")?.Get<ObjectiveText>();
            step = null;
            if (world.Scenes.CurrentName == GameScenes.GamePlay)
            {
                LevelsEntered++;
            }

            // The printing is the benchmark's own work: the next frame's figures start after it.
            Flush();
            lastSwap = Stopwatch.GetTimestamp();
            lastThreadMicroseconds = ThreadClock.NowMicroseconds();
        }

        int level = world.Scenes.CurrentName == GameScenes.GamePlay ? GameManager.Instance?.Level ?? 0 : 0;
        string? began = Began(world, load);
        var split = PassSplit.From(host.Passes);
        host.Passes.Reset();
        stretch.Add(new RecordedFrame(ms, threadMs, world.Scenes.CurrentName, level, world.Time.UnscaledNow - levelStart, Moment(world), load, began, split));
    }

    /// <summary>Prints the stretch under way, if any.</summary>
    public void Flush()
    {
        if (stretch.Count > 0)
        {
            HitchReport.Print(stretch);
            stretch.Clear();
        }
    }

    // In a load frame everything of the new scene "begins": only what changes after it counts.
    private string? Began(World world, bool load)
    {
        string? began = null;
        for (int i = 0; i < Beats.Length; i++)
        {
            bool shows = Beats[i].Shows(world);
            if (shows && !showing[i] && !load)
            {
                began = began is null ? Beats[i].Name : began + ", " + Beats[i].Name;
            }

            showing[i] = shows;
        }

        if (host.StillLayerDrawn && !load)
        {
            began = began is null ? "shadow layer" : began + ", shadow layer";
        }

        string? line = objective?.Line.Text;
        if (line is { Length: > 0 } && line != step)
        {
            if (step is not null && !load)
            {
                began = began is null ? "step" : began + ", step";
            }

            step = line;
        }

        return began;
    }

    private string Moment(World world)
    {
        if (world.System<AdsSdk>().ShowsFullScreenAd)
        {
            return "full-screen ad";
        }

        if (world.Find("LoadPanel") is { ActiveSelf: true } || GameManager.Instance?.Loading is { ActiveSelf: true })
        {
            return "loading panel";
        }

        if (GameManager.Instance?.PausePanel is { ActiveSelf: true })
        {
            return "pause menu";
        }

        return objective?.Line.Text is { Length: > 0 } line ? line : world.Scenes.CurrentName;
    }
}
