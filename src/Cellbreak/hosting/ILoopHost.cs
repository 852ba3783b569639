using Cellbreak.Platform.Engine;

namespace Cellbreak.Hosting;

/// <summary>
/// What the main loop runs on: a desktop window with a renderer and audio, or nothing at all
/// (headless). The loop asks it for each frame's time, lets it feed devices before the frame and
/// draw after it.
/// </summary>
internal interface ILoopHost : IDisposable
{
    /// <summary>True once the user has closed the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Seconds since the last frame: real time in a window, a fixed 1/60 headless.</summary>
    float NextFrameTime();

    /// <summary>Writes this frame's device state (mouse, keys, gamepad, window size, focus) into the world.</summary>
    void FeedDevices(World world);

    /// <summary>Draws the world as the frame left it.</summary>
    void Present(World world);

    /// <summary>Saves the last drawn frame as PNG; returns why it could not (nothing drawn, a full disk), or null.</summary>
    string? SaveScreenshot(string path);
}
