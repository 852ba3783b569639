using Cellbreak.Hosting;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Window.Recording;

/// <summary>
/// Plays a recording back with no window: each frame gets the recorded time step and the recorded
/// device state, as the window host would have fed it, and a change of the background is posted
/// through the report queue as the window host posts it. The run ends after the last recorded frame.
/// </summary>
internal sealed class ReplayHost : ILoopHost
{
    private readonly RecordedRun run;
    private readonly DeviceChannels channels = new();
    private int next;

    public ReplayHost(RecordedRun run) => this.run = run;

    public bool CloseRequested => next >= run.FrameCount;

    public float NextFrameTime() => run.Delta(next);

    public void FeedDevices(World world)
    {
        run.ApplyChanges(next, channels.Values);
        channels.Apply(world);
        bool background = channels.Values[DeviceChannels.Background] != 0f;
        if (background != world.App.InBackground)
        {
            PostBackground(world, background);
        }
    }

    public void Present(World world) => next++;

    public string? SaveScreenshot(string path) => "a replay draws nothing";

    public void Dispose()
    {
    }

    private static void PostBackground(World world, bool background) =>
        world.Reports.Post(() => world.App.SetBackground(background));
}
