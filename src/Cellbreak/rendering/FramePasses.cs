using System.Diagnostics;
using Raylib_cs;

namespace Cellbreak.Rendering;

/// <summary>The steps of a window frame, in the order they run.</summary>
internal enum FramePass
{
    /// <summary>Everything between the last swap and the start of drawing: devices, game logic.</summary>
    Logic,

    /// <summary>Gathering and culling the scene, and sending the frame's geometry to the GPU.</summary>
    Upload,
    Shadow,
    Sky,
    Scene,
    Ui,

    /// <summary>Ending the frame: the GL work still queued, the buffer swap, the window's events.</summary>
    Swap,
}

/// <summary>
/// Wall time spent in each pass of a frame, summed until read. Software GL queues its work and fills
/// pixels at the next flush, so by default a pass's pixels mostly show up in the pass after it; with
/// <see cref="FinishEachPass"/> every boundary waits for the GL to finish, which costs frames per
/// second but puts each pass's cost where it belongs.
/// </summary>
internal sealed class FramePasses
{
    public const int Count = (int)FramePass.Swap + 1;

    private readonly long[] ticks = new long[Count];
    private long last = Stopwatch.GetTimestamp();

    public bool FinishEachPass { get; set; }

    public int Frames { get; private set; }

    /// <summary>Ends <paramref name="pass"/>: the time since the last boundary goes to it.</summary>
    public void End(FramePass pass)
    {
        if (FinishEachPass)
        {
            Rlgl.DrawRenderBatchActive();
            GlCalls.Finish();
        }

        long now = Stopwatch.GetTimestamp();
        ticks[(int)pass] += now - last;
        last = now;
        if (pass == FramePass.Swap)
        {
            Frames++;
        }
    }

    /// <summary>Average milliseconds per frame spent in <paramref name="pass"/> since the last reset.</summary>
    public double Milliseconds(FramePass pass) => Frames == 0 ? 0 : Stopwatch.GetElapsedTime(0, ticks[(int)pass]).TotalMilliseconds / Frames;

    public void Reset()
    {
        Array.Clear(ticks);
        Frames = 0;
        last = Stopwatch.GetTimestamp();
    }
}
