namespace Cellbreak.Platform.Engine;

/// <summary>
/// Starts and per-frame calls of live behaviours. Behaviours that become live during a frame are
/// started and framed from the next frame on; removals leave a hole that is compacted before the next pass.
/// </summary>
internal sealed class BehaviourRunner
{
    // A plain array walked by index: the per-frame pass is the engine's hottest loop.
    private Behaviour?[] framed = new Behaviour?[64];
    private int framedCount;
    private readonly List<Behaviour> pendingFrame = [];
    private readonly List<Behaviour> startQueue = [];
    private readonly World world;
    private int holes;

    public BehaviourRunner(World world) => this.world = world;

    public int FramedCount => framedCount - holes + pendingFrame.Count;

    public void QueueStart(Behaviour behaviour)
    {
        if (behaviour.StartQueued)
        {
            return;
        }

        behaviour.StartQueued = true;
        startQueue.Add(behaviour);
    }

    public void AddToFrame(Behaviour behaviour)
    {
        if (behaviour.FrameSlot != -1)
        {
            return;
        }

        behaviour.FrameSlot = int.MaxValue;
        pendingFrame.Add(behaviour);
    }

    public void RemoveFromFrame(Behaviour behaviour)
    {
        int slot = behaviour.FrameSlot;
        behaviour.FrameSlot = -1;
        if (slot == -1)
        {
            return;
        }

        if (slot == int.MaxValue)
        {
            pendingFrame.Remove(behaviour);
            return;
        }

        framed[slot] = null;
        holes++;
    }

    /// <summary>
    /// Starts every queued behaviour, including those that go live during these starts: they are framed
    /// in this frame's pass, so they must be started before it.
    /// </summary>
    public void RunStarts()
    {
        for (int i = 0; i < startQueue.Count; i++)
        {
            var behaviour = startQueue[i];
            behaviour.StartQueued = false;
            if (behaviour.IsLive)
            {
                behaviour.RunStart();
            }
        }

        startQueue.Clear();
    }

    public void RunFrames()
    {
        ApplyPending();
        int next = 0;
        while (next < framedCount)
        {
            next = RunFramesFrom(next);
        }
    }

    // The guard is around the run, not each call, so the loop itself stays plain: a fault reports the
    // behaviour that threw and the run picks up after it.
    private int RunFramesFrom(int start)
    {
        var pass = framed;
        int count = framedCount;
        int i = start;
        Behaviour? current = null;
        try
        {
            for (; i < count; i++)
            {
                current = pass[i];
                current?.OnFrame();
            }

            return count;
        }
        catch (Exception e)
        {
            world.ReportFault(current!, nameof(Behaviour.OnFrame), e);
            return i + 1;
        }
    }

    private void ApplyPending()
    {
        if (holes > 0)
        {
            int write = 0;
            for (int read = 0; read < framedCount; read++)
            {
                var behaviour = framed[read];
                if (behaviour is null)
                {
                    continue;
                }

                behaviour.FrameSlot = write;
                framed[write++] = behaviour;
            }

            Array.Clear(framed, write, framedCount - write);
            framedCount = write;
            holes = 0;
        }

        if (framedCount + pendingFrame.Count > framed.Length)
        {
            Array.Resize(ref framed, Math.Max(framed.Length * 2, framedCount + pendingFrame.Count));
        }

        foreach (var behaviour in pendingFrame)
        {
            behaviour.FrameSlot = framedCount;
            framed[framedCount++] = behaviour;
        }

        pendingFrame.Clear();
    }
}
