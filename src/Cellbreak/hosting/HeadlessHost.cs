using Cellbreak.Platform.Engine;

namespace Cellbreak.Hosting;

/// <summary>No window, no audio, no GPU: fixed steps of 1/60 s as fast as the machine goes.</summary>
internal sealed class HeadlessHost : ILoopHost
{
    public const float Step = 1f / 60f;

    public bool CloseRequested => false;

    public float NextFrameTime() => Step;

    public void FeedDevices(World world)
    {
    }

    public void Present(World world)
    {
    }

    public string? SaveScreenshot(string path) => "a headless run draws nothing";

    public void Dispose()
    {
    }
}
