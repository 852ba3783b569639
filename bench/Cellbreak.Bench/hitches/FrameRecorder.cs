using System.Diagnostics;
using Cellbreak.Game;
using Cellbreak.Game.Scenes;
using Cellbreak.Game.Scenes.Gameplay;
using Cellbreak.Hosting;
using Cellbreak.Platform.Ads;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Bench.Hitches;

/// <summary>
/// One window frame: its time from the swap before it to its own, the game thread's CPU time in it
/// (which a busy machine does not stretch), and what the player saw then.
/// </summary>
internal readonly record struct RecordedFrame(double Milliseconds, double ThreadMilliseconds, string Scene, int Level, double LevelSeconds, string Moment, bool Load);

/// <summary>
/// Times every frame of a running game from one buffer swap to the next, and notes what it showed:
/// the scene, the level and how far into it, the objective step or the screen's state (an ad, a
/// loading panel, the pause menu), and whether a scene was built in it.
/// </summary>
internal sealed class FrameRecorder : IFrameHook
{
    private readonly List<RecordedFrame> frames = [];
    private long lastSwap = Stopwatch.GetTimestamp();
    private double lastThreadMicroseconds = ThreadClock.NowMicroseconds();
    private int generation = -1;
    private double levelStart;
    private ObjectiveText? objective;

    public IReadOnlyList<RecordedFrame> Frames => frames;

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
            if (world.Scenes.CurrentName == GameScenes.GamePlay)
            {
                LevelsEntered++;
            }
        }

        int level = world.Scenes.CurrentName == GameScenes.GamePlay ? GameManager.Instance?.Level ?? 0 : 0;
        frames.Add(new RecordedFrame(ms, threadMs, world.Scenes.CurrentName, level, world.Time.UnscaledNow - levelStart, Moment(world), load));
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

        return objective?.Line.Text is { Length: > 0 } step ? step : world.Scenes.CurrentName;
    }
}
