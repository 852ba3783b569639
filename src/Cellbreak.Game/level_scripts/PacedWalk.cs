using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// Someone who walks a chain of stops at his own pace (an escort, a thief on the run) and carries a
/// route step's ring beside him, so the marker leads the player to him and the player keeps his pace.
/// Arriving at a stop he says its line, if it has one, and walks on; at the stop of
/// <see cref="Signal"/> he waits for the walkers' green with time to cross; at any stop he waits for
/// the player while he is more than <see cref="KeepWithin"/> away from him and from the next stop,
/// and at the start until the player sets off. The ring counts only once the last stop is
/// reached, unless <see cref="RingCountsOnTheWay"/>: then reaching it catches him, he stops and says
/// <see cref="CaughtLine"/>. With <see cref="Loops"/> he walks round his stops until then.
/// </summary>
public sealed class PacedWalk : Behaviour
{
    private const float Arrived = 0.5f;
    private const float SetOff = 0.5f;
    private const float RunningFrom = 3f;
    // Time to cross the road at his pace, with a margin.
    public float CrossingSeconds = 5f;

    public List<SceneObject> Stops = [];

    /// <summary>The line said on arriving at each stop (the same index), or null to walk on through it.</summary>
    public List<SceneObject?> Lines = [];

    /// <summary>The walkers' light he waits for at <see cref="SignalStop"/>.</summary>
    public LookAwayCycle? Signal;

    public int SignalStop = -1;

    /// <summary>0: he does not wait for the player.</summary>
    public float KeepWithin;

    public bool Loops;

    /// <summary>A route step's ring carried at <see cref="RingOffset"/> (right, up, ahead in his own axes).</summary>
    public SceneObject? Ring;

    public Vector3 RingOffset = new(1.3f, 0f, 0f);

    public bool RingCountsOnTheWay;

    public SceneObject? CaughtLine;

    /// <summary>With <see cref="TiresOver"/> above 0, his pace falls to this over that many seconds on the move (a runaway out of breath).</summary>
    public float TiredSpeed;

    public float TiresOver;

    private float freshSpeed;
    private float onTheMove;

    private NavAgent agent = null!;
    private Animator animator = null!;
    private Collider? reach;
    private int next;
    private bool waiting = true;
    private Vector3? playerStart;
    private bool done;

    /// <summary>Whether he has walked his last stop (or been caught).</summary>
    public bool IsDone => done;

    protected override void OnStarted()
    {
        agent = Owner.Get<NavAgent>()!;
        animator = Owner.Get<Animator>()!;
        reach = Ring?.Get<Collider>();
        if (reach is not null)
        {
            reach.Enabled = RingCountsOnTheWay;
        }

        agent.IsStopped = true;
        agent.Destination = Stops[0].Position;
        freshSpeed = agent.Speed;
    }

    protected override void OnFrame()
    {
        // A ring still shut (a chase not yet on) keeps him where he stands.
        if (done || Ring is { IsDestroyed: false, ActiveSelf: false })
        {
            return;
        }

        if (Ring is not null && Ring.IsDestroyed)
        {
            Stop();
            if (CaughtLine is not null)
            {
                CaughtLine.SetActive(true);
                CaughtLine.SetActive(false);
            }

            return;
        }

        CarryRing();
        if (waiting && !MayWalkOn())
        {
            Walking(false);
            return;
        }

        waiting = false;
        Walking(true);
        Tire();
        if (Flat(Owner.Position - Stops[next].Position) <= Arrived)
        {
            Arrive();
        }
    }

    // At a stop he waits for the player to come up, and at the lights for a green with time to cross.
    private bool MayWalkOn()
    {
        int at = next - 1;
        if (at == SignalStop && Signal is not null && !(Signal.IsLookingAway && Signal.AwayLeft > CrossingSeconds))
        {
            return false;
        }

        return !PlayerFarOff();
    }

    private void Arrive()
    {
        if (next < Lines.Count && Lines[next] is { } line)
        {
            line.SetActive(true);
            line.SetActive(false);
        }

        next++;
        if (next >= Stops.Count && Loops)
        {
            next = 0;
        }

        if (next >= Stops.Count)
        {
            Finish();
            return;
        }

        agent.Destination = Stops[next].Position;
        waiting = true;
    }

    private void Tire()
    {
        if (TiresOver <= 0f)
        {
            return;
        }

        onTheMove += Time.Delta;
        agent.Speed = freshSpeed + (TiredSpeed - freshSpeed) * MathF.Min(1f, onTheMove / TiresOver);
    }

    private void Finish()
    {
        done = !RingCountsOnTheWay;
        if (reach is not null)
        {
            reach.Enabled = true;
        }

        Walking(false);
    }

    private void Stop()
    {
        done = true;
        Walking(false);
    }

    private bool PlayerFarOff()
    {
        if (KeepWithin <= 0f || World.FindWithTag(Tags.Player) is not { } player)
        {
            return false;
        }

        playerStart ??= player.Position;
        bool setOff = next > 0 || Flat(player.Position - playerStart.Value) > SetOff;

        // One who has gone on ahead to where he is heading next (across the road) waits for him there.
        bool near = Flat(player.Position - Owner.Position) <= KeepWithin || Flat(player.Position - Stops[next % Stops.Count].Position) <= KeepWithin;
        return !setOff || !near;
    }

    private static float Flat(Vector3 v) => (v with { Y = 0f }).Length();

    private void CarryRing()
    {
        if (Ring is null)
        {
            return;
        }

        Ring.Position = Owner.Position + Owner.Right * RingOffset.X + Owner.Forward * RingOffset.Z;
    }

    private void Walking(bool walking)
    {
        agent.IsStopped = !walking;
        bool running = walking && agent.Speed > RunningFrom;
        animator.SetBool(Animator.Idle, !walking);
        animator.SetBool(Animator.Walk, walking && !running);
        animator.SetBool(Animator.Run, running);
    }
}
