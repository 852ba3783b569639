using Cellbreak.Platform.Engine;

namespace Cellbreak.Hosting;

/// <summary>
/// The main loop: feed devices, run input-script commands that are due, step the world, present.
/// It ends when the game quits, the window closes, or the time limit of loop time runs out.
/// </summary>
internal sealed class GameLoop
{
    private readonly World world;
    private readonly ILoopHost host;
    private readonly List<IFrameHook> hooks = [];

    public GameLoop(World world, ILoopHost host)
    {
        this.world = world;
        this.host = host;
    }

    /// <summary>Seconds of unscaled loop time after which the loop ends; infinite by default.</summary>
    public double TimeLimit { get; init; } = double.PositiveInfinity;

    /// <summary>Whether every frame is exactly 1/60 s (headless), so the time limit counts frames.</summary>
    public bool FixedSteps { get; init; }

    public void Add(IFrameHook hook) => hooks.Add(hook);

    public void Run()
    {
        while (!world.App.QuitRequested && !host.CloseRequested && !TimeIsUp())
        {
            float delta = host.NextFrameTime();
            host.FeedDevices(world);
            foreach (var hook in hooks)
            {
                hook.BeforeFrame(world);
            }

            world.Step(delta);
            foreach (var hook in hooks)
            {
                hook.BeforePresent(world);
            }

            host.Present(world);
            foreach (var hook in hooks)
            {
                hook.AfterFrame(world);
            }
        }
    }

    // Headless steps are exactly 1/60 s, so S seconds are S x 60 frames, without drift in the sum.
    private bool TimeIsUp() => FixedSteps
        ? world.Time.Frame >= Math.Round(TimeLimit * 60.0)
        : world.Time.UnscaledNow >= TimeLimit;
}

/// <summary>Work around each frame that is not game code: an input script, a frame-time overlay.</summary>
internal interface IFrameHook
{
    void BeforeFrame(World world);

    /// <summary>After the world's step, before its picture is drawn.</summary>
    void BeforePresent(World world)
    {
    }

    void AfterFrame(World world);
}
